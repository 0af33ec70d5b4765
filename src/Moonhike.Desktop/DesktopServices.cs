using System.Text.Json;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Services.Consent;

namespace Moonhike.Desktop;

/// <summary>Installs the desktop platform services: network, the cloud folder, the version page, consent and analytics.</summary>
public static class DesktopServices
{
    public const string CloudFolderName = "CloudSaves";
    public const string AppSettingsFile = "appsettings.json";

    /// <summary>The cloud folder in use: the option's, else "CloudSaves" in the data folder.</summary>
    public static string CloudFolder(DesktopOptions options) =>
        Path.GetFullPath(options.CloudDir ?? Path.Combine(PersistentDataPath.persistentDataPath, CloudFolderName));

    public static void Install(DesktopOptions options)
    {
        PlatformServices.Network = new DesktopNetworkReachability();
        PlatformServices.Game = new FolderGameService(CloudFolder(options)) { ContentCheck = CloudCopyCheck.WhyNotAStore };
        PlatformServices.VersionPage = new HttpVersionPageSource(options.VersionUrl ?? VersionUrlSetting(AppContext.BaseDirectory));
        var preferences = PreferencesFile.InDataFolder();
        PlatformServices.Preferences = preferences;
        PlatformServices.Consent = new DesktopConsentService(preferences, new InGameConsentForms(canShow: !options.Headless));
        var analytics = new LocalAnalytics(Path.Combine(PersistentDataPath.persistentDataPath, "QuobaData", LocalAnalytics.FileName), preferences);
        analytics.Initialize();
        PlatformServices.Analytics = analytics;
    }

    /// <summary>The version page address of the app settings beside the program ("VersionUrl"), or null when unset.</summary>
    public static string? VersionUrlSetting(string folder)
    {
        var path = Path.Combine(folder, AppSettingsFile);
        if (!FileProbe.AnythingAt(path))
        {
            return null;
        }
        try
        {
            // A plain file of a sensible size only, like every file the game reads.
            var text = SafeFile.ReadBoundedText(path, out var why, 64 * 1024) ?? throw new IOException(why);
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("VersionUrl", out var url) && url.ValueKind == JsonValueKind.String
                ? url.GetString()
                : null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: {path} could not be read ({ex.Message}); the version check is skipped.");
            return null;
        }
    }
}
