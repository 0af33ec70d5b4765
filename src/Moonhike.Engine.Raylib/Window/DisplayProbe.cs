using System.Runtime.InteropServices;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Finds out whether a window can be opened at all: on Linux the X display must open, since raylib crashes natively
/// without one. Other systems always have a desktop.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>True when an X display opens (or the system is not Linux); a missing libX11 counts as no display.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return false;
            var xOpen = (delegate* unmanaged<byte*, nint>)open;
            var xClose = (delegate* unmanaged<nint, int>)close;
            // A null name means $DISPLAY.
            nint display = xOpen(null);
            if (display == 0) return false;
            xClose(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    public static string NoDisplayMessage =>
        "No display to open a window on (DISPLAY " +
        (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "is not set" : "cannot be opened") +
        "). Run with --headless to play without a window, or start a virtual screen (xvfb-run).";
}
