/*
 * Checks the pure geometry and timing functions of Mon005Pattern with fixed inputs, without a
 * world or frames. The random shares are passed in as arguments, so each result can be worked out
 * by hand. The cases cover the walker's aim and lane, the V and wall formations, and the sky
 * bomb's placing, fall, blast and release.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon005;

namespace Moonhike.Game.Tests.Monsters.Mon005;

public class Mon005PatternTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.5f, 0.7f)]
    public void The_aim_point_lies_between_5_units_and_four_tenths_of_the_scale_from_the_centre(float u, float w)
    {
        float d = Mon005Pattern.AimPoint(50f, u, w).magnitude;
        Assert.InRange(d, 5f - 1e-4f, 0.4f * 50f + 1e-4f);
        // The distance is half the scale times u, but at least 5: u = 0.1 gives 2.5 and is raised
        // to 5, and u = 0.8 gives 20, the upper limit. The second share, w, leaves the distance
        // unchanged.
        Assert.Equal(MathF.Max(25f * u, 5f), d, 3);
    }

    [Fact]
    public void A_lane_from_the_spawn_ring_crosses_the_map()
    {
        var player = new Vector3(4f, 0f, -3f);
        var q = Mon005Pattern.RingPoint(player, 30f, 0.3f);
        Assert.Equal(30f, Vector3.Distance(q, player), 3);
        var aim = Mon005Pattern.AimPoint(40f, 0.5f, 0.8f);
        var forward = Mon005Pattern.Facing(q, aim) * Vector3.forward;
        // Walking the whole distance from beyond the edge passes the aim point and goes out the other side.
        var end = q + forward * Mon005Pattern.WalkDistance;
        // The start is at most 30 + 5 = 35 from the centre. A walk of 18.75 s at 8 units a second
        // covers 150, so the end lies well outside a scale of 40.
        Assert.True(Vector3.Distance(end, Vector3.zero) > 40f);
        var toAim = aim - q;
        Assert.InRange(Vector3.Angle(forward, new Vector3(toAim.x, 0f, toAim.z)), 0f, 0.1f);
        Assert.Equal(18.75f, Mon005Pattern.WalkTime(8f), 4);
    }

    [Fact]
    public void The_V_opens_backwards_from_the_leader_in_two_even_wings()
    {
        var p = new Vector3(10f, 0f, 0f);
        var f = Vector3.left;
        var r = Vector3.forward; // right of a leader facing −x
        for (int i = 1; i <= Mon005Pattern.VWingCount; i++)
        {
            var a = Mon005Pattern.VWingPoint(p, f, r, i, rightWing: true);
            var b = Mon005Pattern.VWingPoint(p, f, r, i, rightWing: false);
            // Behind the leader by 0.85·1.3·i, out to the sides by 0.85·i.
            Assert.Equal(10f + 1.105f * i, a.x, 4);
            Assert.Equal(0.85f * i, a.z, 4);
            Assert.Equal(a.x, b.x, 4);
            Assert.Equal(-a.z, b.z, 4);
        }
    }

    [Theory]
    [InlineData(20f, 4, 1)]
    [InlineData(35f, 5, 1)]
    [InlineData(60f, 9, 2)]
    public void Wall_size_and_gap_follow_the_map_scale(float mapScale, int n, int e)
    {
        Assert.Equal(n, Mon005Pattern.WallCount(mapScale));
        // The gap is worked out from the number of slots, not from the map scale. The walls
        // therefore keep 3, 4 and 7 walkers in these cases.
        Assert.Equal(e, Mon005Pattern.GapWidth(n));
    }

    [Fact]
    public void A_wall_starts_beyond_the_edge_and_covers_one_side_of_the_centre_line()
    {
        float z0 = Mon005Pattern.WallStartZ(35f, 35f);
        Assert.Equal(52.5f, z0, 4);
        // Slot 0 is 3.5 from the centre line and slot 4 is 3.5 + 4 · 2.5 = 13.5. The left side has
        // negative x.
        Assert.True(new Vector3(-3.5f, 0f, z0) == Mon005Pattern.WallPoint(0, leftSide: true, z0));
        Assert.True(new Vector3(13.5f, 0f, z0) == Mon005Pattern.WallPoint(4, leftSide: false, z0));
    }

    [Theory]
    [InlineData(0, new[] { 2, 3, 4, 5, 6, 7, 8 })]      // gap at the inner end
    [InlineData(7, new[] { 0, 1, 2, 3, 4, 5, 6 })]      // gap at the outer end (g = n − e)
    public void The_gap_leaves_out_e_slots_from_its_start(int g, int[] kept)
    {
        // Nine slots give a gap of two. Starting at 0 it drops slots 0 and 1; starting at 7, the
        // last start that fits, it drops 7 and 8.
        int n = 9, e = Mon005Pattern.GapWidth(n);
        var slots = Enumerable.Range(0, n).Where(i => !Mon005Pattern.InGap(i, g, e)).ToArray();
        Assert.Equal(kept, slots);
    }

    [Fact]
    public void Triple_drops_lie_on_a_quarter_scale_circle_first_at_plus_z_then_turned_60_degrees()
    {
        Assert.True(new Vector3(0f, 0f, 10f) == Mon005Pattern.TripleDropPoint(40f, 0, 0f));
        var second = Mon005Pattern.TripleDropPoint(40f, 0, Mon005Pattern.SecondDropTurnDeg);
        // The radius is 40 / 4 = 10, so a 60 degree turn from +z moves x to about +8.66. With
        // drops 120 degrees apart, the second three fall midway between the first three.
        Assert.Equal(10f * MathF.Sin(MathF.PI / 3f), second.x, 4);
        Assert.Equal(120f, Vector3.Angle(Mon005Pattern.TripleDropPoint(40f, 0, 0f), Mon005Pattern.TripleDropPoint(40f, 1, 0f)), 2);
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(0.5f, 8f)]
    [InlineData(1f, 20f)]
    public void Sky_bombs_drop_mostly_near_the_player(float r, float d) =>
        Assert.Equal(d, Mon005Pattern.DropDistance(4f, 20f, r), 4);

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(2f, 0.5f, 16.5f)]
    [InlineData(4f, 1f, 3f)]
    [InlineData(5f, 1f, 3f)]
    public void The_model_falls_to_its_resting_height_as_the_shadow_grows(float lapse, float k, float height)
    {
        // The ratio is the lapse over the falling time, held at 1 afterwards, so 5 s gives the
        // same as 4 s. At 2 s it is 0.5: the height is 30 − 0.5 · 27 = 16.5 and the shadow scale
        // 2.65.
        float ratio = Mon005Pattern.FallRatio(lapse, 4f);
        Assert.Equal(k, ratio, 5);
        Assert.Equal(height, Mon005Pattern.ModelHeight(ratio, 30f, 3f), 4);
        Assert.Equal(5.3f * k, Mon005Pattern.ShadowScale(ratio), 4);
    }

    [Theory]
    [InlineData(3.99f, true)]
    [InlineData(4f, false)]
    public void The_burst_reaches_only_strictly_inside_its_radius(float d, bool hit) =>
        Assert.Equal(hit, Mon005Pattern.InBlast(Vector3.zero, new Vector3(0f, 0f, d), 4f));

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void The_released_monsters_leave_in_a_cross_turned_by_at_most_45_degrees(float w)
    {
        var dirs = Enumerable.Range(0, Mon005Pattern.ReleaseCount).Select(i => Mon005Pattern.ReleaseDirection(w, i)).ToArray();
        for (int i = 0; i < 4; i++)
            Assert.Equal(90f, Vector3.Angle(dirs[i], dirs[(i + 1) % 4]), 2);
        // Vector3.Angle has no sign, so w = −1 also reads as 45 degrees, and w = 0.4 gives 18.
        Assert.Equal(MathF.Abs(w) * 45f, Vector3.Angle(Vector3.right, dirs[0]), 2);
    }
}
