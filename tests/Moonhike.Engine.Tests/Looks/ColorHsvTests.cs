/*
 * Checks that colours convert to hue, saturation and value and back, with hue as a fraction of a
 * full turn.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

public class ColorHsvTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.65882355f, 0.5254902f, 0.9607843f, 0.7177f, 0.4531f, 0.9608f)]
    public void Colours_go_to_hue_saturation_value_and_back(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out float ch, out float cs, out float cv);
        // Grey has no hue and reports 0. In the last row saturation is (0.9608 - 0.5255) / 0.9608
        // = 0.4531.
        Assert.Equal(h, ch, 3);
        Assert.Equal(s, cs, 3);
        Assert.Equal(v, cv, 3);
        var back = Color.HSVToRGB(ch, cs, cv);
        Assert.Equal(r, back.r, 4);
        Assert.Equal(g, back.g, 4);
        Assert.Equal(b, back.b, 4);
    }
}
