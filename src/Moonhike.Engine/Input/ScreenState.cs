namespace Moonhike.Engine;

/// <summary>Window size in pixels and the frame-rate target; the backend keeps the size current.</summary>
public sealed class ScreenState
{
    public int width = 432;
    public int height = 960;
    /// <summary>Frames a second the window paces to: a positive count, <see cref="FollowDisplay"/> or <see cref="Unlimited"/>.</summary>
    public int targetFrameRate = 60;

    /// <summary>Pace to the display's refresh rate (up to the highest rate the window follows).</summary>
    public const int FollowDisplay = -1;

    /// <summary>Draw as fast as the machine can.</summary>
    public const int Unlimited = 0;

    /// <summary>Whether the window has the keyboard focus; headless runs always do.</summary>
    public bool focused = true;
}
