namespace Moonhike.Engine;

/// <summary>App-level switches: the frame-rate target and the quit request the host acts on.</summary>
public static class Application
{
    public static int targetFrameRate
    {
        get => World.current.screen.targetFrameRate;
        set => World.current.screen.targetFrameRate = value;
    }

    public static void Quit() => World.current.input.quitRequested = true;

    /// <summary>False while the window is in the background; the backend keeps it current.</summary>
    public static bool isFocused => World.current.screen.focused;

    public static bool isQuitRequested => World.current.input.quitRequested;
}
