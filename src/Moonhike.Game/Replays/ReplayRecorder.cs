using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Services;
using Moonhike.Game.Util;

namespace Moonhike.Game.Replays;

/// <summary>
/// Keeps every play as a replay: when a play's scene begins to build it notes where every draw's source stands and
/// the records in use, then records the input frame by frame until the scene changes or the run ends, and writes the
/// file into the replay folder (the last <see cref="KeepPlays"/> plays, and the fastest clear of each stage).
/// Disposing it writes the play under way and lets go of the world's events, so no later play is recorded.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    public const int KeepPlays = 50;
    public const string FolderName = "Replays";

    readonly World world;
    readonly string folder;
    InputRecording? recording;
    RecordingWallClock? clock;
    ReplayData? pending;
    PlayRunProbe? probe;
    int written;
    bool disposed;

    /// <summary>The file of the latest play written, if any ("Watch again" plays it; the log names it).</summary>
    public string? lastFile { get; private set; }

    public ReplayRecorder(World world, string folder)
    {
        this.world = world;
        this.folder = folder;
        world.scenes.sceneBuilding += SceneBuilding;
    }

    void SceneBuilding(int index)
    {
        Finish();
        if (index == PlaySceneBuilder.BuildIndex) Begin(index);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Finish();
        world.scenes.sceneBuilding -= SceneBuilding;
    }

    /// <summary>The replay folder under a data folder.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "QuobaData", FolderName);

    void Begin(int index)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        var input = world.input.Capture();
        pending = new ReplayData
        {
            recordedAt = WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            stage = gm.stageNum,
            vehicle = gm.EqIdx,
            character = gm.ChaIdx,
            startedInFrame = world.clocks.frameCount > 0,
            random = world.random.GetState(),
            rndSeed = OtherFunctions.rndSeed,
            clocks = world.clocks.Capture(),
            input = input,
            width = world.screen.width,
            height = world.screen.height,
            focused = world.screen.focused,
            statLevels = RecordJson.Serialize(gm.statLevels),
            playerData = RecordJson.Serialize(gm.playerData),
            progressData = RecordJson.Serialize(gm.progressData),
            adData = AdManager.Instance?.userAdData is { } ad ? RecordJson.Serialize(ad) : null,
            settings = RecordJson.Serialize(SettingManager.Instance?.settingData ?? new SettingData()),
        };
        clock = new RecordingWallClock(WallClock.Current);
        WallClock.Current = clock;
        recording = new InputRecording(world);
        probe = null;
        world.frameBegun += FindProbe;
    }

    void FindProbe(float _)
    {
        probe = Component.FindObjectOfType<PlayRunProbe>();
        if (probe != null) world.frameBegun -= FindProbe;
    }

    /// <summary>Ends the recording of the play under way (if any) and writes its file. Safe to call again.</summary>
    public void Finish()
    {
        if (pending == null || recording == null || clock == null) return;
        world.frameBegun -= FindProbe;
        recording.Dispose();
        if (WallClock.Current == clock) WallClock.Current = clock.inner;
        var data = pending;
        pending = null;
        if (recording.Frames.Count == 0) return;
        (data.frames, data.screens) = ReplayFile.Pack(recording.Frames, data.width, data.height, data.focused);
        data.wallClock = clock.Readings.ToArray();
        data.outcome = new ReplayOutcome
        {
            cleared = probe?.cleared ?? false,
            gameOver = probe?.gameOver ?? false,
            frames = recording.Frames.Count,
            seconds = Math.Round(recording.Frames.Sum(f => (double)MathF.Min(f.dt, Clocks.MaxFrameTime)), 4),
        };
        Write(data);
    }

    void Write(ReplayData data)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(folder, e.Message);
            return;
        }
        // File names sort by time, so the stamp is in the Gregorian calendar whatever the player's culture.
        string stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"play-{stamp}-{written++:D3}-stage{data.stage}{ReplayFile.Extension}");
        for (int n = 1; File.Exists(path); n++)
            path = Path.Combine(folder, $"play-{stamp}-{written++:D3}-stage{data.stage}-{n}{ReplayFile.Extension}");
        if (!ReplayFile.TryWrite(path, data, out var error))
        {
            Failed(path, error ?? "");
            return;
        }
        lastFile = path;
        GameLog.Info($"The replay of this play (stage {data.stage}) is {path}");
        if (data.outcome.cleared) KeepIfBest(data);
        RemoveOld();
    }

    static void Failed(string path, string reason)
    {
        GameLog.Warn($"The replay of this play could not be kept in {path}: {reason}");
        if (!SaveStatus.IsReadOnly) PlayerNotices.Post("replay-failed", "Notice_ReplaySaveFailed", SaveStatus.shorten(reason));
    }

    /// <summary>The fastest clear of a stage stays beside the last plays.</summary>
    void KeepIfBest(ReplayData data)
    {
        string best = Path.Combine(folder, $"best-stage{data.stage}{ReplayFile.Extension}");
        if (File.Exists(best))
        {
            try
            {
                var old = ReplayFile.Read(best);
                if (old.outcome.cleared && old.outcome.seconds <= data.outcome.seconds) return;
            }
            catch (ReplayRefusedException e)
            {
                GameLog.Warn($"The best clear of stage {data.stage} ({best}) is replaced: {e.Message}.");
            }
        }
        if (ReplayFile.TryWrite(best, data, out var error))
            GameLog.Info($"The fastest clear of stage {data.stage} is kept as {best}");
        else
            GameLog.Warn($"The fastest clear of stage {data.stage} could not be kept: {error}");
    }

    void RemoveOld()
    {
        try
        {
            var plays = Directory.GetFiles(folder, "play-*" + ReplayFile.Extension).Order(StringComparer.Ordinal).ToList();
            foreach (var old in plays.Take(Math.Max(0, plays.Count - KeepPlays))) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Old replays in {folder} could not be removed: {e.Message}");
        }
    }
}
