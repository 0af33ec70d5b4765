namespace Moonhike.Game.Platform;

/// <summary>A consent service whose errors and silences a test sets; it counts the forms it was asked to show.</summary>
public sealed class FakeConsentService : IConsentService
{
    public string? UpdateError { get; set; }
    public string? FormError { get; set; }
    public bool FormNeverCloses { get; set; }
    public int FormsShown { get; private set; }
    public int PrivacyFormsShown { get; private set; }

    public void RequestConsentInfoUpdate(Action<string?> done) => done(UpdateError);

    public void LoadAndShowConsentFormIfRequired(Action<string?> done)
    {
        FormsShown++;
        if (!FormNeverCloses)
        {
            done(FormError);
        }
    }

    public void ShowPrivacyOptionsForm(Action<string?> done)
    {
        PrivacyFormsShown++;
        done(null);
    }
}
