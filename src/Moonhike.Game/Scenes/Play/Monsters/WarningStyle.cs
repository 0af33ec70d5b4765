using Moonhike.Engine;
using Moonhike.Game.Monsters;

namespace Moonhike.Game.Scenes.Play.Monsters;

/// <summary>
/// One family's warning look: its own hue from warning to danger and its own pattern, so that fans, lanes and rings of
/// different families read apart at a glance, even where they overlap and even without colour; and its colour for
/// players with a colour-vision deficiency (<see cref="ColourVisionPalette"/>), as 0xRRGGBB.
/// </summary>
public sealed record WarningStyle(string family, Color warning, Color danger, TelegraphPattern pattern, uint colourVision)
{
    /// <summary>Every family's style, in the order the families are listed.</summary>
    public static IReadOnlyList<WarningStyle> All => MonsterFamilies.All.SelectMany(f => f.warnings).ToList();

    /// <summary>A fresh warning material in this style.</summary>
    public Material NewMaterial()
    {
        var m = new Material(ShaderNames.Telegraph);
        var look = ColourVisionPalette.InUse(this);
        m.SetColor(ShaderProps.WarningColor, look.warning);
        m.SetColor(ShaderProps.DangerColor, look.danger);
        pattern.ApplyTo(m);
        return m;
    }
}
