using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Scenes.Play.Objectives;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// Builds the play's monsters, shards, spirits and their bursts ahead while the scene loads, so the play reuses them
/// instead of building (and throwing away) hundreds. The counts (each family's own, <see cref="MonsterFamily.buildAhead"/>)
/// are the most a play up to stage 150 had alive or cooling at once; each is warmed from its first stage on, a special stage also warms what its modes (the
/// volley, the hyper and only-extreme modes) bring in numbers, and stages past 150 take more in proportion.
/// </summary>
public static class PlayPoolWarmup
{
    /// <summary>The stage the counts were measured up to.</summary>
    public const int MeasuredUpTo = 150;

    /// <summary>The most a later stage multiplies them by (stage 300 and up met no build short with it).</summary>
    public const float MostScale = 2.5f;

    /// <summary>What every play makes besides the monsters: shards, spirits and their bursts.</summary>
    static readonly BuildAhead[] objectives =
    [
        new(1, ShardTemplates.Shard0, 56),
        new(1, ShardTemplates.Shard1, 22),
        new(1, ShardTemplates.Shard2, 8),
        new(1, ShardTemplates.GetFX0, 4),
        new(1, ShardTemplates.GetFX1, 3),
        new(1, ShardTemplates.GetFX2, 2),
        new(1, SpiritTemplates.Spirit0, 23),
        new(1, SpiritTemplates.Spirit1, 7),
        new(1, SpiritTemplates.Spirit2, 4),
        new(1, SpiritTemplates.LossFX0, 2),
        new(1, SpiritTemplates.LossFX1, 2),
        new(1, SpiritTemplates.LossFX2, 1),
    ];

    /// <summary>How many builds of each template a play of <paramref name="stage"/> makes ahead (the larger count where both lists name one).</summary>
    public static IReadOnlyDictionary<Template, int> CountsFor(int stage)
    {
        float scale = Math.Clamp(stage / (float)MeasuredUpTo, 1f, MostScale);
        var counts = new Dictionary<Template, int>();
        foreach (var (firstStage, template, count) in MonsterFamilies.All.SelectMany(f => f.buildAhead).Concat(objectives))
            if (stage >= firstStage) counts[template] = (int)MathF.Ceiling(count * scale);
        if (SpecialModeDraw.IsSpecialStage(stage))
            foreach (var (firstStage, template, count) in MonsterFamilies.All.SelectMany(f => f.specialBuildAhead))
                if (stage >= firstStage) counts[template] = Math.Max((int)MathF.Ceiling(count * scale), counts.GetValueOrDefault(template));
        return counts;
    }

    public static void Warm(int stage)
    {
        var world = World.current;
        foreach (var (template, count) in CountsFor(stage)) world.Prewarm(template, count);
    }
}
