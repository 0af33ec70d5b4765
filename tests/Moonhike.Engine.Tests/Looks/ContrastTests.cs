/*
 * Checks the contrast ratio of two colours, which must not depend on their order, and the blending
 * of a translucent colour over a floor.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

public class ContrastTests
{
    /// <summary>
    /// Black on white gives (1 + 0.05) / (0 + 0.05) = 21; red has luminance 0.2126, so on black it
    /// gives 0.2626 / 0.05 = 5.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    // Mid grey on white and on black, as the accessibility bar's own examples give them.
    [InlineData(0.4666667f, 0.4666667f, 0.4666667f, 1f, 1f, 1f, 4.48f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 5.25f)]
    public void Ratios_follow_relative_luminance_either_way_round(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        var x = new Color(r1, g1, b1);
        var y = new Color(r2, g2, b2);
        Assert.Equal(expected, Contrast.Ratio(x, y), 2);
        Assert.Equal(expected, Contrast.Ratio(y, x), 2);
    }

    [Fact]
    public void A_colour_over_a_floor_blends_by_its_opacity()
    {
        var under = new Color(0.2f, 0.4f, 0.6f);
        Assert.Equal(under, Contrast.Over(under, new Color(1f, 1f, 1f, 0f)));
        // Red is 0.2 * 0.5 + 1 * 0.5 = 0.6 and green 0.4 * 0.5 = 0.2.
        var half = Contrast.Over(under, new Color(1f, 0f, 0f, 0.5f));
        Assert.Equal(0.6f, half.r, 4);
        Assert.Equal(0.2f, half.g, 4);
        Assert.Equal(1f, half.a, 4);
    }
}
