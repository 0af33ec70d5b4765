/*
 * Pins how a stage number picks a map type and scale: ordinary stages get type 4 at a base scale
 * that grows in steps, and stages divisible by four take a layout from 0 to 3 with that base
 * enlarged.
 */
using Moonhike.Game.Map;

namespace Moonhike.Game.Tests.Map;

public class MapRuleTests
{
    /// <summary>
    /// Stage 16 has type 3, so its base of 40 times 1.2 gives 48; stage 20 is back at type 0 and
    /// gets 40 times 1.05, which is 42.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 35f)]
    [InlineData(3, 4, 35f)]
    [InlineData(4, 0, 36.75f)]
    [InlineData(8, 1, 38.499996f)]
    [InlineData(12, 2, 40.25f)]
    [InlineData(13, 4, 40f)]
    [InlineData(16, 3, 47.999996f)]
    [InlineData(20, 0, 42f)]
    [InlineData(30, 4, 40f)]
    [InlineData(31, 4, 45f)]
    [InlineData(32, 3, 53.999996f)]
    [InlineData(57, 4, 45f)]
    [InlineData(58, 4, 50f)]
    [InlineData(105, 4, 50f)]
    [InlineData(106, 4, 55f)]
    [InlineData(10004, 0, 57.749996f)]   // the single-precision product
    public void Stage_gives_map_type_and_scale(int stage, int type, float scale)
    {
        Assert.Equal(type, MapManager.MapTypeOfStage(stage));
        Assert.Equal(scale, MapManager.ScaleOfStage(stage, type));
    }

    [Fact]
    public void Special_maps_cycle_through_the_four_layouts()
    {
        int[] types = [.. Enumerable.Range(1, 8).Select(i => MapManager.MapTypeOfStage(i * 4))];

        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], types);
    }
}
