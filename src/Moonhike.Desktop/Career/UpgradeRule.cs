using Moonhike.Game.Core;
using Moonhike.Game.Lobby;

namespace Moonhike.Desktop.Career;

/// <summary>What a game over says the player lacked.</summary>
public enum Need
{
    /// <summary>The goals came too slowly: mining power, mining reach, move speed, super-spirit chance.</summary>
    Gathering,
    /// <summary>Life ran out with the goals mostly met: maximum life, damage reduction, life regeneration, spirit loss.</summary>
    Surviving,
}

/// <summary>One stat level on the upgrade list: a normal or special row and its index there.</summary>
public readonly record struct StatRow(bool special, int index)
{
    public override string ToString() => (special ? "special" : "normal") + index;
}

/// <summary>
/// The career player's plain buying rule: after each play, while the crystals allow, buy the cheapest next level among
/// the stats the last game over points to (gathering until the first game over). A group whose stats are all at
/// their top level hands over to every stat.
/// </summary>
public static class UpgradeRule
{
    /// <summary>At or above this share of the goals delivered, a game over was a matter of life, not of speed.</summary>
    public const float SurvivingShare = 0.5f;

    public static readonly StatRow[] GatheringRows = [new(false, 0), new(false, 1), new(false, 2), new(true, 2)];
    public static readonly StatRow[] SurvivingRows = [new(true, 0), new(false, 3), new(true, 1), new(false, 4)];

    /// <summary>What a game over with this share of the goals delivered (0 to 1) points to.</summary>
    public static Need PointedBy(float deliveredShare) => deliveredShare >= SurvivingShare ? Need.Surviving : Need.Gathering;

    /// <summary>Share of the goals delivered, each goal counted only up to its target.</summary>
    public static float DeliveredShare(IReadOnlyList<int> goals, IReadOnlyList<int> collected)
    {
        int need = 0, got = 0;
        for (int i = 0; i < goals.Count; i++)
        {
            need += Math.Max(goals[i], 0);
            got += Math.Clamp(i < collected.Count ? collected[i] : 0, 0, Math.Max(goals[i], 0));
        }
        return need == 0 ? 1f : (float)got / need;
    }

    /// <summary>The next level to buy with <paramref name="crystals"/>, or null when none of the pointed stats is affordable.</summary>
    public static StatRow? Next(Need need, PlayerStatLevels levels, int crystals)
    {
        var rows = need == Need.Gathering ? GatheringRows : SurvivingRows;
        if (rows.All(r => atTop(levels, r))) rows = [.. GatheringRows, .. SurvivingRows];
        StatRow? best = null;
        int bestPrice = int.MaxValue;
        // Ties go to the first row of the group, so the order of the lists above is the player's preference.
        foreach (var row in rows)
        {
            if (atTop(levels, row)) continue;
            int price = Price(levels, row);
            if (price < bestPrice)
            {
                best = row;
                bestPrice = price;
            }
        }
        return best is StatRow b && bestPrice <= crystals ? b : null;
    }

    public static int Level(PlayerStatLevels levels, StatRow row)
    {
        var list = row.special ? levels.SpecialStatLevels : levels.NormalStatLevels;
        return row.index < list.Count ? list[row.index] : 0;
    }

    public static int Price(PlayerStatLevels levels, StatRow row) => row.special
        ? StatLvUpgrader.calculateSpecialPrice(Level(levels, row))
        : StatLvUpgrader.calculateNormalPrice(Level(levels, row));

    static bool atTop(PlayerStatLevels levels, StatRow row) =>
        Level(levels, row) >= (row.special ? PlayerStatLevels.SpecialStatMaxLv : PlayerStatLevels.NormalStatMaxLv);
}
