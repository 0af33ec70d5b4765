/*
 * Builds a background from UI images under one stretched root element, which it returns to the
 * caller. The gradient strips are added first, then the stars, then the optional moon with its rim
 * and craters as children. Star positions, sizes and opacities come from a small number generator
 * local to the call, so the same seed gives the same sky. Each image has its raycast target
 * switched off, so the backdrop is no pointer target of its own.
 */
using Moonhike.Engine;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Startup;

/// <summary>
/// The night sky behind the start-up, loading and prologue screens: a gradient from deep blue to violet, fixed stars
/// and, when asked, the little moon rising from the bottom edge.
/// </summary>
public static class NightSkyBackdrop
{
    public const int Bands = 24;
    public static readonly Color Top = new(0.03f, 0.04f, 0.13f);
    public static readonly Color Bottom = new(0.24f, 0.13f, 0.36f);

    public static RectTransform Build(Transform parent, bool withMoon, int starSeed = 7, Color? top = null, Color? bottom = null)
    {
        var root = UiFactory.Stretch(UiFactory.Element("NightSky", parent));
        // Here "from" is the colour at the top and "to" the one at the bottom, so the blend below
        // starts at "to".
        var from = top ?? Top;
        var to = bottom ?? Bottom;
        for (int i = 0; i < Bands; i++)
        {
            // Dividing by Bands - 1 lets the last strip reach the full top colour: strip 0 gives 0
            // and strip 23 gives 1.
            float t = i / (float)(Bands - 1);
            var band = UiFactory.Image("SkyBand" + i, root, null, Color.Lerp(to, from, t));
            band.raycastTarget = false;
            var rt = band.Rect();
            rt.anchorMin = new Vector2(0f, i / (float)Bands);
            rt.anchorMax = new Vector2(1f, (i + 1) / (float)Bands);
            // Each strip reaches one unit past its anchors at both ends, so neighbours overlap and
            // rounding opens no gap.
            rt.offsetMin = new Vector2(0f, -1f);
            rt.offsetMax = new Vector2(0f, 1f);
        }

        // A fixed pattern, not the game's random generator: the sky must not change a seeded run's draws.
        uint state = (uint)starSeed * 2654435761u + 12345u;
        // An xorshift step; the low 24 bits over 2^24 give a value from 0 up to, but not
        // including, 1.
        float next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        for (int i = 0; i < 46; i++)
        {
            // Each star takes four draws in a fixed order: x, y, size, opacity. One draw more or
            // less moves the later stars. The lowest quarter stays empty.
            float x = next(), y = 0.25f + next() * 0.75f, size = 6f + next() * 12f;
            var star = UiFactory.Image("Star" + i, root, Sprites.circle, new Color(1f, 0.97f, 0.85f, 0.35f + next() * 0.6f));
            star.raycastTarget = false;
            UiFactory.Place(star.Rect(), new Vector2(x, y), Vector2.zero, new Vector2(size, size));
        }

        if (withMoon)
        {
            var moon = UiFactory.Image("Moon", root, Sprites.circle, new Color(0.82f, 0.8f, 0.92f));
            moon.raycastTarget = false;
            UiFactory.Place(moon.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, -1150f), new Vector2(1900f, 1900f));
            var glow = UiFactory.Image("MoonRim", moon.transform, Sprites.ring, new Color(1f, 0.95f, 0.8f, 0.35f));
            glow.raycastTarget = false;
            UiFactory.Stretch(glow.Rect(), -30f);
            crater(moon.transform, 0.3f, 0.78f, 160f);
            crater(moon.transform, 0.62f, 0.86f, 110f);
            crater(moon.transform, 0.72f, 0.7f, 190f);
            crater(moon.transform, 0.45f, 0.92f, 70f);
        }
        return root;
    }

    /// <summary>
    /// x and y are shares of the moon's rectangle. The height is 0.62 of the width, so a crater of
    /// 160 is about 99 high.
    /// </summary>
    private static void crater(Transform moon, float x, float y, float size)
    {
        var c = UiFactory.Image("Crater", moon, Sprites.circle, new Color(0.62f, 0.6f, 0.76f, 0.8f));
        c.raycastTarget = false;
        UiFactory.Place(c.Rect(), new Vector2(x, y), Vector2.zero, new Vector2(size, size * 0.62f));
    }
}
