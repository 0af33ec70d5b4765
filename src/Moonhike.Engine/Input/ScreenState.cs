namespace Moonhike.Engine;

/// <summary>Window size in pixels and the frame-rate target; the backend keeps the size current.</summary>
public sealed class ScreenState
{
    public int width = 432;
    public int height = 960;
    public int targetFrameRate = 60;

    /// <summary>Whether the window has the keyboard focus; headless runs always do.</summary>
    public bool focused = true;
}
