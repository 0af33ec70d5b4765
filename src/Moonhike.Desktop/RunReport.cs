using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moonhike.Desktop;

/// <summary>The JSON report of a run; a value this build cannot know is null, never a made-up number.</summary>
public sealed class RunReport
{
    public int scene { get; set; }
    public List<string> inputErrors { get; set; } = [];
    public int? stage { get; set; }
    public bool? cleared { get; set; }
    public bool? gameOver { get; set; }
    public double seconds { get; set; }
    public int frames { get; set; }
    public int? mapType { get; set; }
    public float? mapScale { get; set; }
    public int[]? goals { get; set; }
    public int[]? collected { get; set; }
    public long? crystalsBefore { get; set; }
    public long? crystalsAfter { get; set; }
    public int? hits { get; set; }
    public int? resurrections { get; set; }
    public int? maxMonsters { get; set; }
    public int? maxSpirits { get; set; }
    public int? maxShards { get; set; }
    public ReportStats? stats { get; set; }
    public List<string>? specialModes { get; set; }
    public int[]? itemsUsed { get; set; }
    /// <summary>Ordinary monster bursts started in the play (extreme patterns not counted).</summary>
    public int? ordinaryBursts { get; set; }
    /// <summary>Farthest the orb went from where it began, in world units, and whether it moved at all.</summary>
    public float? orbTravel { get; set; }
    public bool? orbMoved { get; set; }
    public FrameMs? frameMs { get; set; }

    /// <summary>Drawing per frame, swap included; null where nothing draws (headless).</summary>
    public FrameMs? drawMs { get; set; }

    /// <summary>The window's draw calls for the world a frame (not the screen layer); null where nothing draws.</summary>
    public FrameMs? worldDrawCalls { get; set; }

    public double? allocatedBytesPerFrame { get; set; }
    /// <summary>Saves that did not reach the disk: the file and why.</summary>
    public List<string> saveErrors { get; set; } = [];

    /// <summary>Full (generation 2) garbage collections after the first frame; null when no frame ran.</summary>
    public int? gen2Collections { get; set; }

    /// <summary>Builds of reusable templates (monsters, shards, spirits, effects) taken from the pool instead of built afresh.</summary>
    public int? reusedBuilds { get; set; }

    /// <summary>Instantiations of those templates that found none waiting and built one afresh.</summary>
    public int? missedBuilds { get; set; }
    public List<int> scenesVisited { get; set; } = [];

    /// <summary>The music clips started on the music channel, in the order they started (a restart counts again).</summary>
    public List<string> musicStarted { get; set; } = [];

    /// <summary>The vibrations the game asked for (recorded, since no desktop vibrates), e.g. "vibrate 100".</summary>
    public List<string> vibrations { get; set; } = [];
    public string? publishedVersion { get; set; }
    public string cloud { get; set; } = "off";

    /// <summary>Seconds from the process's start to the end of its first frame (drawn, in a window).</summary>
    public double? startupSeconds { get; set; }

    /// <summary>Seconds from the process's start to the end of the lobby's first frame (null when the lobby never showed).</summary>
    public double? lobbySeconds { get; set; }

    /// <summary>Seconds of the real clock at which the play began, at its first steer or tap (null when it never did).</summary>
    public double? playBeganAt { get; set; }

    public sealed record ReportStats(
        float maxLife, float lifeRegen, float dmgReduce, float moveSpeed, float miningDist, float miningPower,
        float spiritLossRate, float superProb);

    public sealed record FrameMs(double median, double p99, double max);

    static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(this, options));
    }

    /// <summary>Writes the report; false with the reason when the system refuses.</summary>
    public bool TryWrite(string path, out string? error)
    {
        try
        {
            Write(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
