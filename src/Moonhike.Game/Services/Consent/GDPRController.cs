using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Services.Consent;

/// <summary>
/// The consent step of the start-up: asks the consent service whether the player must be asked, shows its form if
/// so, and tells the start-up checker when it is done. Every path ends in done, so the start-up never waits for good.
/// </summary>
public class GDPRController : Behaviour
{
    public SceneCngFX_InitChecker? initChecker;

    protected override void Start()
    {
        var consent = PlatformServices.Consent;
        if (!PlatformServices.NetworkReachable)
        {
            finish();
            return;
        }
        if (consent == null)
        {
            GameLog.Info("No consent service; the consent step is skipped.");
            finish();
            return;
        }
        consent.RequestConsentInfoUpdate(updateError =>
        {
            if (updateError != null)
            {
                GameLog.Warn($"Consent information could not be updated: {updateError}");
                finish();
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError != null)
                {
                    GameLog.Warn($"Consent form: {formError}");
                    finish();
                    return;
                }
                finish();
                GDPRDetail.SetData();
            });
        });
    }

    private void finish()
    {
        if (initChecker != null)
        {
            initChecker.FinishGDPRConsent();
        }
        else
        {
            GameLog.Warn("InitChecker not found.");
        }
    }
}
