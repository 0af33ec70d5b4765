using System.Text.Json.Serialization;

namespace Moonhike.Game.Core;

/// <summary>What the player has seen and unlocked. Stored under "ProgressData".</summary>
public class ProgressData : IJsonOnDeserialized, IRangeCheckedRecord
{
    private static readonly bool[] initialUnlocks = [true, false, false, false, false];

    /// <summary>True once the first-play tutorial has started.</summary>
    public bool hasSeenPrologue;

    public bool hasSeenEquipTuto;

    /// <summary>Entry i: vehicle i + 1 is unlocked.</summary>
    public List<bool> VehicleUnlocks = [];

    /// <summary>Vehicle chosen last, 1 to 5.</summary>
    public int lastVehicleIdx;

    /// <summary>The rules already taught, by lesson name; each lesson shows once per player. Kept last, so older stores load.</summary>
    public List<string> seenLessons = [];

    public void InitData()
    {
        hasSeenPrologue = false;
        hasSeenEquipTuto = false;
        VehicleUnlocks = [.. initialUnlocks];
        lastVehicleIdx = 1;
        seenLessons = [];
    }

    public bool HasLearned(string lesson) => seenLessons.Contains(lesson);

    /// <summary>Records the lesson as taught; true when it was new.</summary>
    public bool Learn(string lesson)
    {
        if (HasLearned(lesson))
        {
            return false;
        }
        seenLessons.Add(lesson);
        return true;
    }

    /// <summary>idx is the list index, the vehicle index minus one.</summary>
    public void UnlockVehicle(int idx)
    {
        if (idx >= 0 && idx < VehicleUnlocks.Count)
        {
            VehicleUnlocks[idx] = true;
        }
    }

    /// <summary>
    /// The vehicle to ride: the last one chosen when it is unlocked, else vehicle 1 (a record without a choice, or
    /// one naming a vehicle it never unlocked, must not put the player on a locked one).
    /// </summary>
    public int RideableVehicle()
    {
        var idx = lastVehicleIdx;
        if (idx >= 1 && idx <= VehicleUnlocks.Count && VehicleUnlocks[idx - 1])
        {
            return idx;
        }
        if (idx != 0)
        {
            Platform.GameLog.Info($"Vehicle {idx} is not unlocked; riding vehicle 1.");
        }
        return 1;
    }

    // Not stored (only public fields are): what the last read of this record brought into range.
    private int outOfRangeOnRead;

    int IRangeCheckedRecord.OutOfRangeOnRead => outOfRangeOnRead;

    void IJsonOnDeserialized.OnDeserialized()
    {
        VehicleUnlocks = ListRepair.Fit(VehicleUnlocks, initialUnlocks);
        // A store from before the lessons has none, and a damaged one may hold nulls or repeats.
        seenLessons = seenLessons == null ? [] : [.. seenLessons.Where(l => !string.IsNullOrEmpty(l)).Distinct()];
        // 0 is what a record without the member holds, and stays; anything else is one of the five vehicles.
        if (lastVehicleIdx != 0)
        {
            lastVehicleIdx = RecordLimits.Clamp(lastVehicleIdx, 1, RecordLimits.VehicleCount, nameof(ProgressData), nameof(lastVehicleIdx), ref outOfRangeOnRead);
        }
    }
}
