using System.Text.Json.Serialization;

namespace Moonhike.Game.Core;

/// <summary>The bought level of each stat. Stored under "PlayerStatLevels".</summary>
public class PlayerStatLevels : IJsonOnDeserialized, IRangeCheckedRecord
{
    public static readonly int NormalStatMaxLv = 50;
    public static readonly int SpecialStatMaxLv = 10;
    public static readonly int NormalStatNum = 5;
    public static readonly int SpecialStatNum = 3;

    private static readonly int[] initialNormal = [0, 0, 0, 0, 0];
    private static readonly int[] initialSpecial = [0, 0, 0];

    /// <summary>0 mining power, 1 mining distance, 2 movement speed, 3 damage reduction, 4 spirit loss on a hit.</summary>
    public List<int> NormalStatLevels = [];

    /// <summary>0 maximum life, 1 life regeneration, 2 chance of a super spirit.</summary>
    public List<int> SpecialStatLevels = [];

    public void InitStatLevels()
    {
        NormalStatLevels = [.. initialNormal];
        SpecialStatLevels = [.. initialSpecial];
    }

    /// <summary>No upper bound here: the upgrade screen stops at the maximum level.</summary>
    public void UpNoramlStat(int idx)
    {
        if (idx >= 0 && idx < NormalStatLevels.Count)
        {
            NormalStatLevels[idx] += 1;
        }
    }

    public void UpSpecialStat(int idx)
    {
        if (idx >= 0 && idx < SpecialStatLevels.Count)
        {
            SpecialStatLevels[idx] += 1;
        }
    }

    // Not stored (only public fields are): what the last read of this record brought into range.
    private int outOfRangeOnRead;

    int IRangeCheckedRecord.OutOfRangeOnRead => outOfRangeOnRead;

    void IJsonOnDeserialized.OnDeserialized()
    {
        NormalStatLevels = ListRepair.Fit(NormalStatLevels, initialNormal);
        SpecialStatLevels = ListRepair.Fit(SpecialStatLevels, initialSpecial);
        RecordLimits.ClampAll(NormalStatLevels, 0, NormalStatMaxLv, nameof(PlayerStatLevels), nameof(NormalStatLevels), ref outOfRangeOnRead);
        RecordLimits.ClampAll(SpecialStatLevels, 0, SpecialStatMaxLv, nameof(PlayerStatLevels), nameof(SpecialStatLevels), ref outOfRangeOnRead);
    }
}
