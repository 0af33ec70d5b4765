using System.Collections.Concurrent;
using Moonhike.Engine;

namespace Moonhike.Game.Assets.Icons;

/// <summary>
/// The play's own pictures, white on transparent so an image's colour tints them: one per special mode and one per
/// play item. Each is painted once, on first use.
/// </summary>
public static class PlayIcons
{
    const int Size = Sprites.IconSize;
    static readonly Color W = Color.white;

    // Shared by every world (a picture never changes once painted); worlds on other threads may ask at once.
    static readonly ConcurrentDictionary<string, Sprite> painted = new();

    /// <summary>The icon of a special mode, by its code ("mode1" … "mode8"); a star for an unknown code.</summary>
    public static Sprite Mode(string code) => code switch
    {
        "mode1" => paint(code, manyMonsters),
        "mode2" => paint(code, lightning),
        "mode3" => paint(code, volley),
        "mode4" => paint(code, movingOrb),
        "mode5" => paint(code, spikyOrb),
        "mode6" => paint(code, fangs),
        "mode7" => paint(code, sparkle),
        "mode8" => paint(code, speedChevrons),
        _ => Sprites.Icon(UiIcon.Star),
    };

    public static Sprite Heart => Sprites.Icon(UiIcon.Heart);

    public static Sprite Bomb => paint("bomb", bomb);

    public static Sprite Shield => paint("shield", shield);

    static Sprite paint(string name, Action<SpritePainter> draw) =>
        painted.TryGetValue(name, out var sprite) ? sprite : painted.GetOrAdd(name, paintNow(name, draw));

    static Sprite paintNow(string name, Action<SpritePainter> draw)
    {
        var p = new SpritePainter(Size, Size);
        draw(p);
        return p.ToSprite("play icon " + name);
    }

    // Three monster heads with eyes.
    static void manyMonsters(SpritePainter p)
    {
        foreach (var (x, y, r) in new[] { (38f, 44f, 26f), (90f, 44f, 26f), (64f, 86f, 28f) })
        {
            p.Circle(x, y, r, W);
            p.erase = true;
            p.Circle(x - r * 0.35f, y + r * 0.15f, r * 0.18f, W);
            p.Circle(x + r * 0.35f, y + r * 0.15f, r * 0.18f, W);
            p.erase = false;
        }
    }

    static void lightning(SpritePainter p) =>
        p.Polygon(W, V(74, 122), V(30, 58), V(60, 58), V(48, 6), V(98, 74), V(66, 74));

    // Shots raining in from the upper right.
    static void volley(SpritePainter p)
    {
        foreach (var (x, y) in new[] { (30f, 30f), (64f, 22f), (98f, 34f), (46f, 72f), (82f, 70f) })
        {
            p.Line(x + 14, y + 34, x, y, 8, W);
            p.Circle(x, y, 9, W);
        }
    }

    // An orb with an arrow curving round it.
    static void movingOrb(SpritePainter p)
    {
        p.Circle(64, 64, 26, W);
        p.Arc(64, 64, 48, 9, 20, 300, W);
        p.Polygon(W, V(104, 78), V(122, 52), V(92, 52));
    }

    // An orb with spikes all round.
    static void spikyOrb(SpritePainter p)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float c = MathF.Cos(a), s = MathF.Sin(a), tc = MathF.Cos(a + 0.5f * MathF.PI), ts = MathF.Sin(a + 0.5f * MathF.PI);
            p.Polygon(W, V(64 + c * 58, 64 + s * 58), V(64 + c * 30 + tc * 10, 64 + s * 30 + ts * 10), V(64 + c * 30 - tc * 10, 64 + s * 30 - ts * 10));
        }
        p.Circle(64, 64, 34, W);
        p.erase = true;
        p.Polygon(W, V(44, 70), V(58, 62), V(44, 58));
        p.Polygon(W, V(84, 70), V(70, 62), V(84, 58));
        p.erase = false;
    }

    // A monster's jaw with two fangs.
    static void fangs(SpritePainter p)
    {
        p.RoundedBox(14, 40, 100, 70, 30, W);
        p.erase = true;
        p.Circle(44, 86, 10, W);
        p.Circle(84, 86, 10, W);
        p.RoundedBox(28, 40, 72, 22, 6, W);
        p.erase = false;
        p.Polygon(W, V(34, 44), V(52, 44), V(43, 12));
        p.Polygon(W, V(76, 44), V(94, 44), V(85, 12));
    }

    // A four-pointed sparkle with a small one beside it.
    static void sparkle(SpritePainter p)
    {
        p.Polygon(W, V(56, 120), V(66, 70), V(108, 62), V(66, 54), V(56, 6), V(46, 54), V(6, 62), V(46, 70));
        p.Polygon(W, V(104, 124), V(108, 106), V(124, 102), V(108, 98), V(104, 80), V(100, 98), V(84, 102), V(100, 106));
    }

    static void speedChevrons(SpritePainter p)
    {
        foreach (var x in new[] { 18f, 58f })
        {
            p.Line(x, 104, x + 40, 64, 16, W);
            p.Line(x + 40, 64, x, 24, 16, W);
        }
        p.Circle(112, 64, 10, W);
    }

    static void bomb(SpritePainter p)
    {
        p.Circle(58, 54, 42, W);
        p.RoundedBox(68, 84, 26, 20, 4, W);
        p.Line(84, 100, 100, 114, 7, W);
        // The spark.
        p.Circle(106, 118, 8, W);
        p.erase = true;
        p.Circle(42, 70, 9, W);
        p.erase = false;
    }

    static void shield(SpritePainter p)
    {
        p.Polygon(W, V(64, 122), V(112, 102), V(106, 50), V(64, 6), V(22, 50), V(16, 102));
        p.erase = true;
        p.Polygon(W, V(64, 106), V(96, 92), V(92, 56), V(64, 24));
        p.erase = false;
    }

    static Vector2 V(float x, float y) => new(x, y);
}
