using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI;

/// <summary>
/// Puts a new language on the texts a scene built with fixed entries (shown or hidden): every text that reads exactly
/// an entry in the old language now reads the same entry in the new one. Texts with a <see cref="LocalizedText"/>
/// follow the language themselves; texts made of numbers or formats are left to their owners.
/// </summary>
public static class TextRetranslator
{
    public static int Retranslate(string fromLocale, string toLocale)
    {
        if (fromLocale == toLocale) return 0;
        var from = Localization.Entries(fromLocale);
        var to = Localization.Entries(toLocale);
        // Old text to new text. A format's text never stands on screen as it is. A text that keys share takes the
        // new text they agree on, else that of the key named after the scene shown ("Lobby_…"), else it stays.
        var scenePrefix = SceneManager.activeSceneName + "_";
        var byText = new Dictionary<string, string?>(StringComparer.Ordinal);
        var sceneOwned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, text) in from)
        {
            if (text.Contains('{') || text.Length == 0 || !to.TryGetValue(key, out var next)) continue;
            bool ours = key.StartsWith(scenePrefix, StringComparison.Ordinal);
            if (!byText.TryGetValue(text, out var earlier))
            {
                byText[text] = next;
                if (ours) sceneOwned.Add(text);
            }
            else if (ours && !sceneOwned.Contains(text))
            {
                byText[text] = next;
                sceneOwned.Add(text);
            }
            else if (earlier != next && !sceneOwned.Contains(text))
            {
                byText[text] = null;
            }
        }
        int changed = 0;
        foreach (var root in World.current.rootObjects)
        {
            foreach (var t in root.GetComponentsInChildren<UiText>(includeInactive: true))
            {
                if (t.GetComponent<LocalizedText>() != null) continue;
                if (!byText.TryGetValue(t.text, out var next) || next == null || next == t.text) continue;
                t.text = next;
                changed++;
            }
        }
        return changed;
    }
}
