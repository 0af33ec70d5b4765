using System.Diagnostics;

namespace Moonhike.Bench.Window;

/// <summary>
/// A virtual X screen of a given size (Xvfb) for the window rows, started once and shared by every run on it, so its
/// own start-up never counts in a figure. Ended when disposed.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    readonly Process server;

    public string display { get; }
    public string size { get; }

    VirtualScreen(Process server, string display, string size)
    {
        this.server = server;
        this.display = display;
        this.size = size;
    }

    /// <summary>Starts a screen of <paramref name="width"/> × <paramref name="height"/>; null when Xvfb is missing or does not come up.</summary>
    public static VirtualScreen? Start(int width, int height)
    {
        for (int number = 90; number < 130; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var psi = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            Process? p;
            try { p = Process.Start(psi); }
            catch (System.ComponentModel.Win32Exception) { return null; }
            if (p == null) return null;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < 10 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(50);
            if (!p.HasExited) return new VirtualScreen(p, $":{number}", $"{width}×{height}");
            p.Dispose();
        }
        return null;
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
