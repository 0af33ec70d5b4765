using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>Fills the update notice with the published version and the app's own when the notice is shown.</summary>
public class UpdateNoticeText : Behaviour
{
    private UiText? body;
    private string ownVersion = AppVersion.Current;

    public void Set(UiText text, SceneCngFX_InitChecker checker)
    {
        body = text;
        ownVersion = checker.appVersion;
    }

    protected override void OnEnable()
    {
        if (body != null)
        {
            body.text = Localization.Format("Update_Body", StartupFindings.publishedVersion ?? "?", ownVersion);
        }
    }
}
