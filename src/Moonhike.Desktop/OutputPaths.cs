namespace Moonhike.Desktop;

/// <summary>Checks, before the play, that the files a run will write at its end can be written at all.</summary>
public static class OutputPaths
{
    /// <summary>Null when a file can be made at the path (its folder made if needed); else why not, in a few words.</summary>
    public static string? WhyNotWritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "that is a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                if (File.Exists(dir)) return $"{dir} is a file, not a folder";
                Directory.CreateDirectory(dir);
            }
            // Open the way the end of the run will, without losing what is there now.
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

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
}
