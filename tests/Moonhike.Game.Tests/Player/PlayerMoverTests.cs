/*
 * Checks movement, knock-back, turning, buffs and the map edge by giving the mover an input,
 * stepping frames and measuring where the character ends up and faces. Each test builds its own
 * active rig with a round map and disposes it through a using declaration. Run steps a length of
 * time from the current frame, while Mark followed by RunTo measures from a fixed moment, which
 * suits checks on either side of a deadline.
 */
using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Tests.Player;

public class PlayerMoverTests
{
    private static void near(float expected, float actual, float tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    /// <summary>
    /// Height is left out, so only travel across the ground counts.
    /// </summary>
    private static float flatDistance(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.z - b.z).magnitude;

    /// <summary>
    /// Activate gets past the start delay, during which the mover is stopped and would ignore the
    /// stick.
    /// </summary>
    private static PlayerRig activeRig(float fps = 60f)
    {
        var rig = new PlayerRig(fps, map: true);
        rig.Activate();
        return rig;
    }

    /// <summary>
    /// The base speed is 9.5 units a second: half a stick gives 4.75, a buff gives 9.5 * 1.5 =
    /// 14.25, and a stick of 0.005 is too small to count. Even the fastest case ends about 15.4
    /// from the centre, inside the map's 17.5, so the edge does not shorten the distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 9.5f)]
    [InlineData(0f, -1f, false, 9.5f)]
    [InlineData(0.5f, 0f, false, 4.75f)]
    [InlineData(1f, 0f, true, 14.25f)]
    [InlineData(0.005f, 0f, false, 0f)]
    public void The_stick_moves_the_character_at_its_length_times_the_speed_and_a_buff_adds_half(float x, float y, bool buff, float perSecond)
    {
        using var rig = activeRig();
        if (buff)
        {
            rig.Mover.TriggerBuff(5f);
        }
        var start = rig.Position;

        rig.Mover.SetDirection(new Vector2(x, y));
        rig.Run(1f);

        near(perSecond, flatDistance(rig.Position, start), 0.01f);
        Assert.Equal(perSecond > 0f, rig.Visuals.isMoving);
        // Without movement there is no direction to compare.
        if (perSecond > 0f)
        {
            var moved = rig.Position - start;
            Assert.True(Vector3.Angle(moved, new Vector3(x, 0f, y)) < 0.1f);
        }
    }

    [Fact]
    public void While_stopped_the_stick_is_ignored_but_a_push_still_moves_the_character_and_the_facing_holds()
    {
        using var rig = activeRig();
        rig.Mover.SetDirection(new Vector2(1f, 0f));
        rig.Mover.IsStop = true;
        // One direction was given before the stop and one during it; neither may leave anything in
        // moveDir.
        rig.Mover.SetDirection(new Vector2(1f, 0f));
        Assert.Equal(Vector3.zero, rig.Mover.moveDir);
        Assert.False(rig.Visuals.isMoving);
        var facing = rig.Forward;
        var start = rig.Position;

        // Hit from behind (−z): pushed along +z for 0.6 s, a quarter cosine of strength 1 at 4 units a second.
        rig.Mover.StunPush(1f, start + new Vector3(0f, 5f, -2f));
        rig.Run(0.3f);
        Assert.True(rig.Mover.pushDir.magnitude > 0.01f);
        Assert.Equal(facing, rig.Forward);
        rig.Run(0.5f);

        Assert.Equal(Vector3.zero, rig.Mover.pushDir);
        // The mean of a quarter cosine is 2 / π, so the distance is 4 * 0.6 * 0.64, about 1.53.
        // The tolerance allows for moving in whole frames.
        near(4f * 0.6f * 2f / MathF.PI, rig.Position.z - start.z, 0.06f);
        Assert.Equal(start.x, rig.Position.x, 4);
        Assert.Equal(facing, rig.Forward);
    }

    [Fact]
    public void The_facing_stays_fixed_during_a_push_even_while_the_stick_points_elsewhere()
    {
        using var rig = activeRig();
        var facing = rig.Forward;
        rig.Mover.StunPush(1f, rig.Position + new Vector3(-1f, 0f, 0f));
        rig.Mover.SetDirection(new Vector2(0f, -1f));

        // The push lasts 0.6 s, so the facing is still held at 0.4 s; the second run leaves about
        // 0.6 s for the turn to the stick.
        rig.Run(0.4f);
        Assert.Equal(facing, rig.Forward);
        rig.Run(0.8f);
        Assert.True(Vector3.Angle(rig.Forward, Vector3.back) < 10f);
    }

    /// <summary>
    /// A stun of 10 would give 6 s and is cut to 1 s; a stun of 1 gives 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(1f, 0.6f)]
    public void A_push_lasts_six_tenths_of_the_stun_and_never_more_than_a_second(float stun, float lasts)
    {
        using var rig = activeRig();
        rig.Mover.IsStop = true;
        var start = rig.Position;

        rig.Mover.StunPush(stun, start + new Vector3(1f, 0f, 0f));
        rig.Mark();
        // At 80% of its time the push is down to cos 72°, about 0.31, still clearly above the 0.1
        // tested. It points to -x because the hit came from +x.
        rig.RunTo(lasts * 0.8f);
        Assert.True(rig.Mover.pushDir.x < -0.1f);
        rig.RunTo(lasts + 0.05f);
        Assert.Equal(Vector3.zero, rig.Mover.pushDir);
        near(4f * lasts * 2f / MathF.PI, start.x - rig.Position.x, 0.06f);
    }

    [Fact]
    public void A_hit_at_the_characters_own_position_gives_no_push()
    {
        using var rig = activeRig();
        rig.Mover.IsStop = true;
        var start = rig.Position;

        // Only the height differs, so the flat direction has zero length, and normalising it
        // carelessly could spoil the position.
        rig.Mover.StunPush(1f, start + new Vector3(0f, 3f, 0f));
        rig.Run(1f);

        Assert.Equal(start, rig.Position);
    }

    [Fact]
    public void While_paused_neither_position_nor_facing_changes()
    {
        using var rig = activeRig();
        rig.Mover.SetDirection(new Vector2(1f, 0f));
        rig.Mover.StunPush(1f, rig.Position + new Vector3(0f, 0f, 1f));
        rig.Frame();
        var position = rig.Position;
        var facing = rig.Forward;

        Time.timeScale = 0f;
        // Run counts frames by the host's frame time, so 60 frames still pass while the time scale
        // is 0.
        rig.Run(1f);

        Assert.Equal(position, rig.Position);
        Assert.Equal(facing, rig.Forward);
        Time.timeScale = 1f;
        rig.Run(1f);
        Assert.NotEqual(position, rig.Position);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Turning_does_all_but_five_percent_in_three_tenths_of_a_second_at_any_frame_rate(float fps)
    {
        using var rig = activeRig(fps);
        rig.Character.transform.forward = Vector3.forward;

        rig.Mover.SetDirection(new Vector2(1f, 0f));
        rig.Mark();
        // At 144 frames a second this rounds up to 44 frames, slightly over 0.3 s, which the half
        // degree of tolerance covers. The angle left is 5% of 90, or 4.5 degrees.
        rig.RunTo(0.3f);

        near(90f * 0.05f, Vector3.Angle(rig.Forward, Vector3.right), 0.5f);
    }

    /// <summary>
    /// Blending straight between opposite directions passes through a zero vector or gives no axis
    /// to turn about, so this angle needs its own check.
    /// </summary>
    [Fact]
    public void An_exact_about_face_still_turns_the_character()
    {
        using var rig = activeRig();
        rig.Character.transform.forward = Vector3.forward;

        rig.Mover.SetDirection(new Vector2(0f, -1f));
        rig.Run(0.6f);

        Assert.True(Vector3.Angle(rig.Forward, Vector3.back) < 2f);
    }

    [Fact]
    public void A_step_that_leaves_the_map_ends_on_its_edge_in_the_same_frame()
    {
        using var rig = activeRig();
        rig.Character.transform.position = new Vector3(PlayerRig.MapRadius - 0.05f, 0f, 0f);

        // One frame's step is 9.5 / 60, about 0.16, more than the 0.05 left before the edge.
        rig.Mover.SetDirection(new Vector2(1f, 0f));
        rig.Frame();

        Assert.Equal(PlayerRig.MapRadius, rig.Position.x, 4);
        Assert.Equal(0f, rig.Position.z, 4);
        rig.Run(1f);
        Assert.Equal(PlayerRig.MapRadius, rig.Position.magnitude, 3);
    }

    [Fact]
    public void Each_buff_resets_on_its_own_time_and_worker_holic_raises_the_speed()
    {
        using var rig = activeRig();
        rig.Mover.TriggerBuff(1f);
        rig.Run(0.5f);
        rig.Mover.TriggerBuff(1f);
        // This is 1.05 s after the first buff and 0.55 s after the second: the first one's reset
        // brings the boost back to 1 although the second was given a full second.
        rig.Run(0.55f);
        Assert.Equal(1f, rig.Mover.speedBoost);

        rig.Mover.SetSpeed(10f);
        rig.Mover.TriggerWHolic();
        Assert.Equal(11.5f, rig.Mover.moveSpeed, 4);
    }
}
