using System.Diagnostics;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>Finds a system font with Hangul through fontconfig, never by a fixed path.</summary>
internal static class UiFontLocator
{
    // Asking fontconfig runs up to five programs one after another: started while the window opens, not at the first
    // frame that draws text. The fonts of a machine do not change under a running game, so once is enough.
    static readonly Lazy<Task<(string? regular, string? bold, string? problem)>> search = new(() => Task.Run(Find));

    /// <summary>Starts the search on a pool thread; <see cref="Found"/> waits for it.</summary>
    public static void StartFinding() => _ = search.Value;

    /// <summary>What <see cref="Find"/> found, searched once per process.</summary>
    public static (string? regular, string? bold, string? problem) Found() => search.Value.GetAwaiter().GetResult();

    /// <summary>The regular and bold font files (bold falls back to regular), or why there is none.</summary>
    public static (string? regular, string? bold, string? problem) Find()
    {
        var korean = new List<string>();
        string? listing = Run("fc-list", ":lang=ko", "file");
        if (listing == null) return (null, null, "fontconfig (fc-list) is not available");
        foreach (var line in listing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // fc-list ends the path with a colon, which would fail the extension test in Usable.
            string file = line.TrimEnd(':').Trim();
            if (Usable(file)) korean.Add(file);
        }
        if (korean.Count == 0) return (null, null, "fontconfig lists no TrueType or OpenType font with Korean (install fonts-nanum)");
        // Sorted so that the last resort, korean[0], doesn't depend on the order fc-list prints
        // in.
        korean.Sort(StringComparer.Ordinal);

        string regular = Match("NanumGothic:lang=ko", korean) ?? Match(":lang=ko", korean) ?? korean[0];
        string bold = Match("NanumGothic:lang=ko:weight=bold", korean) ?? Match(":lang=ko:weight=bold", korean) ?? regular;
        return (regular, bold, null);
    }

    static bool Usable(string file) =>
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(file);

    /// <summary>fontconfig's best match, trusted only if it really is one of the fonts with Korean (it always answers something).</summary>
    static string? Match(string pattern, List<string> korean)
    {
        string? file = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        return file != null && korean.Contains(file) ? file : null;
    }

    static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p == null) return null;
            // Reading starts before the wait: a child that fills the output pipe would otherwise
            // block until the 3-second limit.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when the program isn't installed; null lets Find
            // try its next choice or report the problem.
            return null;
        }
    }
}
