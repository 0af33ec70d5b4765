namespace Moonhike.Game.Platform;

/// <summary>Shows the consent pop-ups in the window; the answer is true when the player allows.</summary>
public interface IConsentForms
{
    /// <summary>False when there is no window to show them in.</summary>
    bool CanShow { get; }

    void ShowConsentForm(Action<bool> answered);

    /// <summary>The same question again, with the current choice marked; null when the player closes it unchanged.</summary>
    void ShowPrivacyOptions(bool? current, Action<bool?> answered);
}
