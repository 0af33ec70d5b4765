using System.Text.RegularExpressions;
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// What became of the player's saves this run: every failed save (the run report's "saveErrors"), and the notices
/// the player sees about them: a failed save once per run of failures (and once more when saving works again), records
/// restored or started anew because of damage, and a data folder this copy of the game may not write.
/// </summary>
public static class SaveStatus
{
    // This run's failed saves live in its world; a new world starts with none.
    sealed class RunState
    {
        public readonly List<string> errors = [];
        public readonly HashSet<string> failing = [];
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>One line per save that did not reach the disk: the file and why.</summary>
    public static IReadOnlyList<string> Errors => run.errors;

    /// <summary>True while another copy of the game holds the data folder and this one does not save.</summary>
    public static bool IsReadOnly => SafeFile.WritesRefusedBecause != null;

    /// <summary>Makes this run one that does not save, and says so on screen for the whole run.</summary>
    public static void RunWithoutSaving(string dataFolder)
    {
        SafeFile.WritesRefusedBecause = $"another copy of the game is using {dataFolder}";
        PlayerNotices.SetLasting("Notice_ReadOnly", "Notice_ReadOnlyShort", dataFolder);
    }

    /// <summary>The data folder's lock could not be taken (the reason): this run does not save, and says so for the whole run.</summary>
    public static void RunWithoutSaving(string dataFolder, string lockFailure)
    {
        SafeFile.WritesRefusedBecause = $"the data folder {dataFolder} could not be locked ({lockFailure})";
        PlayerNotices.SetLasting("Notice_ReadOnlyNoLock", "Notice_ReadOnlyNoLockShort", dataFolder, shorten(lockFailure).TrimEnd('.'));
    }

    internal static void Saved(string fileName)
    {
        if (run.failing.Remove(fileName))
        {
            GameLog.Info($"{fileName} saved again.");
            PlayerNotices.Clear("save-failed:" + fileName);
            PlayerNotices.Post("save-ok:" + fileName, "Notice_SavedAgain");
        }
    }

    internal static void Failed(string fileName, string reason)
    {
        var r = run;
        r.errors.Add($"{fileName}: {reason}");
        if (IsReadOnly)
        {
            // The lasting notice already says why nothing is saved.
            return;
        }
        r.failing.Add(fileName);
        PlayerNotices.Clear("save-ok:" + fileName);
        var key = fileName == DataConfigIOManager.ConfigFileName ? "Notice_SettingsSaveFailed" : "Notice_SaveFailed";
        PlayerNotices.Post("save-failed:" + fileName, key, shorten(reason));
    }

    /// <summary>The player's records (or settings) came back from the backup.</summary>
    internal static void Restored(bool settings) =>
        PlayerNotices.Post(settings ? "settings-restored" : "records-restored",
            settings ? "Notice_SettingsRestored" : "Notice_RecordsRestored");

    /// <summary>
    /// Damaged records (or settings) had no good copy left and start anew; the notice names the kept file, or says
    /// that none could be set aside (a copy that does not write, or a move the system refused).
    /// </summary>
    internal static void StartedAnew(bool settings, string? keptAs)
    {
        var key = settings ? "Notice_SettingsReset" : "Notice_RecordsReset";
        var id = settings ? "settings-reset" : "records-reset";
        if (keptAs == null)
        {
            PlayerNotices.Post(id, key + "NotKept");
        }
        else
        {
            PlayerNotices.Post(id, key, keptAs);
        }
    }

    /// <summary>The system's reason, fit for a short notice: one line, file names without their folders.</summary>
    internal static string shorten(string reason)
    {
        reason = reason.ReplaceLineEndings(" ").Trim();
        reason = Regex.Replace(reason, @"'([^']*[/\\])([^'/\\]*)'", "'$2'");
        return reason.Length <= 90 ? reason : reason[..87] + "...";
    }
}
