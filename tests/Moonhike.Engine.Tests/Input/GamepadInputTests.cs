/*
 * Checks how gamepad input feeds the same axes and keys that the keyboard drives, and how the last
 * used device is tracked. Input is injected into host.input, and a frame is run before axes and
 * key states are read. The last device is the exception: it changes as soon as the input arrives.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Input;

public class GamepadInputTests
{
    /// <summary>
    /// The rows fit a dead zone of 0.2 measured on the stick's length: (0.14, 0.14) is 0.198 long
    /// and gives nothing, while 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. Lengths above 1 are cut to
    /// 1, so (1, 1) becomes 0.7071 on each axis.
    /// </summary>
    [Theory]
    // Inside the dead zone: nothing, so a resting stick never creeps.
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.14f, 0.14f, 0f, 0f)]
    // Just past it the value starts from zero; full travel is 1.
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    // A full diagonal is no faster than straight ahead.
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void The_left_stick_steers_the_axes_after_its_dead_zone(float x, float y, float h, float v)
    {
        var host = new HeadlessHost();
        host.input.SetGamepadStick(new Vector2(x, y));
        host.RunFrame();

        Assert.Equal(h, host.input.GetAxis("Horizontal"), 3);
        Assert.Equal(v, host.input.GetAxis("Vertical"), 3);
        Assert.Equal(h, host.input.GetAxisRaw("Horizontal"), 3);
    }

    [Fact]
    public void Letting_go_of_the_stick_stops_at_once_and_a_key_still_adds_to_it()
    {
        var host = new HeadlessHost();
        host.input.SetGamepadStick(new Vector2(1f, 0f));
        host.RunFrame();
        host.input.SetGamepadStick(Vector2.zero);
        host.RunFrame();
        // Exactly zero after one frame, so the stick's share of the axis does not ease out.
        Assert.Equal(0f, host.input.GetAxis("Horizontal"));

        host.input.SetGamepadStick(new Vector2(0f, 0.6f));
        host.input.KeyPressed(KeyCode.W);
        host.RunFrames(30);
        // The stick alone would give 0.5. With W held as well the axis reaches 1 and goes no
        // further.
        Assert.Equal(1f, host.input.GetAxis("Vertical"), 3);
    }

    /// <summary>
    /// B and Start share Escape, so the mapping from buttons to keys is not one to one.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.A, KeyCode.Return)]
    [InlineData(GamepadButton.B, KeyCode.Escape)]
    [InlineData(GamepadButton.Start, KeyCode.Escape)]
    [InlineData(GamepadButton.X, KeyCode.Alpha1)]
    [InlineData(GamepadButton.Y, KeyCode.Alpha2)]
    [InlineData(GamepadButton.RightShoulder, KeyCode.Alpha3)]
    [InlineData(GamepadButton.DPadUp, KeyCode.UpArrow)]
    [InlineData(GamepadButton.DPadLeft, KeyCode.LeftArrow)]
    public void A_button_acts_as_its_key_for_one_press(GamepadButton button, KeyCode key)
    {
        var host = new HeadlessHost();
        host.input.GamepadPressed(button);
        host.RunFrame();
        Assert.True(host.input.GetKeyDown(key));
        Assert.Equal(InputDevice.Gamepad, host.input.lastDevice);

        // The button is still held: the down event lasts one frame, while GetKey stays true until
        // the release has been taken in by a frame.
        host.RunFrame();
        Assert.False(host.input.GetKeyDown(key));
        Assert.True(host.input.GetKey(key));

        host.input.GamepadReleased(button);
        host.RunFrame();
        Assert.True(host.input.GetKeyUp(key));
        Assert.False(host.input.GetKey(key));
    }

    [Fact]
    public void The_last_device_used_follows_the_players_hands()
    {
        var host = new HeadlessHost();
        Assert.Equal(InputDevice.Pointer, host.input.lastDevice);
        host.input.SetGamepadStick(new Vector2(0.05f, 0f)); // a resting stick is not "in use"
        Assert.Equal(InputDevice.Pointer, host.input.lastDevice);
        host.input.SetGamepadStick(new Vector2(0.9f, 0f));
        Assert.Equal(InputDevice.Gamepad, host.input.lastDevice);
        host.input.KeyPressed(KeyCode.D);
        Assert.Equal(InputDevice.Keyboard, host.input.lastDevice);
        host.input.PointerDown(new Vector2(10f, 10f));
        Assert.Equal(InputDevice.Pointer, host.input.lastDevice);
    }
}
