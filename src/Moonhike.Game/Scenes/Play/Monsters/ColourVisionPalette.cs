using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Scenes.Play.Monsters;

/// <summary>
/// The warnings' colours for players with a colour-vision deficiency: a hue for each family (given with its style), picked so that each stays apart
/// from every other under red-, green- and blue-blindness alike (as simulated), with the patterns as before. A play
/// takes the palette as it builds its monsters, so a change shows from the next play on.
/// </summary>
public static class ColourVisionPalette
{
    static Color hex(uint rgb, float alpha) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    // The warning is the danger colour lightened towards white, as the families' own pairs go from light to strong.
    static (Color warning, Color danger) pair(uint rgb)
    {
        var d = hex(rgb, 1f);
        return (new Color(d.r + (1f - d.r) * 0.4f, d.g + (1f - d.g) * 0.4f, d.b + (1f - d.b) * 0.4f, 0.9f), d);
    }

    public static bool inUse => SettingManager.Instance?.settingData.ColourVisionWarnings == true;

    /// <summary>A family's style in its colour of this palette (its pattern kept).</summary>
    public static WarningStyle Of(WarningStyle style)
    {
        var (warning, danger) = pair(style.colourVision);
        return style with { warning = warning, danger = danger };
    }

    /// <summary>The style a new warning takes now: the palette's when the player asked for it, else the family's own.</summary>
    public static WarningStyle InUse(WarningStyle style) => inUse ? Of(style) : style;
}
