using Moonhike.Engine;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Play.Objectives;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>
/// Every family's warning against every floor a play can draw, as the telegraph and ground looks colour them: its edge
/// and its filled body each stand out from the floor by the contrast a shape needs, from the first moment of the
/// wind-up to the last, and the families stay apart from each other.
/// </summary>
public class WarningContrastTests
{
    static readonly float[] windUp = [0f, 0.5f, 1f];

    public static TheoryData<string> Families()
    {
        var data = new TheoryData<string>();
        foreach (var s in WarningStyle.All) data.Add(s.family);
        return data;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void The_edge_and_the_fill_stand_out_from_every_floor(string family)
    {
        var style = WarningStyle.All.Single(s => s.family == family);
        var failures = new List<string>();
        foreach (var floor in StageLook.FloorPalette())
        {
            foreach (float cc in windUp)
            {
                var tones = TelegraphLook.ToneOf(style.warning, style.danger, TelegraphLook.DefaultOutline, cc);
                var f = floor.drawn;
                // The edge: a dark outline, then a light line inside it. On a dark floor the line carries the edge,
                // on a light one the outline; the two always part from each other.
                var outline = Contrast.Over(f, tones.outline);
                var line = Contrast.Over(f, tones.line);
                float edge = MathF.Min(MathF.Max(Contrast.Ratio(outline, f), Contrast.Ratio(line, f)), Contrast.Ratio(line, outline));
                // The filled body: deep under light marks, in the same way.
                var body = Contrast.Over(f, tones.body);
                var marks = Contrast.Over(body, tones.marks);
                float fill = MathF.Min(MathF.Max(Contrast.Ratio(body, f), Contrast.Ratio(marks, f)), Contrast.Ratio(marks, body));
                if (edge < Contrast.ShapeMinimum) failures.Add($"edge {edge:0.00} on {floor.name} at {cc:0.0}");
                if (fill < Contrast.ShapeMinimum) failures.Add($"fill {fill:0.00} on {floor.name} at {cc:0.0}");
            }
        }
        Assert.True(failures.Count == 0, $"{family}: {failures.Count} too faint, e.g. " + string.Join("; ", failures.Take(4)));
    }

    [Fact]
    public void The_orbs_attack_range_has_an_edge_that_reads_on_every_floor()
    {
        foreach (var floor in StageLook.FloorPalette())
        {
            var fill = Contrast.Over(floor.drawn, OrbLook.AttackColor.WithAlpha(0.28f));
            var outline = Contrast.Over(floor.drawn, TelegraphLook.DefaultOutline);
            var rim = Contrast.Over(fill, OrbLook.AttackRimColor);
            float edge = MathF.Min(MathF.Max(Contrast.Ratio(outline, floor.drawn), Contrast.Ratio(rim, floor.drawn)), Contrast.Ratio(rim, outline));
            Assert.True(edge >= Contrast.ShapeMinimum, $"{edge:0.00} on {floor.name}");
        }
    }

    [Fact]
    public void The_palette_spans_the_floors_players_saw_warnings_vanish_on()
    {
        // Gold, wood-brown and purple floors, and the dark rim, are all among those checked.
        var hues = StageLook.FloorPalette().Select(f => { Color.RGBToHSV(f.mapColor, out float h, out _, out _); return h; }).ToList();
        Assert.Contains(hues, h => h is > 0.05f and < 0.09f);
        Assert.Contains(hues, h => h is > 0.11f and < 0.16f);
        Assert.Contains(hues, h => h > 0.68f);
        Assert.Contains(StageLook.FloorPalette(), f => f.name.EndsWith("rim", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_family_keeps_its_own_pattern_and_a_hue_of_its_own()
    {
        var styles = WarningStyle.All;
        Assert.Equal(styles.Count, styles.Select(s => s.pattern.marks).Distinct().Count());
        for (int i = 0; i < styles.Count; i++)
        {
            for (int j = i + 1; j < styles.Count; j++)
            {
                float apart = hueApart(styles[i].warning, styles[j].warning);
                Assert.True(apart >= 20f, $"{styles[i].family} and {styles[j].family} are only {apart:0}° apart");
            }
        }

        static float hueApart(Color a, Color b)
        {
            Color.RGBToHSV(a, out float ha, out _, out _);
            Color.RGBToHSV(b, out float hb, out _, out _);
            float d = MathF.Abs(ha - hb) * 360f;
            return MathF.Min(d, 360f - d);
        }
    }
}
