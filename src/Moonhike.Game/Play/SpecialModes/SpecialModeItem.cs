using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>One special mode of a special stage: its code (also the key of its name), its icon, and what it switches on.</summary>
public class SpecialModeItem : Behaviour
{
    /// <summary>Codes of the two modes that help the player.</summary>
    public static readonly string[] GoodModeCodes = ["mode7", "mode8"];

    /// <summary>Suffix of the key of the one-line description shown under the name.</summary>
    public const string DescriptionSuffix = "_Desc";

    public string ModeCode = "";

    public Sprite? ModeIcon;

    public bool isGoodMode => Array.IndexOf(GoodModeCodes, ModeCode) >= 0;

    /// <summary>Switches the mode on, for the rest of the play.</summary>
    public virtual void TriggerMode()
    {
    }

    /// <summary>Fills the label with the mode's name in the selected language; an entry the table lacks leaves it as it is.</summary>
    public void SetModeName(UiText? modeTxt) => setFromTable(modeTxt, ModeCode);

    public void SetModeDescription(UiText? descTxt) => setFromTable(descTxt, ModeCode + DescriptionSuffix);

    private static void setFromTable(UiText? label, string key)
    {
        if (label == null || key.Length == 0)
        {
            return;
        }
        if (Localization.TryGet(key, out var text))
        {
            label.text = text;
        }
    }
}
