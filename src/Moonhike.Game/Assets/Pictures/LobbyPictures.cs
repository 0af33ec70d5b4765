/*
 * Paints each sprite when a property or method first asks for it, and a Lazy slot hands the same
 * one back from then on. Every slot goes through paint, which gives one drawing method a new
 * canvas and turns the result into a named sprite. The drawing methods work in pixels with y
 * growing upward, and later shapes cover earlier ones, so the order of calls is the order of
 * layers. Each vehicle method ends by calling rider to seat the passenger on top.
 */
using Moonhike.Engine;
using static Moonhike.Game.Assets.Models.ModelKit;

namespace Moonhike.Game.Assets.Pictures;

/// <summary>
/// The lobby's pictures, painted once from shapes: the five vehicles in their own colours (for the vehicle list and
/// the unlock pop-up), the three play items and the crystal reward.
/// </summary>
public static class LobbyPictures
{
    /// <summary>
    /// The shapes below use fixed pixel positions laid out around x = 80, so changing this alone
    /// would move them off centre or cut them, not scale them.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// The position sets the number: Vehicle clamps to 1..5 and subtracts one, so 3 gives the sled,
    /// 0 the hover board and 9 the mech.
    /// </summary>
    private static readonly Lazy<Sprite>[] vehicles =
    [
        new(() => paint("Vehicle1", hoverBoard)),
        new(() => paint("Vehicle2", cart)),
        new(() => paint("Vehicle3", rocketSled)),
        new(() => paint("Vehicle4", cloud)),
        new(() => paint("Vehicle5", mech)),
    ];

    /// <summary>
    /// The order must match the indices of Item, which clamps too: -1 gives the heart and 7 the
    /// shield.
    /// </summary>
    private static readonly Lazy<Sprite>[] items =
    [
        new(() => paint("ItemHeart", heart)),
        new(() => paint("ItemBomb", bomb)),
        new(() => paint("ItemShield", shield)),
    ];

    private static readonly Lazy<Sprite> crystalPile = new(() => paint("CrystalPile", crystals));
    private static readonly Lazy<Sprite> arrowRight = new(() => paint("ArrowRight", p => p.Polygon(Color.white, V(52, 30), V(118, 80), V(52, 130))));
    /// <summary>
    /// Mirrors the right arrow about x = 80: 160 - 52 = 108 and 160 - 118 = 42.
    /// </summary>
    private static readonly Lazy<Sprite> arrowLeft = new(() => paint("ArrowLeft", p => p.Polygon(Color.white, V(108, 30), V(42, 80), V(108, 130))));
    private static readonly Lazy<Sprite> gift = new(() => paint("Gift", giftBox));

    /// <summary>Vehicle <paramref name="number"/> (1 to 5).</summary>
    public static Sprite Vehicle(int number) => vehicles[Math.Clamp(number, 1, vehicles.Length) - 1].Value;

    /// <summary>Play item <paramref name="idx"/> (0 heart, 1 bomb, 2 shield).</summary>
    public static Sprite Item(int idx) => items[Math.Clamp(idx, 0, items.Length - 1)].Value;

    public static Sprite Crystals => crystalPile.Value;

    /// <summary>A white arrow (tinted by its image) pointing right or left.</summary>
    public static Sprite Arrow(bool right) => right ? arrowRight.Value : arrowLeft.Value;

    /// <summary>A wrapped present: the random item reward.</summary>
    public static Sprite Gift => gift.Value;

