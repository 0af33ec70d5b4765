/*
 * Opens the clear panel and one tutorial hint directly in a real play scene, lets the opening
 * animation finish, then compares screen rectangles. Every visible image of the hint except its
 * ring is checked against every visible text and button of the panel. The hint box must also be
 * opaque and stay within the window.
 */
using Moonhike.Engine;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>
/// The first play's hints over the clear panel (the crystals earned, then a stat's buy button): each box is opaque and
/// lies over none of the panel's texts or buttons but the one the hint points at, at the window's opening size and at
/// other shapes.
/// </summary>
public class ClearPanelHintTests
{
    [Theory]
    [InlineData("Tutorial3", 432, 960, "en")]
    [InlineData("Tutorial4", 432, 960, "en")]
    [InlineData("Tutorial4", 540, 960, "en")]
    [InlineData("Tutorial3", 338, 600, "en")]
    [InlineData("Tutorial4", 338, 600, "en")]
    [InlineData("Tutorial4", 300, 1000, "en")]
    [InlineData("Tutorial3", 432, 960, "ko")]
    [InlineData("Tutorial4", 432, 960, "ko")]
    public void A_clear_panel_hint_covers_nothing_of_the_panel_but_its_target(string hintName, int width, int height, string locale)
    {
        using var fx = new GameFixture();
        // Set before the play starts, so that the scene is built with this language's texts, whose
        // lengths differ.
        Localization.locale = locale;
        var gm = fx.StartPlay(3, width, height);
        fx.Host.RunSeconds(2f);

        var panel = PlaySystemRefStorage.playProcessController!.clearObj!;
        panel.SetActive(true);
        var hint = SceneObject.Find(Moonhike.Game.Scenes.Play.Tutorials.TutorialSceneBuilder.CanvasName)!.transform.FindDeep(hintName)!.gameObject;
        hint.SetActive(true);
        // Past the panel's opening animation.
        fx.Host.RunSeconds(1f);

        var box = hint.transform.FindDeep("HintBox")!.GetComponent<UiImage>()!;
        Assert.True(box.color.a > 0.99f, $"the hint box lets the panel read through (alpha {box.color.a})");
        // Tutorial4 points at the first upgrade button, which is therefore exempt; Tutorial3 has
        // no exempt button, so all of them must stay clear.
        var target = hintName == "Tutorial4" ? panel.GetComponentInChildren<StatLvUpgrader>()!.normalUpgrageBtnObjs[0] : null;
        // The ring is left out because it is drawn around the target; the remaining images are
        // what could hide something.
        var covers = hint.GetComponentsInChildren<UiImage>()
            .Where(i => i.isActiveAndEnabled && i.name != "HintRing")
            .Select(i => (name: i.name, rect: i.Rect().GetScreenRect()))
            .ToList();
        // Blank texts show nothing and are skipped. The exemption is for the target button alone:
        // texts on it still count.
        var panelParts = panel.GetComponentsInChildren<UiText>().Where(t => t.isActiveAndEnabled && t.text.Trim().Length > 0)
            .Select(t => (name: t.name + " '" + t.text + "'", rect: t.Rect().GetScreenRect()))
            .Concat(panel.GetComponentsInChildren<UiButton>().Where(b => b.isActiveAndEnabled && b.gameObject != target)
                .Select(b => (name: b.name, rect: b.Rect().GetScreenRect())))
            .ToList();
        // With no parts found the loops below would pass without checking anything.
        Assert.NotEmpty(panelParts);
        foreach (var (coverName, cover) in covers)
            foreach (var (partName, part) in panelParts)
                Assert.False(overlap(cover, part), $"the hint's {coverName} {cover} lies over {partName} {part} at {width}x{height}");
        var screen = new Rect(0f, 0f, width, height);
        var boxRect = box.Rect().GetScreenRect();
        // Half a pixel of slack on each side absorbs rounding from the canvas scaling.
        Assert.True(boxRect.xMin >= -0.5f && boxRect.yMin >= -0.5f && boxRect.xMax <= screen.xMax + 0.5f && boxRect.yMax <= screen.yMax + 0.5f,
            $"the hint box {boxRect} leaves the screen");
    }

    /// <summary>
    /// True when the shared area is more than one pixel both wide and high. Edges at 100 and 99.5
    /// share 0.5 and pass as touching; rectangles that lie apart give a negative span.
    /// </summary>
    static bool overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;
}
