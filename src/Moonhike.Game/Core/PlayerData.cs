/*
 * Holds the player's progress, currency and item counts as one JSON record, which GameManager
 * loads and saves through PlayDataManager. A new record gets its starting items from InitItem,
 * while a parsed one goes through OnDeserialized instead. Changes stay in memory until the record
 * is saved.
 */
using System.Text.Json.Serialization;

namespace Moonhike.Game.Core;

/// <summary>Best stage, crystals and play items. Stored under "PlayerData".</summary>
public class PlayerData : IJsonOnDeserialized
{
    private static readonly int[] initialItems = [3, 3, 3];

    /// <summary>Highest stage cleared; 0 when none.</summary>
    public int BestStage;

    public int Crystal;

    /// <summary>Count of each play item, by item index.</summary>
    public List<int> remainItems = [];

    public void InitItem()
    {
        // The spread makes a new list, so later item changes leave the shared starting counts
        // untouched.
        remainItems = [.. initialItems];
    }

    public void RenewBest(int newBest)
    {
        BestStage = Math.Max(BestStage, newBest);
    }

    public void AddCrystal(int add)
    {
        Crystal += add;
    }

    public bool UseCrystal(int need)
    {
        // An unaffordable cost changes nothing; with 5 crystals, a need of 5 succeeds and leaves
        // 0.
        if (Crystal < need)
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
        if (isItem(idx))
        {
            remainItems[idx] += 1;
        }
    }

    /// <summary>
    /// Guards the indexers, so an unknown index reads as 0 and changes nothing.
    /// </summary>
    private bool isItem(int idx) => idx >= 0 && idx < remainItems.Count;

    void IJsonOnDeserialized.OnDeserialized()
    {
        remainItems = ListRepair.Fit(remainItems, initialItems);
    }
}
