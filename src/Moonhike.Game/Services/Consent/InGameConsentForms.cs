using Moonhike.Game.Platform;

namespace Moonhike.Game.Services.Consent;

/// <summary>The consent service's forms as in-game pop-ups; without a window (headless) they cannot be shown.</summary>
public sealed class InGameConsentForms(bool canShow) : IConsentForms
{
    public bool CanShow { get; } = canShow;

    public void ShowConsentForm(Action<bool> answered) =>
        ConsentPopup.Build(privacyOptions: false, current: null, choice => answered(choice ?? false));

    public void ShowPrivacyOptions(bool? current, Action<bool?> answered) =>
        ConsentPopup.Build(privacyOptions: true, current, answered);
}
