/*
 * Checks which element receives a press, move or release, and what buttons and sliders make of it.
 * Recorder components write each event they get into a list shared by the test's elements, so the
 * list also shows the order of events across elements. The fixture's Down, Move and Up each queue
 * one input and run a frame, so its effects can be checked on the next line. Positions are in
 * pixels on a 1080×2400 canvas centred on (540, 1200).
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Handles every pointer event the tests look at, so an element with a Recorder takes a press
    /// itself instead of letting it bubble to a parent. Entries read as the event and the element's
    /// name, such as "down A".
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IDragHandler
    {
        public List<string> log = new();

        void Note(string what) => log.Add(what + " " + name);
        public void OnPointerDown(PointerEventData e) => Note("down");
        public void OnPointerUp(PointerEventData e) => Note("up");
        public void OnPointerClick(PointerEventData e) => Note("click");
        public void OnPointerEnter(PointerEventData e) => Note("enter");
        public void OnPointerExit(PointerEventData e) => Note("exit");
        public void OnDrag(PointerEventData e) => Note("drag");
    }

    static Recorder Listen(UiGraphic g, List<string> log)
    {
        var r = g.gameObject.AddComponent<Recorder>();
        // Replaces the recorder's own list with the test's; events that arrive before this would
        // be missing from the shared log.
        r.log = log;
        return r;
    }

    [Fact]
    public void The_topmost_raycast_target_gets_the_press()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        // A spans x 240..640, B (its later sibling) 540..940: they overlap over 540..640 around y 1200.
        var a = UiFixture.Box("A", ui.root, -100, 0, 400, 200);
        var b = UiFixture.Box("B", ui.root, 200, 0, 400, 200);
        var child = UiFixture.Box("AChild", a.transform, 20, 0, 60, 60); // x 430..490, inside A only
        Listen(a, log);
        Listen(b, log);
        Listen(child, log);

        ui.Down(600, 1200);
        ui.Up(600, 1200);
        // x 400 lies in A but left of AChild, which starts at 430, so the parent takes this press;
        // at 460 the child, drawn over its parent, takes it.
        ui.Down(400, 1200);
        ui.Up(400, 1200);
        ui.Down(460, 1200);
        ui.Up(460, 1200);

        // The log also holds enter, up, click and exit entries, so only the presses are kept, and
        // the first five characters, "down ", are cut off to leave the name.
        Assert.Equal(new[] { "B", "A", "AChild" }, log.Where(s => s.StartsWith("down", StringComparison.Ordinal)).Select(s => s[5..]));

        // Not a raycast target: transparent to the pointer, so A below takes it.
        b.raycastTarget = false;
        // Drops the earlier presses; otherwise "down B" from the first one would still be found
        // below.
        log.Clear();
        ui.Down(600, 1200);
        Assert.Contains("down A", log);
        Assert.DoesNotContain("down B", log);
        ui.Up(600, 1200);
    }

    [Fact]
    public void A_higher_canvas_order_wins_over_creation_order_and_presses_bubble_to_the_nearest_handler()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var low = UiFixture.Box("Low", ui.root, 0, 0, 400, 400);
        Listen(low, log);
        var top = UiFactory.Canvas("Top", sortingOrder: 5);
        // The canvas created last now has the lowest order, so creation order and sorting order
        // disagree and the first press shows which one counts.
        top.sortingOrder = -1; // now below the first canvas (order 0)
        var under = UiFixture.Box("Under", top.transform, 0, 0, 400, 400);
        Listen(under, log);

        ui.Down(540, 1200);
        ui.Up(540, 1200);
        top.sortingOrder = 1;
        // A plain picture on top, no handler of its own: the press bubbles to its parent.
        var plain = UiFixture.Box("Plain", under.transform, 0, 0, 100, 100);
        ui.Down(540, 1200);
        ui.Up(540, 1200);

        Assert.Equal(new[] { "down Low", "down Under" }, log.Where(s => s.StartsWith("down", StringComparison.Ordinal)));
        // Confirms that Plain has no Recorder, so the second "down Under" style entry can only
        // have come from the parent handling a press on its child.
        Assert.Null(plain.GetComponent<Recorder>());
    }

    [Fact]
    public void A_click_needs_the_release_over_the_element_that_took_the_press()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = UiFactory.Button("Play", ui.root, "Play", () => clicks++);
        UiFactory.Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 200));
        var log = new List<string>();
        // The recorder sits on the same object as the button, so both see the same events and the
        // log can be compared with the click count.
        Listen(button.GetComponent<UiImage>()!, log);

        ui.Down(540, 1200);
        Assert.True(button.isPressed);
        // The button spans x 340..740 and y 1100..1300, so this release, though moved a little, is
        // still over it.
        ui.Up(560, 1210);
        Assert.Equal(1, clicks);

        // Pressed, dragged off and released outside: up, but no click.
        ui.Down(540, 1200);
        ui.Move(900, 300);
        Assert.False(button.isPressed);
        ui.Up(900, 300);
        Assert.Equal(1, clicks);

        // Pressed outside and released over it: no click either.
        ui.Down(900, 300);
        ui.Move(540, 1200);
        ui.Up(540, 1200);
        Assert.Equal(1, clicks);

        // A tap that lands and lifts within one frame still clicks.
        ui.host.input.PointerDown(new Vector2(540, 1200));
        ui.host.input.PointerUp(new Vector2(540, 1200));
        ui.host.RunFrames(2);
        Assert.Equal(2, clicks);

        button.interactable = false;
        ui.Down(540, 1200);
        ui.Up(540, 1200);
        Assert.Equal(2, clicks);

        // The exit follows the click although the pointer never moved off the button, so the next
        // press begins with a fresh enter.
        Assert.Equal(new[] { "enter Play", "down Play", "up Play", "click Play", "exit Play" }, log.Take(5));
        // After the exit the drag and the release still go to the element that took the press,
        // even though the pointer is elsewhere; only the click is withheld.
        Assert.Equal(new[] { "enter Play", "down Play", "exit Play", "drag Play", "up Play" }, log.Skip(5).Take(5));
    }

    [Fact]
    public void Dragging_a_whole_number_slider_gives_whole_values_along_its_handle_area()
    {
        var ui = new UiFixture();
        var slider = UiFactory.Slider("Volume", ui.root, new Vector2(600, 100), 0, 10, wholeNumbers: true);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // The slider spans x 240..840; the handle area is inset by 50 on each side: 290..790, 50 pixels per step.

        ui.Down(290, 1200);
        Assert.Equal(0f, slider.value);
        // The last step lands on x 781, which is (781 - 290) / 50 = 9.82 and rounds to 10. That is
        // why 10 must be among the seen values although the loop stops short of the end at 790.
        for (float x = 300; x <= 800; x += 37) ui.Move(x, 1200 + (x % 3)); // drifting off the line is fine
        ui.Move(477, 1200); // 3.74 of the way → 4
        ui.Up(477, 1200);

        Assert.Equal(4f, slider.value);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        Assert.Contains(10f, seen);
        // The value is shown through anchors as a share of the range, 4 / 10 = 0.4: the handle
        // sits there and the fill ends there.
        Assert.Equal(0.4f, slider.handleRect!.anchorMin.x, 4);
        Assert.Equal(0.4f, slider.fillRect!.anchorMax.x, 4);

        // A press elsewhere on the slider jumps there.
        ui.Down(790, 1200);
        ui.Up(790, 1200);
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void The_joystick_can_tell_a_touch_that_starts_on_a_button()
    {
        var ui = new UiFixture();
        var button = UiFactory.Button("Pause", ui.root, "II");
        UiFactory.Place(button.GetComponent<RectTransform>()!, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 200));

        // The button covers x 860..1060 and y 2180..2380. The question is asked before the
        // release, while the touch is still down.
        ui.Down(1000, 2300);
        Assert.True(ui.world.ui.IsPointerOverUi(0));
        ui.Up(1000, 2300);
        ui.Down(540, 1200);
        Assert.False(ui.world.ui.IsPointerOverUi(0));
        // Pointer 3 has never touched the screen; asking about it must give false and not throw.
        Assert.False(ui.world.ui.IsPointerOverUi(3));
        ui.Up(540, 1200);
    }

    [Fact]
    public void A_group_that_blocks_nothing_lets_the_pointer_through_and_a_hidden_element_never_catches_it()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var below = UiFixture.Box("Below", ui.root, 0, 0, 400, 400);
        var above = UiFixture.Box("Above", ui.root, 0, 0, 400, 400);
        Listen(below, log);
        Listen(above, log);
        var group = above.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        ui.Down(540, 1200);
        ui.Up(540, 1200);
        // Blocking is switched back on so that hiding the element is the only reason left for the
        // second press to reach Below.
        group.blocksRaycasts = true;
        above.gameObject.SetActive(false);
        ui.Down(540, 1200);
        ui.Up(540, 1200);

        Assert.Equal(new[] { "down Below", "down Below" }, log.Where(s => s.StartsWith("down", StringComparison.Ordinal)));
    }
}
