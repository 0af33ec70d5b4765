namespace Moonhike.Engine;

/// <summary>
/// The shader names a <see cref="Material"/> can carry; each picks one drawing routine in the backend. Game code uses
/// these constants so the strings match.
/// </summary>
public static class ShaderNames
{
    /// <summary>Lit by the stage's fill and key colours from the light direction; reads "_Color", "_MainTex" and
    /// "_Invincible" (0..1, a white hit flash).</summary>
    public const string Lit = "Moonhike/Lit";

    /// <summary>Flat colour and texture, no lighting.</summary>
    public const string Unlit = "Moonhike/Unlit";

    /// <summary>Unlit and blended by the colour's alpha; drawn after opaque objects, back to front.</summary>
    public const string Transparent = "Moonhike/Transparent";

    /// <summary>Unlit and added to what is behind it (glows, sparks).</summary>
    public const string Additive = "Moonhike/Additive";

    /// <summary>A monster's ground warning. Reads "_rotate" (opening: −π or less is closed, 1.16 fully open),
    /// "_ColorChange" (0 warning colour to 1 danger colour), "_InnerScale" and "_Scale" (the fill, 0..1), "_Alpha" (fade),
    /// the colours "_WarningColor", "_DangerColor" and "_OutlineColor", and its pattern ("_Pattern", "_PatternShape",
    /// "_Fill": see <see cref="TelegraphPattern"/>).</summary>
    public const string Telegraph = "Moonhike/Telegraph";

    /// <summary>A fill gauge: "_Ratio" 0..1 sweeps clockwise from forward on round shapes and left to right on quads;
    /// the fill goes from "_Color" to "_FullColor" as it fills, over "_BackColor".</summary>
    public const string Gauge = "Moonhike/Gauge";

    /// <summary>A ground marker in "_Color" whose opacity is "_AlphaParam" (0..1).</summary>
    public const string Marker = "Moonhike/Marker";

    /// <summary>A night sky: "_Density" stars per unit, sizes "_MinSize".."_MaxSize", twinkle period "_MinInvFlick"
    /// (frames at 60 fps), over a gradient from "_BottomColor" to "_TopColor".</summary>
    public const string StarSky = "Moonhike/StarSky";

    /// <summary>The walkable ground: lit, coloured by the global "_MapColor_Global" (else "_Color"), patterned by the
    /// texture "_Texture" (tiled "_Tiling" times), with a darker rim at the edge.</summary>
    public const string Ground = "Moonhike/Ground";
}
