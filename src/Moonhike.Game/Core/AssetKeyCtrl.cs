/*
 * Builds asset keys by padding the index to three digits, so 1 gives CH001T for the lobby and
 * CH001 for the play.
 */
using System.Globalization;

namespace Moonhike.Game.Core;

/// <summary>Asset keys of the character (index 1) and the five vehicles.</summary>
public static class AssetKeyCtrl
{
    public static string ChaAssetKey_Lobby(int idx) => format("CH{0:D3}T", idx);

    public static string EqAssetKey_Lobby(int idx) => format("EQ{0:D3}T", idx);

    public static string ChaAssetKey_Play(int idx) => format("CH{0:D3}", idx);

    public static string EqAssetKey_Play(int idx) => format("EQ{0:D3}", idx);

    /// <summary>
    /// The invariant culture keeps keys independent of the device's regional settings.
    /// </summary>
    private static string format(string pattern, int idx) => string.Format(CultureInfo.InvariantCulture, pattern, idx);
}
