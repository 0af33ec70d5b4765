using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moonhike.Desktop.Career;

/// <summary>One line of the career log: a play, or a visit to the lobby between plays.</summary>
public sealed record CareerEntry
{
    public required string kind { get; init; }
    /// <summary>Plays finished before this entry (a play counts itself).</summary>
    public int plays { get; init; }
    public int stage { get; init; }
    /// <summary>"clear", "gameover" or "abandoned" (a play that ran past the career's limit); null for a lobby visit.</summary>
    public string? result { get; init; }
    public int resurrections { get; init; }
    public double playSeconds { get; init; }
    public float? delivered { get; init; }
    /// <summary>The special modes drawn in a play of a special stage.</summary>
    public List<string>? specialModes { get; init; }
    public long crystalsEarned { get; init; }
    public long bonusCrystals { get; init; }
    public long rewardCrystals { get; init; }
    public int rewardItems { get; init; }
    public List<string> bought { get; init; } = [];
    public long spent { get; init; }
    public string? need { get; init; }
    public long crystals { get; init; }
    public int bestStage { get; init; }
    public List<int> normalLevels { get; init; } = [];
    public List<int> specialLevels { get; init; } = [];
    /// <summary>The engine's real clock and the career's wall clock when the entry was written.</summary>
    public double engineSeconds { get; init; }
    public string? wallClock { get; init; }
}

/// <summary>Writes the career log, one JSON object a line, flushed per line so a stopped run keeps what it played.</summary>
public sealed class CareerLog : IDisposable
{
    static readonly JsonSerializerOptions json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };
    readonly StreamWriter writer;

    public CareerLog(string path)
    {
        writer = new StreamWriter(path, append: false);
    }

    public void Write(CareerEntry entry)
    {
        writer.WriteLine(JsonSerializer.Serialize(entry, json));
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();
}
