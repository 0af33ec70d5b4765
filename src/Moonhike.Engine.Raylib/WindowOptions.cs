namespace Moonhike.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens and runs the window.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 432;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Quoba Moonhike";
    public bool Resizable { get; init; } = true;

    /// <summary>Stop after this many seconds of the engine's real clock; null runs until closed or quit.</summary>
    public double? Seconds { get; init; }

    /// <summary>Save a PNG of the window here when the run ends by <see cref="Seconds"/> or by a screenshot request.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Print the frame-time figures at exit.</summary>
    public bool ReportTimings { get; init; }
}
