using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Services.Consent;

/// <summary>The privacy options button: shown only to players the consent framework applies to; it reopens the choice.</summary>
public class GDPRResetter : Behaviour
{
    public SceneObject? GDPRResetBtn;

    protected override void Start()
    {
        GDPRResetBtn?.SetActive(GDPRDetail.IsGDPR());
    }

    public void ShowPrivacyOptionsForm()
    {
        PlatformServices.Consent?.ShowPrivacyOptionsForm(error =>
        {
            if (error != null)
            {
                GameLog.Info($"Privacy options: {error}");
            }
        });
    }
}