    private static Sprite paint(string name, Action<SpritePainter> draw)
    {
        var p = new SpritePainter(Size, Size);
        draw(p);
        return p.ToSprite(name);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    // A small rider on top of each vehicle, so the pictures read as "ride this".
    private static void rider(SpritePainter p, float x, float y)
    {
        // The point x, y is the centre of the head, which reaches 22 down, while the ears reach 32
        // up. Callers choose y from that: the cart's top edge is at 90, so it passes 112.
        Color fur = Rgb(255, 236, 196), eye = Rgb(40, 34, 48);
        p.Circle(x - 12, y + 24, 8, fur);
        p.Circle(x + 12, y + 24, 8, fur);
        p.Circle(x, y, 22, fur);
        p.Circle(x - 7, y + 2, 3.2f, eye);
        p.Circle(x + 7, y + 2, 3.2f, eye);
    }

    private static void hoverBoard(SpritePainter p)
    {
        // The glow goes first so that the board, from y = 40 up, hides its upper part.
        p.Circle(80, 28, 26, Rgb(120, 240, 255).WithAlpha(0.35f));
        p.RoundedBox(18, 40, 124, 22, 11, Rgb(38, 190, 178));
        p.RoundedBox(30, 56, 100, 6, 3, Rgb(250, 250, 245));
        p.Line(120, 62, 134, 104, 4, Rgb(250, 250, 245));
        p.Polygon(Rgb(255, 140, 40), V(134, 104), V(152, 96), V(132, 88));
        rider(p, 78, 86);
    }

    private static void cart(SpritePainter p)
    {
        Color body = Rgb(240, 90, 80), wheel = Rgb(60, 56, 70);
        p.RoundedBox(22, 44, 116, 46, 12, body);
        p.RoundedBox(30, 80, 100, 10, 5, Rgb(255, 220, 120));
        // The wheels reach up to y = 55, past the body's lower edge at 44, and are drawn after it
        // to stand in front.
        p.Circle(46, 38, 17, wheel);
        p.Circle(114, 38, 17, wheel);
        p.Circle(46, 38, 7, Rgb(220, 220, 225));
        p.Circle(114, 38, 7, Rgb(220, 220, 225));
        rider(p, 80, 112);
    }

    private static void rocketSled(SpritePainter p)
    {
        Color hull = Rgb(250, 200, 60), fin = Rgb(90, 110, 230);
        // Both flames end at x = 40, two pixels inside the hull that starts at 38, so the hull
        // drawn next hides the joint.
        p.Polygon(Rgb(255, 120, 40), V(16, 54), V(40, 66), V(40, 42));
        p.Polygon(Rgb(255, 230, 120), V(26, 54), V(40, 61), V(40, 47));
        p.RoundedBox(38, 36, 92, 36, 18, hull);
        // The nose starts at x = 126, before the hull ends at 130, and so fills in the hull's
        // rounded corners.
        p.Polygon(hull, V(126, 36), V(150, 54), V(126, 72));
        p.Polygon(fin, V(44, 70), V(62, 70), V(48, 92));
        p.Polygon(fin, V(44, 38), V(62, 38), V(48, 18));
        rider(p, 92, 94);
    }

    private static void cloud(SpritePainter p)
    {
        Color puff = Rgb(236, 240, 255), shade = Rgb(196, 204, 240);
        // The shaded puffs sit 8 lower than the outer light ones and come first, so they show only
        // as a darker underside.
        p.Circle(52, 48, 26, shade);
        p.Circle(108, 48, 26, shade);
        p.Circle(48, 56, 26, puff);
        p.Circle(80, 64, 32, puff);
        p.Circle(112, 56, 26, puff);
        p.RoundedBox(30, 34, 100, 28, 14, puff);
        rider(p, 80, 104);
    }

    private static void mech(SpritePainter p)
    {
        Color plate = Rgb(150, 120, 210), joint = Rgb(70, 64, 90);
        // The legs start at y = 60, inside the body drawn later from 54 up, and the feet cover
        // their lower ends.
        p.Line(56, 60, 44, 18, 12, joint);
        p.Line(104, 60, 116, 18, 12, joint);
        p.RoundedBox(30, 10, 30, 12, 5, plate);
        p.RoundedBox(100, 10, 30, 12, 5, plate);
        p.RoundedBox(32, 54, 96, 44, 14, plate);
        p.Circle(80, 76, 10, Rgb(130, 255, 200));
        p.Line(116, 98, 126, 124, 4, joint);
        p.Circle(126, 126, 6, Rgb(255, 120, 160));
        rider(p, 72, 118);
    }

    private static void heart(SpritePainter p)
    {
        Color red = Rgb(255, 90, 120);
        p.Circle(58, 96, 30, red);
        p.Circle(102, 96, 30, red);
        // The triangle's top corners lie on the lobes' outlines: 10 below a centre, a radius of 30
        // leaves a half-width of about 28, so the edges fall near 30 and 130.
        p.Polygon(red, V(30, 86), V(130, 86), V(80, 26));
        p.Circle(52, 104, 9, Color.white.WithAlpha(0.7f));
    }

    private static void bomb(SpritePainter p)
    {
        p.Circle(74, 66, 46, Rgb(52, 50, 66));
        p.Circle(58, 82, 12, Color.white.WithAlpha(0.35f));
        p.RoundedBox(96, 100, 22, 18, 4, Rgb(120, 116, 130));
        p.Line(108, 116, 124, 132, 5, Rgb(200, 170, 120));
        p.Circle(128, 136, 10, Rgb(255, 160, 40));
        p.Circle(128, 136, 5, Rgb(255, 240, 150));
    }

    private static void shield(SpritePainter p)
    {
        Color blue = Rgb(90, 170, 255), rim = Rgb(220, 240, 255);
        // The rim is a larger shield left showing around the blue one, 10 wide at the sides and 8
        // at the top.
        p.Polygon(rim, V(28, 126), V(132, 126), V(132, 84), V(80, 16), V(28, 84));
        p.Polygon(blue, V(38, 118), V(122, 118), V(122, 86), V(80, 30), V(38, 86));
        // The star's ten points alternate between tip and notch, so their order shapes the
        // outline.
        p.Polygon(Color.white.WithAlpha(0.8f), V(80, 104), V(88, 84), V(108, 84), V(92, 72), V(98, 52), V(80, 64), V(62, 52), V(68, 72), V(52, 84), V(72, 84));
    }

    private static void crystals(SpritePainter p)
    {
        Color gold = Rgb(255, 204, 76), light = Rgb(255, 236, 160), deep = Rgb(230, 150, 40);
        p.Polygon(deep, V(30, 40), V(52, 96), V(74, 40), V(52, 20));
        // The same crystal as the one before, moved 56 to the right; the gold one then overlaps
        // both.
        p.Polygon(deep, V(86, 40), V(108, 96), V(130, 40), V(108, 20));
        p.Polygon(gold, V(50, 50), V(80, 136), V(110, 50), V(80, 22));
        p.Polygon(light, V(80, 136), V(92, 60), V(80, 22), V(68, 60));
    }

    private static void giftBox(SpritePainter p)
    {
        Color box = Rgb(120, 200, 255), ribbon = Rgb(255, 110, 150);
        p.RoundedBox(26, 20, 108, 84, 10, box);
        // The lid overhangs the box by 8 on each side and overlaps its top, 96 against 104.
        p.RoundedBox(18, 96, 124, 30, 8, Rgb(150, 216, 255));
        // Drawn after box and lid, the ribbon runs from the box's bottom at 20 to the lid's top at
        // 126.
        p.RoundedBox(70, 20, 20, 106, 4, ribbon);
        p.Circle(62, 136, 16, ribbon);
        p.Circle(98, 136, 16, ribbon);
        p.Circle(80, 128, 9, Rgb(255, 160, 190));
    }
}
