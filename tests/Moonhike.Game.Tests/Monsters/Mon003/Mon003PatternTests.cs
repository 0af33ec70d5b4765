/*
 * Checks the Mon003 placement and ballistics functions by value, without a scene. Mon003Pattern
 * gives the spawn distance, the planting ring and the blast test; Mon003Ballistics gives launch
 * speed, flight time and landing point. Launch angles are in radians from the vertical, so 0 is
 * straight up. The speed feeds the flight time, and an unusable speed has to be recognised before
 * it is used.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon003;

namespace Moonhike.Game.Tests.Monsters.Mon003;

public class Mon003PatternTests
{
    /// <summary>
    /// The expected values fit 2.5 + 5.5 · r²: a draw of 0.5 gives 2.5 + 1.375 = 3.875, well short
    /// of the midpoint 5.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f)]
    [InlineData(0.5f, 3.875f)]
    [InlineData(1f, 8f)]
    public void Spawn_distance_favours_near_points(float r, float expected) =>
        Assert.Equal(expected, Mon003Pattern.SpawnDistance(2.5f, 8f, r), 4);

    [Fact]
    public void Planting_ring_starts_ahead_and_turns_towards_plus_x()
    {
        var c = new Vector3(2f, 0f, -1f);
        Assert.True(c + new Vector3(0f, 0f, 4.8f) == Mon003Pattern.RingPoint(c, 0));
        var p1 = Mon003Pattern.RingPoint(c, 1);
        // Fixes the sense of turning, which the equal distances below cannot show.
        Assert.True(p1.x > c.x && p1.z > c.z);
        for (int i = 0; i < Mon003Pattern.RingCount; i++)
            Assert.Equal(4.8f, Vector3.Distance(Mon003Pattern.RingPoint(c, i), c), 4);
    }

    [Theory]
    [InlineData(4.99f, true)]
    [InlineData(5f, false)]
    [InlineData(7f, false)]
    public void Blast_reaches_only_strictly_inside_its_radius(float distance, bool hit) =>
        Assert.Equal(hit, Mon003Pattern.InBlast(Vector3.zero, new Vector3(0f, 0f, distance), 5f));

    [Fact]
    public void Launch_at_45_degrees_over_4_units_from_height_1()
    {
        float theta = MathF.PI / 4f;
        // v² = 19.81 · 4² / (2 · cos² 45° · (1 + 4)) ≈ 63.4, so v ≈ 7.96. The flat part of that,
        // about 5.63, covers 4 units in 0.71 seconds.
        float v = Mon003Ballistics.LaunchSpeed(4f, 1f, theta, 19.81f);
        Assert.Equal(7.96f, v, 2);
        Assert.Equal(0.71f, Mon003Ballistics.FlightTime(4f, v, theta), 2);
    }

    /// <summary>
    /// At 0 there is no flat speed to cover the 4 units. At 2.8, about 160° from the vertical, even
    /// a straight path from height 0.5 meets the ground after some 0.18 units.
    /// </summary>
    [Theory]
    [InlineData(0f)]   // straight up: no finite launch
    [InlineData(2.8f)] // aimed far below the horizon from low height
    public void Impossible_launches_are_not_usable(float theta) =>
        Assert.False(Mon003Ballistics.IsUsable(Mon003Ballistics.LaunchSpeed(4f, 0.5f, theta, 19.81f)));

    [Fact]
    public void Landing_point_is_eight_tenths_of_the_blast_beyond_the_master_along_the_flat_facing()
    {
        var centre = new Vector3(1f, 0f, 1f);
        var up45 = new Vector3(1f, 1f, 0f).normalized;
        // 0.8 · 5 = 4 units along +x take x from 1 to 5; the upward part of the facing is dropped
        // before the direction is scaled.
        Assert.True(new Vector3(5f, 0f, 1f) == Mon003Ballistics.LandingPoint(centre, up45, 5f));
        // A missile pointing straight up lands on its master.
        Assert.True(centre == Mon003Ballistics.LandingPoint(centre, Vector3.up, 5f));
    }
}
