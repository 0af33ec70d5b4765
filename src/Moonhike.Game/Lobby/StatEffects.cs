using System.Globalization;
using Moonhike.Game.Core;
using Moonhike.Game.Play;

namespace Moonhike.Game.Lobby;

/// <summary>
/// What a stat level does, in the play's own numbers: the value a row's stat has now and at the next level, from the
/// same formulas the play starts with, and the row's line saying so.
/// </summary>
public static class StatEffects
{
    static readonly StatInitializer formulas = new();

    /// <summary>The stat's value at <paramref name="level"/>, as the player reads it (percentages as percent).</summary>
    public static float Value(bool special, int idx, int level)
    {
        var levels = new PlayerStatLevels();
        levels.InitStatLevels();
        var list = special ? levels.SpecialStatLevels : levels.NormalStatLevels;
        if (idx < 0 || idx >= list.Count)
        {
            return 0f;
        }
        list[idx] = Math.Max(level, 0);
        var s = formulas.Compute(levels);
        return (special, idx) switch
        {
            (false, 0) => s.miningPower,
            (false, 1) => s.miningDist,
            (false, 2) => s.moveSpeed,
            (false, 3) => s.dmgReduce * 100f,
            (false, 4) => s.spiritLossRate * 100f,
            (true, 0) => s.maxLife,
            (true, 1) => s.lifeRegen,
            _ => s.superProb * 100f,
        };
    }

    /// <summary>The string-table entry of the row's line: "now → next", or the value alone at the top level.</summary>
    public static string Key(bool special, int idx, bool atTop) =>
        (atTop ? "Effect_Top_" : "Effect_") + (special ? "Special" : "Normal") + idx.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line's key and its values for a row at <paramref name="level"/> of <paramref name="maxLevel"/>.</summary>
    public static (string key, object[] args) Line(bool special, int idx, int level, int maxLevel)
    {
        var now = shown(Value(special, idx, level));
        if (level >= maxLevel)
        {
            return (Key(special, idx, true), [now]);
        }
        return (Key(special, idx, false), [now, shown(Value(special, idx, level + 1))]);
    }

    static string shown(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
