using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Monsters;

/// <summary>
/// One family's warning look: its own hue from warning to danger and its own pattern, so that fans, lanes and rings of
/// different families read apart at a glance, even where they overlap and even without colour.
/// </summary>
public sealed record WarningStyle(string family, Color warning, Color danger, float pattern)
{
    /// <summary>The lunge's strip: orange to red, chevrons pointing the way it will go.</summary>
    public static readonly WarningStyle Lunge = new("lunge", new Color(1f, 0.6f, 0.12f), new Color(1f, 0.14f, 0.06f, 1f), TelegraphLook.PatternStrip);
    /// <summary>The charge's lane and the charge ring's focus mark: pink to crimson, diagonal stripes.</summary>
    public static readonly WarningStyle Charge = new("charge", new Color(1f, 0.36f, 0.72f), new Color(0.95f, 0.1f, 0.45f), TelegraphLook.PatternStripes);
    /// <summary>The bomb's and its missiles' blasts: yellow to orange, ripples.</summary>
    public static readonly WarningStyle Blast = new("blast", new Color(1f, 0.93f, 0.25f), new Color(1f, 0.5f, 0f, 1f), TelegraphLook.PatternRipples);
    /// <summary>The jumper's landing: lime to green, a crosshair.</summary>
    public static readonly WarningStyle Landing = new("landing", new Color(0.7f, 1f, 0.3f), new Color(0.1f, 0.78f, 0.12f, 1f), TelegraphLook.PatternCrosshair);
    /// <summary>The crossing walkers' lanes: violet, dots.</summary>
    public static readonly WarningStyle Crossing = new("crossing", new Color(0.78f, 0.55f, 1f), new Color(0.6f, 0.25f, 1f), TelegraphLook.PatternDots);
    /// <summary>The sky bomb's blast: sky blue to deep blue, spokes.</summary>
    public static readonly WarningStyle SkyBomb = new("sky bomb", new Color(0.5f, 0.82f, 1f), new Color(0.15f, 0.4f, 1f), TelegraphLook.PatternSpokes);

    /// <summary>Every family's style, in the order the families come into the game.</summary>
    public static IReadOnlyList<WarningStyle> All => [Lunge, Charge, Blast, Landing, Crossing, SkyBomb];

    /// <summary>A fresh warning material in this style.</summary>
    public Material NewMaterial()
    {
        var m = new Material(ShaderNames.Telegraph);
        m.SetColor(ShaderProps.WarningColor, warning);
        m.SetColor(ShaderProps.DangerColor, danger);
        m.SetFloat(ShaderProps.Pattern, pattern);
        return m;
    }
}
