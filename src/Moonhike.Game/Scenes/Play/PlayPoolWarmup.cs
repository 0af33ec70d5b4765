using Moonhike.Engine;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Play.Objectives;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// Builds the play's monsters, shards, spirits and their bursts ahead while the scene loads, so the play reuses them
/// instead of building (and throwing away) hundreds. The counts are what the busiest ordinary stage (150) had alive
/// or cooling at once; each family is warmed from its first stage on, and lighter stages warm proportionally fewer.
/// </summary>
public static class PlayPoolWarmup
{
    /// <summary>The stage the counts were measured at; higher stages take them as they are.</summary>
    public const int BusiestStage = 150;

    /// <summary>Below the busiest stage a template still gets this many.</summary>
    public const int MinimumCount = 2;

    static readonly (int firstStage, Template template, int count)[] table =
    [
        (MonsterDirectorBuilder.Mon001FirstStage, Mon001Templates.Lunger, 8),
        (MonsterDirectorBuilder.Mon001FirstStage, Mon001Templates.Burst, 6),
        (MonsterDirectorBuilder.Mon003FirstStage, Mon003Templates.Bomber, 6),
        (MonsterDirectorBuilder.Mon003FirstStage, Mon003Templates.Blast, 5),
        (MonsterDirectorBuilder.Mon003FirstStage, Mon003Templates.MissileBlast, 20),
        (MonsterDirectorBuilder.Mon002FirstStage, Mon002Templates.Charger, 17),
        (MonsterDirectorBuilder.Mon002FirstStage, Mon002Templates.Burst, 4),
        (MonsterDirectorBuilder.Mon004FirstStage, Mon004Templates.Jumper, 9),
        (MonsterDirectorBuilder.Mon004FirstStage, Mon004Templates.Burst, 5),
        (MonsterDirectorBuilder.Mon005FirstStage, Mon005Templates.Walker, 50),
        (MonsterDirectorBuilder.Mon005FirstStage, Mon005Templates.Burst, 50),
        (MonsterDirectorBuilder.Mon005bFirstStage, Mon005Templates.SkyBomb, 8),
        (MonsterDirectorBuilder.Mon005bFirstStage, Mon005Templates.BombBurst, 4),
        (MonsterDirectorBuilder.Mon005aFirstStage, Mon005Templates.SmallWalker, 72),
        (1, ShardTemplates.Shard0, 56),
        (1, ShardTemplates.Shard1, 22),
        (1, ShardTemplates.Shard2, 7),
        (1, ShardTemplates.GetFX0, 3),
        (1, ShardTemplates.GetFX1, 2),
        (1, ShardTemplates.GetFX2, 1),
        (1, SpiritTemplates.Spirit0, 23),
        (1, SpiritTemplates.Spirit1, 7),
        (1, SpiritTemplates.Spirit2, 4),
        (1, SpiritTemplates.LossFX0, 2),
        (1, SpiritTemplates.LossFX1, 2),
        (1, SpiritTemplates.LossFX2, 1),
    ];

    /// <summary>How many builds of each template a play of <paramref name="stage"/> makes ahead.</summary>
    public static IEnumerable<(Template template, int count)> CountsFor(int stage)
    {
        float share = Math.Clamp(stage / (float)BusiestStage, 0f, 1f);
        foreach (var (firstStage, template, count) in table)
            if (stage >= firstStage)
                yield return (template, Math.Max(MinimumCount, (int)MathF.Ceiling(count * share)));
    }

    public static void Warm(int stage)
    {
        var world = World.current;
        foreach (var (template, count) in CountsFor(stage)) world.Prewarm(template, count);
    }
}
