using System.Text.Json;
using System.Text.RegularExpressions;
using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// The game service on the desktop: saved games are files in a folder that any sync tool may keep. Signing in
/// succeeds when the folder can be created and written to. Conflict copies that a sync tool leaves beside a saved
/// game ("name*.savedgame") are resolved on open by the longest played time; the others are kept as ".resolved".
/// The folder may be a slow or hanging network share, so by default the file work runs off the main thread, one
/// request after another, and each result comes back through the run's <see cref="MainThreadQueue"/>; the start-up's
/// allowances then hold even when the folder does not answer.
/// </summary>
public sealed partial class FolderGameService : IGameService, ISavedGamesClient
{
    public const string Extension = ".savedgame";
    public const string ResolvedSuffix = ".resolved";

    private static readonly JsonSerializerOptions json = new() { WriteIndented = false };

    /// <summary>A saved game holds a store of at most the store's own limit, in base64, with a few fields around it.</summary>
    public const int MaxSavedGameBytes = SafeFile.MaxFileBytes / 3 * 4 + 64 * 1024;

    /// <summary>Longer than anyone plays (about a century); a played time beyond it is not one this game wrote.</summary>
    public const double MaxPlayedSeconds = 100 * 365.25 * 24 * 3600;

    private readonly bool background;
    private readonly object chosenLock = new();
    private readonly Dictionary<string, string> chosen = [];
    private readonly object chainLock = new();
    private Task chain = Task.CompletedTask;
    private bool signedIn;

    /// <param name="background">False runs every request at once on the calling thread (tests of the file rules).</param>
    public FolderGameService(string folder, bool background = true)
    {
        Folder = Path.GetFullPath(folder);
        this.background = background;
    }

    public string Folder { get; }

    /// <summary>
    /// Why a saved game's content is not one the game could have written, or null when it is; set by the game. Runs on
    /// the folder's worker. A copy it refuses never wins a conflict and reads as damaged.
    /// </summary>
    public Func<byte[], string?>? ContentCheck { get; set; }

    public ISavedGamesClient SavedGames => this;

    public void Authenticate(Action<bool> done) => run<(bool ok, string reason)>(authenticateNow, (false, "the folder did not answer"), r =>
    {
        if (!r.ok)
        {
            GameLog.Warn($"Cloud save is off: the cloud folder {Folder} cannot be used ({r.reason}).");
            // A copy that does not save has said so already; the notice's "still saved on this computer" is not true of it.
            if (SafeFile.WritesRefusedBecause == null)
            {
                PlayerNotices.Post("cloud-folder", "Notice_CloudFolderUnusable", Folder);
            }
        }
        done(r.ok);
    });

    public void Open(string name, Action<SavedGameStatus, SavedGameMetadata?> done) =>
        run(() => openNow(name), (SavedGameStatus.Unavailable, null), r => done(r.Item1, r.Item2));

    public void Read(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done) =>
        run(() => readNow(game), (SavedGameStatus.Unavailable, null), r => done(r.Item1, r.Item2));

    public void Commit(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus, SavedGameMetadata?> done) =>
        run(() => commitNow(game, data, playedTime, description), (SavedGameStatus.Unavailable, null), r => done(r.Item1, r.Item2));

    /// <summary>Waits (at most <paramref name="limit"/>) for the requests still under way, so a last write is not cut off at exit.</summary>
    public bool Flush(TimeSpan limit)
    {
        Task last;
        lock (chainLock)
        {
            last = chain;
        }
        return last.Wait(limit);
    }

