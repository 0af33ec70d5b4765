using System.Text.Json;
using System.Text.RegularExpressions;

namespace Moonhike.Game.Platform;

/// <summary>
/// The game service on the desktop: saved games are files in a folder that any sync tool may keep. Signing in
/// succeeds when the folder can be created and written to. Conflict copies that a sync tool leaves beside a saved
/// game ("name*.savedgame") are resolved on open by the longest played time; the others are kept as ".resolved".
/// </summary>
public sealed partial class FolderGameService : IGameService, ISavedGamesClient
{
    public const string Extension = ".savedgame";
    public const string ResolvedSuffix = ".resolved";

    private static readonly JsonSerializerOptions json = new() { WriteIndented = false };

    private bool signedIn;

    public FolderGameService(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    public ISavedGamesClient SavedGames => this;

    public void Authenticate(Action<bool> done)
    {
        signedIn = checkFolder(out var reason);
        if (!signedIn)
        {
            GameLog.Warn($"Cloud save is off: the cloud folder {Folder} cannot be used ({reason}).");
            PlayerNotices.Post("cloud-folder", "Notice_CloudFolderUnusable", Folder);
        }
        done(signedIn);
    }

    public void Open(string name, Action<SavedGameStatus, SavedGameMetadata?> done)
    {
        if (!checkUsable(name, out var status))
        {
            done(status, null);
            return;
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

        if (winner != null && winnerPath != main)
        {
            GameLog.Info($"Saved game {name}: kept {Path.GetFileName(winnerPath)}, the copy with the longest played time.");
            if (!SafeFile.WriteAllText(main, JsonSerializer.Serialize(winner, json)))
            {
                done(SavedGameStatus.Unavailable, null);
                return;
            }
        }
        foreach (var copy in conflicts)
        {
            setAside(copy);
        }

        done(SavedGameStatus.Success, winner?.ToMetadata(name) ?? new SavedGameMetadata(name, "", TimeSpan.Zero, WallClock.Now));
    }

    public void Read(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done)
    {
        if (!checkUsable(game.Name, out var status))
        {
            done(status, null);
            return;
        }
        var main = pathOf(game.Name);
        if (!File.Exists(main))
        {
            done(SavedGameStatus.Success, []);
            return;
        }
        if (!SafeFile.TryRead(main, parse, out var file))
        {
            done(SavedGameStatus.Damaged, null);
            return;
        }
        try
        {
            done(SavedGameStatus.Success, Convert.FromBase64String(file.data));
        }
        catch (FormatException)
        {
            GameLog.Warn($"Saved game {game.Name} holds no readable content.");
            done(SavedGameStatus.Damaged, null);
        }
    }

    public void Commit(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus, SavedGameMetadata?> done)
    {
        if (!checkUsable(game.Name, out var status))
        {
            done(status, null);
            return;
        }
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
            done(SavedGameStatus.Unavailable, null);
            return;
        }
        done(SavedGameStatus.Success, file.ToMetadata(game.Name));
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
            File.Move(copy, copy + ResolvedSuffix, overwrite: true);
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

        public SavedGameMetadata ToMetadata(string fallbackName) =>
            new(name.Length > 0 ? name : fallbackName, description, TimeSpan.FromSeconds(playedTimeSeconds), lastModified);
    }
}
