/*
 * Holds each picture as a Lazy field whose recipe runs when its property, or Shard, first reads
 * Value; after that the same sprite is handed out again. A recipe goes through paint, which makes
 * a square painter, lets the recipe draw on it and turns the result into a named sprite. Shapes
 * are painted from back to front, with y growing upwards. Pictures painted in white take their
 * colour from the caller, and Shard and ShardColor have to agree on which type is which.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Prologue;

/// <summary>
/// The prologue's pictures, painted by the game from simple shapes in the look of the play: the three shard types by
/// colour and shape, the rider with its ears on its vehicle, the orb with its ring, and the monster families by
/// silhouette. Each is painted once, on first use.
/// </summary>
public static class PrologueArt
{
    /// <summary>
    /// Side of the square canvas. The recipes write their coordinates as plain numbers for a side
    /// of 256 with its middle at 128, so changing Size alone does not scale the shapes.
    /// </summary>
    public const int Size = 256;

    public static readonly Color Cyan = new(0.35f, 0.95f, 1f);
    public static readonly Color Amber = new(1f, 0.72f, 0.2f);
    public static readonly Color Magenta = new(1f, 0.35f, 0.85f);
    public static readonly Color Gold = new(1f, 0.82f, 0.32f);

    private static readonly Lazy<Sprite> shard0 = new(() => paint("shard0", p =>
    {
        // Tip at y 238 and foot at y 18. The pale facet and the crease that follow stay inside
        // this outline.
        p.Polygon(Cyan, hexagon(128, 128, 110, 70));
        p.Polygon(new Color(0.8f, 1f, 1f, 0.7f), new Vector2(128, 230), new Vector2(186, 180), new Vector2(128, 150), new Vector2(70, 180));
        p.Line(128, 150, 128, 30, 6, new Color(0.15f, 0.6f, 0.75f, 0.8f));
    }));

    private static readonly Lazy<Sprite> shard1 = new(() => paint("shard1", p =>
    {
        p.Polygon(Amber, new Vector2(128, 246), new Vector2(214, 128), new Vector2(128, 10), new Vector2(42, 128));
        // The pale triangle is the diamond's upper right quarter and the dark one its lower left.
        // Both reuse the diamond's corners, so a moved corner has to change in both shapes that
        // share it.
        p.Polygon(new Color(1f, 0.9f, 0.6f, 0.85f), new Vector2(128, 246), new Vector2(214, 128), new Vector2(128, 128));
        p.Polygon(new Color(0.75f, 0.45f, 0.05f, 0.7f), new Vector2(128, 10), new Vector2(42, 128), new Vector2(128, 128));
    }));

    private static readonly Lazy<Sprite> shard2 = new(() => paint("shard2", p =>
    {
        p.Polygon(Magenta, new Vector2(128, 250), new Vector2(158, 20), new Vector2(98, 20));
        p.Polygon(new Color(0.9f, 0.25f, 0.75f), new Vector2(50, 190), new Vector2(120, 20), new Vector2(74, 20));
        p.Polygon(new Color(0.95f, 0.45f, 0.9f), new Vector2(206, 180), new Vector2(182, 20), new Vector2(136, 20));
    }));

    private static readonly Lazy<Sprite> glow = new(() => paint("glow", p =>
    {
        // Ten discs shrink from radius 126 to 27 while their alpha rises from 0.07 to 0.178. The
        // rim lies under one disc and the middle under all ten, which makes the soft fall-off.
        for (int i = 0; i < 10; i++)
        {
            p.Circle(128, 128, 126 - i * 11, new Color(1f, 1f, 1f, 0.07f + i * 0.012f));
        }
    }));

    private static readonly Lazy<Sprite> spirit = new(() => paint("spirit", p =>
    {
        // The halo's radii run from 120 down to 50, just outside the solid core of 46, so the
        // core's edge meets the halo without a gap.
        for (int i = 0; i < 6; i++)
        {
            p.Circle(128, 128, 120 - i * 14, new Color(1f, 1f, 1f, 0.08f + i * 0.03f));
        }
        p.Circle(128, 128, 46, Color.white);
        p.Circle(112, 136, 7, new Color(0.15f, 0.15f, 0.3f));
        p.Circle(144, 136, 7, new Color(0.15f, 0.15f, 0.3f));
    }));

    private static readonly Lazy<Sprite> rider = new(() => paint("rider", p =>
    {
        var body = new Color(0.98f, 0.95f, 0.88f);
        var inner = new Color(1f, 0.7f, 0.75f);
        // Ears: the soft parts that sway in the play.
        p.Polygon(body, new Vector2(70, 150), new Vector2(48, 250), new Vector2(110, 170));
        p.Polygon(inner, new Vector2(74, 162), new Vector2(60, 228), new Vector2(100, 172));
        p.Polygon(body, new Vector2(186, 150), new Vector2(208, 250), new Vector2(146, 170));
        p.Polygon(inner, new Vector2(182, 162), new Vector2(196, 228), new Vector2(156, 172));
        // Painted after the ears, so the head covers their lower corners and they seem to grow out
        // of it.
        p.Circle(128, 112, 96, body);
        p.Circle(94, 122, 12, new Color(0.12f, 0.12f, 0.22f));
        p.Circle(162, 122, 12, new Color(0.12f, 0.12f, 0.22f));
        p.Circle(98, 127, 4, Color.white);
        p.Circle(166, 127, 4, Color.white);
        p.Circle(76, 92, 14, new Color(1f, 0.55f, 0.6f, 0.6f));
        p.Circle(180, 92, 14, new Color(1f, 0.55f, 0.6f, 0.6f));
        p.Arc(128, 104, 18, 6, 200, 340, new Color(0.35f, 0.2f, 0.25f));
    }));

    private static readonly Lazy<Sprite> vehicle = new(() => paint("vehicle", p =>
    {
        p.RoundedBox(20, 70, 216, 90, 40, new Color(0.2f, 0.75f, 0.72f));
        p.RoundedBox(40, 130, 176, 30, 14, new Color(0.45f, 0.9f, 0.85f));
        // The wheels come after the hull and overlap its lower edge: they reach up to y 102 and
        // the hull begins at y 70.
        p.Circle(70, 62, 40, new Color(0.15f, 0.15f, 0.22f));
        p.Circle(186, 62, 40, new Color(0.15f, 0.15f, 0.22f));
        p.Circle(70, 62, 16, new Color(0.7f, 0.7f, 0.8f));
        p.Circle(186, 62, 16, new Color(0.7f, 0.7f, 0.8f));
        p.Circle(228, 116, 12, Gold);
    }));

    private static readonly Lazy<Sprite> orb = new(() => paint("orb", p =>
    {
        // White, so the colour the builder passes decides whether the orb looks dark or lit.
        p.Circle(128, 128, 120, Color.white);
        p.Circle(92, 164, 34, new Color(1f, 1f, 1f, 0.6f));
    }));

    private static readonly Lazy<Sprite> lunger = new(() => paint("lunger", p =>
    {
        p.Polygon(new Color(1f, 0.55f, 0.15f), new Vector2(10, 40), new Vector2(246, 40), new Vector2(60, 150));
        p.Circle(80, 90, 12, new Color(0.2f, 0.05f, 0f));
    }));

    private static readonly Lazy<Sprite> charger = new(() => paint("charger", p =>
    {
        var red = new Color(0.6f, 0.1f, 0.12f);
        p.RoundedBox(30, 30, 196, 140, 20, red);
        p.Polygon(new Color(0.95f, 0.9f, 0.8f), new Vector2(50, 160), new Vector2(30, 240), new Vector2(90, 170));
        // The first horn mirrored about x 128: each x becomes 256 - x, as 50 becomes 206.
        p.Polygon(new Color(0.95f, 0.9f, 0.8f), new Vector2(206, 160), new Vector2(226, 240), new Vector2(166, 170));
        p.Circle(95, 110, 14, new Color(1f, 0.85f, 0.3f));
        p.Circle(161, 110, 14, new Color(1f, 0.85f, 0.3f));
    }));

    private static readonly Lazy<Sprite> bomber = new(() => paint("bomber", p =>
    {
        p.Circle(128, 110, 96, new Color(0.1f, 0.1f, 0.14f));
        p.Circle(96, 140, 22, new Color(1f, 1f, 1f, 0.25f));
        // The fuse starts at y 200, inside the body whose top is at y 206, so no gap shows between
        // them.
        p.Line(128, 200, 170, 240, 10, new Color(0.55f, 0.4f, 0.25f));
        p.Circle(174, 242, 12, new Color(1f, 0.6f, 0.1f));
    }));

    private static readonly Lazy<Sprite> jumper = new(() => paint("jumper", p =>
    {
        p.RoundedBox(24, 20, 208, 130, 60, new Color(0.3f, 0.75f, 0.3f));
        p.Circle(90, 110, 16, Color.white);
        p.Circle(166, 110, 16, Color.white);
        p.Circle(92, 108, 7, new Color(0.05f, 0.15f, 0.05f));
        p.Circle(164, 108, 7, new Color(0.05f, 0.15f, 0.05f));
    }));

    private static readonly Lazy<Sprite> walker = new(() => paint("walker", p =>
    {
        var purple = new Color(0.55f, 0.3f, 0.85f);
        p.Circle(128, 140, 70, purple);
        // Each leg starts about 66 from the body's centre, inside its radius of 70, and so stays
        // joined to it.
        p.Line(100, 80, 80, 20, 16, purple);
        p.Line(156, 80, 176, 20, 16, purple);
        p.Circle(128, 150, 20, Color.white);
        p.Circle(128, 148, 9, new Color(0.15f, 0.05f, 0.25f));
    }));

    /// <summary>
    /// Any type other than 0 and 1, negative numbers included, gives the third shard instead of an
    /// error.
    /// </summary>
    public static Sprite Shard(int type) => type switch
    {
        0 => shard0.Value,
        1 => shard1.Value,
        _ => shard2.Value,
    };

    public static Sprite Glow => glow.Value;
    public static Sprite Spirit => spirit.Value;
    public static Sprite Rider => rider.Value;
    public static Sprite Vehicle => vehicle.Value;
    public static Sprite Orb => orb.Value;
    public static Sprite Lunger => lunger.Value;
    public static Sprite Charger => charger.Value;
    public static Sprite Bomber => bomber.Value;
    public static Sprite Jumper => jumper.Value;
    public static Sprite Walker => walker.Value;

    /// <summary>
    /// Uses the same fallback as Shard, so a picture and its glow match for any number. Callers
    /// with more than three items pass the index modulo 3.
    /// </summary>
    public static Color ShardColor(int type) => type switch
    {
        0 => Cyan,
        1 => Amber,
        _ => Magenta,
    };

    /// <summary>
    /// Runs the recipe at once on a fresh painter; the Lazy around each call is what keeps it from
    /// running again.
    /// </summary>
    private static Sprite paint(string name, Action<SpritePainter> draw)
    {
        var p = new SpritePainter(Size, Size);
        draw(p);
        return p.ToSprite("prologue " + name);
    }

    /// <summary>
    /// Corners start at the top and go round in steps of 60 degrees. The vertical radius comes
    /// before the horizontal one: with ry 110 and rx 70 the first corner is (128, 238) and the
    /// second about (67, 183), so the shape is some 121 wide, not 140.
    /// </summary>
    private static Vector2[] hexagon(float cx, float cy, float ry, float rx)
    {
        var pts = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 3f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }
}
