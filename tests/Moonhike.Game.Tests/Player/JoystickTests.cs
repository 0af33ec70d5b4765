/*
 * Drives the on-screen stick with a simulated finger and checks the character's movement and the
 * stick's display. The PlayerRig supplies the map, mover, stick and display. Activate() starts
 * play, and down(), moveTo() and up() each change the pointer and run one frame. Steering is the
 * finger's offset from where it landed, measured against a control radius of 100 pixels, with a
 * top speed of 9.5 units per second.
 */
using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Tests.Player;

public sealed class JoystickTests : IDisposable
{
    private static readonly Vector2 centre = new(216f, 300f);

    private readonly PlayerRig rig = new(map: true, joystick: true, stickDisplay: true);

    public void Dispose() => rig.Dispose();

    private StickDisplayRig display => rig.StickDisplay!;

    private void down(Vector2 at)
    {
        rig.Input.PointerDown(at);
        rig.Frame();
    }

    private void moveTo(Vector2 at)
    {
        rig.Input.PointerMove(at);
        rig.Frame();
    }

    private void up()
    {
        // Releases at the current position, so lifting the finger never adds a movement of its
        // own.
        rig.Input.PointerUp(rig.Input.pointerPosition);
        rig.Frame();
    }

    private static void near(float expected, float actual, float tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_that_lifts_right_after_it_lands_never_moves_the_character(bool sameFrame)
    {
        rig.Activate();
        var start = rig.Position;

        rig.Input.PointerDown(centre);
        if (!sameFrame)
        {
            rig.Frame();
            rig.Input.PointerMove(centre + new Vector2(90f, 0f));
        }
        rig.Input.PointerUp(rig.Input.pointerPosition);
        rig.Run(0.5f);

        Assert.Equal(start, rig.Position);
        Assert.False(display.Imager.isShown);
    }

    [Fact]
    public void A_drag_moves_the_character_in_the_frame_it_arrives()
    {
        // The mover is added before the stick, as in the play scene: the order of construction must not make it a frame late.
        rig.Activate();
        down(centre);
        var start = rig.Position;

        moveTo(centre + new Vector2(0f, 200f));
        // One frame at 60 fps covers 9.5 / 60, about 0.158 units. A stick read after the mover
        // would leave this at zero.
        near(9.5f / 60f, rig.Position.z - start.z, 1e-3f);
        moveTo(centre + new Vector2(0f, 200f));
        near(2f * 9.5f / 60f, rig.Position.z - start.z, 1e-3f);
    }

    /// <summary>
    /// Speed is the offset over 100, capped at 1, times 9.5: 50 pixels gives half speed, while 100
    /// and 200 both give full speed.
    /// </summary>
    [Theory]
    [InlineData(200f, 9.5f)]
    [InlineData(100f, 9.5f)]
    [InlineData(50f, 4.75f)]
    public void The_fingers_offset_against_the_control_radius_sets_the_speed(float offset, float perSecond)
    {
        rig.Activate();
        down(centre);
        Assert.True(display.Imager.isShown);
        moveTo(centre + new Vector2(0f, offset));
        // Taken after the move, so the first steering frame is left out and exactly one second is
        // measured.
        var start = rig.Position;

        rig.Run(1f);

        near(perSecond, rig.Position.z - start.z, 0.02f);
        near(0f, rig.Position.x - start.x, 1e-3f);
    }

    [Fact]
    public void The_stick_sits_where_the_finger_lands_covers_the_control_radius_on_screen_and_its_knob_follows()
    {
        rig.Activate();
        down(centre);
        var ring = display.Ring.GetScreenRect();
        near(centre.x, ring.center.x, 0.01f);
        near(centre.y, ring.center.y, 0.01f);
        // The layer is scaled for a 1080-wide layout; the ring still spans twice the radius in screen pixels.
        near(200f, ring.width, 0.01f);

        moveTo(centre + new Vector2(-300f, 0f));
        var knob = display.Knob.GetScreenRect();
        // The 300-pixel drag is cut to the radius of 100, and the knob travels 5/11 of that, about
        // 45.5 pixels to the left.
        near(-100f * 5f / 11f, knob.center.x - ring.center.x, 0.05f);
        near(0f, knob.center.y - ring.center.y, 0.05f);

        up();
        Assert.False(display.Imager.isShown);
        // The knob is centred again on release, so the next touch does not begin with the old
        // deflection.
        Assert.Equal(Vector2.zero, display.Knob.anchoredPosition);
    }

    [Fact]
    public void After_a_pause_with_the_finger_kept_down_the_character_follows_the_old_centre_and_the_stick_stays_hidden()
    {
        rig.Activate();
        down(centre);
        moveTo(centre + new Vector2(100f, 0f));
        Assert.True(rig.Visuals.isMoving);

        rig.Hub.GamePaused();
        // The rig's hub only announces the pause, so the test stops and restarts the clock itself.
        Time.timeScale = 0f;
        Assert.True(rig.Stick!.isStopControl);
        Assert.False(display.Imager.isShown);
        // The direction is cleared at once; otherwise the character would set off in the old
        // direction on resuming.
        Assert.Equal(Vector3.zero, rig.Mover.moveDir);
        rig.Run(0.2f);

        rig.Hub.GameResumed();
        Time.timeScale = 1f;
        moveTo(centre + new Vector2(0f, 100f));
        var start = rig.Position;
        rig.Run(0.5f);
        near(4.75f, rig.Position.z - start.z, 0.02f);
        // From the old centre the offset is straight up, so x must not change. Taking the finger's
        // place at the pause as a new centre would pull the character to the left.
        near(0f, rig.Position.x - start.x, 1e-3f);
        Assert.False(display.Imager.isShown);

        up();
        // Only a new touch brings the stick back into view.
        down(centre + new Vector2(50f, 50f));
        Assert.True(display.Imager.isShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_idle_stick_stands_in_whenever_the_stick_is_hidden_if_the_setting_allows(bool idleOn)
    {
        // Set before Activate() so that the stick's first idle display already follows it.
        rig.Settings.settingData.waitVStickImgOn = idleOn;
        rig.Activate();
        Assert.Equal(idleOn, display.Idle.gameObject.activeSelf);

        down(centre);
        Assert.False(display.Idle.gameObject.activeSelf);
        up();
        Assert.Equal(idleOn, display.Idle.gameObject.activeSelf);
    }

    [Fact]
    public void A_touch_that_begins_on_a_screen_button_is_the_buttons_and_never_steers()
    {
        rig.Activate();
        var pressed = 0;
        var button = display.AddButton(new Vector2(380f, 900f), 80f);
        button.onClick.AddListener(() => pressed++);
        rig.Frame();
        var start = rig.Position;

        down(new Vector2(380f, 900f));
        // The finger goes 200 pixels off the button, which would be full speed if the stick had
        // taken the touch.
        moveTo(new Vector2(380f, 700f));
        rig.Run(0.5f);
        Assert.Equal(start, rig.Position);
        Assert.False(display.Imager.isShown);
        moveTo(new Vector2(380f, 900f));
        up();
        // The press still belongs to the button after the detour, so releasing over it counts as
        // one click.
        Assert.Equal(1, pressed);

        down(centre);
        moveTo(centre + new Vector2(100f, 0f));
        rig.Run(0.2f);
        // Shows that the stick still works after a button touch: 0.2 seconds at full speed is
        // about 1.9 units.
        Assert.True(rig.Position.x > start.x + 1f);
    }

    [Fact]
    public void Turning_the_joystick_off_hides_a_shown_stick()
    {
        rig.Activate();
        down(centre);

        rig.Stick!.enabled = false;

        // Checked without running a frame, so the stick must be hidden by the disabling itself.
        Assert.False(display.Imager.isShown);
    }
}
