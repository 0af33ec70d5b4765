/*
 * Starts a play at a given window size and language, collects the visible labels of the item
 * canvas and checks each with the plate it sits on. Colour, size in pixels and placement are
 * tested label by label, while the plates' rectangles are gathered on the way. A second pass then
 * compares the plates with one another and with the item buttons.
 */
using Moonhike.Engine;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Platform;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>
/// The item buttons' names, key numbers and the free item's label lie over the map, which may be any colour: each is
/// white on a dark plate of its own, large enough to read, on screen and clear of the other items.
/// </summary>
public class ItemLabelReadabilityTests
{
    [Theory]
    [InlineData(432, 960, "en")]
    [InlineData(1400, 900, "en")]
    [InlineData(432, 960, "ko")]
    public void Item_labels_are_white_on_dark_plates_and_big_enough(int width, int height, string locale)
    {
        using var fx = new GameFixture();
        Localization.locale = locale;
        var gm = fx.StartPlay(3, width, height);
        fx.Host.RunSeconds(2f);

        var canvas = SceneObject.Find("ItemCanvas")!;
        // Font sizes are in canvas units; times this factor they are window pixels, so size 20 at
        // a scale of 0.7 just reaches the 14 px limit.
        float scale = canvas.GetComponent<Canvas>()!.scaleFactor;
        // The "or" joins the three names inside the pattern, so the active check applies to all of
        // them.
        var labels = canvas.GetComponentsInChildren<UiText>()
            .Where(t => t.isActiveAndEnabled && t.name is "Name" or "Key" or "Label")
            .ToList();
        // A name and a key number for each of the three items, and the free item's label: 3 × 2 +
        // 1.
        Assert.Equal(7, labels.Count);
        var screen = new Rect(0f, 0f, width, height);
        var plates = new List<(string name, Rect rect)>();
        foreach (var label in labels)
        {
            string what = $"{label.name} '{label.text}'";
            Assert.True(label.color.r > 0.99f && label.color.g > 0.99f && label.color.b > 0.99f && label.color.a > 0.99f, $"{what} is not plain white");
            Assert.True(label.fontSize * scale >= 14f, $"{what} is {label.fontSize * scale:0.#} px high");
            // The plate is the image on the label's direct parent; a label moved elsewhere in the
            // tree fails here.
            var plate = label.transform.parent!.GetComponent<UiImage>();
            Assert.NotNull(plate);
            var c = plate!.color;
            // The weights add up to 1, so a grey counts as its own value: 0.1 is dark enough, 0.2
            // is not. The alpha limit keeps a bright map from showing through.
            Assert.True(c.a >= 0.8f && 0.3f * c.r + 0.59f * c.g + 0.11f * c.b < 0.15f, $"{what} has no dark plate under it");
            var text = label.Rect().GetScreenRect();
            var back = plate.Rect().GetScreenRect();
            Assert.True(text.xMin >= back.xMin - 0.5f && text.xMax <= back.xMax + 0.5f && text.yMin >= back.yMin - 0.5f && text.yMax <= back.yMax + 0.5f,
                $"{what} {text} spills off its plate {back}");
            Assert.True(inside(back, screen), $"{what}'s plate {back} leaves the {width}x{height} screen");
            plates.Add((plate.name, back));
        }
        var buttons = canvas.GetComponentsInChildren<UiButton>().Select(b => (b.name, rect: b.Rect().GetScreenRect())).ToList();
        foreach (var (name, rect) in plates)
        {
            foreach (var (other, otherRect) in plates)
                if (rect != otherRect) Assert.False(overlap(rect, otherRect), $"{name} {rect} overlaps {other} {otherRect}");
            // A plate may touch its own button only: under another it would hide that item.
            Assert.True(buttons.Count(b => overlap(rect, b.rect)) <= 1, $"{name} {rect} lies over another item's button");
        }
    }

    /// <summary>
    /// Half a pixel of slack on each side, for rounding.
    /// </summary>
    static bool inside(Rect a, Rect outer) =>
        a.xMin >= outer.xMin - 0.5f && a.yMin >= outer.yMin - 0.5f && a.xMax <= outer.xMax + 0.5f && a.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Both spans must exceed one pixel, so plates that merely touch do not count as overlapping.
    /// </summary>
    static bool overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;
}
