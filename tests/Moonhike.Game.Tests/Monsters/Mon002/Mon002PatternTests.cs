/*
 * Checks the geometry and timing functions of Mon002Pattern on plain numbers, with no scene,
 * monster or frame loop. Random draws are passed in as arguments, so every result is repeatable.
 * Points are judged mainly by their distance from a centre, and a separate check on one known
 * point settles the direction, which distances alone leave open. The focus mark is checked as two
 * spans of one duration: growing, then fading.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon002;

namespace Moonhike.Game.Tests.Monsters.Mon002;

public class Mon002PatternTests
{
    static readonly Vector3 player = new(3f, 0f, -2f);

    [Theory]
    [InlineData(0f, 0f, 0.9f)]
    [InlineData(1f, 0.3f, 3f)]
    [InlineData(0.5f, 0.77f, 2.1927f)] // 3 · (0.7 · 0.5^0.7 + 0.3)
    public void Aim_point_lies_between_030_and_1_target_radius_from_the_player(float u1, float u2, float expected)
    {
        // In these rows the first draw alone decides the distance: 0 gives 0.3 · 3 = 0.9 and 1
        // gives the full 3. The second draw changes from row to row without entering the expected
        // value.
        var a = Mon002Pattern.AimPoint(player, 3f, u1, u2);
        Assert.Equal(expected, Vector3.Distance(a, player), 3);
        Assert.Equal(player.y, a.y);
    }

    [Fact]
    public void Spawn_circle_keeps_the_player_height_and_radius()
    {
        // 0.125 is exact in binary, so the sum reaches 1 without drift and the end of the range is
        // tested too.
        for (float u = 0f; u <= 1f; u += 0.125f)
        {
            var p = Mon002Pattern.SpawnPoint(player, 35f, u);
            Assert.Equal(35f, Vector3.Distance(p, player), 3);
            Assert.Equal(player.y, p.y);
        }
        // A quarter of the range lands on +z. The distances above would hold for any starting
        // angle or sense of turning.
        Assert.True(player + new Vector3(0f, 0f, 35f) == Mon002Pattern.SpawnPoint(player, 35f, 0.25f));
    }

    [Fact]
    public void Ring_lines_pass_near_the_centre_but_never_through_it()
    {
        var c = new Vector3(1f, 0f, 1f);
        for (int i = 0; i < Mon002Pattern.RingCount; i++)
        {
            var p = Mon002Pattern.RingSpawn(c, 35f, i);
            var a = Mon002Pattern.RingAim(c, i);
            Assert.Equal(35f, Vector3.Distance(p, c), 3);
            Assert.Equal(7f, Vector3.Distance(a, c), 3);
            // Closest approach of the line p→a to the centre: 35 · 7 · sin 22.5° / |p − a|, about 3.27.
            var dir = (a - p).normalized;
            // Taking away the part of the offset that runs along the line leaves the
            // perpendicular, whose length is the closest approach. With |p − a| about 28.66 that
            // is 93.76 / 28.66 ≈ 3.27.
            var off = (c - p) - Vector3.Dot(c - p, dir) * dir;
            Assert.Equal(3.2716f, off.magnitude, 3);
        }
        // i = 2 spawns at +z, its aim turned 22.5° on towards −x.
        Assert.True(c + new Vector3(0f, 0f, 35f) == Mon002Pattern.RingSpawn(c, 35f, 2));
        var a2 = Mon002Pattern.RingAim(c, 2);
        // An aim turned 22.5° the other way would give the same distances, so the signs here are
        // what fix the sense of turning.
        Assert.True(a2.x < c.x && a2.z > c.z);
    }

    [Theory]
    [InlineData(1, new[] { -1f, -0.5f, 0f, 0.5f, 1f })]
    [InlineData(-1, new[] { 1f, 0.5f, 0f, -0.5f, -1f })]
    public void Falling_pattern_sweeps_the_width_from_one_side(int side, float[] shares)
    {
        const float width = 21f;
        // For side 1 the five positions are −21, −10.5, 0, 10.5 and 21; side −1 runs through them
        // backwards. FallCount may not exceed the length of shares, or the lookup throws.
        for (int i = 0; i < Mon002Pattern.FallCount; i++)
            Assert.Equal(shares[i] * width, Mon002Pattern.FallSpawnX(width, side, i), 4);
    }

    [Fact]
    public void Focus_mark_grows_for_87_percent_then_fades()
    {
        const float d = 3.1f;
        Assert.Equal(2.697f, Mon002Pattern.FocusGrowShare * d, 4);
        Assert.Equal(0.403f, (1f - Mon002Pattern.FocusGrowShare) * d, 4);
        Assert.Equal(0f, Mon002Pattern.FocusGrow(0f, d));
        Assert.Equal(1f, Mon002Pattern.FocusGrow(2.697f, d), 4);
        // Past the end of its span the growth holds at 1 instead of overshooting.
        Assert.Equal(1f, Mon002Pattern.FocusGrow(5f, d), 4);
        // The fade counts time from its own start, not from the start of the whole mark: 1 at 0
        // and 0 after the remaining 0.403.
        Assert.Equal(1f, Mon002Pattern.FocusFade(0f, d));
        Assert.Equal(0f, Mon002Pattern.FocusFade(0.403f, d), 4);
        Assert.Equal(0.1f, Mon002Pattern.FocusInnerScale(0f), 5);
        Assert.Equal(1f, Mon002Pattern.FocusInnerScale(1f), 5);
    }
}
