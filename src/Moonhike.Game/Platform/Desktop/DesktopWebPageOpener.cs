using System.Diagnostics;

namespace Moonhike.Game.Platform;

/// <summary>Hands http and https addresses to the desktop's browser; anything else is refused.</summary>
public sealed class DesktopWebPageOpener : IWebPageOpener
{
    public bool Open(string url)
    {
        if (!WebPages.IsWebAddress(url))
        {
            GameLog.Warn($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            var start = OperatingSystem.IsLinux() ? new ProcessStartInfo("xdg-open") : new ProcessStartInfo(url) { UseShellExecute = true };
            // The address goes as one argument, never through a shell.
            if (OperatingSystem.IsLinux()) start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameLog.Warn($"No browser could be started for {url}: {e.Message}");
            return false;
        }
    }
}
