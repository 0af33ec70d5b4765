/*
 * Decides from a two-letter region code whether the player must be asked for consent, and keeps
 * that flag and the player's answer in the preferences. RequestConsentInfoUpdate has to run first,
 * because LoadAndShowConsentFormIfRequired reads the stored flag and not the region. Answers from
 * both forms are written through store, whose null or error text goes to the caller's callback.
 */
using System.Globalization;

namespace Moonhike.Game.Platform;

/// <summary>
/// Consent on the desktop. The framework applies to players whose system region lies in the European Economic Area,
/// the United Kingdom or Switzerland; such a player is asked once, in an in-game pop-up, whether the game may keep its
/// local record of app starts. The answer and the framework flag live in the preferences file.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    /// <summary>
    /// The comparer ignores case, so "de" matches as well as "DE".
    /// </summary>
    private static readonly HashSet<string> frameworkRegions = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    private readonly PreferencesFile preferences;
    private readonly IConsentForms? forms;
    private readonly string region;

    public DesktopConsentService(PreferencesFile preferences, IConsentForms? forms, string? region = null)
    {
        this.preferences = preferences;
        this.forms = forms;
        // The region is fixed here for the life of the service; a region passed in takes the place
        // of the system's.
        this.region = region ?? systemRegion();
    }

    public static bool FrameworkApplies(string region) => frameworkRegions.Contains(region);

    public void RequestConsentInfoUpdate(Action<string?> done)
    {
        preferences.SetInt(ConsentKeys.GdprApplies, FrameworkApplies(region) ? 1 : 0);
        done(preferences.Save() ? null : $"the consent information could not be stored in {PreferencesFile.FileName}");
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> done)
    {
        // A missing flag reads as 0, and any stored choice, a denial included, ends the asking.
        // With "DE" and no choice the flag is 1 and the form is due; with "US" it is 0 and done
        // gets null at once.
        bool required = preferences.GetInt(ConsentKeys.GdprApplies, 0) == 1 && preferences.GetString(ConsentKeys.Choice) == null;
        if (!required)
        {
            done(null);
            return;
        }
        if (forms == null || !forms.CanShow)
        {
            done("there is no window to show the consent form in; the player is asked at the next windowed start");
            return;
        }
        forms.ShowConsentForm(allowed => done(store(allowed)));
    }

    public void ShowPrivacyOptionsForm(Action<string?> done)
    {
        if (forms == null || !forms.CanShow)
        {
            done("there is no window to show the privacy options in");
            return;
        }
        var choice = preferences.GetString(ConsentKeys.Choice);
        // No stored choice stays null, so the form can tell "not answered" from "denied".
        bool? current = choice == null ? null : choice == ConsentKeys.Granted;
        // A null answer means closed unchanged: nothing is written, and done gets null as for
        // success.
        forms.ShowPrivacyOptions(current, allowed => done(allowed is bool a ? store(a) : null));
    }

    private string? store(bool allowed)
    {
        preferences.SetString(ConsentKeys.Choice, allowed ? ConsentKeys.Granted : ConsentKeys.Denied);
        preferences.SetString(ConsentKeys.ChoiceTime, WallClock.Now.ToString("o", CultureInfo.InvariantCulture));
        return preferences.Save() ? null : $"the consent choice could not be stored in {PreferencesFile.FileName}";
    }

    private static string systemRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
