namespace Moonhike.Engine;

/// <summary>Asks the windowed host for a picture of the window; headless there is no picture and the request only ends the run.</summary>
public static class ScreenCapture
{
    /// <summary>Saves the next drawn frame as a PNG (to <paramref name="path"/>, else the host's configured screenshot file)
    /// and then ends the run.</summary>
    public static void RequestScreenshotAndQuit(string? path = null)
    {
        var looks = World.current.looks;
        looks.screenshotRequested = true;
        looks.screenshotPath = path;
    }

    public static bool isRequested => World.current.looks.screenshotRequested;
}
