namespace Moonhike.Game.Platform;

/// <summary>
/// The user-consent service: whether the player must be asked under privacy law, the consent form and the privacy
/// options form. Each operation reports completion with an error text, or null when all went well.
/// </summary>
public interface IConsentService
{
    void RequestConsentInfoUpdate(Action<string?> done);

    void LoadAndShowConsentFormIfRequired(Action<string?> done);

    void ShowPrivacyOptionsForm(Action<string?> done);
}