    /// <summary>
    /// At exit: waits (at most <paramref name="limit"/>) for every request, and runs their answers here, so the requests
    /// those answers make (the commit that follows a write's open) are done too. The world no longer runs its frames.
    /// </summary>
    public bool CompleteAll(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            Task last;
            lock (chainLock)
            {
                last = chain;
            }
            var left = limit - watch.Elapsed;
            if (left <= TimeSpan.Zero || !last.Wait(left))
            {
                return false;
            }
            MainThreadQueue.RunPending();
            lock (chainLock)
            {
                if (ReferenceEquals(chain, last))
                {
                    return true;
                }
            }
        }
    }

    private void run<T>(Func<T> work, T failed, Action<T> done)
    {
        if (!background)
        {
            done(work());
            return;
        }
        // The work belongs to the run that asked: its files, log, notices and clock. It runs on a thread of its own that
        // ends with it, the run installed there, so no pooled thread keeps a run that has ended.
        var world = World.current;
        var queue = MainThreadQueue.BeginRequest();
        prepareRunForWorker();
        lock (chainLock)
        {
            chain = chain.ContinueWith(_ =>
            {
                world.Install();
                T result;
                try
                {
                    result = work();
                }
                catch (Exception ex)
                {
                    // Whatever went wrong in the folder, the game must get an answer.
                    GameLog.Warn($"The cloud folder request failed: {ex.Message}");
                    result = failed;
                }
                queue.Complete(() => done(result));
            }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Makes the parts of the run that the worker reaches (its file rules, log, clock and notices) here on the main
    /// thread: the world makes a part on its first use without a lock, which two threads must not do at once.
    /// </summary>
    private static void prepareRunForWorker()
    {
        _ = SafeFile.WritesRefusedBecause;
        _ = GameLog.Logger;
        _ = WallClock.Current;
        _ = PlayerNotices.Lasting;
    }

    private (bool ok, string reason) authenticateNow()
    {
        signedIn = checkFolder(out var reason);
        return (signedIn, reason);
    }

    private (SavedGameStatus, SavedGameMetadata?) openNow(string name)
    {
        if (!checkUsable(name, out var status))
        {
            return (status, null);
        }

        var main = pathOf(name);
        // A copy that is not one this game could have written never wins, however long its played time.
        Candidate? winner = null;
        Candidate? current = null;
        if (SafeFile.TryRead(main, parse, out var mainFile, MaxSavedGameBytes))
        {
            current = judge(main, mainFile);
            if (current.Good)
            {
                winner = current;
            }
        }
        var conflicts = conflictCopies(name);
        foreach (var copy in conflicts)
        {
            var text = SafeFile.ReadBoundedText(copy, out var reason, MaxSavedGameBytes);
            SavedGameFile? file = null;
            if (text != null)
            {
                try
                {
                    file = parse(text);
                }
                catch (Exception ex) when (SafeFile.isParseFailure(ex))
                {
                    reason = ex.Message;
                }
            }
            var candidate = file == null ? null : judge(copy, file);
            if (candidate == null || !candidate.Good)
            {
                GameLog.Warn($"The conflict copy {Path.GetFileName(copy)} is not a saved game of this game ({candidate?.Why ?? reason}); it is kept aside.");
                continue;
            }
            if (winner == null || candidate.PlayedSeconds > winner.PlayedSeconds)
            {
                winner = candidate;
            }
        }

        bool readOnly = SafeFile.WritesRefusedBecause != null;
        if (winner != null && winner.Path != main)
        {
            GameLog.Info($"Saved game {name}: kept {Path.GetFileName(winner.Path)}, the copy with the longest played time.");
            if (!readOnly)
            {
                // The copy it replaces may hold progress too: it is kept beside the others, never dropped.
                if (current != null && !keepReplaced(main, current.File))
                {
                    return (SavedGameStatus.Unavailable, null);
                }
                if (!SafeFile.WriteAllText(main, JsonSerializer.Serialize(winner.File, json), rotateBackup: false))
                {
                    return (SavedGameStatus.Unavailable, null);
                }
            }
        }
        if (!readOnly)
        {
            foreach (var copy in conflicts)
            {
                setAside(copy);
            }
        }
        lock (chosenLock)
        {
            // A copy that writes has put the winner in the main file; one that does not reads it where it lies.
            chosen[name] = readOnly ? winner?.Path ?? main : main;
        }

        var metadata = winner?.File.ToMetadata(name, winner.PlayedSeconds) ?? new SavedGameMetadata(name, "", TimeSpan.Zero, WallClock.Now);
        return (SavedGameStatus.Success, metadata);
    }

    private (SavedGameStatus, byte[]?) readNow(SavedGameMetadata game)
    {
        if (!checkUsable(game.Name, out var status))
        {
            return (status, null);
        }
        string path;
        lock (chosenLock)
        {
            path = chosen.TryGetValue(game.Name, out var p) ? p : pathOf(game.Name);
        }
        if (!FileProbe.AnythingAt(path))
        {
            return (SavedGameStatus.Success, []);
        }
        if (!SafeFile.TryRead(path, parse, out var file, MaxSavedGameBytes))
        {
            return (SavedGameStatus.Damaged, null);
        }
        var candidate = judge(path, file);
        if (!candidate.Good)
        {
            // The game uploads its own copy in its place; what was there is kept aside first.
            var kept = SafeFile.KeepCopyAsCorrupt(path);
            GameLog.Warn($"Saved game {game.Name} holds no readable content ({candidate.Why}); kept it as {kept ?? "(not kept)"}.");
            return (SavedGameStatus.Damaged, null);
        }
        return (SavedGameStatus.Success, candidate.Data);
    }

    private (SavedGameStatus, SavedGameMetadata?) commitNow(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description)
    {
        if (!checkUsable(game.Name, out var status))
        {
            return (status, null);
        }
        if (SafeFile.WritesRefusedBecause is string refused)
        {
            GameLog.Info($"Saved game {game.Name} is not written: {refused}.");
            return (SavedGameStatus.Unavailable, null);
        }
        var file = new SavedGameFile
        {
            name = game.Name,
            description = description,
            playedTimeSeconds = Math.Clamp(playedTime.TotalSeconds, 0, MaxPlayedSeconds),
            lastModified = WallClock.Now,
            data = Convert.ToBase64String(data),
        };
        var main = pathOf(game.Name);
        // Only a copy this game could have written may become the backup: never a bad one over a good backup.
        if (!SafeFile.WriteAllText(main, JsonSerializer.Serialize(file, json), isGood: isGoodCopy))
        {
            return (SavedGameStatus.Unavailable, null);
        }
        lock (chosenLock)
        {
            chosen[game.Name] = main;
        }
        return (SavedGameStatus.Success, file.ToMetadata(game.Name, file.playedTimeSeconds));
    }

    /// <summary>Whether the file is a saved game this game could have written: a sane played time and content that passes the check.</summary>
    private Candidate judge(string path, SavedGameFile file)
    {
        var played = file.playedTimeSeconds;
        if (!double.IsFinite(played) || played < 0 || played > MaxPlayedSeconds)
        {
            return new Candidate(path, file, 0, null, $"a played time of {played} s");
        }
        byte[] data;
        try
        {
            data = Convert.FromBase64String(file.data);
        }
        catch (FormatException)
        {
            return new Candidate(path, file, played, null, "its content is not base64");
        }
        if (data.Length > 0 && ContentCheck?.Invoke(data) is string why)
        {
            return new Candidate(path, file, played, null, why);
        }
        return new Candidate(path, file, played, data, null);
    }

    private static bool keepReplaced(string main, SavedGameFile file)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var kept = SafeFile.uniqueName(main + ".replaced-" + stamp + ResolvedSuffix);
        return SafeFile.WriteAllText(kept, JsonSerializer.Serialize(file, json), rotateBackup: false);
    }

    private bool checkUsable(string name, out SavedGameStatus status)
    {
        if (!signedIn)
        {
            status = SavedGameStatus.NotSignedIn;
            return false;
        }
        // The name becomes a file name: nothing that could leave the folder.
        if (!SafeName().IsMatch(name))
        {
            GameLog.Warn($"\"{name}\" is not a usable saved-game name.");
            status = SavedGameStatus.Unavailable;
            return false;
        }
        status = SavedGameStatus.Success;
        return true;
    }

    private bool checkFolder(out string reason)
    {
        reason = "";
        if (SafeFile.WritesRefusedBecause != null)
        {
            // This copy writes nothing: the folder is only read, so it need only be there.
            if (FileProbe.Probe(Folder, out _) == FileKind.Directory)
            {
                return true;
            }
            reason = "it is not a folder, and this copy of the game creates nothing";
            return false;
        }
        var probe = Path.Combine(Folder, ".moonhike-probe" + SafeFile.TempSuffix);
        try
        {
            Directory.CreateDirectory(Folder);
            // The probe name is the game's own: whatever stands there is moved aside, and the probe is a new file, so
            // a link at that name never sends the write outside the folder.
            SafeFile.ClearOwnName(probe);
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write("ok"u8);
            }
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = ex.Message;
            return false;
        }
    }

    private string pathOf(string name) => Path.Combine(Folder, name + Extension);

    private string[] conflictCopies(string name)
    {
        try
        {
            var main = pathOf(name);
            return Directory.GetFiles(Folder, name + "*" + Extension)
                .Where(p => !string.Equals(Path.GetFullPath(p), main, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void setAside(string copy)
    {
        try
        {
            // An earlier copy set aside under the same name stays: nothing that may hold progress is written over.
            File.Move(copy, SafeFile.uniqueName(copy + ResolvedSuffix));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not set the conflict copy {Path.GetFileName(copy)} aside: {ex.Message}");
        }
    }

    private static SavedGameFile? parse(string text)
    {
        var file = JsonSerializer.Deserialize<SavedGameFile>(text, json);
        return file?.data == null ? null : file;
    }

    private bool isGoodCopy(string text)
    {
        try
        {
            return parse(text) is { } file && judge("", file).Good;
        }
        catch (Exception ex) when (SafeFile.isParseFailure(ex))
        {
            return false;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();

    /// <summary>One saved game as it lies in the folder.</summary>
    private sealed class SavedGameFile
    {
        public string name { get; set; } = "";
        public string description { get; set; } = "";
        public double playedTimeSeconds { get; set; }
        public DateTime lastModified { get; set; }
        public string data { get; set; } = "";

        // The name asked for is the name: the one inside the file is only a label and never picks another file.
        public SavedGameMetadata ToMetadata(string requestedName, double playedSeconds) =>
            new(requestedName, description, TimeSpan.FromSeconds(playedSeconds), lastModified);
    }

    private sealed record Candidate(string Path, SavedGameFile File, double PlayedSeconds, byte[]? Data, string? Why)
    {
        public bool Good => Why == null;
    }
}
