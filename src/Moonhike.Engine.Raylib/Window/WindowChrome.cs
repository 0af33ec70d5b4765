using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// What a desktop window does for its player around the game: opens where it was left (on a screen that still exists),
/// F11 or Alt+Enter between window and full screen, the focus handed to the engine and the sound silenced while the
/// window is in the background, F12 for a screenshot into the screenshots folder, and the window's icon.
/// </summary>
internal sealed class WindowChrome
{
    readonly WindowOptions options;
    readonly ScreenNotice notice;
    WindowPlacement windowed;
    bool focused = true;
    // Our own record: raylib's flag for the borderless mode does not always follow the toggle.
    bool fullScreen;

    public WindowChrome(WindowOptions options, ScreenNotice notice)
    {
        this.options = options;
        this.notice = notice;
        windowed = new WindowPlacement(0, 0, options.Width, options.Height, false);
    }

    /// <summary>Set when F12 was pressed this frame; the host saves the next drawn frame.</summary>
    public string? pendingScreenshot { get; private set; }

    /// <summary>The window's size before it opens: the last one kept, else the default grown for a dense display.</summary>
    public (int width, int height) OpeningSize()
    {
        if (options.Placement is { } p) return (Math.Max(p.Width, 160), Math.Max(p.Height, 240));
        return (Math.Max(options.Width, 64), Math.Max(options.Height, 64));
    }

    /// <summary>Once the window is open: the icon, the kept position and full screen, the display's pixel density.</summary>
    public void Opened()
    {
        if (options.Icon is { } icon) SetIcon(icon);
        var p = options.Placement;
        if (p == null)
        {
            ScaleForDensity();
        }
        else
        {
            // Within the screens there are now: never larger than one, never off them all.
            var fitted = WindowFit.Fit(p, Screens());
            if (fitted.Width != RL.GetScreenWidth() || fitted.Height != RL.GetScreenHeight()) RL.SetWindowSize(fitted.Width, fitted.Height);
            if (OnSomeMonitor(p) || fitted != p) RL.SetWindowPosition(fitted.X, fitted.Y);
        }
        windowed = Current(false);
        if (p is { FullScreen: true }) ToggleFullScreen();
    }

    /// <summary>The window as it is now, with its last windowed place and size when it fills the screen.</summary>
    public WindowPlacement placement
    {
        get
        {
            return fullScreen ? windowed with { FullScreen = true } : Current(false);
        }
    }

    public void EachFrame(World world, RaylibInput input)
    {
        if (input.TakeFullScreenRequest()) ToggleFullScreen();
        if (!fullScreen) KeepWindowedPlace();

        // Only a real loss of focus counts: a window that never got a focus event is treated as focused.
        bool nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.screen.focused = nowFocused;
            if (RL.IsAudioDeviceReady()) RL.SetMasterVolume(nowFocused ? 1f : 0f);
        }

        if (input.TakeScreenshotRequest() && options.ScreenshotsFolder != null)
            // Named in the invariant calendar: a Thai or Saudi culture would otherwise number the year differently.
            pendingScreenshot = Path.Combine(options.ScreenshotsFolder,
                string.Create(System.Globalization.CultureInfo.InvariantCulture, $"moonhike-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
    }

    /// <summary>Saves the frame drawn so far for an F12 press and says so along the bottom of the window.</summary>
    public void SaveScreenshotIfAsked(Microsoft.Extensions.Logging.ILogger log)
    {
        if (pendingScreenshot == null) return;
        string path = pendingScreenshot;
        pendingScreenshot = null;
        bool saved;
        string full;
        try
        {
            saved = Screenshot.Save(path, out full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saved = false;
            full = path;
        }
        if (saved)
        {
            Microsoft.Extensions.Logging.LoggerExtensions.LogInformation(log, "Screenshot saved to {Path}.", full);
            notice.Show("Screenshot saved: " + Path.GetFileName(full), false);
        }
        else
        {
            Microsoft.Extensions.Logging.LoggerExtensions.LogError(log, "The screenshot could not be saved to {Path}.", full);
            notice.Show("Screenshot not saved (see the log)", true);
        }
    }

    void ToggleFullScreen()
    {
        if (!fullScreen) windowed = Current(false);
        RL.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
    }

    // Every frame: a new placement only when the window moved or changed size, so a still window allocates nothing.
    void KeepWindowedPlace()
    {
        var pos = RL.GetWindowPosition();
        int x = (int)pos.X, y = (int)pos.Y, w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (windowed is { FullScreen: false } p && p.X == x && p.Y == y && p.Width == w && p.Height == h) return;
        windowed = new WindowPlacement(x, y, w, h, false);
    }

    static WindowPlacement Current(bool full)
    {
        var pos = RL.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), full);
    }

    static List<ScreenArea> Screens()
    {
        var list = new List<ScreenArea>();
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var at = RL.GetMonitorPosition(m);
            int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
            if (mw > 0 && mh > 0) list.Add(new ScreenArea((int)at.X, (int)at.Y, mw, mh));
        }
        return list;
    }

    static bool OnSomeMonitor(WindowPlacement p)
    {
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var at = RL.GetMonitorPosition(m);
            int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
            // At least the title bar's corner must be on the screen, or the player could not grab the window.
            if (p.X + 40 >= at.X && p.X + 40 < at.X + mw && p.Y + 10 >= at.Y && p.Y + 10 < at.Y + mh) return true;
        }
        return false;
    }

    /// <summary>On a dense display the default size would be tiny: grow it by the display's scale, within the screen.</summary>
    static void ScaleForDensity()
    {
        var scale = RL.GetWindowScaleDPI();
        float s = MathF.Max(scale.X, scale.Y);
        if (!(s > 1.05f)) return;
        int monitor = RL.GetCurrentMonitor();
        int maxH = (int)(RL.GetMonitorHeight(monitor) * 0.9f);
        int h = Math.Min((int)(RL.GetScreenHeight() * s), maxH);
        int w = (int)(RL.GetScreenWidth() * (h / (float)RL.GetScreenHeight()));
        RL.SetWindowSize(w, h);
    }

    static void SetIcon(Sprite icon) => SpriteImage.With(icon, image =>
    {
        RL.SetWindowIcon(image);
        return true;
    });
}
