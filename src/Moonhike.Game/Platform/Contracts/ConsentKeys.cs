namespace Moonhike.Game.Platform;

/// <summary>The keys the consent service keeps in the preferences file.</summary>
public static class ConsentKeys
{
    /// <summary>1 when the transparency and consent framework applies to the player, else 0.</summary>
    public const string GdprApplies = "IABTCF_gdprApplies";

    /// <summary>"granted" or "denied", absent until the player has answered.</summary>
    public const string Choice = "MoonhikeConsent_choice";

    /// <summary>When the player answered, in the round-trip date format.</summary>
    public const string ChoiceTime = "MoonhikeConsent_time";

    public const string Granted = "granted";
    public const string Denied = "denied";
}
