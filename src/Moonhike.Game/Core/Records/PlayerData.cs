using System.Text.Json.Serialization;

namespace Moonhike.Game.Core;

/// <summary>Best stage, crystals and play items. Stored under "PlayerData".</summary>
public class PlayerData : IJsonOnDeserialized, IRangeCheckedRecord
{
    private static readonly int[] initialItems = [3, 3, 3];

    /// <summary>Highest stage cleared; 0 when none.</summary>
    public int BestStage;

    public int Crystal;

    /// <summary>Count of each play item, by item index.</summary>
    public List<int> remainItems = [];

    public void InitItem()
    {
        remainItems = [.. initialItems];
    }

    public void RenewBest(int newBest)
    {
        BestStage = Math.Clamp(Math.Max(BestStage, newBest), 0, RecordLimits.MaxStage);
    }

    /// <summary>Adds crystals; the sum stops at the largest int instead of wrapping, and nothing negative is added.</summary>
    public void AddCrystal(int add)
    {
        if (add > 0)
        {
            Crystal = RecordLimits.SaturatingAdd(Crystal, add);
        }
    }

    public bool UseCrystal(int need)
    {
        // A negative price would mint crystals.
        if (need < 0 || Crystal < need)
        {
            return false;
        }
        Crystal -= need;
        return true;
    }

    public int GetRemainItem(int idx) => isItem(idx) ? remainItems[idx] : 0;

    public void UseItem(int idx)
    {
        if (isItem(idx) && remainItems[idx] > 0)
        {
            remainItems[idx] -= 1;
        }
    }

    public void AddItem(int idx)
    {
        if (isItem(idx) && remainItems[idx] < RecordLimits.MaxItemCount)
        {
            remainItems[idx] += 1;
        }
    }

    private bool isItem(int idx) => idx >= 0 && idx < remainItems.Count;

    // Not stored (only public fields are): what the last read of this record brought into range.
    private int outOfRangeOnRead;

    int IRangeCheckedRecord.OutOfRangeOnRead => outOfRangeOnRead;

    void IJsonOnDeserialized.OnDeserialized()
    {
        remainItems = ListRepair.Fit(remainItems, initialItems);
        BestStage = RecordLimits.Clamp(BestStage, 0, RecordLimits.MaxStage, nameof(PlayerData), nameof(BestStage), ref outOfRangeOnRead);
        Crystal = RecordLimits.Clamp(Crystal, 0, int.MaxValue, nameof(PlayerData), nameof(Crystal), ref outOfRangeOnRead);
        RecordLimits.ClampAll(remainItems, 0, RecordLimits.MaxItemCount, nameof(PlayerData), nameof(remainItems), ref outOfRangeOnRead);
    }
}
