using System.Globalization;

namespace Moonhike.Game.Platform;

/// <summary>
/// App activations appended to "QuobaData/analytics.log", one local time a line. Nothing leaves the machine, and
/// nothing is written until the consent step has run, nor where the consent framework applies and the player has not
/// allowed it.
/// </summary>
public sealed class LocalAnalytics(string path, PreferencesFile preferences) : IAnalytics
{
    public const string FileName = "analytics.log";

    private bool initialized;

    public string FilePath { get; } = Path.GetFullPath(path);

    /// <summary>
    /// True once the consent step has decided that the framework does not apply, or the player allowed it. Before the
    /// step has run (the very first start) nothing is known, so nothing is written.
    /// </summary>
    public bool Allowed => preferences.GetInt(ConsentKeys.GdprApplies, -1) switch
    {
        0 => true,
        1 => preferences.GetString(ConsentKeys.Choice) == ConsentKeys.Granted,
        _ => false,
    };

    public void Initialize() => initialized = true;

    public void ReportAppActivation()
    {
        if (!initialized || !Allowed || SafeFile.WritesRefusedBecause != null)
        {
            return;
        }
        try
        {
            // Appending follows a link: only a plain file (or none yet) is added to.
            if (FileProbe.IsLink(FilePath) || FileProbe.Probe(FilePath, out _) is not (FileKind.Regular or FileKind.Missing))
            {
                GameLog.Warn($"{FileName} is not a plain file; nothing is added to it.");
                return;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, WallClock.Now.ToString("o", CultureInfo.InvariantCulture) + " app activated" + Environment.NewLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not add to {FileName}: {ex.Message}");
        }
    }
}
