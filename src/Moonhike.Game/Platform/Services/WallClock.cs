namespace Moonhike.Game.Platform;

/// <summary>The wall clock the game reads; the host (or a test) may replace it.</summary>
public static class WallClock
{
    private static IWallClock current = new SystemWallClock();

    public static IWallClock Current
    {
        get => current;
        set => current = value ?? new SystemWallClock();
    }

    public static DateTime Now => current.Now;
}
