using System.Text;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;

namespace Moonhike.Game.Core;

/// <summary>
/// Whether a copy from the cloud folder is a store this game could have written: UTF-8 JSON of a store, every record
/// the game reads parsing with every value in range (the limits of a local load), and small enough that the game would
/// read it back once written here, with its own records beside it. A copy that fails is never taken; the local copy
/// goes up in its place.
/// </summary>
public static class CloudCopyCheck
{
    /// <summary>
    /// Room kept under the store's limit for what the game writes beside a taken copy's records (a reward record of
    /// its own, the defaults of records the copy lacks): a copy that filled the limit would outgrow it at the next
    /// save and be kept aside as damaged at every start after.
    /// </summary>
    public const int RoomForOwnRecords = 4 * 1024;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Why the bytes are not a store the game could have written, or null when they are.</summary>
    public static string? WhyNotAStore(byte[] data)
    {
        if (data.Length > SafeFile.MaxFileBytes)
        {
            return $"larger than {SafeFile.MaxFileBytes / 1024} KiB";
        }
        string text;
        try
        {
            text = strictUtf8.GetString(data);
        }
        catch (DecoderFallbackException)
        {
            return "not UTF-8 text";
        }
        if (!RecordJson.TryParse<SPlayData>(text, out var store) || store?.ActualData == null)
        {
            return "not a save store";
        }
        // Written here, the store takes the game's own form, whose escapes can be longer than the copy's text.
        var local = Encoding.UTF8.GetByteCount(RecordJson.Serialize(store));
        if (local > SafeFile.MaxFileBytes - RoomForOwnRecords)
        {
            return $"it would take {local / 1024} KiB here, more than the {(SafeFile.MaxFileBytes - RoomForOwnRecords) / 1024} KiB a copy may hold";
        }
        return whyRecordBad<PlayerStatLevels>(store, nameof(PlayerStatLevels))
            ?? whyRecordBad<PlayerData>(store, nameof(PlayerData))
            ?? whyRecordBad<ProgressData>(store, nameof(ProgressData))
            ?? whyRecordBad<AdData>(store, AdManager.AdDataKey);
    }

    private static string? whyRecordBad<T>(SPlayData store, string key)
        where T : class
    {
        if (!store.ActualData.TryGetValue(key, out var text))
        {
            return null;
        }
        if (!RecordJson.TryParse<T>(text, out var record) || record == null)
        {
            return $"its {key} does not read";
        }
        return record is IRangeCheckedRecord { OutOfRangeOnRead: > 0 } ? $"its {key} holds values the game cannot reach" : null;
    }
}
