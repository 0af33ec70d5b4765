/*
 * Checks moving the focus through a user interface by keyboard and gamepad. Most tests build a
 * small menu of buttons, feed key presses to the headless host's input, run frames, and read the
 * name of the focused control and the list of pressed buttons. Tab or the D-pad brings the focus
 * up, arrows then move it by position, and Enter or the A button presses what it stands on.
 * Further tests cover controls that are disabled, covered by a panel or, like a slider, use the
 * arrows themselves.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>
    /// Three buttons in a row above a single one below the middle. Reading order is therefore Left,
    /// Middle, Right, Below.
    /// </summary>
    sealed class Menu
    {
        public readonly UiFixture ui = new();
        public readonly List<string> pressed = new();
        public readonly UiButton left, middle, right, below;

        public Menu()
        {
            left = Place("Left", -400, 300);
            middle = Place("Middle", 0, 300);
            right = Place("Right", 400, 300);
            below = Place("Below", 0, -300);
        }

        /// <summary>
        /// Positions are measured from the centre of the parent with y pointing up, and each button
        /// is 300 by 120. A press adds the button's name to the list, so names must differ for a
        /// test to tell them apart.
        /// </summary>
        public UiButton Place(string name, float x, float y, Transform? parent = null)
        {
            var b = UiFactory.Button(name, parent ?? ui.root, name, () => pressed.Add(name));
            UiFactory.Place((RectTransform)b.transform, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(300f, 120f));
            return b;
        }

        /// <summary>
        /// Presses and releases before a frame runs, so the engine has to notice a tap that begins
        /// and ends between two frames. Shift goes down first and up last, so it covers the whole
        /// tap.
        /// </summary>
        public void Key(KeyCode key, bool shift = false)
        {
            if (shift) ui.host.input.KeyPressed(KeyCode.LeftShift);
            ui.host.input.KeyPressed(key);
            ui.host.input.KeyReleased(key);
            if (shift) ui.host.input.KeyReleased(KeyCode.LeftShift);
            ui.host.RunFrame();
            ui.host.RunFrame();
        }

        /// <summary>
        /// Null as long as no focus is shown.
        /// </summary>
        public string? focused => ui.world.ui.focusedControl?.name;
    }

    [Fact]
    public void Tab_shows_the_focus_in_reading_order_and_Enter_presses_it()
    {
        var m = new Menu();
        m.ui.host.RunFrame();
        Assert.Null(m.focused);

        m.Key(KeyCode.Tab);
        Assert.Equal("Left", m.focused);
        m.Key(KeyCode.Tab);
        m.Key(KeyCode.Tab);
        m.Key(KeyCode.Tab);
        Assert.Equal("Below", m.focused);
        // The fifth Tab runs past the last of the four buttons and wraps to the first; Shift and
        // Tab then wraps the other way.
        m.Key(KeyCode.Tab);
        Assert.Equal("Left", m.focused);
        m.Key(KeyCode.Tab, shift: true);
        Assert.Equal("Below", m.focused);

        m.Key(KeyCode.Return);
        Assert.Equal(new[] { "Below" }, m.pressed);
    }

    [Fact]
    public void The_focus_lands_first_on_the_control_that_asks_for_it_and_Tab_goes_on_in_reading_order()
    {
        var m = new Menu();
        // The higher number wins: 2 on the middle button beats 1 here, and both beat reading
        // order, which would give Left.
        m.below.firstFocus = 1;
        m.middle.firstFocus = 2;
        m.ui.host.RunFrame();

        m.Key(KeyCode.Tab);
        Assert.Equal("Middle", m.focused);
        m.Key(KeyCode.Tab);
        Assert.Equal("Right", m.focused);

        // Where the asking control cannot be pressed, the next in line takes the first focus.
        var fresh = new Menu();
        fresh.below.firstFocus = 1;
        fresh.middle.firstFocus = 2;
        fresh.middle.interactable = false;
        fresh.ui.host.RunFrame();
        fresh.Key(KeyCode.Tab);
        Assert.Equal("Below", fresh.focused);
    }

    [Fact]
    public void Enter_with_no_focus_shown_presses_the_declared_default_and_otherwise_only_shows_the_focus()
    {
        var m = new Menu();
        m.ui.host.RunFrame();
        m.Key(KeyCode.Return);
        Assert.Empty(m.pressed);
        Assert.Equal("Left", m.focused);

        // A fresh menu, because the first one already shows its focus and Enter would press that
        // button.
        var withDefault = new Menu();
        withDefault.below.firstFocus = 1;
        withDefault.ui.host.RunFrame();
        withDefault.Key(KeyCode.Return);
        Assert.Equal(new[] { "Below" }, withDefault.pressed);
        Assert.Equal("Below", withDefault.focused);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_only_once_the_focus_shows()
    {
        var m = new Menu();
        // With no focus shown, an arrow neither moves nor reveals it.
        m.Key(KeyCode.RightArrow);
        Assert.Null(m.focused);

        m.Key(KeyCode.Tab);
        m.Key(KeyCode.RightArrow);
        Assert.Equal("Middle", m.focused);
        m.Key(KeyCode.DownArrow);
        Assert.Equal("Below", m.focused);
        m.Key(KeyCode.UpArrow);
        Assert.Equal("Middle", m.focused);
        m.Key(KeyCode.RightArrow);
        m.Key(KeyCode.RightArrow); // nothing further right: stays
        Assert.Equal("Right", m.focused);

        // The mouse takes over: the focus hides, and Enter no longer presses anything.
        m.ui.Down(10, 10);
        m.ui.Up(10, 10);
        Assert.Null(m.focused);
        m.Key(KeyCode.Return);
        Assert.Empty(m.pressed);
    }

    [Theory]
    // A row of two arrows over a wider row that reaches further out on each side (a stage choice above its tabs).
    [InlineData("ArrowLeft", KeyCode.LeftArrow, "ArrowLeft")]
    [InlineData("ArrowRight", KeyCode.RightArrow, "ArrowRight")]
    [InlineData("ArrowLeft", KeyCode.RightArrow, "ArrowRight")]
    [InlineData("TabLeft", KeyCode.LeftArrow, "TabLeft")]
    [InlineData("TabLeft", KeyCode.RightArrow, "TabRight")]
    [InlineData("ArrowLeft", KeyCode.DownArrow, "TabLeft")]
    public void Left_and_right_stay_in_the_row_and_stop_at_its_end(string from, KeyCode key, string expected)
    {
        var m = new Menu();
        // Clears the standard buttons away, leaving the four placed below as the only targets.
        foreach (var b in new[] { m.left, m.middle, m.right, m.below }) b.gameObject.SetActive(false);
        // The left tab at -420 lies further left than the left arrow at -150, but 350 lower, so
        // pressing Left on that arrow must stay put.
        m.Place("ArrowLeft", -150, 200);
        m.Place("ArrowRight", 150, 200);
        m.Place("TabLeft", -420, -150);
        m.Place("TabRight", 420, -150);
        m.Key(KeyCode.Tab);
        // Tabs on until the starting control has the focus. Four more presses are enough to go
        // once round the four controls; the check below catches a name that is never reached.
        for (int i = 0; i < 4 && m.focused != from; i++) m.Key(KeyCode.Tab);
        Assert.Equal(from, m.focused);

        m.Key(key);
        Assert.Equal(expected, m.focused);
    }

    [Fact]
    public void A_panel_over_the_menu_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        var m = new Menu();
        m.Key(KeyCode.Tab);
        m.Key(KeyCode.RightArrow);
        Assert.Equal("Middle", m.focused);

        var panel = UiFactory.Panel("Panel", m.ui.root);
        UiFactory.Stretch(panel.rectTransform!);
        // Stands left of "No" at the same height, so it comes first in reading order and takes the
        // focus when the panel opens.
        var yes = m.Place("Yes", -200, 0, panel.transform);
        m.Place("No", 200, 0, panel.transform);
        m.ui.host.RunFrame();
        Assert.Equal("Yes", m.focused);

        // Only what the panel shows can be reached: the covered buttons are skipped.
        for (int i = 0; i < 5; i++)
        {
            m.Key(KeyCode.Tab);
            Assert.Contains(m.focused, new[] { "Yes", "No" });
        }

        panel.gameObject.SetActive(false);
        m.ui.host.RunFrame();
        // The focus goes back to the first button in reading order, not to Middle, where it stood
        // before the panel opened.
        Assert.Equal("Left", m.focused);
        Assert.False(yes.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_focused_control_turned_off_where_it_stands_hands_the_focus_to_its_nearest_neighbour()
    {
        var m = new Menu();
        m.Key(KeyCode.Tab);
        m.Key(KeyCode.DownArrow);
        Assert.Equal("Below", m.focused);

        // Pressing it used up what it offers (the last step of a range), and it greys out.
        m.below.interactable = false;
        // No key is pressed here; a frame alone moves the focus. Middle is 600 away from Below,
        // while Left and Right are about 721 away.
        m.ui.host.RunFrame();
        Assert.Equal("Middle", m.focused);
    }

    [Fact]
    public void A_disabled_control_is_skipped_and_the_d_pad_shows_the_focus_at_once()
    {
        var m = new Menu();
        m.left.interactable = false;
        // Unlike an arrow key, the first press of the D-pad brings up the focus. It lands on
        // Middle, the first usable button in reading order, and does not go on down to Below.
        m.ui.host.input.GamepadPressed(GamepadButton.DPadDown);
        m.ui.host.RunFrame();
        m.ui.host.input.GamepadReleased(GamepadButton.DPadDown);
        m.ui.host.RunFrame();
        Assert.Equal("Middle", m.focused);

        m.ui.host.input.GamepadPressed(GamepadButton.A);
        m.ui.host.RunFrame();
        Assert.Equal(new[] { "Middle" }, m.pressed);
    }

    [Fact]
    public void Left_and_right_on_a_focused_slider_change_its_value()
    {
        var ui = new UiFixture();
        var slider = UiFactory.Slider("Volume", ui.root, new Vector2(600f, 100f), 0f, 10f, wholeNumbers: true);
        // Set before the listener is added, so the -1 can be replaced only by a change made with
        // the keys.
        slider.value = 5f;
        float seen = -1f;
        slider.onValueChanged.AddListener(v => seen = v);
        void Key(KeyCode k)
        {
            ui.host.input.KeyPressed(k);
            ui.host.input.KeyReleased(k);
            ui.host.RunFrames(2);
        }

        Key(KeyCode.Tab);
        Assert.Equal("Volume", ui.world.ui.focusedControl?.name);
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        // Two presses move the whole-number slider by one each, from 5 to 7, and the listener has
        // heard the last value.
        Assert.Equal(7f, slider.value);
        Assert.Equal(7f, seen);
        Key(KeyCode.LeftArrow);
        Assert.Equal(6f, slider.value);
    }
}
