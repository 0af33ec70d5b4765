/*
 * Opens panels and whole screens at each supported window shape and checks the screen rectangles
 * of their visible texts. The theories take their cases from static methods that cross screens
 * with WindowShapes.Supported, and all end in assertApart, which holds the actual layout rules.
 * The play's own panels are also checked for hiding the layers behind them, read through
 * layerAlpha, and for giving them back on closing. Window sizes are always set before a scene is
 * built, and time is run after opening so that animations have ended.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>
/// The play's panels in the real play scene at the window's opening size and at other shapes the window may take:
/// they own the screen (the play's layers behind them hide), and their texts stay on screen and clear of each other.
/// </summary>
public class PanelLayoutTests
{
    /// <summary>
    /// Crosses the three panels with the supported shapes, so a shape added to that list is tested
    /// here without further change.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "GameOverPanel", "PausePanel", "ClearPanel" })
            foreach (var (w, h) in WindowShapes.Supported)
                data.Add(panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_panel_owns_the_screen_and_its_texts_neither_overlap_nor_leave_it(string panelName, int width, int height)
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(3, width, height);
        fx.Host.RunSeconds(3f);

        var hud = SceneObject.Find(PlayHudBuilder.HudCanvasName)!;
        // The bar must be fully visible first, or finding it hidden later would prove nothing
        // about the panel.
        Assert.True(layerAlpha(hud) > 0.99f);
        var hub = PlaySystemRefStorage.playProcessController!;
        // Any unknown name falls through to the pause panel; the name check that follows catches a
        // mistyped case.
        var panel = panelName switch
        {
            "GameOverPanel" => hub.gameOverObj!,
            "ClearPanel" => hub.clearObj!,
            _ => Component.FindObjectOfType<PlayBackKey>()!.pausePanel!,
        };
        Assert.Equal(panelName, panel.name);
        panel.SetActive(true);
        // Past the pop-up's opening animation.
        fx.Host.RunSeconds(1f);

        Assert.True(layerAlpha(hud) < 0.01f, "the play's top bar shows through the panel");
        Assert.True(layerAlpha(SceneObject.Find(Moonhike.Game.Scenes.Play.Objectives.SpiritCounterBuilder.CanvasName)!) < 0.01f, "the goal counter shows through");

        assertTextsOnScreenAndApart(panel, width, height);
        // Two frames are enough for the layers to return, so a bar that waits for an animation
        // fails.
        panel.SetActive(false);
        fx.Host.RunFrames(2);
        Assert.True(layerAlpha(hud) > 0.99f, "the top bar stays hidden after the panel closed");
    }

    /// <summary>
    /// The settings panel appears twice because it opens both from the lobby and from the pause
    /// panel.
    /// </summary>
    public static TheoryData<string, string, int, int> OtherScreens()
    {
        var data = new TheoryData<string, string, int, int>();
        (string scene, string panel)[] screens =
        [
            ("lobby", "UpgradePanel"), ("lobby", "VehiclePanel"), ("lobby", "SettingsPanel"), ("play", "SettingsPanel"),
        ];
        foreach (var (scene, panel) in screens)
            foreach (var (w, h) in WindowShapes.Supported)
                data.Add(scene, panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(OtherScreens))]
    public void The_lobbys_panels_and_the_settings_keep_their_texts_on_screen_and_apart(string scene, string panelName, int width, int height)
    {
        // Exactly one of the two rigs is created, depending on the scene; using skips the null one
        // on disposal.
        using var lobby = scene == "lobby"
            ? new Moonhike.Game.Tests.Lobby.LobbyRig(gm => gm.progressData.hasSeenPrologue = true, width: width, height: height)
            : null;
        using var fx = scene == "play" ? new GameFixture() : null;
        if (fx != null)
        {
            fx.StartPlay(3, width, height);
            fx.Host.RunSeconds(2f);
            // The settings are reached as a player reaches them: the back key opens the pause
            // panel, which must finish opening before its settings button is pressed.
            Component.FindObjectOfType<PlayBackKey>()!.OnBackKey();
            fx.Host.RunSeconds(1f);
            SceneObject.Find("PauseSettingsButton")?.GetComponent<UiButton>()?.OnPointerClick(new PointerEventData());
            fx.Host.RunSeconds(1f);
        }
        else
        {
            lobby!.Press(panelName switch { "UpgradePanel" => "UpgradesButton", "VehiclePanel" => "VehiclesButton", _ => "SettingsButton" });
            lobby.Host.RunSeconds(1f);
        }
        var panel = SceneObject.Find(panelName);
        Assert.NotNull(panel);
        assertTextsOnScreenAndApart(panel, width, height);
    }

    /// <summary>
    /// The build indices stand for the start-up, loading and prologue screens, in that order.
    /// </summary>
    public static TheoryData<int, int, int> SceneScreens()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var scene in new[] { 0, 1, 4 })
            foreach (var (w, h) in WindowShapes.Supported)
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneScreens))]
    public void The_start_up_loading_and_prologue_screens_keep_their_texts_on_screen_and_apart(int buildIndex, int width, int height)
    {
        using var fx = new GameFixture();
        // These screens come before any play, so StartPlay's work is done by hand: window size,
        // scene registration and managers first, then the scene itself.
        fx.Host.world.screen.width = width;
        fx.Host.world.screen.height = height;
        GameScenes.Register(fx.Host.world);
        AppBootstrap.CreateManagers();
        fx.Host.world.scenes.Activate(buildIndex);
        fx.Host.RunSeconds(0.5f);
        // Only root canvases: a nested one is already reached through its root, and its texts
        // would be listed twice and overlap themselves.
        var roots = Component.FindObjectsOfType<Canvas>().Select(c => c.gameObject).Where(o => o.transform.parent == null).ToList();
        Assert.NotEmpty(roots);
        // Texts that are all but transparent, or in a faded-out group, are not on view and may
        // share a place with others.
        var texts = roots.SelectMany(r => r.GetComponentsInChildren<UiText>())
            .Where(t => t.isActiveAndEnabled && t.text.Trim().Length > 0 && t.color.a > 0.05f && !CanvasGroup.IsFadedOut(t.transform))
            .Select(t => (name: t.transform.parent?.gameObject.name + "/" + t.gameObject.name, rect: t.Rect().GetScreenRect()))
            .ToList();
        assertApart(texts, width, height);
    }

    [Fact]
    public void Resuming_brings_the_play_layers_back_with_the_tap_not_after_the_panel_animation()
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(3);
        fx.Host.RunSeconds(2f);
        var back = Component.FindObjectOfType<PlayBackKey>()!;
        var layers = new[] { PlayHudBuilder.HudCanvasName, "ItemCanvas" }.Select(n => SceneObject.Find(n)!).ToList();

        back.OnBackKey();
        fx.Host.RunSeconds(1f);
        Assert.All(layers, l => Assert.True(layerAlpha(l) < 0.01f, $"{l.name} shows through the pause panel"));

        back.ClosePause();
        // Deliberately short: the panel is still playing its closing animation, as the next
        // assertion confirms, yet the layers must already be back.
        fx.Host.RunFrames(2);
        Assert.True(back.pausePanel!.activeSelf, "the pause panel's closing animation is part of this case");
        Assert.All(layers, l => Assert.True(layerAlpha(l) > 0.99f, $"{l.name} is still hidden after the resume"));
        // Being visible is not enough, since the closing panel could still be catching the
        // presses.
        var item = SceneObject.Find("ItemButton0")!.GetComponent<UiButton>()!;
        Assert.True(fx.Host.world.ui.IsReachable(item), "the items take no presses after the resume");
    }

    static void assertTextsOnScreenAndApart(SceneObject panel, int width, int height)
    {
        var texts = panel.GetComponentsInChildren<UiText>()
            .Where(t => t.isActiveAndEnabled && t.text.Trim().Length > 0)
            .Select(t => (name: t.transform.parent?.gameObject.name + "/" + t.gameObject.name, rect: t.Rect().GetScreenRect()))
            .ToList();
        assertApart(texts, width, height);
    }

    /// <summary>
    /// Expects visible texts only. An empty list fails, since a panel without texts means that the
    /// search went wrong, not that the layout is good.
    /// </summary>
    static void assertApart(List<(string name, Rect rect)> texts, int width, int height)
    {
        var screen = new Rect(0f, 0f, width, height);
        Assert.NotEmpty(texts);
        foreach (var (name, rect) in texts)
        {
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= screen.xMax + 0.5f && rect.yMax <= screen.yMax + 0.5f,
                $"{name} at {rect} leaves the {width}x{height} screen");
        }
        // Starting j at i + 1 compares each pair once and no text with itself.
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                var a = texts[i].rect;
                var b = texts[j].rect;
                // The shared width and height, negative when the two lie apart. Boxes at y 100 to
                // 140 and 139.5 to 180 share only 0.5 and pass.
                float w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
                float h = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
                Assert.False(w > 1f && h > 1f, $"{texts[i].name} {a} overlaps {texts[j].name} {b}");
            }
    }

    /// <summary>
    /// Multiplies the object's own groups, since any of them can hide the layer: 1 and 0 give 0. An
    /// object without a group counts as fully visible, and groups on its parents are not
    /// considered.
    /// </summary>
    static float layerAlpha(SceneObject layer)
    {
        float a = 1f;
        foreach (var g in layer.GetComponents<CanvasGroup>()) a *= g.alpha;
        return a;
    }
}
