using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonhike.Game.Core;

/// <summary>Finds the published version on the version page and compares it with the app's own.</summary>
public static partial class PublishedVersion
{
    /// <summary>The first "version x.y.z" of the page (any case), as "x.y.z"; null when the page has none.</summary>
    public static string? Find(string? page)
    {
        if (string.IsNullOrEmpty(page))
        {
            return null;
        }
        var line = VersionLine().Match(page);
        if (!line.Success)
        {
            return null;
        }
        var number = VersionNumber().Match(line.Value);
        return number.Success ? number.Value : null;
    }

    /// <summary>True when the published version is newer: the first of the three numbers that differs decides.</summary>
    public static bool IsNewer(string published, string own)
    {
        var p = published.Split('.');
        var o = own.Split('.');
        for (int i = 0; i < 3; i++)
        {
            int pi = part(p, i), oi = part(o, i);
            if (pi != oi)
            {
                return pi > oi;
            }
        }
        return false;
    }

    private static int part(string[] parts, int i) =>
        i < parts.Length && int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    [GeneratedRegex("version [0-9]{1,3}[.][0-9]{1,3}[.][0-9]{1,3}", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex VersionLine();

    [GeneratedRegex("[0-9]{1,3}[.][0-9]{1,3}[.][0-9]{1,3}", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex VersionNumber();
}
