/*
 * Checks that TelegraphLook.ShowsNothing is true for a warning that is closed, faded out or clear
 * in the colours it uses, and false otherwise. The warning helper builds a material from a pattern
 * and a few overrides, Cases pairs such materials with a shape and the expected answer, and the
 * theory runs each pair.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

/// <summary>Warnings left out of the frame because they would draw nothing: never one that shows a pixel.</summary>
public class TelegraphLookTests
{
    /// <summary>
    /// Fills along its forward direction, so on a quad the strip's closed rotate hides it; dots
    /// lacks that fill and stays visible at the same rotate.
    /// </summary>
    static readonly TelegraphPattern strip = new(TelegraphMarks.Chevrons, fill: TelegraphFill.AlongForward);
    static readonly TelegraphPattern dots = new(TelegraphMarks.Dots, spacing: 0.8f);

    static Material warning(float? rotate = null, TelegraphPattern? pattern = null, float? alpha = null,
        float warnAlpha = 0.9f, float dangerAlpha = 1f, float colorChange = 0f)
    {
        var m = new Material(ShaderNames.Telegraph);
        (pattern ?? TelegraphPattern.Plain).ApplyTo(m);
        // Rotate and alpha are written only when given, so a case can also test a material that
        // never had them set.
        if (rotate is float r) m.SetFloat(ShaderProps.Rotate, r);
        if (alpha is float a) m.SetFloat(ShaderProps.Alpha, a);
        m.SetColor(ShaderProps.WarningColor, new Color(1f, 0.5f, 0f, warnAlpha));
        m.SetColor(ShaderProps.DangerColor, new Color(1f, 0f, 0f, dangerAlpha));
        m.SetFloat(ShaderProps.ColorChange, colorChange);
        return m;
    }

    /// <summary>
    /// The near misses matter most: a fan is closed at -pi, but -3.1 is about 0.04 short of it and
    /// must be drawn, as must an alpha of 0.01. A clear warning colour hides the warning only while
    /// colorChange is 0 or the danger colour is clear too, since reddening brings the danger colour
    /// in.
    /// </summary>
    public static TheoryData<string, Material, Shape, bool> Cases => new()
    {
        { "fan fully open", warning(rotate: TelegraphLook.OpenRotate), Shape.Disc, false },
        { "fan barely open", warning(rotate: -3.1f), Shape.Disc, false },
        { "fan closed", warning(rotate: -MathF.PI), Shape.Disc, true },
        { "never set: the open default", warning(), Shape.Disc, false },
        { "strip closed", warning(rotate: TelegraphLook.StripClosedRotate, pattern: strip), Shape.Quad, true },
        { "strip opening", warning(rotate: -2.9f, pattern: strip), Shape.Quad, false },
        // A lane that fills outward is never closed by its rotate, and a strip's fill on a disc opens as a fan.
        { "lane with a strip's closed rotate", warning(rotate: TelegraphLook.StripClosedRotate, pattern: dots), Shape.Quad, false },
        { "strip fill on a disc", warning(rotate: TelegraphLook.StripClosedRotate, pattern: strip), Shape.Disc, false },
        { "faded out", warning(alpha: 0f), Shape.Quad, true },
        { "nearly faded", warning(alpha: 0.01f), Shape.Quad, false },
        { "clear warning colour, not reddening", warning(warnAlpha: 0f), Shape.Disc, true },
        { "clear warning colour, reddening", warning(warnAlpha: 0f, colorChange: 0.2f), Shape.Disc, false },
        { "both colours clear", warning(warnAlpha: 0f, dangerAlpha: 0f, colorChange: 0.5f), Shape.Disc, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_warning_that_would_draw_no_pixel_is_left_out(string why, Material m, Shape shape, bool nothing)
    {
        // Passes the case's name as the message, so a failure says which one broke.
        Assert.True(TelegraphLook.ShowsNothing(m, shape) == nothing, why);
    }

    [Fact]
    public void A_warning_without_its_own_colours_keeps_the_visible_defaults()
    {
        var m = new Material(ShaderNames.Telegraph);
        // A colour that was never set must not be taken for a clear one, and neither must a
        // missing material, or visible warnings would vanish.
        Assert.False(TelegraphLook.ShowsNothing(m, Shape.Disc));
        Assert.False(TelegraphLook.ShowsNothing(null, Shape.Quad));
    }
}
