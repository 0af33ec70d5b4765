using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Every press and release of the left mouse button, in order. raylib only keeps the button's state at the end of
/// each poll of the window's events, so a press and release that arrive in the same poll (a touchpad tap, a synthetic
/// click, a click during a long frame) leave no trace. This puts a callback of ours in front of raylib's own on the
/// window (raylib's window library sits inside its native library, unexported, so the setter is found through the
/// library's symbol table) and queues each edge before passing it on. Where that is not possible (another system, a
/// stripped library) <see cref="active"/> stays false and the caller reads raylib's states as before.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    const int LeftButton = 0;
    const int Release = 0;
    const int Press = 1;

    static readonly Queue<bool> edges = new();
    static delegate* unmanaged<nint, int, int, int, void> previous;

    public static bool active { get; private set; }

    /// <summary>Why the hook is not in place (null when it is).</summary>
    public static string? failure { get; private set; }

    /// <summary>Installs the hook on the open window; call after each window is opened.</summary>
    public static bool Install()
    {
        failure = TryInstall();
        active = failure == null;
        return active;
    }

    /// <summary>Takes the next queued edge: true for a press, false for a release.</summary>
    public static bool TryTake(out bool press) => edges.TryDequeue(out press);

    public static void Clear() => edges.Clear();

    static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "only on Linux";
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var lib)) return "raylib's native library not found";
        if (!NativeLibrary.TryGetExport(lib, "GetWindowHandle", out var exported)) return "GetWindowHandle not exported";
        string? path = MappedFileOf(exported);
        if (path == null) return "raylib's library file not found";
        if (!ElfSymbols.TryFind(path, ["GetWindowHandle", "glfwSetMouseButtonCallback"], out var values)) return "symbols not found in " + path;
        nint loadBias = exported - (nint)values[0];
        var setCallback = (delegate* unmanaged<nint, nint, nint>)(loadBias + (nint)values[1]);
        nint window = (nint)RL.GetWindowHandle();
        if (window == 0) return "no window";
        var ours = (delegate* unmanaged<nint, int, int, int, void>)&OnButton;
        var before = (delegate* unmanaged<nint, int, int, int, void>)setCallback(window, (nint)ours);
        // Installed twice on one window: keep raylib's callback as the one passed on to.
        if ((nint)before != (nint)ours) previous = before;
        return null;
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && (action == Press || action == Release)) edges.Enqueue(action == Press);
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    static string? MappedFileOf(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-');
                int space = line.IndexOf(' ');
                if (dash < 0 || space < dash) continue;
                ulong from = Convert.ToUInt64(line[..dash], 16), to = Convert.ToUInt64(line[(dash + 1)..space], 16);
                ulong a = (ulong)address;
                if (a < from || a >= to) continue;
                int slash = line.IndexOf('/');
                return slash >= 0 ? line[slash..] : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return null;
    }
}
