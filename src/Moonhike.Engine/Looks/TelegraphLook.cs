namespace Moonhike.Engine;

/// <summary>
/// How the telegraph look turns its material values into a drawn shape, shared by the drawing routine and by anything
/// that reads the warnings on screen as a player sees them.
/// </summary>
public static class TelegraphLook
{
    /// <summary>"_rotate" of a fully open fan.</summary>
    public const float OpenRotate = 1.16f;

    /// <summary>"_rotate" at and below which a strip is closed, and at and above which it is fully open.</summary>
    public const float StripClosedRotate = -3f, StripOpenRotate = 0.1f;

    // The two tones every warning is drawn in, so that it reads on light and dark floors alike: a dark outline with a
    // light inner line round its edge, and where it has filled a deep body under light pattern marks. Whatever the
    // floor, one tone of each pair stands out from it and the two stand out from each other.

    /// <summary>Share of the way from the warning's colour to white of its light tone (inner line, marks, front).</summary>
    public const float LightMix = 0.6f;
    /// <summary>Brightness of the deep tone of the filled body, a share of the warning's colour.</summary>
    public const float DeepScale = 0.12f;
    /// <summary>Opacity of the filled body at the start and at the end of the wind-up.</summary>
    public const float BodyAlphaStart = 0.8f, BodyAlphaEnd = 0.9f;
    /// <summary>Opacity of the body not yet filled: a light shade, the edge says where it lies.</summary>
    public const float EmptyAlpha = 0.14f;
    /// <summary>Opacity of the pattern marks in the filled body and in the part not yet filled.</summary>
    public const float MarkAlpha = 1f, EmptyMarkAlpha = 0.4f;
    /// <summary>Opacity of the outline and of the inner line.</summary>
    public const float OutlineAlpha = 1f, LineAlpha = 1f;

    /// <summary>The outline's colour where a material gives none: near black, so it stands out from every light floor.</summary>
    public static readonly Color DefaultOutline = new(0.06f, 0.02f, 0.08f, 1f);

    /// <summary>The tones of a warning as drawn, each with its opacity, for a given progress of its colour change.</summary>
    public readonly record struct Tones(Color outline, Color line, Color body, Color marks);

    /// <summary>
    /// The tones the telegraph look draws a warning in (before its fade by "_Alpha"), as the drawing routine does.
    /// </summary>
    public static Tones ToneOf(Color warning, Color danger, Color outline, float colorChange)
    {
        float cc = Mathf.Clamp01(colorChange);
        var col = Color.Lerp(warning, danger, cc);
        var light = Color.Lerp(col, Color.white, LightMix);
        var deep = new Color(col.r * DeepScale, col.g * DeepScale, col.b * DeepScale);
        return new Tones(
            new Color(outline.r, outline.g, outline.b, OutlineAlpha * outline.a * col.a),
            new Color(light.r, light.g, light.b, LineAlpha * col.a),
            new Color(deep.r, deep.g, deep.b, Mathf.Lerp(BodyAlphaStart, BodyAlphaEnd, cc) * col.a),
            new Color(light.r, light.g, light.b, MarkAlpha * col.a));
    }

    /// <summary>
    /// The same constants as GLSL lines, so that the drawing routine and <see cref="ToneOf"/> cannot drift apart.
    /// </summary>
    public static string GlslDefines()
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string def(string name, float v) => "#define " + name + " " + v.ToString("0.0#####", c) + "\n";
        return def("TG_LIGHT_MIX", LightMix) + def("TG_DEEP_SCALE", DeepScale) + def("TG_BODY_A0", BodyAlphaStart)
            + def("TG_BODY_A1", BodyAlphaEnd) + def("TG_EMPTY_A", EmptyAlpha) + def("TG_MARK_A", MarkAlpha)
            + def("TG_EMPTY_MARK_A", EmptyMarkAlpha) + def("TG_OUTLINE_A", OutlineAlpha) + def("TG_LINE_A", LineAlpha);
    }

    /// <summary>Half the opening angle, radians, of a round fan drawn with this "_rotate": 0 closed, π a full disc.</summary>
    public static float FanHalfAngle(float rotate) => Mathf.Clamp01((rotate + MathF.PI) / (MathF.PI + OpenRotate)) * MathF.PI;

    /// <summary>Whether a quad with this material is a strip, opening and filling along forward (see <see cref="TelegraphFill"/>).</summary>
    public static bool OpensAlongForward(Material m) => m.GetFloat(ShaderProps.Fill, 0f) == (float)TelegraphFill.AlongForward;

    /// <summary>Share of a strip's length shown from its back edge with this "_rotate".</summary>
    public static float StripOpen(float rotate) =>
        Mathf.Clamp01((rotate - StripClosedRotate) / (StripOpenRotate - StripClosedRotate));

    /// <summary>
    /// Whether a warning with these values draws not a single pixel: a fan or strip closed all the way, faded out, or in
    /// colours with no opacity. Such a warning costs a draw and its whole area in the shader for nothing.
    /// </summary>
    public static bool ShowsNothing(Material? m, Shape shape)
    {
        if (m == null) return false;
        if (m.GetFloat(ShaderProps.Alpha, 1f) <= 0f) return true;
        bool round = shape is not (Shape.Quad or Shape.Cube);
        float rotate = m.GetFloat(ShaderProps.Rotate, OpenRotate);
        if (round ? FanHalfAngle(rotate) <= 0f : OpensAlongForward(m) && StripOpen(rotate) <= 0f)
            return true;
        // The drawn opacity is scaled by the warning colour's, mixed towards the danger colour's as it reddens.
        if (!m.TryGetColor(ShaderProps.WarningColor, out var warning) || !m.TryGetColor(ShaderProps.DangerColor, out var danger)) return false;
        float change = Mathf.Clamp01(m.GetFloat(ShaderProps.ColorChange, 0f));
        return Mathf.Lerp(warning.a, danger.a, change) <= 0f;
    }
}
