/*
 * Turns an icon value into white strokes, boxes, discs and polygons laid on the caller's painter,
 * with y counting upwards. Paint picks the shapes by case and leaves the longer figures to
 * Speaker, Gear and StarPoints. Shapes land in call order, so a cut-out must follow what it cuts.
 * The painter's erase flag is shared state: each case that sets it clears it again, or later
 * shapes would cut instead of paint.
 */
namespace Moonhike.Engine;

/// <summary>Draws each built-in icon from shapes on a 128-pixel square.</summary>
internal static class IconPainter
{
    static readonly Color W = Color.white;

    /// <summary>
    /// Coordinates are fixed and don't scale with the painter, so it should be 128 pixels square. A
    /// value without a case draws nothing.
    /// </summary>
    public static void Paint(UiIcon icon, SpritePainter p)
    {
        switch (icon)
        {
            case UiIcon.Play:
                p.Polygon(W, V(44, 28), V(104, 64), V(44, 100));
                break;
            case UiIcon.Pause:
                p.RoundedBox(34, 28, 22, 72, 5, W);
                p.RoundedBox(72, 28, 22, 72, 5, W);
                break;
            case UiIcon.Close:
                p.Line(36, 36, 92, 92, 16, W);
                p.Line(36, 92, 92, 36, 16, W);
                break;
            case UiIcon.Check:
                p.Line(28, 66, 52, 40, 16, W);
                p.Line(52, 40, 100, 90, 16, W);
                break;
            case UiIcon.Plus:
                p.Line(64, 26, 64, 102, 16, W);
                p.Line(26, 64, 102, 64, 16, W);
                break;
            case UiIcon.Home:
                p.Polygon(W, V(14, 62), V(64, 108), V(114, 62));
                p.RoundedBox(32, 20, 64, 50, 4, W);
                // Cuts the doorway out of the wall; the colour passed is ignored while erasing.
                p.erase = true;
                p.RoundedBox(54, 20, 20, 30, 3, W);
                p.erase = false;
                break;
            case UiIcon.Back:
                p.Line(30, 64, 100, 64, 14, W);
                p.Line(30, 64, 60, 94, 14, W);
                p.Line(30, 64, 60, 34, 14, W);
                break;
            case UiIcon.Retry:
                // Sweeping from 90 to 360 degrees leaves the upper right quarter open.
                p.Arc(64, 64, 38, 13, 90, 360, W);
                // The head at the top points clockwise, towards the gap.
                p.Polygon(W, V(80, 102), V(58, 124), V(58, 80));
                break;
            case UiIcon.Settings:
                Gear(p);
                break;
            case UiIcon.Heart:
                p.Circle(44, 78, 24, W);
                p.Circle(84, 78, 24, W);
                p.Polygon(W, V(22, 70), V(106, 70), V(64, 20));
                break;
            case UiIcon.Star:
                p.Polygon(W, StarPoints(64, 60, 56, 24));
                break;
            case UiIcon.Crystal:
                p.Polygon(W, V(40, 104), V(88, 104), V(110, 78), V(64, 18), V(18, 78));
                p.erase = true;
                p.Line(18, 78, 110, 78, 4, W);
                p.Line(50, 78, 64, 22, 3, W);
                p.Line(78, 78, 64, 22, 3, W);
                p.erase = false;
                break;
            case UiIcon.SoundOn:
                Speaker(p);
                p.Arc(62, 64, 22, 9, -50, 50, W);
                p.Arc(62, 64, 40, 9, -50, 50, W);
                break;
            case UiIcon.SoundOff:
                Speaker(p);
                p.Line(80, 48, 108, 80, 10, W);
                p.Line(80, 80, 108, 48, 10, W);
                break;
            case UiIcon.Music:
                p.Circle(42, 34, 16, W);
                p.Circle(92, 46, 16, W);
                p.Line(54, 36, 54, 100, 8, W);
                p.Line(104, 48, 104, 112, 8, W);
                // The beam rises 12 pixels, as the stems and note heads do, and its ends meet the
                // stems' outer edges at x 50 and 108.
                p.Polygon(W, V(50, 104), V(108, 116), V(108, 98), V(50, 86));
                break;
            case UiIcon.Lock:
                p.Arc(64, 76, 24, 12, 0, 180, W);
                // The arc ends at x 40 and 88; these legs carry it down to y 64, inside the body,
                // whose top is at 72.
                p.Line(40, 76, 40, 64, 12, W);
                p.Line(88, 76, 88, 64, 12, W);
                p.RoundedBox(26, 14, 76, 58, 10, W);
                p.erase = true;
                p.Circle(64, 48, 9, W);
                p.RoundedBox(60, 26, 8, 22, 2, W);
                p.erase = false;
                break;
        }
    }

    /// <summary>
    /// The horn starts at x 34, inside the box that ends at 38, so the soft edges leave no seam.
    /// </summary>
    static void Speaker(SpritePainter p)
    {
        p.RoundedBox(16, 48, 22, 32, 3, W);
        p.Polygon(W, V(34, 48), V(34, 80), V(62, 104), V(62, 24));
    }

    static void Gear(SpritePainter p)
    {
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.PI * 2f / teeth;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            // A tooth: a short thick stroke from inside the body outwards.
            p.Line(64 + c * 34, 64 + s * 34, 64 + c * 48, 64 + s * 48, 18, Color.white);
        }
        // Covers the teeth's inner ends, which start 34 from the centre, and must precede the
        // hole, which it would otherwise fill.
        p.Circle(64, 64, 40, Color.white);
        p.erase = true;
        p.Circle(64, 64, 16, Color.white);
        p.erase = false;
    }

    /// <summary>
    /// Alternates outer and inner radius every 36 degrees, anticlockwise from the top. For the star
    /// icon, point 0 is (64, 116) and point 1 about (49.9, 79.4).
    /// </summary>
    static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    static Vector2 V(float x, float y) => new(x, y);
}
