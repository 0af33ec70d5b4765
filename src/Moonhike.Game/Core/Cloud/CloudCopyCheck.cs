using System.Text;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;

namespace Moonhike.Game.Core;

/// <summary>
/// Whether a copy from the cloud folder is a store this game could have written: UTF-8 JSON of a store, every record
/// the game reads parsing with every value in range (the limits of a local load), and small enough that the game would
/// read it back once written here. A copy that fails is never taken; the local copy goes up in its place.
/// </summary>
public static class CloudCopyCheck
{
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
        if (local > SafeFile.MaxFileBytes)
        {
            return $"it would take {local / 1024} KiB here, more than the {SafeFile.MaxFileBytes / 1024} KiB a store may hold";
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
