using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Scenes.Play.Monsters;

/// <summary>
/// The warnings' colours for players with a colour-vision deficiency: six hues picked so that each family stays apart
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

    static readonly Dictionary<string, (Color warning, Color danger)> byFamily = new()
    {
        [WarningStyle.Lunge.family] = pair(0xCC3311),
        [WarningStyle.Charge.family] = pair(0x882255),
        [WarningStyle.Blast.family] = pair(0xDDCC77),
        [WarningStyle.Landing.family] = pair(0xE69F00),
        [WarningStyle.Crossing.family] = pair(0x332288),
        [WarningStyle.SkyBomb.family] = pair(0x56B4E9),
    };

    public static bool inUse => SettingManager.Instance?.settingData.ColourVisionWarnings == true;

    /// <summary>A family's style with this palette's colours (its pattern kept); an unknown family as it is.</summary>
    public static WarningStyle Of(WarningStyle style) =>
        byFamily.TryGetValue(style.family, out var c) ? style with { warning = c.warning, danger = c.danger } : style;

    /// <summary>The style a new warning takes now: the palette's when the player asked for it, else the family's own.</summary>
    public static WarningStyle InUse(WarningStyle style) => inUse ? Of(style) : style;
}
