using System.ComponentModel;
using System.Diagnostics;

namespace Moonhike.Desktop;

/// <summary>Opens a replay in a window of its own: this program again, with --replay, started without a shell.</summary>
public static class ReplayWindow
{
    /// <summary>Null once started, else the reason it could not be.</summary>
    public static string? Open(string replayFile, string dataFolder)
    {
        var exe = Environment.ProcessPath;
        if (exe == null) return "the program's own path is unknown";
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        // Run as "dotnet Moonhike.Desktop.dll": the host needs the program's file first.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(ReplayWindow).Assembly.Location);
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(replayFile);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        try
        {
            using var child = Process.Start(start);
            return child == null ? "the system did not start it" : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return e.Message;
        }
    }
}
