using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Services.Consent;

/// <summary>Whether the transparency and consent framework applies to the player, as the consent service recorded it.</summary>
public static class GDPRDetail
{
    // Read once per run from the preferences; a new world reads them again.
    sealed class RunState
    {
        public bool isGdprOn;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>Reads the flag from the preferences file ("IABTCF_gdprApplies" is 1).</summary>
    public static void SetData()
    {
        var preferences = PlatformServices.Preferences;
        run.isGdprOn = preferences != null && preferences.GetInt(ConsentKeys.GdprApplies, 0) == 1;
    }

    public static bool IsGDPR() => run.isGdprOn;
}
