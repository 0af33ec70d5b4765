/*
 * Tests steering with the keys, alone and together with the joystick. Each test builds its own
 * PlayerRig with the input parts it needs, activates it, presses or releases keys and compares
 * positions over a stretch of time. Half-second runs before a measurement let the character reach
 * a steady speed or come to rest, so the figures describe settled movement and not the change
 * itself.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Tests.Player;

public class KeyboardTests
{
    private static void near(float expected, float actual, float tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keyboard_takes_over_from_a_held_finger_while_a_key_is_down_and_hands_back_when_it_settles(bool keyboardFirst)
    {
        // The outcome must be the same for both values of keyboardFirst.
        using var rig = new PlayerRig(map: true, joystick: true, keyboard: true, stickDisplay: true, keyboardFirst: keyboardFirst);
        rig.Activate();
        rig.Input.PointerDown(new Vector2(216f, 300f));
        rig.Frame();
        rig.Input.PointerMove(new Vector2(316f, 300f));
        rig.Run(0.5f);
        Assert.True(rig.Mover.moveDir.x > 0.99f);

        rig.Input.KeyPressed(KeyCode.W);
        rig.Frame();
        var atPress = rig.Position;
        rig.Run(1f);
        // Only the keyboard steers: straight ahead, nothing from the finger.
        near(0f, rig.Position.x - atPress.x, 1e-3f);
        // Full speed would cover 9.5 units in this second; the lower bound leaves room for the
        // keys to build up speed.
        Assert.True(rig.Position.z - atPress.z > 7f);
        Assert.True(rig.Stick!.enabled);
        // The joystick stays enabled and visible while the keys steer, ready to take over again
        // without a new touch.
        Assert.True(rig.StickDisplay!.Imager.isShown);

        rig.Input.KeyReleased(KeyCode.W);
        rig.Run(0.5f);
        var afterRelease = rig.Position;
        rig.Run(0.5f);
        // The finger was never lifted, so its full speed to the right is back: 9.5 * 0.5 = 4.75.
        near(4.75f, rig.Position.x - afterRelease.x, 0.02f);
        near(0f, rig.Position.z - afterRelease.z, 1e-3f);
    }

    [Fact]
    public void The_keyboard_alone_steers_at_full_speed_no_faster_on_a_diagonal_and_stops_on_release()
    {
        using var rig = new PlayerRig(map: true, joystick: true, keyboard: true);
        rig.Activate();

        rig.Input.KeyPressed(KeyCode.D);
        rig.Input.KeyPressed(KeyCode.W);
        rig.Run(0.5f);
        var start = rig.Position;
        rig.Run(0.5f);
        // Two keys together must still cover 4.75 in half a second. Adding both directions at full
        // speed would give about 6.7.
        near(9.5f * 0.5f, Vector3.Distance(rig.Position, start), 0.01f);
        Assert.True(Vector3.Angle(rig.Position - start, new Vector3(1f, 0f, 1f)) < 0.1f);

        rig.Input.KeyReleased(KeyCode.D);
        rig.Input.KeyReleased(KeyCode.W);
        rig.Run(0.5f);
        var stopped = rig.Position;
        rig.Run(0.5f);
        Assert.Equal(stopped, rig.Position);
        Assert.False(rig.Visuals.isMoving);
    }

    [Fact]
    public void Without_a_joystick_releasing_the_keys_still_stops_the_character()
    {
        // With no joystick there is nothing to hand control back to, so the keyboard has to stop
        // the character itself.
        using var rig = new PlayerRig(map: true, keyboard: true);
        rig.Activate();

        rig.Input.KeyPressed(KeyCode.LeftArrow);
        rig.Run(0.5f);
        rig.Input.KeyReleased(KeyCode.LeftArrow);
        rig.Run(0.5f);
        var stopped = rig.Position;
        rig.Run(0.5f);

        Assert.Equal(stopped, rig.Position);
        Assert.True(stopped.x < PlayerRig.Home.x - 2f);
    }

    [Fact]
    public void At_game_over_the_character_stops_where_it_is_even_with_a_key_held()
    {
        using var rig = new PlayerRig(keyboard: true);
        rig.Activate();
        rig.Input.KeyPressed(KeyCode.D);
        rig.Run(0.5f);
        var moving = rig.Position;
        Assert.True(moving.x > PlayerRig.Home.x + 0.5f);

        rig.Hub.Gameover();
        rig.Run(1f);

        // The key is still down, and a character that kept going at full speed would be about 9.5
        // units further on. The 0.2 allows for a short run-out.
        near(moving.x, rig.Position.x, 0.2f);
    }
}
