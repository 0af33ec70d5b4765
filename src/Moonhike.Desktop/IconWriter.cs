/*
 * Checks the target path against the game's own folders, then paints the icon and saves it there.
 * Write returns 0 once the file is saved, 2 when the path is refused before anything is painted,
 * and 1 when painting or saving fails; each failure also puts one line on stderr.
 */
using Moonhike.Engine.Raylib;
using Moonhike.Game.Assets.Icons;

namespace Moonhike.Desktop;

/// <summary>"--write-icon FILE": the app's icon as a PNG, for the desktop entry of a release folder.</summary>
public static class IconWriter
{
    public static int Write(string path, string? dataDir = null)
    {
        string data = new Game.Platform.DesktopPersistentDataPath(dataDir).DataDirectory;
        if (OutputPaths.WhyNotWritable(path, OutputPaths.GameFolders(data, Path.Combine(data, DesktopServices.CloudFolderName))) is string why)
        {
            Console.Error.WriteLine($"error: --write-icon {path}: cannot write there ({why})");
            return 2;
        }
        try
        {
            // A false result and the exceptions caught below both end in the return of 1.
            if (IconFile.Save(AppIconArt.Paint(), path)) return 0;
            Console.Error.WriteLine($"error: --write-icon {path}: the picture could not be written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: --write-icon {path}: {e.Message}");
        }
        return 1;
    }
}
