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

    /// <summary>Frames a second for this run whatever the game asks (a measurement at a set rate); null follows the game.</summary>
    public int? FrameRate { get; init; }

    /// <summary>Print the frame-time figures at exit.</summary>
    public bool ReportTimings { get; init; }

    /// <summary>
    /// Every frame's figures kept in <see cref="RaylibHost.timings"/> (also when <see cref="ReportTimings"/>): for a
    /// measured run. A player's window keeps none, so hours of play do not grow the process by a list of frames.
    /// </summary>
    public bool KeepFrameTimings { get; init; }

    /// <summary>The window as the player left it last time; null opens at <see cref="Width"/> × <see cref="Height"/>.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>F12 saves a PNG here; null turns the key off.</summary>
    public string? ScreenshotsFolder { get; init; }

    /// <summary>The picture of the window's icon.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>
    /// The widest width ÷ height the game is drawn at: a wider window shows it centred between bars, so a portrait
    /// game keeps its shape on a landscape screen. 0 fills any window.
    /// </summary>
    public float MaxAspect { get; init; } = 9f / 16f;

    /// <summary>Runs in place of each frame with the frame's time (a replay steps its own frames); null runs the frame.</summary>
    public Action<float>? FrameStepper { get; init; }
    /// <summary>
    /// The tallest the world is drawn at, in pixels: a taller picture (full screen on a large display) has its world
    /// drawn at this height and scaled up, the screen layer at full size; the default window's own height keeps full
    /// screen at the window's cost. 0 draws the world at any size.
    /// </summary>
    public int MaxWorldHeight { get; init; } = 960;
}
