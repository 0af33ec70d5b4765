using Moonhike.Engine;

namespace Moonhike.Game.Replays;

/// <summary>
/// One play as a replay: where every source of its draws stood when the play's scene began to build (the generator,
/// the reseed counter, the clocks, the input, the window), the records and settings it was played with, the wall
/// clock's answers during it, and its input frame by frame with each frame's time step.
/// </summary>
public sealed class ReplayData
{
    public const string GameTag = "QuobaMoonhike-replay";
    public const int CurrentVersion = 1;

    public string game { get; set; } = GameTag;
    public int version { get; set; } = CurrentVersion;
    public string recordedAt { get; set; } = "";
    public int stage { get; set; }
    public int vehicle { get; set; }
    public int character { get; set; }
    /// <summary>The play's scene was built inside a frame (from the lobby), not before the run's first frame.</summary>
    public bool startedInFrame { get; set; }
    public uint[] random { get; set; } = [];
    public int rndSeed { get; set; }
    public ClockSnapshot? clocks { get; set; }
    public InputSnapshot? input { get; set; }
    public int width { get; set; }
    public int height { get; set; }
    public bool focused { get; set; } = true;
    public string statLevels { get; set; } = "";
    public string playerData { get; set; } = "";
    public string progressData { get; set; } = "";
    public string? adData { get; set; }
    public string settings { get; set; } = "";
    /// <summary>Every reading of the wall clock during the play, in ticks, in order (monsters reseed from it).</summary>
    public long[] wallClock { get; set; } = [];
    /// <summary>Per frame: its time step, then four numbers per input event (kind, x, y, code).</summary>
    public float[][] frames { get; set; } = [];
    /// <summary>Window changes: frame index, width, height, focused (1 or 0).</summary>
    public int[][] screens { get; set; } = [];
    public ReplayOutcome outcome { get; set; } = new();
}

/// <summary>How the recorded play ended, so the best clear of a stage can be kept without playing it.</summary>
public sealed class ReplayOutcome
{
    public bool cleared { get; set; }
    public bool gameOver { get; set; }
    public int frames { get; set; }
    public double seconds { get; set; }
}
