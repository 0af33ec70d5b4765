/*
 * Converts replays between the engine's recorded frames, a ReplayData and JSON text on disk. For
 * saving, ReplayRecorder calls Pack to flatten the frames into number arrays and then TryWrite.
 * For loading, Read fetches the text, Parse deserializes it and runs Check, and Unpack rebuilds
 * the frames. Unpack indexes the arrays without tests of its own, so its data must have passed
 * Check or come straight from Pack. Bad input surfaces as ReplayRefusedException when reading,
 * while a failed write returns false with a reason.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;

namespace Moonhike.Game.Replays;

/// <summary>Writes and reads replay files, and turns their frames back into the engine's recorded frames.</summary>
public static class ReplayFile
{
    /// <summary>
    /// ReplayRecorder builds its file names and its clean-up pattern from this, so after a change
    /// it would no longer find files saved under the former extension.
    /// </summary>
    public const string Extension = ".replay";
    /// <summary>A replay of a long play stays far below this; a larger file is not read at all.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Shared by writing and reading, so both sides agree on the format. Named literals let NaN and
    /// infinity through the serializer, which leaves it to Check to refuse them with a precise
    /// reason. Text nested deeper than 16 levels raises JsonException, which Parse turns into a
    /// refusal.
    /// </summary>
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        MaxDepth = 16,
        Converters = { new Vector2JsonConverter() },
    };

    public static string Serialize(ReplayData data) => JsonSerializer.Serialize(data, options);

    /// <summary>Writes through the safe writer; false with the reason when the disk (or a read-only run) refuses.</summary>
    public static bool TryWrite(string path, ReplayData data, out string? error)
    {
        string text;
        try
        {
            // The whole text is made before the disk is touched, so a failure here leaves an
            // existing file at the path as it was.
            text = Serialize(data);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = $"the replay could not be put into words ({e.Message})";
            return false;
        }
        bool ok = SafeFile.WriteAllText(path, text, rotateBackup: false);
        // error is null exactly when the write succeeded; otherwise the most specific reason
        // available is taken, down to a fixed sentence.
        error = ok ? null : SafeFile.LastError ?? SafeFile.WritesRefusedBecause ?? "the file could not be written";
        return ok;
    }

    /// <summary>Reads and checks a replay; anything else throws <see cref="ReplayRefusedException"/> with one line.</summary>
    public static ReplayData Read(string path)
    {
        string text;
        try
        {
            // A directory passes this test on purpose of the condition, so "no such file" is
            // reported just when nothing exists at the path.
            if (!File.Exists(path) && !Directory.Exists(path)) throw new ReplayRefusedException("there is no such file");
            // Only a plain file of a replay's size: a pipe, a device or a huge file would hang or fill the memory.
            text = SafeFile.ReadBoundedText(path, out var why, MaxBytes)
                ?? throw new ReplayRefusedException($"it cannot be read ({why})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException($"it cannot be read ({e.Message})");
        }
        return Parse(text);
    }

    /// <summary>
    /// Tag, version and contents are tested in that order, so a foreign file is not called damaged
    /// and a replay of another version is not judged by this version's rules. Properties missing
    /// from the text keep the defaults of ReplayData: "{}" gets past tag and version, and Check
    /// then refuses it because its stage is 0.
    /// </summary>
    public static ReplayData Parse(string text)
    {
        ReplayData? data;
        try
        {
            data = JsonSerializer.Deserialize<ReplayData>(text, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new ReplayRefusedException("it is not a replay of this game (it does not read as one)");
        }
        if (data == null || data.game != ReplayData.GameTag)
            throw new ReplayRefusedException("it is not a replay of this game");
        if (data.version != ReplayData.CurrentVersion)
            throw new ReplayRefusedException($"it is a replay of version {data.version}; this build plays version {ReplayData.CurrentVersion}");
        Check(data);
        return data;
    }

    /// <summary>
    /// Stops at the first failed test. Order matters: later tests use what earlier ones
    /// established, such as frames being present before window changes are compared with their
    /// count. Null tests are needed even on non-nullable properties, since JSON can put null there.
    /// </summary>
    static void Check(ReplayData d)
    {
        static void need(bool ok, string what)
        {
            if (!ok) throw new ReplayRefusedException($"it is damaged ({what})");
        }
        need(d.stage is >= 1 and <= RecordLimits.MaxStage, "the stage is out of range");
        // The OR is zero just when all four words are zero, so { 0, 0, 0, 5 } passes and four
        // zeros do not.
        need(d.random is { Length: 4 } r && (r[0] | r[1] | r[2] | r[3]) != 0, "the generator state");
        need(d.clocks is { } c && double.IsFinite(c.time) && double.IsFinite(c.unscaledTime) && float.IsFinite(c.timeScale)
             && c.fixedDeltaTime > 0f && double.IsFinite(c.physicsAccumulator), "the clocks");
        need(d.input is { axes.Length: 6 } && d.input.held != null && d.input.down != null && d.input.up != null
             && d.input.releaseNextFrame != null, "the input state");
        need(d.width is > 0 and <= 65536 && d.height is > 0 and <= 65536, "the window size");
        // The records are JSON texts held as strings inside the replay. They are parsed here to
        // prove that they can be read; the results are dropped and the strings stay unchanged.
        need(RecordJson.TryParse<PlayerStatLevels>(d.statLevels, out var s) && s != null, "the stat levels");
        need(RecordJson.TryParse<PlayerData>(d.playerData, out var p) && p != null, "the player record");
        need(RecordJson.TryParse<ProgressData>(d.progressData, out var g) && g != null, "the progress record");
        need(d.adData == null || RecordJson.TryParse<AdData>(d.adData, out _), "the reward record");
        need(RecordJson.TryParse<SettingData>(d.settings, out var st) && st != null, "the settings");
        // Ticks outside this range would make the DateTime constructor throw.
        need(d.wallClock != null && d.wallClock.All(t => t >= DateTime.MinValue.Ticks && t <= DateTime.MaxValue.Ticks), "the wall clock");
        need(d.frames is { Length: > 0 }, "it has no frames");
        foreach (var f in d.frames)
        {
            // A frame is its time step plus four numbers per event: length 1 means no events, 9
            // means two, and 8 is refused because 7 does not divide by 4.
            need(f != null && f.Length >= 1 && (f.Length - 1) % 4 == 0, "a frame");
            need(float.IsFinite(f![0]) && f[0] >= 0f, "a frame's time step");
            for (int i = 1; i < f.Length; i += 4)
            {
                // Kind and code travel as floats but are cast back by Unpack, so both must be
                // whole. Below a million a float holds whole numbers exactly. Stick is the upper
                // bound, so a kind numbered above it is refused until this test changes.
                need(f[i] == MathF.Floor(f[i]) && f[i] >= 0 && f[i] <= (float)InputEventKind.Stick, "an input event");
                need(float.IsFinite(f[i + 1]) && float.IsFinite(f[i + 2]) && f[i + 3] == MathF.Floor(f[i + 3])
                     && MathF.Abs(f[i + 3]) < 1e6f, "an input event");
            }
        }
        need(d.screens != null && d.screens.All(s => s is { Length: 4 } && s[0] >= 0 && s[0] < d.frames.Length
            && s[1] is > 0 and <= 65536 && s[2] is > 0 and <= 65536), "a window change");
        need(d.outcome != null, "the outcome");
    }

    /// <summary>The engine's frames of a recording, packed for the file.</summary>
    public static (float[][] frames, int[][] screens) Pack(IReadOnlyList<RecordedFrame> recorded, int width, int height, bool focused)
    {
        var frames = new float[recorded.Count][];
        var screens = new List<int[]>();
        // The window state is carried forward so that a partial change is stored in full. Starting
        // from 1080 by 1920 with focus, a frame 12 that reports just the loss of focus becomes
        // [12, 1080, 1920, 0].
        int w = width, h = height;
        bool f = focused;
        for (int i = 0; i < recorded.Count; i++)
        {
            var r = recorded[i];
            // Event e fills slots 1 + 4e to 4 + 4e, so the second event takes 5 to 8. Check and
            // Unpack depend on the same layout and must change with it.
            var packed = new float[1 + r.events.Length * 4];
            packed[0] = r.dt;
            for (int e = 0; e < r.events.Length; e++)
            {
                var ev = r.events[e];
                packed[1 + e * 4] = (float)ev.kind;
                packed[2 + e * 4] = ev.x;
                packed[3 + e * 4] = ev.y;
                packed[4 + e * 4] = ev.code;
            }
            frames[i] = packed;
            if (r.width != null || r.height != null || r.focused != null)
            {
                w = r.width ?? w;
                h = r.height ?? h;
                f = r.focused ?? f;
                screens.Add([i, w, h, f ? 1 : 0]);
            }
        }
        return (frames, screens.ToArray());
    }

    /// <summary>The file's frames as the engine plays them.</summary>
    public static List<RecordedFrame> Unpack(ReplayData d)
    {
        var changes = d.screens.ToDictionary(s => s[0]);
        var list = new List<RecordedFrame>(d.frames.Length);
        for (int i = 0; i < d.frames.Length; i++)
        {
            var f = d.frames[i];
            var events = new InputEvent[(f.Length - 1) / 4];
            for (int e = 0; e < events.Length; e++)
                events[e] = new InputEvent((InputEventKind)(int)f[1 + e * 4], f[2 + e * 4], f[3 + e * 4], (int)f[4 + e * 4]);
            // Frames without a stored change leave s null and get null for size and focus, which
            // Pack in turn reads as no change. A frame with one gets all three values, even if
            // just one had changed when recorded.
            changes.TryGetValue(i, out var s);
            list.Add(new RecordedFrame(f[0], events, s is { } ? s[1] : null, s is { } ? s[2] : null, s is { } ? s[3] == 1 : null));
        }
        return list;
    }
}
