using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Moonhike.Game.Platform;

/// <summary>
/// Every file the game writes goes through here. A write lands in a temporary file in the same folder,
/// is flushed to disk and then renamed over the old file, so a reader only ever sees the old or the new
/// content. The previous good copy is kept as "&lt;name&gt;.bak". A file that does not parse is never
/// overwritten: it is kept as "&lt;name&gt;.corrupt-&lt;timestamp&gt;" and the backup takes its place.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Test seam: called after each step of a write; a test throws from it to cut the write short there.</summary>
    internal static Action<SafeFileStep, string>? StepHook;

    public static string BackupPathOf(string path) => path + BackupSuffix;

    /// <summary>
    /// Replaces the file's content. When <paramref name="rotateBackup"/> is set and the current file is good
    /// (<paramref name="isGood"/> accepts it, or no check is given), it becomes the backup first.
    /// A write the system refuses (disk full, no permission) leaves the old file as it was, is logged and returns false.
    /// </summary>
    public static bool WriteAllText(string path, string contents, bool rotateBackup = true, Func<string, bool>? isGood = null)
    {
        var full = Path.GetFullPath(path);
        var temp = full + TempSuffix;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            writeDurably(temp, utf8.GetBytes(contents));
            StepHook?.Invoke(SafeFileStep.TempWritten, full);

            if (rotateBackup && File.Exists(full))
            {
                var current = File.ReadAllBytes(full);
                if (isGood == null || isGood(utf8.GetString(current)))
                {
                    var backup = BackupPathOf(full);
                    var backupTemp = backup + TempSuffix;
                    writeDurably(backupTemp, current);
                    StepHook?.Invoke(SafeFileStep.BackupCopied, full);
                    File.Move(backupTemp, backup, overwrite: true);
                    StepHook?.Invoke(SafeFileStep.BackupReplaced, full);
                }
            }

            File.Move(temp, full, overwrite: true);
            StepHook?.Invoke(SafeFileStep.Replaced, full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not save {Path.GetFileName(full)}: {ex.Message}");
            tryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Reads and parses the file. A file that does not parse is kept aside and the backup (when good) is used
    /// and put back in its place. False when the file does not exist, or neither it nor its backup is good.
    /// <paramref name="parse"/> throws or returns null for content it rejects.
    /// </summary>
    public static bool TryRead<T>(string path, Func<string, T?> parse, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            return false;
        }

        if (tryParseFile(full, parse, out value, out _, out var reason))
        {
            return true;
        }

        var kept = keepAside(full, move: true);
        GameLog.Warn($"{Path.GetFileName(full)} could not be read ({reason}); kept it as {kept ?? "(could not be moved)"}.");

        var backup = BackupPathOf(full);
        if (File.Exists(backup))
        {
            if (tryParseFile(backup, parse, out value, out var backupText, out var backupReason))
            {
                // Put the good copy back in place without touching the backup itself.
                WriteAllText(full, backupText, rotateBackup: false);
                GameLog.Warn($"{Path.GetFileName(full)} was restored from {Path.GetFileName(backup)}.");
                return true;
            }
            GameLog.Warn($"{Path.GetFileName(backup)} could not be read either ({backupReason}).");
        }

        GameLog.Warn($"No good copy of {Path.GetFileName(full)}; starting from new data.");
        return false;
    }

    /// <summary>The parsed backup of the file, or null when there is none or it does not parse.</summary>
    public static T? ReadBackup<T>(string path, Func<string, T?> parse)
        where T : class
    {
        var backup = BackupPathOf(Path.GetFullPath(path));
        return File.Exists(backup) && tryParseFile(backup, parse, out var value, out _, out _) ? value : null;
    }

    /// <summary>Keeps a copy of the file as "&lt;name&gt;.corrupt-&lt;timestamp&gt;" (for a file whose content is only partly damaged).</summary>
    public static string? KeepCopyAsCorrupt(string path) => keepAside(Path.GetFullPath(path), move: false);

    private static bool tryParseFile<T>(string path, Func<string, T?> parse, [NotNullWhen(true)] out T? value, out string text, out string reason)
        where T : class
    {
        value = null;
        text = "";
        try
        {
            text = File.ReadAllText(path, utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
            return false;
        }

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

    internal static bool isParseFailure(Exception ex) =>
        ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException;

    private static string? keepAside(string path, bool move)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + CorruptInfix + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = path + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (move)
            {
                File.Move(path, target);
            }
            else
            {
                File.Copy(path, target);
            }
            return Path.GetFileName(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not keep {Path.GetFileName(path)} aside: {ex.Message}");
            return null;
        }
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
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }
}
