/*
 * Checks the ground-plane angle and turn-direction helpers, and the reseeding of the shared random
 * generator. The vector tests only compare return values, while the seed test drives static state
 * (clock, offset and generator), so its steps must run in order.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Util;

public class VectorAndSeedTests
{
    /// <summary>
    /// Angles are in radians and never go negative here: (1, -1e-6), just short of a full turn,
    /// gives 2π - 0.000001, about 6.283184.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 1.5707964f)]
    [InlineData(-1f, 0f, 3.1415927f)]
    [InlineData(0f, -1f, 4.712389f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, -1e-6f, 6.283184f)]
    [InlineData(-1f, -1f, 3.926991f)]
    public void Angle_in_ground_plane(float x, float y, float expected) =>
        Assert.Equal(expected, new Vector2(x, y).AngleInXZ(), 5);

    [Fact]
    public void Three_float_angle_ignores_height()
    {
        Assert.Equal(MathF.PI / 2f, new Vector3(0, 5, 1).AngleInXZ(), 5);
        // A vector too short to have a direction counts as 0.
        Assert.Equal(0f, new Vector2(1e-45f, 0f).AngleInXZ());
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 2f, true)]   // parallel
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, true)]   // forward to right: a positive turn
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, false)]
    public void Counter_clockwise_test(float vx, float vy, float vz, float ox, float oy, float oz, bool expected) =>
        Assert.Equal(expected, new Vector3(vx, vy, vz).IsCCRot(new Vector3(ox, oy, oz)));

    [Fact]
    public void Reseeds_in_the_same_millisecond_differ_and_the_offset_wraps()
    {
        _ = TestHost.New();
        // Holding the clock still leaves the offset to make the two draws differ.
        WallClock.Current = new FakeWallClock(new DateTime(2026, 1, 1, 12, 0, 0, 250));
        OtherFunctions.InitRndSeed();
        float first = Rnd.value;
        OtherFunctions.InitRndSeed();
        Assert.NotEqual(first, Rnd.value);
        // Each reseed adds one, so 2 also requires the offset to have started at 0.
        Assert.Equal(2, OtherFunctions.rndSeed);

        // Same millisecond, same offset: the same draw.
        OtherFunctions.rndSeed = 0;
        OtherFunctions.InitRndSeed();
        Assert.Equal(first, Rnd.value);

        // The maximum is itself a valid offset; the wrap to 0 comes one call later.
        OtherFunctions.rndSeed = OtherFunctions.MaxRndSeed - 1;
        OtherFunctions.InitRndSeed();
        Assert.Equal(OtherFunctions.MaxRndSeed, OtherFunctions.rndSeed);
        OtherFunctions.InitRndSeed();
        Assert.Equal(0, OtherFunctions.rndSeed);
    }
}
