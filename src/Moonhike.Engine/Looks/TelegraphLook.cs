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

    // The patterns ("_Pattern") that tell the families' warnings apart even without colour.
    public const float PatternPlain = 0f;
    /// <summary>A strip that opens along forward by "_rotate" and fills from its back by "_ColorChange", with chevrons.</summary>
    public const float PatternStrip = 1f;
    public const float PatternStripes = 2f;
    public const float PatternRipples = 3f;
    public const float PatternCrosshair = 4f;
    public const float PatternDots = 5f;
    public const float PatternSpokes = 6f;

    /// <summary>Half the opening angle, radians, of a round fan drawn with this "_rotate": 0 closed, π a full disc.</summary>
    public static float FanHalfAngle(float rotate) => Mathf.Clamp01((rotate + MathF.PI) / (MathF.PI + OpenRotate)) * MathF.PI;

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
        if (round ? FanHalfAngle(rotate) <= 0f : m.GetFloat(ShaderProps.Pattern, PatternPlain) == PatternStrip && StripOpen(rotate) <= 0f)
            return true;
        // The drawn opacity is scaled by the warning colour's, mixed towards the danger colour's as it reddens.
        if (!m.TryGetColor(ShaderProps.WarningColor, out var warning) || !m.TryGetColor(ShaderProps.DangerColor, out var danger)) return false;
        float change = Mathf.Clamp01(m.GetFloat(ShaderProps.ColorChange, 0f));
        return Mathf.Lerp(warning.a, danger.a, change) <= 0f;
    }
}
