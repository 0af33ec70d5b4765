/*
 * Lays out real play and lobby scenes at the supported window shapes and compares screen
 * rectangles in pixels. A test starts a fixture or a lobby rig, runs time so that panels and
 * pop-ups settle, then measures. Hints come from findHint, which also reaches hidden ones, and go
 * to assertClear, which holds the hint's box against the screen and against what controls yields;
 * the reward pop-up is held against controls directly. Frames must run between showing something
 * and measuring it.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Tutorials;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Lobby;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>
/// Every screen at the window shapes the game keeps: hints, lessons and pop-ups lie clear of the controls and counters
/// they are not about, the play's reward pop-up clear of the field's centre, and nothing of the lobby's world but its
/// sky behind the top bar.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Crosses the hints with the supported shapes, one test case a pair. The context tells the
    /// test whether the clear panel has to be open under the hint.
    /// </summary>
    public static TheoryData<string, string, int, int> PlayHints()
    {
        var data = new TheoryData<string, string, int, int>();
        (string hint, string context)[] hints =
        [
            ("Tutorial1", "play"), ("Tutorial2", "play"), ("LessonFirstHit", "play"), ("LessonCounters", "play"),
            ("Tutorial3", "clear"), ("Tutorial4", "clear"), ("LessonClearCrystals", "clear"), ("LessonUpgradeLevels", "clear"),
            ("EquipTutorialPlay1", "clear"),
        ];
        foreach (var (hint, context) in hints)
            foreach (var (w, h) in WindowShapes.Supported)
                data.Add(hint, context, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayHints))]
    public void A_play_hint_lies_on_screen_and_clear_of_every_control_it_is_not_about(string hintName, string context, int width, int height)
    {
        using var fx = new GameFixture();
        fx.StartPlay(3, width, height);
        fx.Host.RunSeconds(1f);
        // A hint of the clear context is judged against the clear panel's buttons and texts, so
        // the panel opens first and gets 1.5 seconds to come up.
        if (context == "clear")
        {
            PlaySystemRefStorage.playProcessController!.clearObj!.SetActive(true);
            fx.Host.RunSeconds(1.5f);
        }
        var hint = findHint(hintName);
        hint.SetActive(true);
        fx.Host.RunFrames(3);

        // Without this, a hint that its gate keeps hidden could pass the layout check while
        // showing the player nothing.
        Assert.True(hint.GetComponent<HintGate>()!.isSeen, $"{hintName} is not seen");
        assertClear(hint, new Rect(0f, 0f, width, height));
    }

    public static TheoryData<string, int, int> FieldHints()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var hint in new[] { "Tutorial1", "Tutorial2", "LessonFirstHit", "LessonCounters" })
            foreach (var (w, h) in WindowShapes.Supported)
                data.Add(hint, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(FieldHints))]
    public void A_hint_over_the_field_never_hides_the_rider_even_while_the_stick_is_held(string hintName, int width, int height)
    {
        using var fx = new GameFixture();
        fx.StartPlay(3, width, height);
        fx.Host.RunSeconds(1f);
        var hint = findHint(hintName);
        hint.SetActive(true);
        // A finger down where the stick opens, steering a little: the stick shows and hints move off it.
        var stick = new Vector2(width * 0.5f, height * 0.22f);
        fx.Host.input.PointerDown(stick);
        // The finger climbs a pixel a frame from 0 to 15, then rests there for the other half of
        // the 30 frames. It stays down while the box is measured, and is lifted only at the end.
        for (int i = 0; i < 30; i++)
        {
            fx.Host.input.PointerMove(stick + new Vector2(0f, i < 15 ? i : 15));
            fx.Host.RunFrame();
        }
        var box = ((RectTransform)hint.transform.FindDeep("HintBox")!).GetScreenRect();
        var rider = PlaySystemRefStorage.playerStatManager!.transform.position;
        var cam = Camera.main!;
        // Samples the rider at its origin and at one and two units above it, so a box that covers
        // only the upper body fails too.
        foreach (var up in new[] { 0f, 1f, 2f })
        {
            var p = cam.WorldToScreenPoint(rider + Vector3.up * up);
            Assert.False(box.Contains(new Vector2(p.x, p.y)), $"{hintName}'s box {box} hides the rider at {p} ({width}x{height})");
        }
        fx.Host.input.PointerUp(stick);
    }

    public static TheoryData<int, int> Shapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in WindowShapes.Supported) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_lobby_hints_and_lesson_lie_clear_of_the_controls_they_are_not_about(int width, int height)
    {
        // The callback prepares the saved progress that the lobby is opened with.
        using var lobby = new LobbyRig(gm =>
        {
            gm.progressData.hasSeenPrologue = true;
            gm.playerData.BestStage = 10;
        }, width: width, height: height);
        var screen = new Rect(0f, 0f, width, height);
        lobby.Host.RunSeconds(1f);
        // The vehicle tutorial's first hint, on the lobby itself.
        assertClear(findHint("EquipTutorial1"), screen);

        // The panels are visited one after the other: the upgrades are closed again before the
        // vehicles open, so that their controls are not counted against the vehicle hint.
        lobby.Press("UpgradesButton");
        lobby.Host.RunSeconds(1f);
        assertClear(findHint("LessonUpgradeLevels"), screen);
        lobby.Press("UpgradePanelClose");
        lobby.Host.RunSeconds(0.5f);

        lobby.Press("VehiclesButton");
        lobby.Host.RunSeconds(1f);
        assertClear(findHint("EquipTutorial2"), screen);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_item_reward_pop_up_keeps_the_field_centre_and_the_controls_free(int width, int height)
    {
        using var fx = new GameFixture();
        fx.StartPlay(3, width, height);
        fx.Host.RunSeconds(1f);
        // Shown directly, without granting an item, so only the layout is under test here.
        var popup = SceneObject.Find("RewardCanvas")!.transform.FindDeep("RewardPopup")!.gameObject;
        popup.SetActive(true);
        fx.Host.RunSeconds(0.6f);

        var box = ((RectTransform)popup.transform).GetScreenRect();
        // The rider rides in the middle of the screen: its middle fifth stays in sight.
        Assert.True(box.yMax < height * 0.4f || box.yMin > height * 0.6f, $"the pop-up {box} lies over the field's centre at {width}x{height}");
        // No target is passed: unlike a hint, the pop-up is about no control and has to clear them
        // all.
        foreach (var (name, rect) in controls(popup.transform, null))
            Assert.False(overlaps(box, rect), $"the pop-up {box} lies over {name} {rect}");
    }

    [Fact]
    public void The_free_item_label_says_its_piece_then_folds_off_the_field_and_comes_back_when_it_changes()
    {
        using var fx = new GameFixture();
        fx.StartPlay(3);
        fx.Host.RunSeconds(1f);
        var button = SceneObject.Find("FreeItemButton")!;
        var plate = button.transform.Find("LabelBacking")!.gameObject;
        Assert.True(plate.activeSelf);
        // One second has already passed, so waiting the full show time again ends well after the
        // label should have folded.
        fx.Host.RunSeconds(Moonhike.Game.UI.FoldingLabel.DefaultShowSeconds);
        Assert.False(plate.activeSelf);
        // Only the plate folds away; the button itself must still be there to press.
        Assert.NotNull(SceneObject.Find("FreeItemButton"));

        // The text lies under the plate, which is inactive by now, so the search has to include
        // inactive objects.
        plate.GetComponentInChildren<UiText>(includeInactive: true)!.text = "Taken";
        fx.Host.RunFrames(2);
        Assert.True(plate.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Nothing_of_the_lobby_world_but_the_sky_reaches_the_top_bar(int width, int height)
    {
        // Every decoration shown, the ringed planet of the highest stages included.
        using var lobby = new LobbyRig(gm =>
        {
            gm.progressData.hasSeenPrologue = true;
            gm.playerData.BestStage = 200;
        }, width: width, height: height);
        string[] topBar = [LobbyHudBuilder.SettingsButtonName, "CrystalBalance", "CrystalRewardButton", "ItemRewardButton"];
        // The bar's lower edge is the lowest bottom among the buttons found. Names that are not in
        // the scene are skipped, but if none is found Min throws on the empty sequence.
        float barBottom = topBar.Select(n => SceneObject.Find(n)).Where(o => o != null)
            .Min(o => ((RectTransform)o!.transform).GetScreenRect().yMin);
        Assert.True(barBottom < height * 0.9f, "the top bar was not found");

        var cam = Camera.main!;
        foreach (var renderer in SceneObject.Find("Decorations")!.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.gameObject.activeInHierarchy) continue;
            var t = renderer.transform;
            var s = t.lossyScale;
            // Treats the mesh as a ball around its centre, half its largest scale in radius: a
            // scale of (2, 3, 1) gives 1.5. This fits meshes one unit across before scaling, and
            // turning them does not change the result.
            float radius = MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z))) * 0.5f;
            var top = cam.WorldToScreenPoint(t.position + new Vector3(0f, radius, 0f));
            // The centre serves the sideways test below, which allows 40 pixels for each unit of
            // radius: with a radius of 1.5, a decoration is skipped only when its centre is more
            // than 60 pixels outside the window.
            var centre = cam.WorldToScreenPoint(t.position);
            // Off the side of a narrow window does not count.
            if (centre.x + radius * 40f < 0f || centre.x - radius * 40f > width) continue;
            Assert.True(top.y < barBottom, $"{t.gameObject.name} reaches {top.y:0} px, into the top bar (from {barBottom:0} px) at {width}x{height}");
        }
    }

    /// <summary>
    /// Looks through the play's and the lobby's hint canvases, so one helper serves both scenes; a
    /// canvas that is absent counts as empty. Inactive hints are included because tests fetch them
    /// before showing them. An unknown name throws, so a renamed hint fails by name instead of as a
    /// null further on.
    /// </summary>
    static SceneObject findHint(string name)
    {
        foreach (var canvas in new[] { "TutorialCanvas", LobbyTutorialBuilder.CanvasName })
            foreach (var gate in SceneObject.Find(canvas)?.GetComponentsInChildren<HintGate>(includeInactive: true) ?? [])
                if (gate.gameObject.name == name) return gate.gameObject;
        throw new InvalidOperationException($"no hint {name}");
    }

    /// <summary>
    /// Checks the box inside the hint, not the hint's whole rectangle. Half a pixel of slack on the
    /// screen's edges absorbs rounding.
    /// </summary>
    static void assertClear(SceneObject hint, Rect screen)
    {
        var box = ((RectTransform)hint.transform.FindDeep("HintBox")!).GetScreenRect();
        Assert.True(box.xMin >= -0.5f && box.yMin >= -0.5f && box.xMax <= screen.xMax + 0.5f && box.yMax <= screen.yMax + 0.5f,
            $"{hint.name}'s box {box} leaves the {screen.width}x{screen.height} screen");
        // The control the hint is about, which its box may touch. It may be null, and then no
        // control is exempt.
        var target = hint.GetComponent<HintGate>()!.target;
        foreach (var (name, rect) in controls(hint.transform, target))
            Assert.False(overlaps(box, rect), $"{hint.name}'s box {box} lies over {name} {rect} at {screen.width}x{screen.height}");
    }

    /// <summary>The controls and texts a player reads or presses, seen now, apart from <paramref name="except"/> and what lies in it.</summary>
    static IEnumerable<(string name, Rect rect)> controls(Transform except, Transform? target)
    {
        var screen = World.current.screen;
        // The measure for passing over large areas: at 432x960 the limit of 0.4 is 165,888 square
        // pixels, so a 432x400 dim (172,800) is left out and a 400x100 button is kept.
        float screenArea = screen.width * screen.height;
        IEnumerable<Component> parts = [.. Component.FindObjectsOfType<UiButton>(), .. Component.FindObjectsOfType<UiText>()];
        foreach (var part in parts)
        {
            var t = part.transform;
            if (t is not RectTransform rt || !part.gameObject.activeInHierarchy) continue;
            if (part is UiText text && text.text.Trim().Length == 0) continue;
            // Leaves out what belongs to the hint itself, what lies inside its target or encloses
            // it, and what is faded out and so not seen.
            if (t.IsChildOf(except) || (target != null && (t.IsChildOf(target) || target.IsChildOf(t))) || CanvasGroup.IsFadedOut(t)) continue;
            // Texts and buttons of other hints are no controls either.
            if (Component.FindObjectsOfType<HintGate>().Any(g => t.IsChildOf(g.transform))) continue;
            var r = rt.GetScreenRect();
            // Whole-screen touch areas and dims are no control to keep clear of.
            if (r.width * r.height > screenArea * 0.4f) continue;
            yield return (t.gameObject.name, r);
        }
        // These boxes are looked up by name, since the search above finds only buttons and texts.
        // The size limit and the target do not apply to them: a hint must stay clear of them even
        // when its target is one of them.
        foreach (var name in new[] { "StageBox", "SpiritCounterBG", "LifeGauge" })
            if (SceneObject.Find(name) is SceneObject o && !CanvasGroup.IsFadedOut(o.transform) && !o.transform.IsChildOf(except))
                yield return (name, ((RectTransform)o.transform).GetScreenRect());
    }

    /// <summary>
    /// Width and height of the shared area; either is negative when the rectangles lie apart on
    /// that axis. Both must exceed one pixel, so neighbours that merely touch pass: spans 0 to 100
    /// and 99.5 to 200 share 0.5 and do not overlap.
    /// </summary>
    static bool overlaps(Rect a, Rect b)
    {
        float w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
        float h = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
        return w > 1f && h > 1f;
    }
}
