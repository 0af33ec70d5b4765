using Moonhike.Engine;

namespace Moonhike.Game.Assets.Icons;

/// <summary>
/// The app's icon, drawn in code like every picture of the game: the rider's round face with its ears, peeking over a
/// gold moon on a night-blue tile. Used for the window and written out for the desktop entry.
/// </summary>
public static class AppIconArt
{
    public const int DefaultSize = 256;

    public static Sprite Paint(int size = DefaultSize)
    {
        var p = new SpritePainter(size, size);
        float s = size / 256f;
        p.RoundedBox(8 * s, 8 * s, 240 * s, 240 * s, 52 * s, new Color(0.13f, 0.15f, 0.32f));
        p.RoundedBox(8 * s, 8 * s, 240 * s, 110 * s, 52 * s, new Color(0.18f, 0.2f, 0.42f));
        // A few stars over the moon.
        p.Circle(54 * s, 200 * s, 5 * s, new Color(1f, 1f, 0.9f, 0.9f));
        p.Circle(200 * s, 214 * s, 4 * s, new Color(1f, 1f, 0.9f, 0.8f));
        p.Circle(214 * s, 160 * s, 3 * s, new Color(1f, 1f, 0.9f, 0.7f));
        // The moon, low behind the rider.
        p.Circle(128 * s, 104 * s, 88 * s, new Color(1f, 0.82f, 0.35f));
        p.Circle(128 * s, 104 * s, 74 * s, new Color(1f, 0.9f, 0.55f));
        // Ears, then the face over them.
        var fur = new Color(0.97f, 0.95f, 0.93f);
        var inner = new Color(1f, 0.62f, 0.7f);
        p.Polygon(fur, new Vector2(78 * s, 150 * s), new Vector2(64 * s, 222 * s), new Vector2(112 * s, 168 * s));
        p.Polygon(fur, new Vector2(178 * s, 150 * s), new Vector2(192 * s, 222 * s), new Vector2(144 * s, 168 * s));
        p.Polygon(inner, new Vector2(82 * s, 160 * s), new Vector2(72 * s, 204 * s), new Vector2(104 * s, 170 * s));
        p.Polygon(inner, new Vector2(174 * s, 160 * s), new Vector2(184 * s, 204 * s), new Vector2(152 * s, 170 * s));
        p.Circle(128 * s, 120 * s, 64 * s, fur);
        // Eyes, cheeks and a small smile.
        var dark = new Color(0.12f, 0.12f, 0.18f);
        p.Circle(104 * s, 128 * s, 9 * s, dark);
        p.Circle(152 * s, 128 * s, 9 * s, dark);
        p.Circle(107 * s, 131 * s, 3 * s, Color.white);
        p.Circle(155 * s, 131 * s, 3 * s, Color.white);
        p.Circle(88 * s, 106 * s, 10 * s, new Color(1f, 0.6f, 0.65f, 0.7f));
        p.Circle(168 * s, 106 * s, 10 * s, new Color(1f, 0.6f, 0.65f, 0.7f));
        p.Arc(128 * s, 112 * s, 12 * s, 4 * s, 200f, 340f, dark);
        return p.ToSprite("AppIcon");
    }
}
