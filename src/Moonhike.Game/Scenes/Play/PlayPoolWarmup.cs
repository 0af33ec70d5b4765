using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Play.Objectives;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// Builds the play's monsters, shards, spirits and their bursts ahead while the scene loads, so the play reuses them
/// instead of building (and throwing away) hundreds. The counts are the most a play up to stage 150 had alive or
/// cooling at once; each family is warmed from its first stage on, a special stage also warms what its modes (the
/// volley, the hyper and only-extreme modes) bring in numbers, and stages past 150 take more in proportion.
/// </summary>
public static class PlayPoolWarmup
{
    /// <summary>The stage the counts were measured up to.</summary>
    public const int MeasuredUpTo = 150;

    /// <summary>The most a later stage multiplies them by (stage 300 and up met no build short with it).</summary>
    public const float MostScale = 2.5f;

    static readonly (int firstStage, Template template, int count)[] ordinary =
    [
        (MonsterDirectorBuilder.Mon001FirstStage, Mon001Templates.Lunger, 10),
        (MonsterDirectorBuilder.Mon001FirstStage, Mon001Templates.Burst, 8),
        (MonsterDirectorBuilder.Mon003FirstStage, Mon003Templates.Bomber, 6),
        (MonsterDirectorBuilder.Mon003FirstStage, Mon003Templates.Blast, 6),
        (MonsterDirectorBuilder.Mon003FirstStage, Mon003Templates.MissileBlast, 24),
        (MonsterDirectorBuilder.Mon002FirstStage, Mon002Templates.Charger, 17),
        (MonsterDirectorBuilder.Mon002FirstStage, Mon002Templates.Burst, 4),
        (MonsterDirectorBuilder.Mon004FirstStage, Mon004Templates.Jumper, 12),
        (MonsterDirectorBuilder.Mon004FirstStage, Mon004Templates.Burst, 6),
        (MonsterDirectorBuilder.Mon005FirstStage, Mon005Templates.Walker, 50),
        (MonsterDirectorBuilder.Mon005FirstStage, Mon005Templates.Burst, 50),
        (MonsterDirectorBuilder.Mon005bFirstStage, Mon005Templates.SkyBomb, 8),
        (MonsterDirectorBuilder.Mon005bFirstStage, Mon005Templates.BombBurst, 4),
        (MonsterDirectorBuilder.Mon005aFirstStage, Mon005Templates.SmallWalker, 72),
        (1, ShardTemplates.Shard0, 56),
        (1, ShardTemplates.Shard1, 22),
        (1, ShardTemplates.Shard2, 8),
        (1, ShardTemplates.GetFX0, 4),
        (1, ShardTemplates.GetFX1, 3),
        (1, ShardTemplates.GetFX2, 2),
        (1, SpiritTemplates.Spirit0, 23),
        (1, SpiritTemplates.Spirit1, 7),
        (1, SpiritTemplates.Spirit2, 4),
        (1, SpiritTemplates.LossFX0, 2),
        (1, SpiritTemplates.LossFX1, 2),
        (1, SpiritTemplates.LossFX2, 1),
    ];

    /// <summary>On a special stage, on top: the volley's fallers and the crowd the hyper modes send.</summary>
    static readonly (Template template, int count)[] special =
    [
        (Mon001Templates.Faller, 18),
        (Mon001Templates.Burst, 16),
        (Mon005Templates.Walker, 64),
        (Mon005Templates.Burst, 64),
    ];

    /// <summary>How many builds of each template a play of <paramref name="stage"/> makes ahead (the larger count where both lists name one).</summary>
    public static IReadOnlyDictionary<Template, int> CountsFor(int stage)
    {
        float scale = Math.Clamp(stage / (float)MeasuredUpTo, 1f, MostScale);
        var counts = new Dictionary<Template, int>();
        foreach (var (firstStage, template, count) in ordinary)
            if (stage >= firstStage) counts[template] = (int)MathF.Ceiling(count * scale);
        if (SpecialModeDraw.IsSpecialStage(stage))
            foreach (var (template, count) in special)
                counts[template] = Math.Max((int)MathF.Ceiling(count * scale), counts.GetValueOrDefault(template));
        return counts;
    }

    public static void Warm(int stage)
    {
        var world = World.current;
        foreach (var (template, count) in CountsFor(stage)) world.Prewarm(template, count);
    }
}
