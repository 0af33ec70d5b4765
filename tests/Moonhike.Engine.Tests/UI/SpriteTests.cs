using Moonhike.Engine;

namespace Moonhike.Engine.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void Every_icon_is_drawn_inside_its_square_with_transparent_corners()
    {
        foreach (var icon in Enum.GetValues<UiIcon>())
        {
            var s = Sprites.Icon(icon);
            float covered = 0f;
            for (int y = 0; y < s.height; y++)
                for (int x = 0; x < s.width; x++)
                    covered += s.GetPixel(x, y).a;
            float share = covered / (s.width * s.height);
            Assert.True(share > 0.05f && share < 0.7f, $"{icon} covers {share:P0} of its square");
            Assert.Equal(0f, s.GetPixel(0, 0).a);
            Assert.Equal(0f, s.GetPixel(s.width - 1, s.height - 1).a);
        }
    }

    [Fact]
    public void The_panel_is_rounded_inside_its_border_and_edges_fade_smoothly()
    {
        var s = Sprites.panel;
        Assert.Equal(Sprites.PanelRadius, s.borderLeft);
        Assert.Equal(0f, s.GetPixel(0, 0).a); // the rounded-off corner
        Assert.Equal(1f, s.GetPixel(64, 64).a);
        Assert.Equal(1f, s.GetPixel(64, 0).a); // a straight edge reaches the side

        // Along the diagonal of a corner the alpha rises through partial values: smooth, not stair-stepped.
        var partial = Enumerable.Range(0, 40).Select(i => s.GetPixel(i, i).a).Where(a => a > 0f && a < 1f).ToList();
        Assert.NotEmpty(partial);
        // Transparent pixels carry the shape's colour, so filtering at the edge does not darken it.
        Assert.Equal(1f, s.GetPixel(0, 0).r);
    }

    [Fact]
    public void Erasing_cuts_a_hole_and_pixel_rows_are_stored_top_first()
    {
        var p = new SpritePainter(16, 8);
        p.RoundedBox(0, 0, 16, 4, 0, Color.red); // lower half
        p.erase = true;
        p.Circle(4, 2, 1.5f, Color.white);
        var s = p.ToSprite("test");

        Assert.Equal(1f, s.GetPixel(12, 1).a);
        Assert.Equal(0f, s.GetPixel(4, 2).a, 2);
        Assert.Equal(0f, s.GetPixel(12, 6).a);
        // Row 0 of the bytes is the top row of the picture, which is empty.
        Assert.Equal(0, s.pixels[12 * 4 + 3]);
        Assert.Equal(255, s.pixels[(7 * 16 + 12) * 4 + 3]);
    }
}
