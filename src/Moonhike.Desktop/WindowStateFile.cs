using System.Text.Json;
using Moonhike.Engine.Raylib;
using Moonhike.Game.Platform;

namespace Moonhike.Desktop;

/// <summary>
/// The window's last place, size and full-screen state, in "QuobaData/window.json" beside the settings. Kept apart from
/// config.json so that file keeps exactly its own format; written safely like every other file of the game.
/// </summary>
public static class WindowStateFile
{
    public const string FileName = "window.json";

    /// <summary>
    /// Sizes outside this are not a window a player left (no screen is larger than 8K): ignore them and open at the
    /// default. The window opens at the kept size before the screens can be asked, so this bound is what keeps a bad
    /// file from costing gigabytes; once open, the window is fitted to the screens there are.
    /// </summary>
    const int MinSide = 160, MaxSide = 7680;
    const long MaxArea = 7680L * 4320;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, "QuobaData", FileName);

    public static WindowPlacement? Load(string dataDir)
    {
        var path = PathIn(dataDir);
        if (!FileProbe.AnythingAt(path)) return null;
        if (!SafeFile.TryRead(path, Parse, out WindowPlacement? placement)) return null;
        return placement;
    }

    public static void Save(string dataDir, WindowPlacement placement)
    {
        var path = PathIn(dataDir);
        // A copy that may not write the data folder leaves the window's place to the one that may.
        if (SafeFile.WritesRefusedBecause != null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"The window's place could not be kept: {e.Message}");
            return;
        }
        if (!SafeFile.WriteAllText(path, JsonSerializer.Serialize(placement)))
            GameLog.Warn($"The window's place could not be kept in {path}.");
    }

    static WindowPlacement? Parse(string json)
    {
        try
        {
            var p = JsonSerializer.Deserialize<WindowPlacement>(json);
            if (p == null || p.Width is < MinSide or > MaxSide || p.Height is < MinSide or > MaxSide || (long)p.Width * p.Height > MaxArea) return null;
            // Far off any desktop is not a place a player left a window either.
            if (Math.Abs((long)p.X) > 100_000 || Math.Abs((long)p.Y) > 100_000) return null;
            return p;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
