/*
 * Checks where UI rectangles land on the screen, in pixels with y growing upwards. UiFixture
 * builds a headless engine of a given screen size with a scaled canvas; the tests place elements
 * under it, set anchors, pivot, offsets, position or scale, and compare GetScreenRect with numbers
 * worked out by hand. At 1080×2400 one canvas unit is one pixel, so the smaller screens are what
 * bring scaling into play. Where the screen size changes, a frame is run before the rectangles are
 * read again.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.UI;

public class RectLayoutTests
{
    // A 400×200 panel centred on a 1080×2400 canvas spans x 340..740, y 1100..1300.
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta  →  x, y, width, height on the screen
        { "centred", [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50], [490, 1175, 100, 50] },
        { "lower left corner", [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [350, 1120, 100, 50] },
        { "upper right corner", [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], [630, 1230, 100, 50] },
        { "upper left, pivot top left", [0, 1, 0, 1, 0, 1, 5, -5, 50, 50], [345, 1245, 50, 50] },
        { "stretched, inset", [0, 0, 1, 1, .5f, .5f, 0, 0, -20, -40], [350, 1120, 380, 160] },
        { "stretched across, pivot at its bottom", [0, .5f, 1, .5f, .5f, 0, 0, 30, 0, 60], [340, 1230, 400, 60] },
        { "middle half, shifted", [.25f, 0, .75f, 1, .5f, .5f, 20, 0, 0, 0], [460, 1100, 200, 200] },
        { "off-centre pivot moves the rectangle, not the anchor", [.5f, .5f, .5f, .5f, .25f, .75f, 0, 0, 100, 40], [515, 1170, 100, 40] },
    };

    /// <summary>
    /// The anchors pick a region of the panel, sizeDelta is added to that region's size, and the
    /// pivot sits at anchoredPosition from the matching point of the region. For the off-centre
    /// pivot, that point is the panel's centre (540, 1200), so x = 540 - 0.25 * 100 = 515 and y =
    /// 1200 - 0.75 * 40 = 1170.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Child_rectangles_follow_anchors_pivot_and_offsets(string label, float[] v, float[] expected)
    {
        var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.root, 0, 0, 400, 200);
        var rt = UiFactory.Element(label, panel.transform);
        rt.anchorMin = new Vector2(v[0], v[1]);
        rt.anchorMax = new Vector2(v[2], v[3]);
        rt.pivot = new Vector2(v[4], v[5]);
        rt.anchoredPosition = new Vector2(v[6], v[7]);
        rt.sizeDelta = new Vector2(v[8], v[9]);

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.GetScreenRect());
        Assert.Equal(expected[2], rt.rect.width, 3);
        // The local rect is measured from the pivot, so its left edge is minus the pivot's share
        // of the width: -25 for a pivot of .25 and a width of 100.
        Assert.Equal(-v[4] * expected[2], rt.rect.x, 3);
    }

    [Fact]
    public void Offsets_set_the_edges_inside_stretched_anchors_and_read_back()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.root, 0, 0, 400, 200);
        var rt = UiFactory.Element("Inset", panel.transform);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        // With stretched anchors the offsets are distances from the panel's own corners. The edges
        // become x 350..710 and y 1120..1260, and sizeDelta is offsetMax minus offsetMin: (-30 -
        // 10, -40 - 20) = (-40, -60).
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);

        AssertRect(new Rect(350, 1120, 360, 140), rt.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        Assert.Equal(new Vector2(-40, -60), rt.sizeDelta);
    }

    /// <summary>
    /// The factor is (w / 1080)^(1 - match) * (h / 2400)^match, so 0 follows the width and 1 the
    /// height. At 540×960 the ratios are 0.5 and 0.4, and a match of 0.5 gives √0.2 = 0.4472; a
    /// plain average would give 0.45 and fail at four decimals.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0.5f, 1f)]
    [InlineData(540, 1200, 0.3f, 0.5f)]
    [InlineData(432, 960, 0.7f, 0.4f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.4f)]
    [InlineData(540, 960, 0.5f, 0.4472136f)]
    [InlineData(1080, 1200, 0.5f, 0.7071068f)]
    public void The_scaler_blends_width_and_height_ratios_geometrically(int w, int h, float match, float expected)
    {
        var ui = new UiFixture(w, h);
        var scaler = ui.canvas.gameObject.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = match;

        Assert.Equal(expected, ui.canvas.scaleFactor, 4);
        var canvasRect = ((RectTransform)ui.canvas.transform).rect;
        Assert.Equal(w / expected, canvasRect.width, 1);
        Assert.Equal(h / expected, canvasRect.height, 1);
        AssertRect(new Rect(0, 0, w, h), ((RectTransform)ui.canvas.transform).GetScreenRect());
    }

    [Fact]
    public void A_screen_resize_keeps_a_top_anchored_bar_at_the_top_and_scales_it()
    {
        var ui = new UiFixture();
        var bar = UiFactory.Element("Bar", ui.root);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(0, 200);
        bar.gameObject.AddComponent<UiImage>();
        ui.host.RunFrame();
        AssertRect(new Rect(0, 2200, 1080, 200), bar.GetScreenRect());

        // Both sides halve, so the scale is 0.5 whatever the match value: the bar's 200 units
        // become 100 pixels below the new top edge at 1200.
        ui.world.screen.width = 540;
        ui.world.screen.height = 1200;
        ui.host.RunFrame();

        AssertRect(new Rect(0, 1100, 540, 100), bar.GetScreenRect());
        Assert.Equal(1200f, bar.position.y, 3); // the pivot, at the top edge
    }

    [Fact]
    public void Moving_through_the_transform_moves_the_anchored_position_in_screen_pixels()
    {
        var ui = new UiFixture(540, 1200); // scale 0.5: one canvas unit is half a pixel
        var knob = UiFixture.Box("Knob", ui.root, 0, 0, 100, 100);
        var rt = knob.rectTransform!;
        ui.host.RunFrame();
        Assert.Equal(new Vector3(270, 600, 0), rt.position);

        rt.position = new Vector3(370, 500, 0);

        // The knob moved by (100, -100) pixels, and dividing by the scale of 0.5 gives canvas
        // units. The second frame below checks that layout keeps this position instead of putting
        // the old one back.
        Assert.Equal(new Vector2(200, -200), rt.anchoredPosition);
        AssertRect(new Rect(345, 475, 50, 50), rt.GetScreenRect());
        ui.host.RunFrame();
        Assert.Equal(new Vector2(200, -200), rt.anchoredPosition);
    }

    [Fact]
    public void A_canvas_on_a_plain_object_covers_the_screen_in_pixels_without_a_scaler()
    {
        var ui = new UiFixture(432, 960);
        var plain = new SceneObject("Plain Canvas");
        plain.AddComponent<Canvas>();
        var stick = UiFixture.Box("Stick", plain.transform, 0, 0, 200, 200);
        ui.host.RunFrame();

        // Units are pixels here: the centre (216, 480) less half of 200 gives (116, 380). A scaler
        // would have shrunk the stick to 80 pixels at this screen size.
        AssertRect(new Rect(116, 380, 200, 200), stick.rectTransform!.GetScreenRect());
        stick.transform.position = new Vector3(50, 60, 0);
        AssertRect(new Rect(-50, -40, 200, 200), stick.rectTransform!.GetScreenRect());
        ui.host.RunFrame();
        Assert.Same(stick, ui.world.ui.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void Scale_applies_about_the_pivot()
    {
        var ui = new UiFixture();
        var box = UiFixture.Box("Box", ui.root, 0, 0, 200, 100).rectTransform!;
        box.pivot = new Vector2(0, 0);
        box.localScale = new Vector3(2, 2, 1);

        // The pivot (lower left) stays at the anchor, the rectangle doubles up and right.
        AssertRect(new Rect(540, 1200, 400, 200), box.GetScreenRect());
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        // The tolerance is absolute, a hundredth of a pixel on each of the four values, which
        // absorbs float rounding in the scaled cases.
        Assert.True(Close(expected.x, actual.x) && Close(expected.y, actual.y)
            && Close(expected.width, actual.width) && Close(expected.height, actual.height),
            $"expected {expected}, got {actual}");
        static bool Close(float a, float b) => MathF.Abs(a - b) < 0.01f;
    }
}
