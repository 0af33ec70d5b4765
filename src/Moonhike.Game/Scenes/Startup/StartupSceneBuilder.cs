using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Services.Consent;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Startup;

/// <summary>
/// Builds the start-up scene: the app-wide managers, the start-up checker with the consent step, the title screen
/// with its status line, and the update notice (hidden until the version check finds a newer version).
/// </summary>
public static class StartupSceneBuilder
{
    public const int BuildIndex = 0;
    public const string SceneName = "Startup";
    public const string UpdateNoticeName = "ToStorePopup";

    public static void Build()
    {
        // The first screen already speaks the player's language: the settings are read before its texts are made.
        var settings = DataConfigIOManager.LoadData<SettingData>(SettingManager.SettingKey, out var hasSettings);
        Localization.locale = hasSettings ? settings.Language : SettingData.findDefaultLanguage(CultureInfo.CurrentUICulture);

        AppBootstrap.BuildManagers();
        NoticeLayerBuilder.Build();

        var checkerObj = new SceneObject("InitChecker");
        var checker = checkerObj.AddComponent<SceneCngFX_InitChecker>();
        checkerObj.AddComponent<GDPRController>().initChecker = checker;

        var canvas = UiFactory.Canvas("StartupCanvas");
        var root = canvas.transform;
        NightSkyBackdrop.Build(root, withMoon: true);

        var title = UiFactory.Text("GameTitle", root, Localization.Get("Startup_Title"), 120, Color.white);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 0.68f), Vector2.zero, new Vector2(1000f, 180f));
        var star = UiFactory.Image("TitleStar", root, Sprites.Icon(UiIcon.Star), UiFactory.goldColor);
        star.raycastTarget = false;
        UiFactory.Place(star.Rect(), new Vector2(0.5f, 0.76f), Vector2.zero, new Vector2(150f, 150f));

        var status = UiFactory.Text("StartupStatus", root, Localization.Get(checker.step), 46, new Color(1f, 1f, 1f, 0.8f));
        UiFactory.Place(status.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1000f, 120f));
        var statusText = canvas.gameObject.AddComponent<StartupStatusText>();
        statusText.initChecker = checker;
        statusText.statusTxt = status;

        var version = UiFactory.Text("AppVersion", root, "v" + AppVersion.Current, 34, new Color(1f, 1f, 1f, 0.5f));
        UiFactory.Place(version.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 60f));

        checker.toStorePopup = BuildUpdateNotice(checker);
    }

    /// <summary>
    /// The update notice: which version is out and which one this is; it stays over the start-up and the lobby until
    /// the player closes it, and never lies over the prologue or a play.
    /// </summary>
    public static SceneObject BuildUpdateNotice(SceneCngFX_InitChecker checker)
    {
        var canvas = UiFactory.Canvas(UpdateNoticeName, sortingOrder: 150);
        var root = canvas.transform;
        // Opaque: it lies over the lobby's title and reward buttons, whose texts would read through it.
        var panel = UiFactory.Panel("UpdatePanel", root, new Color(0.08f, 0.09f, 0.2f, 1f));
        UiFactory.Place(panel.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(940f, 560f));
        var title = UiFactory.Text("UpdateTitle", panel.transform, Localization.Get("Update_Title"), 64, UiFactory.goldColor);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(860f, 100f));
        var body = UiFactory.Text("UpdateBody", panel.transform, "", 42, Color.white);
        UiFactory.Place(body.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(840f, 200f));
        UiFactory.Place(UiFactory.Button("UpdateOkButton", panel.transform, Localization.Get("Update_OK"),
            () => Component.Destroy(canvas.gameObject)).Rect(), new Vector2(0.5f, 0f), new Vector2(-220f, 50f), new Vector2(360f, 130f));
        // The page that named the new version, opened in the browser (web addresses only).
        var page = PlatformServices.VersionPage?.Address;
        var open = UiFactory.Button("UpdatePageButton", panel.transform, Localization.Get("Update_OpenPage"), () =>
        {
            // No browser took it: the notice says so itself, with the address (a passing notice would lie under it).
            if (page != null && WebPages.IsWebAddress(page.AbsoluteUri) && !WebPages.Current.Open(page.AbsoluteUri))
            {
                body.text = Localization.Format("Notice_NoBrowser", page.AbsoluteUri);
            }
        }, 40);
        UiFactory.Place(open.Rect(), new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(400f, 130f));
        open.gameObject.SetActive(page != null);
        canvas.gameObject.AddComponent<UpdateNoticeText>().Set(body, checker);
        canvas.gameObject.AddComponent(new UpdateNoticeScope { shownInScenes = [BuildIndex, Lobby.LobbySceneBuilder.BuildIndex] });
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
