using Moonhike.Game.Platform;

namespace Moonhike.Desktop;

/// <summary>Checks, before the play, that the files a run will write at its end can be written at all.</summary>
public static class OutputPaths
{
    /// <summary>
    /// Null when a file can be made at the path (its folder made if needed); else why not, in a few words. A path (or the
    /// file a link there leads to) inside one of <paramref name="gameFolders"/> is one of the game's own files and is
    /// refused, as is anything but a plain file (a FIFO, a device) and a folder where no new file can be made.
    /// </summary>
    public static string? WhyNotWritable(string path, IEnumerable<string>? gameFolders = null)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no file is named";
        try
        {
            var full = Path.GetFullPath(path);
            var target = full;
            if (FileProbe.IsLink(full))
                target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
            foreach (var folder in gameFolders ?? [])
            {
                if (isInside(full, folder) || isInside(target, folder))
                    return $"that is among the game's own files in {folder}";
            }
            switch (FileProbe.Probe(target, out _))
            {
                case FileKind.Directory: return "that is a folder";
                case FileKind.Special: return "that is not a plain file (a FIFO, a device or a broken link)";
            }
            var dir = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(dir))
            {
                if (File.Exists(dir)) return $"{dir} is a file, not a folder";
                Directory.CreateDirectory(dir);
                // A folder where no new file can be made (a system folder such as /proc) will not take the file either.
                var probe = Path.Combine(dir, "." + Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N") + ".check");
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
                File.Delete(probe);
            }
            // Open the way the end of the run will, without losing what is there now.
            bool existed = File.Exists(target);
            using (new FileStream(target, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(target);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The folders whose files only the game writes: its records and settings, and the cloud folder.</summary>
    public static string[] GameFolders(string dataDir, string cloudDir) =>
        [Path.Combine(dataDir, "QuobaData"), Path.Combine(dataDir, Game.Platform.DataFolderLock.FileName), cloudDir];

    /// <summary>Null when the folder is there or can be made; else why not (a file stands there or in its way).</summary>
    public static string? WhyNotFolder(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full)) return "that is a file, not a folder";
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    static bool isInside(string path, string folder)
    {
        var f = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.Equals(f, comparison) || path.StartsWith(f + Path.DirectorySeparatorChar, comparison);
    }
}
