using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// How spirits look: a glowing round body in its shard's colour with a small copy of the shard on its head, so the
/// types differ without colour too; the counters' icons draw the same three outlines.
/// </summary>
public static class SpiritLook
{
    public const int IconSize = 96;

    /// <summary>The white of a super spirit's ring.</summary>
    public static readonly Color SuperRingColor = new(1f, 1f, 1f, 0.95f);

    // Painted once on first use and shared by every world: a picture never changes after it is made.
    private static readonly Lazy<Sprite>[] icons = [new(() => paintIcon(0)), new(() => paintIcon(1)), new(() => paintIcon(2))];

    public static Color ColorOf(int type) => ShardLook.ColorOf(type);

    /// <summary>The type's colour lifted towards white: the bright core of the glow.</summary>
    public static Color CoreOf(int type)
    {
        var c = ColorOf(type);
        return new Color(0.7f * c.r + 0.3f, 0.7f * c.g + 0.3f, 0.7f * c.b + 0.3f);
    }

    public static Color GlowOf(int type, float alpha)
    {
        var c = ColorOf(type);
        return new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>A white icon of the type's shard outline (tinted by the image): a hexagon, a diamond, three spikes.</summary>
    public static Sprite IconOf(int type)
    {
        return icons[Math.Clamp(type, 0, ShardLook.TypeCount - 1)].Value;
    }

    private static Sprite paintIcon(int type)
    {
        var p = new SpritePainter(IconSize, IconSize);
        const float c = IconSize / 2f;
        switch (type)
        {
            case 0:
                p.Polygon(Color.white, regular(6, c, c, 40f, 90f));
                break;
            case 1:
                p.Polygon(Color.white, new Vector2(c, 6f), new Vector2(c + 30f, c), new Vector2(c, IconSize - 6f), new Vector2(c - 30f, c));
                break;
            default:
                p.Polygon(Color.white, spike(c, 10f, c, 88f, 12f));
                p.Polygon(Color.white, spike(c - 6f, 10f, 14f, 70f, 11f));
                p.Polygon(Color.white, spike(c + 6f, 10f, IconSize - 14f, 66f, 11f));
                break;
        }
        return p.ToSprite($"spirit icon {type}");
    }

    private static Vector2[] regular(int sides, float cx, float cy, float r, float startDeg)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (startDeg + 360f * i / sides) * Mathf.Deg2Rad;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    // A narrow triangle from a foot at (footX, footY) to a tip at (tipX, tipY).
    private static Vector2[] spike(float footX, float footY, float tipX, float tipY, float halfWidth)
    {
        var dir = new Vector2(tipX - footX, tipY - footY).normalized;
        var side = new Vector2(-dir.y, dir.x) * halfWidth;
        return [new Vector2(footX + side.x, footY + side.y), new Vector2(tipX, tipY), new Vector2(footX - side.x, footY - side.y)];
    }
}
