using Moonhike.Game.Platform;

namespace Moonhike.Game.Services.Consent;

/// <summary>Whether the transparency and consent framework applies to the player, as the consent service recorded it.</summary>
public static class GDPRDetail
{
    private static bool _isGdprOn;

    /// <summary>Reads the flag from the preferences file ("IABTCF_gdprApplies" is 1).</summary>
    public static void SetData()
    {
        var preferences = PlatformServices.Preferences;
        _isGdprOn = preferences != null && preferences.GetInt(ConsentKeys.GdprApplies, 0) == 1;
    }

    public static bool IsGDPR() => _isGdprOn;

    internal static void Reset() => _isGdprOn = false;
}
