/*
 * Keeps each saved game as one JSON file in a folder, with its content in base64 beside the name,
 * description, played time and date. Authenticate, Open, Read and Commit each hand a matching
 * private method to run, which links it to one chain of tasks and queues the callback for the main
 * thread. Authenticate has to succeed first, because it sets the flag that the other three check
 * before they touch a file. Open settles conflict copies into the main file, so that Read and
 * Commit deal with that file alone.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Moonhike.Game.Platform;

/// <summary>
/// The game service on the desktop: saved games are files in a folder that any sync tool may keep. Signing in
/// succeeds when the folder can be created and written to. Conflict copies that a sync tool leaves beside a saved
/// game ("name*.savedgame") are resolved on open by the longest played time; the others are kept as ".resolved".
/// The folder may be a slow or hanging network share, so by default the file work runs off the main thread, one
/// request after another, and each result comes back through <see cref="MainThreadQueue"/>; the start-up's
/// allowances then hold even when the folder does not answer.
/// </summary>
public sealed partial class FolderGameService : IGameService, ISavedGamesClient
{
    public const string Extension = ".savedgame";
    public const string ResolvedSuffix = ".resolved";

    private static readonly JsonSerializerOptions json = new() { WriteIndented = false };

    private readonly bool background;
    /// <summary>
    /// Guards the swap of chain: two requests that both continued the same task would run side by
    /// side.
    /// </summary>
    private readonly object chainLock = new();
    private Task chain = Task.CompletedTask;
    /// <summary>
    /// Has no lock of its own: in background mode it is written and read only inside chained work,
    /// where each link starts after the one before has ended.
    /// </summary>
    private bool signedIn;

    /// <param name="background">False runs every request at once on the calling thread (tests of the file rules).</param>
    public FolderGameService(string folder, bool background = true)
    {
        // Made absolute once, so a later change of the working directory does not move the folder,
        // and so paths built from it can be compared with the full paths in conflictCopies.
        Folder = Path.GetFullPath(folder);
        this.background = background;
    }

    public string Folder { get; }

    public ISavedGamesClient SavedGames => this;

    public void Authenticate(Action<bool> done) => run<(bool ok, string reason)>(authenticateNow, (false, "the folder did not answer"), r =>
    {
        if (!r.ok)
        {
            GameLog.Warn($"Cloud save is off: the cloud folder {Folder} cannot be used ({r.reason}).");
            PlayerNotices.Post("cloud-folder", "Notice_CloudFolderUnusable", Folder);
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
        // Only the reference is taken under the lock; waiting happens outside it so that new
        // requests can still be queued. Those later ones are not waited for. True means the file
        // work has ended, not that the callbacks have run.
        Task last;
        lock (chainLock)
        {
            last = chain;
        }
        return last.Wait(limit);
    }

    private void run<T>(Func<T> work, T failed, Action<T> done)
    {
        // In this mode an exception from the work reaches the caller and the failed value goes
        // unused.
        if (!background)
        {
            done(work());
            return;
        }
        int token = MainThreadQueue.BeginRequest();
        lock (chainLock)
        {
            // The continuation runs however the previous link ended, so one bad request does not
            // stop those behind it. The default scheduler keeps the work on the thread pool even
            // when the caller runs under another scheduler.
            chain = chain.ContinueWith(_ =>
            {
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
                MainThreadQueue.Complete(token, () => done(result));
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private (bool ok, string reason) authenticateNow()
    {
        // Set anew at each sign-in, so a later attempt that fails shuts Open, Read and Commit
        // again.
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
        SavedGameFile? winner = null;
        string? winnerPath = null;
        if (SafeFile.TryRead(main, parse, out var current))
        {
            winner = current;
            winnerPath = main;
        }
        var conflicts = conflictCopies(name);
        foreach (var copy in conflicts)
        {
            try
            {
                var file = parse(File.ReadAllText(copy));
                // Strictly greater, so the main file wins a tie, and among equal copies the first
                // in ordinal order does. With main at 100 s and two copies at 250 s, the first
                // copy wins. If main could not be read, the first readable copy is taken whatever
                // its time.
                if (file != null && (winner == null || file.playedTimeSeconds > winner.playedTimeSeconds))
                {
                    winner = file;
                    winnerPath = copy;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException || SafeFile.isParseFailure(ex))
            {
                GameLog.Warn($"The conflict copy {Path.GetFileName(copy)} could not be read ({ex.Message}); it is left as it is.");
            }
        }

        // The winner must be in the main file before any copy is renamed. If the write fails, the
        // early return leaves the copies where they are and the next open can choose again.
        if (winner != null && winnerPath != main)
        {
            GameLog.Info($"Saved game {name}: kept {Path.GetFileName(winnerPath)}, the copy with the longest played time.");
            if (!SafeFile.WriteAllText(main, JsonSerializer.Serialize(winner, json)))
            {
                return (SavedGameStatus.Unavailable, null);
            }
        }
        foreach (var copy in conflicts)
        {
            setAside(copy);
        }

        // With no winner the game counts as new: the caller gets zero played time and the current
        // time, and no file is made until the first commit.
        return (SavedGameStatus.Success, winner?.ToMetadata(name) ?? new SavedGameMetadata(name, "", TimeSpan.Zero, WallClock.Now));
    }

    private (SavedGameStatus, byte[]?) readNow(SavedGameMetadata game)
    {
        if (!checkUsable(game.Name, out var status))
        {
            return (status, null);
        }
        var main = pathOf(game.Name);
        // A missing file is a new game and gives empty content with Success; a file that is there
        // but fails to parse gives Damaged, so the caller can tell the two apart.
        if (!File.Exists(main))
        {
            return (SavedGameStatus.Success, []);
        }
        if (!SafeFile.TryRead(main, parse, out var file))
        {
            return (SavedGameStatus.Damaged, null);
        }
        try
        {
            return (SavedGameStatus.Success, Convert.FromBase64String(file.data));
        }
        catch (FormatException)
        {
            GameLog.Warn($"Saved game {game.Name} holds no readable content.");
            return (SavedGameStatus.Damaged, null);
        }
    }

    private (SavedGameStatus, SavedGameMetadata?) commitNow(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description)
    {
        if (!checkUsable(game.Name, out var status))
        {
            return (status, null);
        }
        // A negative played time is stored as 0, so -5 s becomes 0, and the modification time is
        // taken here, not from the caller. The metadata returned below is built from this object
        // and shows the stored values.
        var file = new SavedGameFile
        {
            name = game.Name,
            description = description,
            playedTimeSeconds = Math.Max(0, playedTime.TotalSeconds),
            lastModified = WallClock.Now,
            data = Convert.ToBase64String(data),
        };
        if (!SafeFile.WriteAllText(pathOf(game.Name), JsonSerializer.Serialize(file, json), isGood: text => tryParse(text)))
        {
            return (SavedGameStatus.Unavailable, null);
        }
        return (SavedGameStatus.Success, file.ToMetadata(game.Name));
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

    /// <summary>
    /// Creating a folder that already exists succeeds even when it is read-only, so a small file is
    /// written and deleted to prove that both are allowed. On failure the exception's message
    /// becomes the reason shown in the log.
    /// </summary>
    private bool checkFolder(out string reason)
    {
        var probe = Path.Combine(Folder, ".moonhike-probe" + SafeFile.TempSuffix);
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            reason = "";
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
            // The star also matches nothing, so the search finds the main file too and the filter
            // has to drop it. Sorting makes the choice between equal copies independent of the
            // order in which the file system lists them. If listing fails, the open goes on with
            // the main file alone.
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

    /// <summary>
    /// The added suffix takes the file out of the "*.savedgame" search, so later opens pass it by;
    /// an earlier file of that name is replaced. A failed move is only logged, and the copy is
    /// compared again at the next open.
    /// </summary>
    private static void setAside(string copy)
    {
        try
        {
            File.Move(copy, copy + ResolvedSuffix, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not set the conflict copy {Path.GetFileName(copy)} aside: {ex.Message}");
        }
    }

    /// <summary>
    /// Gives null for a JSON null or an explicit null in data, and throws on malformed JSON, which
    /// callers must expect. A file without a data property keeps the default and passes.
    /// </summary>
    private static SavedGameFile? parse(string text)
    {
        var file = JsonSerializer.Deserialize<SavedGameFile>(text, json);
        return file?.data == null ? null : file;
    }

    private static bool tryParse(string text)
    {
        try
        {
            return parse(text) != null;
        }
        catch (Exception ex) when (SafeFile.isParseFailure(ex))
        {
            return false;
        }
    }

    /// <summary>
    /// Characters with a meaning in paths or search patterns, such as ".", "/", "*" and "?", do not
    /// match. "slot_1" passes and "../x" is refused. Both pathOf and the search in conflictCopies
    /// rely on this.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();

    /// <summary>One saved game as it lies in the folder.</summary>
    private sealed class SavedGameFile
    {
        /// <summary>
        /// These property names are the JSON keys, as the options set no naming policy. After a
        /// rename, the value in files already saved would be ignored and the default used.
        /// </summary>
        public string name { get; set; } = "";
        public string description { get; set; } = "";
        public double playedTimeSeconds { get; set; }
        public DateTime lastModified { get; set; }
        public string data { get; set; } = "";

        /// <summary>
        /// The name stored in the file comes first; the requested one serves only when the stored
        /// one is empty. 90.5 seconds becomes a TimeSpan of 1 minute 30.5 seconds.
        /// </summary>
        public SavedGameMetadata ToMetadata(string fallbackName) =>
            new(name.Length > 0 ? name : fallbackName, description, TimeSpan.FromSeconds(playedTimeSeconds), lastModified);
    }
}
