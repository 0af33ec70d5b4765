namespace Moonhike.Engine.Raylib.Window;

/// <summary>One screen's place and size on the desktop.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Keeps a kept window place within the screens that exist now: a screen unplugged since, a resolution lowered or a
/// hand-edited file must not open a window off every screen or larger than any of them.
/// </summary>
public static class WindowFit
{
    /// <summary>The place moved and shrunk as little as needed to lie on the screen it most overlaps (else the first).</summary>
    public static WindowPlacement Fit(WindowPlacement p, IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return p;
        var screen = screens.OrderByDescending(s => overlap(p, s)).First();
        int w = Math.Clamp(p.Width, 1, screen.Width), h = Math.Clamp(p.Height, 1, screen.Height);
        int x = Math.Clamp(p.X, screen.X, screen.X + screen.Width - w);
        int y = Math.Clamp(p.Y, screen.Y, screen.Y + screen.Height - h);
        return p with { X = x, Y = y, Width = w, Height = h };
    }

    static long overlap(WindowPlacement p, ScreenArea s)
    {
        long w = Math.Max(0L, Math.Min((long)p.X + p.Width, (long)s.X + s.Width) - Math.Max(p.X, s.X));
        long h = Math.Max(0L, Math.Min((long)p.Y + p.Height, (long)s.Y + s.Height) - Math.Max(p.Y, s.Y));
        return w * h;
    }
}
