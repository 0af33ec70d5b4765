/*
 * Checks where stacks, flows and shrinking frames put and size their children, against positions
 * worked out by hand. Each test builds its own UiFixture, hangs layout components and plain boxes
 * under its root, and calls RunFrame, which is when the layout is applied; only then are rects
 * read. A change to a size, a visibility flag or the screen therefore needs another RunFrame
 * before the next assertion. The expected numbers rest on the fixture's default canvas, whose
 * centre is (540, 1200), so a different default size would shift nearly all of them.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.UI;

/// <summary>Stacks and flows on a 1080×2400 canvas (canvas units are pixels); screen y grows upwards.</summary>
public class LayoutContainerTests
{
    // A 400×600 box centred on the canvas spans x 340..740 and y 900..1500.
    static (UiFixture ui, RectTransform box) boxOnCanvas()
    {
        var ui = new UiFixture();
        var box = UiFixture.Box("Box", ui.root, 0, 0, 400, 600).rectTransform!;
        return (ui, box);
    }

    /// <summary>
    /// Each child starts at its parent's centre, so any other place it is found in after a frame
    /// comes from the layout or from a later Place call.
    /// </summary>
    static RectTransform child(Transform parent, string name, float w, float h) =>
        UiFixture.Box(name, parent, 0, 0, w, h).rectTransform!;

    /// <summary>
    /// The padding turns the box into a room spanning x 360..700 with its top at 1500 - 30 = 1470.
    /// Across the stack each child is aligned on its own: centred, the 100 wide one starts at 360 +
    /// 240 / 2 = 480 and the 200 wide one at 360 + 140 / 2 = 430. Along the stack the children move
    /// as one block, with 530 - 140 = 390 to spare: none of it goes above the block for Upper, half
    /// for Middle, all for Lower.
    /// </summary>
    public static TheoryData<TextAnchor, float, float, float> Alignments => new()
    {
        // alignment, first child's x, second child's x, the content's top (room: 340 wide, 530 tall; content 140 tall)
        { TextAnchor.UpperLeft, 360, 360, 1470 },
        { TextAnchor.UpperCenter, 480, 430, 1470 },
        { TextAnchor.MiddleRight, 600, 500, 1470 - 195 },
        { TextAnchor.LowerCenter, 480, 430, 1470 - 390 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void A_vertical_stack_puts_its_children_below_each_other_inside_the_padding(TextAnchor alignment, float x0, float x1, float top)
    {
        var (ui, box) = boxOnCanvas();
        var stack = box.gameObject.AddComponent(new StackLayout
        {
            spacing = 10f,
            padding = new UiPadding(20f, 40f, 30f, 40f),
            childAlignment = alignment,
        });
        var a = child(box, "A", 100, 50);
        var b = child(box, "B", 200, 80);
        ui.host.RunFrame();

        AssertRect(new Rect(x0, top - 50, 100, 50), a.GetScreenRect());
        AssertRect(new Rect(x1, top - 50 - 10 - 80, 200, 80), b.GetScreenRect());
        // The content size is the widest child plus the side padding (20 + 40), and both heights
        // with one gap (50 + 10 + 80) plus the top and bottom padding (30 + 40). The alignment has
        // no part in it, so the result is the same for each row of the data.
        Assert.Equal(new Vector2(200 + 60, 140 + 70), stack.ContentSize(new Vector2(400, 600)));
    }

    [Fact]
    public void A_horizontal_stack_can_stretch_its_children_to_its_height_and_centre_the_row()
    {
        var (ui, box) = boxOnCanvas();
        // The two children have different heights, 50 and 500, so that a shared height of 600 - 20
        // = 580 can only come from fillAcross.
        box.gameObject.AddComponent(new StackLayout
        {
            axis = StackAxis.Horizontal,
            spacing = 20f,
            padding = UiPadding.All(10f),
            fillAcross = true,
            childAlignment = TextAnchor.MiddleCenter,
        });
        var a = child(box, "A", 100, 50);
        var b = child(box, "B", 60, 500);
        ui.host.RunFrame();

        // 180 wide in 380 of room: 100 spare on each side.
        AssertRect(new Rect(450, 910, 100, 580), a.GetScreenRect());
        // The room starts at x 350, so A sits at 350 + 100 = 450 and B follows at 450 + 100 + 20 =
        // 570.
        AssertRect(new Rect(570, 910, 60, 580), b.GetScreenRect());
    }

    [Fact]
    public void A_hidden_child_takes_no_room_and_its_place_comes_back_when_it_shows()
    {
        var (ui, box) = boxOnCanvas();
        box.gameObject.AddComponent(new StackLayout { spacing = 10f });
        child(box, "A", 100, 50);
        var b = child(box, "B", 100, 70);
        var c = child(box, "C", 100, 30);
        var corner = child(box, "Corner", 40, 40);
        // LayoutIgnore takes the child out of the stacking, so the anchors and offset set by the
        // next line stay in force: its right edge is at 740 - 5 and its top at 1500 - 5, which
        // gives the rect (695, 1455) checked at the end.
        corner.gameObject.AddComponent<LayoutIgnore>();
        UiFactory.Place(corner, new Vector2(1f, 1f), new Vector2(-5f, -5f), new Vector2(40f, 40f));
        ui.host.RunFrame();
        Assert.Equal(1500 - 50 - 10 - 70 - 10, c.GetScreenRect().yMax, 3);

        // Hiding B must remove its 70 of height and one gap of 10 as well; if the gap stayed, C
        // would sit 10 too low.
        b.gameObject.SetActive(false);
        ui.host.RunFrame();
        Assert.Equal(1500 - 50 - 10, c.GetScreenRect().yMax, 3);

        b.gameObject.SetActive(true);
        ui.host.RunFrame();
        Assert.Equal(1500 - 50 - 10 - 70 - 10, c.GetScreenRect().yMax, 3);
        // The marked child keeps its own corner.
        AssertRect(new Rect(695, 1455, 40, 40), corner.GetScreenRect());
    }

    [Fact]
    public void Nested_stacks_that_fit_their_content_follow_a_child_that_grows_in_the_same_pass()
    {
        var ui = new UiFixture();
        // Anchored by its top edge, the outer stack keeps its top at 2300 and grows downwards. The
        // height of 10 is only a start value that fitContent replaces, while the width of 600
        // stays.
        var outer = UiFactory.Place(UiFactory.Element("Outer", ui.root), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(600f, 10f));
        outer.gameObject.AddComponent(new StackLayout { spacing = 8f, padding = UiPadding.All(12f), fitContent = true, fillAcross = true });
        var row = UiFactory.Element("Row", outer);
        // The row fits its own content, which is 100 + 4 + 50 = 154 wide, but the outer stack's
        // fillAcross decides the width: 600 - 24 = 576. Only the height is left to the row.
        row.gameObject.AddComponent(new StackLayout { axis = StackAxis.Horizontal, spacing = 4f, fitContent = true });
        var cell = child(row, "Cell", 100, 60);
        child(row, "Cell2", 50, 90);
        var below = child(outer, "Below", 100, 40);
        ui.host.RunFrame();

        // The row is as wide as the outer's room and as tall as its tallest cell; the outer holds both with its padding.
        Assert.Equal(new Vector2(576, 90), row.rect.size);
        Assert.Equal(12 + 90 + 8 + 40 + 12, outer.rect.height, 3);
        Assert.Equal(2400 - 100 - 12 - 90 - 8, below.GetScreenRect().yMax, 3);

        cell.sizeDelta = new Vector2(100, 150);
        // A single frame has to carry the change through both levels: the row must be measured
        // again before the outer stack sizes itself and places what is below. If the outer went
        // first, it would still use the old row height of 90.
        ui.host.RunFrame();
        Assert.Equal(150, row.rect.height, 3);
        Assert.Equal(12 + 150 + 8 + 40 + 12, outer.rect.height, 3);
        Assert.Equal(2400 - 100 - 12 - 150 - 8, below.GetScreenRect().yMax, 3);
    }

    [Fact]
    public void Rows_stretched_across_a_stack_follow_the_window_when_it_is_resized()
    {
        var ui = new UiFixture();
        var column = UiFactory.Stretch(UiFactory.Element("Column", ui.root), 40f);
        // The column is inset by 40 on each side, so its rows become 1080 - 80 = 1000 wide
        // whatever width they were given, here 10.
        column.gameObject.AddComponent(new StackLayout { fillAcross = true, spacing = 10f });
        var row = child(column, "Row", 10, 100);
        ui.host.RunFrame();
        Assert.Equal(1000, row.rect.width, 3);

        // Half as wide, as tall: the canvas keeps its height and narrows.
        ui.world.screen.width = 540;
        ui.host.RunFrame();
        // Makes sure the canvas really narrowed; without this the next assertion would also hold
        // for an unchanged canvas and row.
        Assert.True(ui.canvas.size.x < 1000f);
        Assert.Equal(ui.canvas.size.x - 80, row.rect.width, 3);
    }

    [Fact]
    public void A_growing_child_takes_the_room_the_others_leave_and_gives_it_back_when_the_row_narrows()
    {
        var (ui, box) = boxOnCanvas();
        box.gameObject.AddComponent(new StackLayout { axis = StackAxis.Horizontal, spacing = 10f, padding = UiPadding.All(20f) });
        var label = child(box, "Label", 50, 60);
        label.gameObject.AddComponent<LayoutGrow>();
        var button = child(box, "Button", 100, 60);
        ui.host.RunFrame();
        // 360 of room: 100 for the button, 10 between, the rest for the label.
        Assert.Equal(250, label.rect.width, 3);
        Assert.Equal(740 - 20, button.GetScreenRect().xMax, 3);

        // The box stays centred on x 540, so its right edge moves to 640. The room is now 160, and
        // 160 - 100 - 10 leaves the label 50, which is also the width it was created with. The 250
        // from the previous frame must not count as the label's own size, or the button would be
        // pushed out of the box.
        box.sizeDelta = new Vector2(200, 600);
        ui.host.RunFrame();
        Assert.Equal(50, label.rect.width, 3);
        Assert.Equal(640 - 20, button.GetScreenRect().xMax, 3);
    }

    /// <summary>
    /// The first line is 310 wide and leaves 90 spare: centred it starts at 340 + 45 = 385,
    /// right-aligned at 340 + 90 = 430. The wrapped child is alone on its line with 250 spare,
    /// hence 340 + 125 = 465 and 340 + 250 = 590.
    /// </summary>
    public static TheoryData<TextAnchor, float[]> FlowCases => new()
    {
        // alignment → each child's x; lines of 150 + 10 + 150 in a 400 room, the third wraps
        { TextAnchor.UpperLeft, [340, 500, 340] },
        { TextAnchor.UpperCenter, [385, 545, 465] },
        { TextAnchor.UpperRight, [430, 590, 590] },
    };

    [Theory]
    [MemberData(nameof(FlowCases))]
    public void A_flow_wraps_its_children_onto_new_lines_and_aligns_each_line(TextAnchor alignment, float[] xs)
    {
        var (ui, box) = boxOnCanvas();
        var flow = box.gameObject.AddComponent(new FlowLayout { spacing = new Vector2(10f, 20f), childAlignment = alignment });
        var kids = new[] { child(box, "A", 150, 50), child(box, "B", 150, 80), child(box, "C", 150, 40) };
        ui.host.RunFrame();

        for (int i = 0; i < kids.Length; i++) Assert.Equal(xs[i], kids[i].GetScreenRect().xMin, 3);
        // The first line is as tall as its tallest child; the second starts 20 below it.
        Assert.Equal(1500, kids[0].GetScreenRect().yMax, 3);
        Assert.Equal(1500 - 80 - 20, kids[2].GetScreenRect().yMax, 3);
        // The height depends on the width passed in, because the width decides where lines break:
        // at 400 the third child would need 470 and wraps.
        Assert.Equal(80 + 20 + 40, flow.ContentHeight(400), 3);

        // Room for all three on one line once the middle one hides.
        kids[1].gameObject.SetActive(false);
        ui.host.RunFrame();
        Assert.Equal(1500, kids[2].GetScreenRect().yMax, 3);
    }

    [Fact]
    public void A_flow_that_fits_its_content_is_as_tall_as_its_lines_inside_a_stack()
    {
        var (ui, box) = boxOnCanvas();
        box.gameObject.AddComponent(new StackLayout { fillAcross = true, padding = UiPadding.All(10f) });
        var chips = UiFactory.Element("Chips", box);
        // The flow can know its height only after the stack has given it its width of 400 - 20 =
        // 380. Three chips take 320 and a fourth would need 430, so five chips make two lines: 40
        // + 10 + 40 = 90.
        chips.gameObject.AddComponent(new FlowLayout { spacing = new Vector2(10f, 10f), fitContent = true });
        for (int i = 0; i < 5; i++) child(chips, "Chip" + i, 100, 40);
        var after = child(box, "After", 100, 40);
        ui.host.RunFrame();

        // Three chips to a 380 line: two lines.
        Assert.Equal(new Vector2(380, 90), chips.rect.size);
        Assert.Equal(1500 - 10 - 90, after.GetScreenRect().yMax, 3);
    }

    [Fact]
    public void A_frame_shrinks_a_box_too_large_for_a_narrow_screen_and_never_enlarges_one()
    {
        var ui = new UiFixture();
        var frame = UiFactory.Stretch(UiFactory.Element("Frame", ui.root));
        // The padding leaves 1080 - 80 = 1000 of room, exactly the first box's width, so this is
        // the limit at which nothing shrinks yet.
        frame.gameObject.AddComponent(new ShrinkToFit { padding = UiPadding.All(40f) });
        var box = UiFixture.Box("Box", frame, 0, 0, 1000, 600).rectTransform!;
        ui.host.RunFrame();
        // Fits as it is on the 1080 canvas.
        AssertRect(new Rect(40, 900, 1000, 600), box.GetScreenRect());

        box.sizeDelta = new Vector2(2000, 600);
        ui.host.RunFrame();
        // 2080 wanted in 1080: about half the size, still centred and inside the padding.
        var r = box.GetScreenRect();
        // The padding keeps its full size: the scale is 1000 / 2000 = 0.5. Scaling the padding
        // along with the box would give 1080 / 2080 and a width near 1038, which this check
        // rejects.
        Assert.Equal(1000, r.width, 1);
        Assert.Equal(40, r.xMin, 1);
        Assert.Equal(1200, r.center.y, 1);
    }

    /// <summary>
    /// Compares the lower left corner and the size, each within 0.01, since scaling and centring
    /// leave small float errors; on failure both rects are printed.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
