using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>Creates the data folders; a folder that cannot be made is logged, and the game runs on without saving.</summary>
internal static class FolderSetup
{
    public static void Ensure(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not create the data folder {dir}: {ex.Message}");
        }
    }
}
