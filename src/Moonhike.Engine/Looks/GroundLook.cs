namespace Moonhike.Engine;

/// <summary>
/// How the ground look lights the map colour, shared by the drawing routine and by anything that needs the floor's
/// colour as a player sees it (the warnings are checked against it).
/// </summary>
public static class GroundLook
{
    /// <summary>How much of the ground texture shows through the map colour.</summary>
    public const float TextureShare = 0.45f;

    /// <summary>Brightness left at the ground's rim.</summary>
    public const float RimShade = 0.68f;

    /// <summary>The lit look's overall gain.</summary>
    public const float LightGain = 1.2f;

    /// <summary>
    /// The colour of flat, upward-facing ground drawn in <paramref name="mapColor"/> over a texel of brightness
    /// <paramref name="texel"/> (0..1), under the given lights, darkened at the rim when <paramref name="atRim"/>.
    /// </summary>
    public static Color Floor(Color mapColor, float texel, Color fill, Color key, Vector3 lightDirection, bool atRim = false)
    {
        float textured = Mathf.Lerp(1f, Mathf.Clamp01(texel), TextureShare) * (atRim ? RimShade : 1f);
        float up = lightDirection.sqrMagnitude > 0f ? lightDirection.normalized.y : 0f;
        float w = up * 0.5f + 0.5f;
        w = w * w * (3f - 2f * w);
        Color light = Color.Lerp(fill, key, w);
        return new Color(
            Mathf.Clamp01(mapColor.r * textured * light.r * LightGain),
            Mathf.Clamp01(mapColor.g * textured * light.g * LightGain),
            Mathf.Clamp01(mapColor.b * textured * light.b * LightGain));
    }

    /// <summary>The same constants as GLSL lines for the drawing routine.</summary>
    public static string GlslDefines()
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return "#define GR_TEXTURE_SHARE " + TextureShare.ToString("0.0#####", c) + "\n"
            + "#define GR_RIM_SHADE " + RimShade.ToString("0.0#####", c) + "\n";
    }
}
