using System.Globalization;
using System.Resources;

namespace Moonhike.Game.Platform;

/// <summary>The game's string tables ("Quoba_Moonhike", English with a Korean satellite) and the selected locale.</summary>
public static class Localization
{
    public const string TableName = "Quoba_Moonhike";
    public static readonly string[] Locales = ["en", "ko"];

    static readonly ResourceManager table =
        new("Moonhike.Game.Assets.Strings." + TableName, typeof(Localization).Assembly);

    static CultureInfo culture = CultureInfo.GetCultureInfo("en");

    /// <summary>Raised after the selected locale changes, so texts on screen can show the new language at once.</summary>
    public static event Action? localeChanged;

    /// <summary>The selected locale code, "en" or "ko"; anything else falls back to "en".</summary>
    public static string locale
    {
        get => culture.TwoLetterISOLanguageName;
        set
        {
            var next = CultureInfo.GetCultureInfo(Array.IndexOf(Locales, value) >= 0 ? value : "en");
            if (next.Equals(culture)) return;
            culture = next;
            localeChanged?.Invoke();
        }
    }

    /// <summary>The entry in the selected locale; the key itself when the table has no such entry.</summary>
    public static string Get(string key) => table.GetString(key, culture) ?? key;

    /// <summary>The entry in the selected locale, if the table has it.</summary>
    public static bool TryGet(string key, out string text)
    {
        text = table.GetString(key, culture) ?? "";
        return text.Length > 0;
    }

    /// <summary>Every entry of the table in a locale (entries it lacks fall back as <see cref="Get"/> does).</summary>
    public static Dictionary<string, string> Entries(string localeCode)
    {
        var c = CultureInfo.GetCultureInfo(Array.IndexOf(Locales, localeCode) >= 0 ? localeCode : "en");
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        var neutral = table.GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: true);
        if (neutral == null) return entries;
        foreach (System.Collections.DictionaryEntry e in neutral)
        {
            if (e.Key is string key) entries[key] = table.GetString(key, c) ?? key;
        }
        return entries;
    }

    public static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), args);
}
