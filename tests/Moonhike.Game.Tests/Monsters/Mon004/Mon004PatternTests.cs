/*
 * Checks the Mon004Pattern functions by value, with no scene: spawn distance, the turn before a
 * hop, the extreme arc, the hop's landing point, the reach of a slam and the filling of the
 * landing mark. Turning works on the ground plane and is limited to a largest angle, so the cases
 * cover targets beyond the limit, within it and directly overhead. The arc is tested with the
 * player near the centre and far from it, since its own centre is moved in the second case only.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon004;

namespace Moonhike.Game.Tests.Monsters.Mon004;

public class Mon004PatternTests
{
    /// <summary>
    /// 70° in radians, the unit TurnedForward takes.
    /// </summary>
    const float MaxRotation = 1.2217306f;

    /// <summary>
    /// The curve climbs from 1.5 to slightly more than the radius, 14.39 at 0.995. Draws from 0.996
    /// up give the plain radius of 14 instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.995f, 14.39f)]
    [InlineData(0.996f, 14f)]
    [InlineData(1f, 14f)]
    public void Spawn_distance_is_mostly_near_and_rarely_the_full_radius(float r, float expected) =>
        Assert.Equal(expected, Mon004Pattern.SpawnDistance(14f, r), 2);

    [Fact]
    public void Player_straight_behind_turns_the_monster_by_exactly_70_degrees_to_the_sign_rule_side()
    {
        var f = Vector3.forward;
        // Directly behind, both ways round are equally short and the cross product is zero, so a
        // fixed rule has to pick the side.
        var turned = Mon004Pattern.TurnedForward(f, new Vector3(0f, 0f, -6f), MaxRotation);
        // Parallel counts as counter-clockwise: the positive turn, +z towards +x.
        Assert.Equal(70f, Vector3.Angle(f, turned), 2);
        Assert.True(turned.x > 0f);
        Assert.Equal(0f, turned.y, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_player_far_to_one_side_turns_the_monster_towards_that_side(float side)
    {
        // The player is about 101° off the facing, more than one turn allows, so the monster turns
        // 70° and stays some 31° short.
        var v = new Vector3(side * 5f, 0f, -1f);
        var turned = Mon004Pattern.TurnedForward(Vector3.forward, v, MaxRotation);
        Assert.Equal(70f, Vector3.Angle(Vector3.forward, turned), 2);
        Assert.Equal(MathF.Sign(side), MathF.Sign(turned.x));
        Assert.True(Vector3.Angle(turned, v) < Vector3.Angle(Vector3.forward, v));
    }

    [Fact]
    public void A_player_60_degrees_to_the_side_is_faced_exactly_and_on_the_ground()
    {
        // 60° is under the limit, so the turn is not cut. The drop of 2 in height must not tilt
        // the result.
        var v = Quat.AngleAxis(-60f, Vector3.up) * Vector3.forward * 4f + new Vector3(0f, -2f, 0f);
        var turned = Mon004Pattern.TurnedForward(Vector3.forward, v, MaxRotation);
        var flat = new Vector3(v.x, 0f, v.z).normalized;
        Assert.True(flat == turned, $"{turned} vs {flat}");
    }

    [Fact]
    public void A_player_on_top_of_the_monster_keeps_its_facing()
    {
        // The offset is purely vertical, so nothing is left of it on the ground to turn towards.
        // Normalising that empty direction could not give a facing, so the old one has to come
        // back unchanged.
        var f = new Vector3(0.6f, 0f, 0.8f);
        Assert.True(f == Mon004Pattern.TurnedForward(f, new Vector3(0f, 0.5f, 0f), MaxRotation));
    }

    [Fact]
    public void The_extreme_arc_stays_around_the_player_while_near_the_centre()
    {
        // The player is 5 from the centre, inside the limit of 0.5 · 35 − 4 = 13.5, so the arc is
        // not moved.
        var player = new Vector3(3f, 0f, -4f);
        Assert.True(player == Mon004Pattern.ArcCentre(player, 35f));
        for (int i = 0; i < Mon004Pattern.ArcCount; i++)
            Assert.Equal(5f, Vector3.Distance(Mon004Pattern.ArcPoint(player, 0.3f, i), player), 4);
        // Five points from θ₀ to θ₀ + 144°.
        var first = Mon004Pattern.ArcPoint(player, 0f, 0) - player;
        var last = Mon004Pattern.ArcPoint(player, 0f, 4) - player;
        Assert.Equal(144f, Vector3.Angle(first, last), 2);
    }

    [Fact]
    public void A_far_player_pulls_the_arc_to_half_the_scale_less_4_on_the_line_towards_the_player()
    {
        var player = new Vector3(30f, 0f, 40f);
        // The player is 50 out and the limit is 0.5 · 40 − 4 = 16, which puts the arc's centre at
        // (9.6, 0, 12.8).
        var c = Mon004Pattern.ArcCentre(player, 40f);
        Assert.Equal(16f, c.magnitude, 4);
        Assert.Equal(0f, Vector3.Angle(c, player), 2);
    }

    [Fact]
    public void A_hop_lands_ahead_by_speed_times_duration()
    {
        // 4 · 0.75 = 3 units along +x take x from 1 to 4.
        var landing = Mon004Pattern.HopLanding(new Vector3(1f, 0f, 1f), Vector3.right, 4f, 0.75f);
        Assert.True(new Vector3(4f, 0f, 1f) == landing);
    }

    [Theory]
    [InlineData(1.79f, true)]
    [InlineData(1.8f, false)]
    public void A_slam_reaches_only_strictly_inside_its_range(float distance, bool hit) =>
        Assert.Equal(hit, Mon004Pattern.SlamHits(Vector3.zero, new Vector3(distance, 0f, 0f), 1.8f));

    [Theory]
    [InlineData(-0.5f, 0.1f, 0f)]
    [InlineData(0.05f, 0.1f, 0.05f)]
    [InlineData(0.6f, 0.6f, 0.6f)]
    [InlineData(1.4f, 1f, 1f)]
    public void The_landing_mark_fills_from_its_minimum_and_reddens_with_the_hop(float ratio, float scale, float color)
    {
        // Size and colour follow the same ratio but are clamped apart: size to 0.1–1, colour to
        // 0–1. At 0.05 the size still rests at its minimum of 0.1 while the colour has already
        // begun to change.
        var (s, c) = Mon004Pattern.TelegraphFill(ratio, 0.1f, 1f);
        Assert.Equal(scale, s, 5);
        Assert.Equal(color, c, 5);
    }
}
