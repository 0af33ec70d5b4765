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
            // A lock whose server has gone (a run killed earlier) is stale: Xvfb takes the number over by itself.
            if (LockHolder(number) is int holder && IsRunning(holder)) continue;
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
            // Ready once the lock is this server's and its socket is there (a stale socket may be there from before).
            while (sw.Elapsed.TotalSeconds < 10 && !p.HasExited && !(LockHolder(number) == p.Id && File.Exists($"/tmp/.X11-unix/X{number}")))
                Thread.Sleep(50);
            if (!p.HasExited) return new VirtualScreen(p, $":{number}", $"{width}×{height}");
            p.Dispose();
        }
        return null;
    }

    static int? LockHolder(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out int pid) ? pid : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool IsRunning(int pid) => pid <= 0 || Directory.Exists($"/proc/{pid}");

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
