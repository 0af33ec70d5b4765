using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// Every file the game writes goes through here. A write lands in a temporary file in the same folder, is flushed to
/// disk and then renamed over the old file (and the folder flushed), so a reader only ever sees the old or the new
/// content. The backup "&lt;name&gt;.bak" is replaced only when the caller asks for it, only by a good file, and only by
/// one that differs from the content being written. A file that is missing or does not parse is never overwritten
/// blindly: a damaged file is kept as "&lt;name&gt;.corrupt-&lt;timestamp&gt;" and the backup takes its place. Reads look
/// only at regular files of at most <see cref="MaxFileBytes"/>; anything else is set aside like a damaged file.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";

    /// <summary>What stood at one of the game's own temporary names (a folder, a leftover file) is kept under this.</summary>
    public const string StaleInfix = ".stale-";

    /// <summary>No real store or settings file comes near this; a bigger one is not the game's.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // What a run holds lives in its world; a new world writes freely and has seen no failure.
    sealed class RunState
    {
        public string? writesRefusedBecause;
        public string? lastError;
        public string? lastKeptAside;
        public Action<SafeFileStep, string>? stepHook;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>Test seam: called after each step of a write; a test throws from it to cut the write short there.</summary>
    internal static Action<SafeFileStep, string>? StepHook { get => run.stepHook; set => run.stepHook = value; }

    /// <summary>
    /// Set while this run must not write (another copy of the game holds the data folder): every write fails with
    /// this reason, and reads use backups in memory without moving or restoring anything on disk.
    /// </summary>
    public static string? WritesRefusedBecause { get => run.writesRefusedBecause; set => run.writesRefusedBecause = value; }

    /// <summary>Why the last failed write failed.</summary>
    public static string? LastError => run.lastError;

    /// <summary>The name a damaged file was kept under by the last read that found damage, if it could be kept.</summary>
    public static string? LastKeptAside => run.lastKeptAside;

    public static string BackupPathOf(string path) => path + BackupSuffix;

    /// <summary>The same as <see cref="Write"/>; true unless the write failed.</summary>
    public static bool WriteAllText(string path, string contents, bool rotateBackup = true, Func<string, bool>? isGood = null) =>
        Write(path, contents, rotateBackup, isGood) != SafeWriteOutcome.Failed;

    /// <summary>
    /// Replaces the file's content. When <paramref name="rotateBackup"/> is set and the current file is good
    /// (<paramref name="isGood"/> accepts it, or no check is given) and differs from the new content, it becomes the
    /// backup first. A backup that cannot be written is logged and the save goes on. A write the system refuses (disk
    /// full, no permission, a folder in the way) leaves the old file as it was, is logged and returns Failed.
    /// </summary>
    public static SafeWriteOutcome Write(string path, string contents, bool rotateBackup = true, Func<string, bool>? isGood = null)
    {
        var r = run;
        var full = Path.GetFullPath(path);
        var name = Path.GetFileName(full);
        if (r.writesRefusedBecause != null)
        {
            r.lastError = r.writesRefusedBecause;
            return SafeWriteOutcome.Failed;
        }

        var temp = full + TempSuffix;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            var bytes = utf8.GetBytes(contents);
            var current = readBounded(full, out _);
            if (current != null && current.AsSpan().SequenceEqual(bytes))
            {
                return SafeWriteOutcome.Unchanged;
            }

            writeDurably(temp, bytes);
            r.stepHook?.Invoke(SafeFileStep.TempWritten, full);

            if (rotateBackup && current != null && (isGood == null || isGood(utf8.GetString(current))))
            {
                rotate(r, full, current);
            }

            File.Move(temp, full, overwrite: true);
            r.stepHook?.Invoke(SafeFileStep.Replaced, full);
            if (!string.IsNullOrEmpty(dir))
            {
                FileProbe.FlushDirectory(dir);
            }
            return SafeWriteOutcome.Written;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            r.lastError = ex.Message;
            GameLog.Warn($"Could not save {name}: {ex.Message}");
            tryDelete(temp);
            return SafeWriteOutcome.Failed;
        }
    }

    /// <summary>The same as <see cref="Read"/>; true when a value came from the file or its backup.</summary>
    public static bool TryRead<T>(string path, Func<string, T?> parse, [NotNullWhen(true)] out T? value, int maxBytes = MaxFileBytes)
        where T : class
    {
        var outcome = Read(path, parse, out value, maxBytes);
        return value != null && outcome is SafeReadOutcome.Read or SafeReadOutcome.Restored;
    }

    /// <summary>
    /// Reads and parses the file. A missing file whose backup is good, or a file that does not parse (or is not a
    /// regular file, or is too big), gives way to the backup, which is put back in its place; the damaged file is kept
    /// aside first. <paramref name="parse"/> throws or returns null for content it rejects.
    /// </summary>
    public static SafeReadOutcome Read<T>(string path, Func<string, T?> parse, out T? value, int maxBytes = MaxFileBytes)
        where T : class
    {
        var r = run;
        value = null;
        r.lastKeptAside = null;
        var full = Path.GetFullPath(path);
        var name = Path.GetFileName(full);
        var backup = BackupPathOf(full);
        var readOnly = r.writesRefusedBecause != null;

        if (!FileProbe.AnythingAt(full))
        {
            if (!FileProbe.AnythingAt(backup))
            {
                return SafeReadOutcome.NotFound;
            }
            if (tryParseFile(backup, parse, maxBytes, out value, out var text, out var why))
            {
                GameLog.Warn($"{name} is missing; restored it from {Path.GetFileName(backup)}.");
                if (!readOnly)
                {
                    Write(full, text, rotateBackup: false);
                }
                return SafeReadOutcome.Restored;
            }
            GameLog.Warn($"{name} is missing and {Path.GetFileName(backup)} could not be read ({why}); starting from new data.");
            // The damaged backup stays where it is until a good file replaces it.
            r.lastKeptAside = Path.GetFileName(backup);
            return SafeReadOutcome.Lost;
        }

        if (tryParseFile(full, parse, maxBytes, out value, out _, out var reason))
        {
            return SafeReadOutcome.Read;
        }

        var kept = readOnly ? "(left in place: this copy of the game does not write)" : keepAside(full, move: true);
        r.lastKeptAside = readOnly ? null : kept;
        GameLog.Warn($"{name} could not be read ({reason}); kept it as {kept ?? "(could not be moved)"}.");

        if (FileProbe.AnythingAt(backup))
        {
            if (tryParseFile(backup, parse, maxBytes, out value, out var backupText, out var backupReason))
            {
                // Put the good copy back in place without touching the backup itself.
                if (!readOnly)
                {
                    Write(full, backupText, rotateBackup: false);
                }
                GameLog.Warn($"{name} was restored from {Path.GetFileName(backup)}.");
                return SafeReadOutcome.Restored;
            }
            GameLog.Warn($"{Path.GetFileName(backup)} could not be read either ({backupReason}).");
        }

        GameLog.Warn($"No good copy of {name}; starting from new data.");
        return SafeReadOutcome.Lost;
    }

    /// <summary>The parsed backup of the file, or null when there is none or it does not parse.</summary>
    public static T? ReadBackup<T>(string path, Func<string, T?> parse)
        where T : class
    {
        var backup = BackupPathOf(Path.GetFullPath(path));
        return tryParseFile(backup, parse, MaxFileBytes, out var value, out _, out _) ? value : null;
    }

    /// <summary>When the content of the file's backup was written (UTC), or null when there is no backup.</summary>
    public static DateTime? BackupWrittenAt(string path)
    {
        var backup = BackupPathOf(Path.GetFullPath(path));
        return File.Exists(backup) ? File.GetLastWriteTimeUtc(backup) : null;
    }

    /// <summary>Keeps a copy of the file as "&lt;name&gt;.corrupt-&lt;timestamp&gt;" (for a file whose content is only partly damaged).</summary>
    public static string? KeepCopyAsCorrupt(string path)
    {
        var r = run;
        if (r.writesRefusedBecause != null)
        {
            return null;
        }
        var kept = keepAside(Path.GetFullPath(path), move: false);
        r.lastKeptAside = kept;
        return kept;
    }

    /// <summary>The file's text when it is a regular file of at most <paramref name="maxBytes"/>; null otherwise.</summary>
    public static string? ReadBoundedText(string path, out string reason, int maxBytes = MaxFileBytes)
    {
        var bytes = readBounded(Path.GetFullPath(path), out reason, maxBytes);
        return bytes == null ? null : utf8.GetString(bytes);
    }

    private static void rotate(RunState r, string full, byte[] current)
    {
        var backup = BackupPathOf(full);
        var backupTemp = backup + TempSuffix;
        try
        {
            writeDurably(backupTemp, current);
            // The backup keeps the time its content was written: a restore compares that with the cloud copy's.
            File.SetLastWriteTimeUtc(backupTemp, File.GetLastWriteTimeUtc(full));
            r.stepHook?.Invoke(SafeFileStep.BackupCopied, full);
            File.Move(backupTemp, backup, overwrite: true);
            r.stepHook?.Invoke(SafeFileStep.BackupReplaced, full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The progress matters more than the backup of it: the save goes on and the next one tries the backup again.
            GameLog.Warn($"Could not update {Path.GetFileName(backup)}: {ex.Message}; the save goes on without it.");
            PlayerNotices.Post("backup-failed:" + Path.GetFileName(backup), "Notice_BackupFailed", Path.GetFileName(full));
            tryDelete(backupTemp);
        }
    }

    private static bool tryParseFile<T>(string path, Func<string, T?> parse, int maxBytes, [NotNullWhen(true)] out T? value, out string text, out string reason)
        where T : class
    {
        value = null;
        text = "";
        var bytes = readBounded(path, out reason, maxBytes);
        if (bytes == null)
        {
            return false;
        }

        text = utf8.GetString(bytes);
        if (text.Length == 0)
        {
            reason = "empty";
            return false;
        }

        try
        {
            value = parse(text);
        }
        catch (Exception ex) when (isParseFailure(ex))
        {
            reason = ex.Message;
            return false;
        }

        reason = value == null ? "no content" : "";
        return value != null;
    }

    /// <summary>The whole file, or null (with the reason) when it is missing, not a regular file, too big or unreadable.</summary>
    private static byte[]? readBounded(string path, out string reason, int maxBytes = MaxFileBytes)
    {
        switch (FileProbe.Probe(path, out var size))
        {
            case FileKind.Missing:
                reason = "missing";
                return null;
            case FileKind.Directory:
                reason = "a folder stands in its place";
                return null;
            case FileKind.Special:
                reason = "not a regular file";
                return null;
        }
        if (size > maxBytes)
        {
            reason = $"larger than {maxBytes / 1024} KiB";
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // The size can change between the look and the read; never take more than the cap either way. The buffer is
            // borrowed: a fresh megabyte at every save made a full collection in the middle of a play.
            var limit = maxBytes + 1;
            var buffer = ArrayPool<byte>.Shared.Rent(limit);
            try
            {
                var total = 0;
                int n;
                while (total < limit && (n = stream.Read(buffer, total, limit - total)) > 0)
                {
                    total += n;
                }
                if (total > maxBytes)
                {
                    reason = $"larger than {maxBytes / 1024} KiB";
                    return null;
                }
                reason = "";
                return buffer.AsSpan(0, total).ToArray();
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
            return null;
        }
    }

    internal static bool isParseFailure(Exception ex) =>
        ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException;

    private static string? keepAside(string path, bool move)
    {
        var target = uniqueName(path + CorruptInfix + stampNow());

        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            {
                Directory.Move(path, target);
            }
            else if (move)
            {
                File.Move(path, target);
            }
            else
            {
                using var copy = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                copy.Write(readBounded(path, out _) ?? []);
            }
            return Path.GetFileName(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not keep {Path.GetFileName(path)} aside: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Clears one of the game's own temporary names before it is written. A link, FIFO or device there holds nothing of
    /// the player's and is removed (a link itself, never what it points at); a folder or a leftover file is moved aside
    /// as "&lt;name&gt;.stale-&lt;timestamp&gt;", so the save goes on and nothing is lost.
    /// </summary>
    public static void ClearOwnName(string path)
    {
        if (!FileProbe.AnythingAt(path))
        {
            return;
        }
        bool link = FileProbe.IsLink(path);
        var kind = link ? FileKind.Special : FileProbe.Probe(path, out _);
        if (kind == FileKind.Special)
        {
            File.Delete(path);
            return;
        }
        var target = uniqueName(path + StaleInfix + stampNow());
        if (kind == FileKind.Directory)
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }
        GameLog.Warn($"{Path.GetFileName(path)} was in the way of a save; kept it as {Path.GetFileName(target)}.");
    }

    private static string stampNow() => WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>The name, or the name with "-2", "-3"... when something already stands there.</summary>
    internal static string uniqueName(string target)
    {
        var name = target;
        for (var n = 2; FileProbe.AnythingAt(name); n++)
        {
            name = target + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return name;
    }

    private static void tryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: readers never look at it and the next write replaces it.
        }
    }

    private static void writeDurably(string path, byte[] bytes)
    {
        ClearOwnName(path);
        // A new file only: whatever appears at the name meanwhile (a link above all) makes the save fail, not write elsewhere.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }
}
