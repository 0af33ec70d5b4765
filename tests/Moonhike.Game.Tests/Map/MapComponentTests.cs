/*
 * Checks the geometry of the circle, blocker and line components one at a time, asking each
 * directly instead of through the map manager. The manager is still created first, because
 * components take the map scale from it as they are added. Two questions run through the tests:
 * where one may walk, and where something may appear, which keeps a further 2.5 units away from
 * the edge. Each question has a matching nearest-point method that answers with a point on the
 * boundary, even when the point asked about is already allowed.
 */
using Moonhike.Engine;
using Moonhike.Game.Map;

namespace Moonhike.Game.Tests.Map;

/// <summary>Each kind of map component on its own, on a stage-1 map (scale 35).</summary>
public sealed class MapComponentTests : IDisposable
{
    private const float Scale = 35f;

    private readonly MapFixture map = new(stage: 1);

    /// <summary>
    /// The map field is set up before this body runs, so the stage is known when the manager
    /// prepares the map. xUnit makes a new instance for each test case, so no component carries
    /// over to the next.
    /// </summary>
    public MapComponentTests() => MapFixture.Manager();

    public void Dispose() => map.Dispose();

    [Theory]
    [InlineData(17.5f, 0f, 0f, false)]      // exactly on the edge
    [InlineData(17.49f, 0f, 0f, true)]
    [InlineData(0f, 0f, -17.49f, true)]
    [InlineData(12f, 13f, 0f, false)]       // the point's height counts
    [InlineData(0f, 0f, 0f, true)]
    public void Circle_walks_inside_the_open_disc(float x, float y, float z, bool walkable)
    {
        var circle = MapFixture.Add(new MapComp_CircleBoundary());

        // The radius starts as a fraction of the map, 0.5, and is multiplied by the scale once the
        // component registers: 0.5 * 35 = 17.5.
        Assert.Equal(0.5f * Scale, circle.mapRadius);
        Assert.Equal(walkable, circle.IsWalkable(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(14.99f, true)]
    [InlineData(17f, false)]
    public void Circle_appear_region_is_the_disc_narrowed_by_the_margin(float x, bool appearable)
    {
        var circle = MapFixture.Add(new MapComp_CircleBoundary());

        // The margin takes 2.5 off the radius: 17.5 - 2.5 = 15. The edge itself is excluded, so 15
        // fails and 14.99 passes.
        Assert.Equal(appearable, circle.IsAppearable(new Vector3(x, 0f, 0f)));
        Assert.Equal(appearable, circle.IsAppearable(new Vector3(0f, 0f, -x)));
    }

    [Fact]
    public void Circle_nearest_points_lie_on_the_ground_towards_the_point()
    {
        var circle = MapFixture.Add(new MapComp_CircleBoundary());

        // The height of 4 is dropped before the direction is taken, so the answer lies on the rim
        // at ground level.
        assertNear(new Vector3(0f, 0f, 17.5f), circle.FindNearestPoint(new Vector3(0f, 4f, 30f)));
        assertNear(new Vector3(-15f, 0f, 0f), circle.FindNearestAppearPoint(new Vector3(-40f, 0f, 0f)));
        // The centre has no direction: the answer is in +x.
        assertNear(new Vector3(17.5f, 0f, 0f), circle.FindNearestPoint(Vector3.zero));
    }

    [Fact]
    public void Blocker_forbids_its_closed_disc_and_keeps_its_size_in_world_units()
    {
        var blocker = MapFixture.Add(new MapComp_Blocker { blockerSize = 2f }, new Vector3(10f, 7f, 5f));

        // Unlike a circle's radius or a line's offset, blockerSize is not multiplied by the map
        // scale.
        Assert.Equal(2f, blocker.blockerSize);
        Assert.False(blocker.IsWalkable(new Vector3(12f, 0f, 5f)));      // exactly at the size
        Assert.True(blocker.IsWalkable(new Vector3(12.01f, 0f, 5f)));
        Assert.False(blocker.IsWalkable(new Vector3(10f, 0f, 6.5f)));
        // Its own height does not count, the point's does.
        Assert.True(blocker.IsWalkable(new Vector3(10f, 3f, 5f)));
        // For appearing the margin is added to the size: 2 + 2.5 = 4.5, so from the centre at x =
        // 10 the forbidden disc reaches 14.5, edge included.
        Assert.False(blocker.IsAppearable(new Vector3(14.5f, 0f, 5f)));
        Assert.True(blocker.IsAppearable(new Vector3(14.51f, 0f, 5f)));
    }

    [Fact]
    public void Blocker_nearest_points_are_on_its_rim_away_from_its_centre()
    {
        var blocker = MapFixture.Add(new MapComp_Blocker { blockerSize = 2f }, new Vector3(10f, 7f, 5f));

        assertNear(new Vector3(10f, 0f, 3f), blocker.FindNearestPoint(new Vector3(10f, 1f, 4f)));
        // Asked about its own centre there is no direction to push in, so the blocker answers in
        // +x, as the circle does.
        assertNear(new Vector3(12f, 0f, 5f), blocker.FindNearestPoint(new Vector3(10f, 0f, 5f)));
        assertNear(new Vector3(5.5f, 0f, 5f), blocker.FindNearestAppearPoint(new Vector3(9f, 0f, 5f)));
    }

    [Theory]
    [InlineData(true, 7f, true)]        // on the line: walkable from either side
    [InlineData(false, 7f, true)]
    [InlineData(true, 6.99f, false)]
    [InlineData(false, 7.01f, false)]
    [InlineData(true, 9.5f, true)]
    [InlineData(false, -20f, true)]
    public void Level_line_walkable_side(bool isWalkUp, float z, bool walkable)
    {
        var line = MapFixture.Add(new MapComp_LineBoundary { offset = 0.2f, isWalkUp = isWalkUp });

        // The offset is a fraction of the map as well: 0.2 * 35 = 7.
        Assert.Equal(7f, line.offset, 5);
        Assert.Equal(walkable, line.IsWalkable(new Vector3(-3f, 0f, z)));
    }

    /// <summary>
    /// The margin moves the line towards its walkable side: 7 + 2.5 = 9.5 when walking up, 7 - 2.5
    /// = 4.5 when walking down.
    /// </summary>
    [Theory]
    [InlineData(true, 9.49f, false, 9.5f)]
    [InlineData(true, 9.51f, true, 9.5f)]
    [InlineData(false, 4.49f, true, 4.5f)]
    [InlineData(false, 4.51f, false, 4.5f)]
    public void Line_appear_side_is_shifted_into_the_map_by_the_margin(bool isWalkUp, float z, bool appearable, float appearZ)
    {
        var line = MapFixture.Add(new MapComp_LineBoundary { offset = 0.2f, isWalkUp = isWalkUp });

        Assert.Equal(appearable, line.IsAppearable(new Vector3(1f, 0f, z)));
        // For the downward line z = 0 is already allowed, yet the answer is still the point on the
        // shifted line; the method does not check the side first.
        assertNear(new Vector3(1f, 0f, appearZ), line.FindNearestAppearPoint(new Vector3(1f, 0f, 0f)));
    }

    [Fact]
    public void Nearly_level_line_keeps_x_and_height_and_a_sloped_one_drops_to_the_ground()
    {
        // These slopes sit on either side of the switch between the two methods: 0.0009 counts as
        // level, 0.001 already as sloped.
        var level = MapFixture.Add(new MapComp_LineBoundary { slope = 0.0009f, offset = 0.2f });
        var sloped = MapFixture.Add(new MapComp_LineBoundary { slope = 1f, offset = 0.2f });
        var justSloped = MapFixture.Add(new MapComp_LineBoundary { slope = 0.001f, offset = 0.2f });

        var p = new Vector3(3f, 2f, 0f);
        Assert.Equal(new Vector3(3f, 2f, 7f), level.FindNearestPoint(p));
        // Foot of the perpendicular onto z = x + 7.
        assertNear(new Vector3(-2f, 0f, 5f), sloped.FindNearestPoint(p));
        Assert.Equal(0f, justSloped.FindNearestPoint(p).y);
        // The margin is added to the offset, not measured at right angles to the line: the foot of
        // (3, 0) on z = x + 9.5 is x = (3 - 9.5) / 2 = -3.25, z = 6.25.
        assertNear(new Vector3(-3.25f, 0f, 6.25f), sloped.FindNearestAppearPoint(p));
    }

    [Fact]
    public void Sloped_line_walks_on_the_side_it_is_told()
    {
        var up = MapFixture.Add(new MapComp_LineBoundary { slope = -2f, offset = 0.2f });
        var down = MapFixture.Add(new MapComp_LineBoundary { slope = -2f, offset = 0.2f, isWalkUp = false });

        // z = -2x + 7 passes through (1, 5).
        Assert.True(up.IsWalkable(new Vector3(1f, 0f, 5f)) && down.IsWalkable(new Vector3(1f, 0f, 5f)));
        // At x = 2 the line is at z = 3, so a point at z = 5 is above it: open to the upward line,
        // closed to the downward one.
        Assert.True(up.IsWalkable(new Vector3(2f, 0f, 5f)));
        Assert.False(down.IsWalkable(new Vector3(2f, 0f, 5f)));
        Assert.True(down.IsWalkable(Vector3.zero));
    }

    [Fact]
    public void Base_component_allows_everything()
    {
        var any = MapFixture.Add(new MapComponent());

        Assert.True(any.IsWalkable(new Vector3(1e4f, 0f, 0f)) && any.IsAppearable(new Vector3(0f, 0f, -1e4f)));
        // The base class answers the origin whatever point it is given, so its nearest points mean
        // nothing as a correction.
        Assert.Equal(Vector3.zero, any.FindNearestPoint(Vector3.one));
        Assert.Equal(Vector3.zero, any.FindNearestAppearPoint(Vector3.one));
    }

    private static void assertNear(Vector3 expected, Vector3 actual)
    {
        // Allows a small error in length, because points reached by normalising or projecting do
        // not come out exact in floats.
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }
}
