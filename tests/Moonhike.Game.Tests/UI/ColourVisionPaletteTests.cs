/*
 * Measures how far apart the warning families' colours look under normal sight and three simulated
 * colour-vision deficiencies, and fails when two of them come too close. A colour is turned to
 * linear light, passed through a deficiency's matrix and converted to L*a*b*, where plain distance
 * stands for visible difference. The smallest distance over all pairs of families is then held
 * against one limit. The last test goes through real materials instead, to show that the setting
 * reaches the shader's colours while the pattern stays the family's own.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.UI;

/// <summary>The colour-blind warning palette keeps every family apart under the common colour-vision deficiencies.</summary>
public sealed class ColourVisionPaletteTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    // Full-severity simulations on linear RGB (Machado, Oliveira and Fernandes 2009).
    private static readonly Dictionary<string, float[,]> deficiencies = new()
    {
        ["normal"] = new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
        ["protan"] = new float[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deutan"] = new float[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritan"] = new float[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>Colours further apart than this (CIE L*a*b*) read as different at a glance.</summary>
    private const double Apart = 15;

    /// <summary>
    /// Undoes the sRGB curve, because the matrices are meant for linear light: 0.5 becomes about
    /// 0.214. Values up to 0.04045 use the curve's straight part.
    /// </summary>
    private static double linear(float c) => c <= 0.04045f ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static (double L, double a, double b) seenAs(Color c, float[,] m)
    {
        double[] lin = [linear(c.r), linear(c.g), linear(c.b)];
        var s = new double[3];
        // The matrices can leave the range 0 to 1, so each channel is cut back to it: pure green
        // under protan gives a red of 1.052583, which becomes 1.
        for (int i = 0; i < 3; i++) s[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        double x = (0.4124 * s[0] + 0.3576 * s[1] + 0.1805 * s[2]) / 0.95047;
        double y = 0.2126 * s[0] + 0.7152 * s[1] + 0.0722 * s[2];
        double z = (0.0193 * s[0] + 0.1192 * s[1] + 0.9505 * s[2]) / 1.08883;
        // The straight part near zero makes black come out as L = 0, since 116 * 16 / 116 - 16 =
        // 0; white gives about 100.
        static double f(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * f(y) - 16, 500 * (f(x) - f(y)), 200 * (f(y) - f(z)));
    }

    /// <summary>
    /// Compares warning colours with warning colours and danger with danger, never one kind with
    /// the other. The pair names the two families but not which kind was closest; with fewer than
    /// two styles the distance stays at double.MaxValue.
    /// </summary>
    private static (double distance, string pair) closest(IReadOnlyList<WarningStyle> styles, float[,] m)
    {
        var best = (double.MaxValue, "");
        foreach (var pick in new Func<WarningStyle, Color>[] { s => s.warning, s => s.danger })
            for (int i = 0; i < styles.Count; i++)
                for (int j = i + 1; j < styles.Count; j++)
                {
                    var (a, b) = (seenAs(pick(styles[i]), m), seenAs(pick(styles[j]), m));
                    double d = Math.Sqrt(Math.Pow(a.L - b.L, 2) + Math.Pow(a.a - b.a, 2) + Math.Pow(a.b - b.b, 2));
                    if (d < best.Item1) best = (d, $"{styles[i].family}/{styles[j].family}");
                }
        return best;
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("protan")]
    [InlineData("deutan")]
    [InlineData("tritan")]
    public void Every_family_stays_apart_from_every_other_in_the_colour_blind_palette(string deficiency)
    {
        var palette = WarningStyle.All.Select(ColourVisionPalette.Of).ToList();
        var (distance, pair) = closest(palette, deficiencies[deficiency]);
        Assert.True(distance >= Apart, $"{pair} are only {distance:0.0} apart for {deficiency} vision");
        // The patterns still tell the families apart as well.
        Assert.Equal(palette.Count, palette.Select(s => s.pattern).Distinct().Count());
    }

    [Fact]
    public void The_families_own_colours_run_together_for_red_blind_players_which_is_why_the_palette_exists()
    {
        // One pair under the limit, in either kind of colour, is enough for this to hold.
        Assert.True(closest(WarningStyle.All, deficiencies["protan"]).distance < Apart);
    }

    [Fact]
    public void A_warning_built_with_the_option_on_takes_the_palettes_colours()
    {
        var settings = GameFixture.Add<SettingManager>();
        Assert.Equal(Mon001Family.Warning.danger, Mon001Family.Warning.NewMaterial().GetColor(ShaderProps.DangerColor));
        settings.settingData.ColourVisionWarnings = true;
        var m = Mon001Family.Warning.NewMaterial();
        Assert.Equal(ColourVisionPalette.Of(Mon001Family.Warning).danger, m.GetColor(ShaderProps.DangerColor));
        // Without this check, a palette equal to the family's own colour would let the line above
        // pass with the option doing nothing.
        Assert.NotEqual(Mon001Family.Warning.danger, m.GetColor(ShaderProps.DangerColor));
        Assert.Equal(Mon001Family.Warning.pattern, TelegraphPattern.Of(m));
    }
}
