using System.Globalization;
using System.Resources;
using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>The game's string tables ("Quoba_Moonhike", English with a Korean satellite) and the run's selected locale.</summary>
public static class Localization
{
    public const string TableName = "Quoba_Moonhike";
    public static readonly string[] Locales = ["en", "ko"];

    static readonly ResourceManager table =
        new("Moonhike.Game.Assets.Strings." + TableName, typeof(Localization).Assembly);

    // What a run holds lives in its world; a new world speaks English and has no listeners.
    sealed class RunState
    {
        public CultureInfo culture = CultureInfo.GetCultureInfo("en");
        public Action? localeChanged;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>Raised after the selected locale changes, so texts on screen can show the new language at once.</summary>
    public static event Action? localeChanged
    {
        add => run.localeChanged += value;
        remove => run.localeChanged -= value;
    }

    /// <summary>The selected locale code, "en" or "ko"; anything else falls back to "en".</summary>
    public static string locale
    {
        get => run.culture.TwoLetterISOLanguageName;
        set
        {
            var r = run;
            var next = CultureInfo.GetCultureInfo(Array.IndexOf(Locales, value) >= 0 ? value : "en");
            if (next.Equals(r.culture)) return;
            r.culture = next;
            r.localeChanged?.Invoke();
        }
    }

    /// <summary>The entry in the selected locale; the key itself when the table has no such entry.</summary>
    public static string Get(string key) => table.GetString(key, run.culture) ?? key;

    /// <summary>The entry in the selected locale, if the table has it.</summary>
    public static bool TryGet(string key, out string text)
    {
        text = table.GetString(key, run.culture) ?? "";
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
