/*
 * Applies the stored language code and highlights its button. Both the screen's start and a
 * language choice end in selectStored, which reads the code back from the setting data, so a
 * choice has to be stored before it can take effect.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI.Settings;

/// <summary>The language buttons: the chosen language is saved and shown at once on every text.</summary>
public class LanguageController : Behaviour
{
    public List<string> AvalialveLocaleCodeList = [];
    public List<UiImage> ButtonImages = [];
    public Color selectColor = new(1f, 0.8f, 0.3f);
    public Color deselectColor = new(1f, 1f, 1f, 0.35f);

    protected override void Start() => selectStored();

    public void ChangeLocale(string languageIdentifier)
    {
        var manager = SettingManager.Instance;
        if (manager == null) return;
        manager.settingData.SetLocalize(languageIdentifier);
        manager.SaveData();
        selectStored();
    }

    private void selectStored()
    {
        var code = SettingManager.Instance?.settingData.Language;
        if (code == null) return;
        if (AvalialveLocaleCodeList.Contains(code) && Localization.locale != code)
        {
            // Read before the locale is overwritten: the retranslator matches the texts on screen
            // against the old language's entries.
            var before = Localization.locale;
            Localization.locale = code;
            TextRetranslator.Retranslate(before, code);
        }
        // Codes and images pair by index, and the shorter list ends the loop.
        for (int i = 0; i < AvalialveLocaleCodeList.Count && i < ButtonImages.Count; i++)
            ButtonImages[i].color = AvalialveLocaleCodeList[i] == code ? selectColor : deselectColor;
    }
}
