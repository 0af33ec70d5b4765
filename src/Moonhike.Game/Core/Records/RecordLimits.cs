using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// The ranges the game itself can produce for stored values. A value read from a store outside its range (a hand
/// edit, a damaged or foreign file) is brought into it with a log line, so no later sum wraps and no stage is
/// played without a map.
/// </summary>
public static class RecordLimits
{
    /// <summary>The highest stage anyone can reach; the stage select and the command line stop here too.</summary>
    public const int MaxStage = 9999;

    /// <summary>Item rewards stop adding here.</summary>
    public const int MaxItemCount = 999;

    public const int VehicleCount = 5;

    /// <summary>The value within [min, max]; a value outside is logged with its record and field, and counted in <paramref name="outOfRange"/>.</summary>
    public static int Clamp(int value, int min, int max, string record, string field, ref int outOfRange)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        outOfRange++;
        var kept = Math.Clamp(value, min, max);
        GameLog.Warn($"{record}.{field} was {value}, outside {min} to {max}; using {kept}.");
        return kept;
    }

    /// <summary>Every entry within [min, max].</summary>
    public static void ClampAll(List<int> values, int min, int max, string record, string field, ref int outOfRange)
    {
        for (var i = 0; i < values.Count; i++)
        {
            values[i] = Clamp(values[i], min, max, record, $"{field}[{i}]", ref outOfRange);
        }
    }

    /// <summary>a + b for non-negative b, stopping at the largest int instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b)
    {
        var sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}

/// <summary>
/// A record that counts the values its read brought into range. The count lives on the record read, not in shared
/// state: a check of a foreign copy runs on whatever thread the cloud folder answers on.
/// </summary>
internal interface IRangeCheckedRecord
{
    int OutOfRangeOnRead { get; }
}
