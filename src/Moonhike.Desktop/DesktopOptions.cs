namespace Moonhike.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public float Fps { get; init; } = 60f;
    /// <summary>Windowed: the frame rate of this run, over the setting; null follows the setting.</summary>
    public int? FrameRate { get; init; }
    public int? Stage { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The autoplay reacts late and aims loosely, as a first-time player.</summary>
    public bool HumanAutoplay { get; init; }
    /// <summary>The human-like autoplay only rides and dodges, never mines: the danger of a stage for one still learning it.</summary>
    public bool RideOnlyAutoplay { get; init; }
    public float? Seconds { get; init; }
    public int? Seed { get; init; }
    /// <summary>Reusable templates are built afresh each time (to compare a play with and without reuse).</summary>
    public bool FreshBuilds { get; init; }
    public string? ReportPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? InputPath { get; init; }
    public bool Dev { get; init; }
    public bool Gallery { get; init; }
    /// <summary>Show the monster families' warnings side by side (a still scene from the real templates).</summary>
    public bool Warnings { get; init; }
    /// <summary>Show every family's warning on floors of each colour a play draws (a wide still scene).</summary>
    public bool WarningFloors { get; init; }
    public int GalleryObjects { get; init; } = 300;
    public bool ShowVersion { get; init; }
    public string? WriteIconPath { get; init; }
    public string? CloudDir { get; init; }
    public string? VersionUrl { get; init; }
    /// <summary>Play this replay file back instead of the game (it saves nothing).</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Play a career headless until the lobby opens on this stage (see Career/CareerRun).</summary>
    public int? CareerStage { get; init; }
    /// <summary>The career claims the lobby's timed rewards and the clear panel's bonus.</summary>
    public bool CareerRewards { get; init; }
    /// <summary>Where the career writes one JSON line per play and per lobby visit.</summary>
    public string? CareerLogPath { get; init; }
    /// <summary>With <see cref="Stage"/>: how many plays of it, each back to the lobby after its end panel.</summary>
    public int Plays { get; init; } = 1;
}
