namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Telegraph": a monster's warning on the ground that opens, fills, reddens and fades.</summary>
internal sealed class TelegraphRoutine : DrawRoutine
{
    public static readonly Color Warning = new(1f, 0.86f, 0.18f, 0.85f);
    public static readonly Color Danger = new(1f, 0.16f, 0.1f, 1f);
    public static readonly Color Outline = new(0.08f, 0.03f, 0.1f, 0.85f);

    readonly int rotateLoc, colorChangeLoc, fillLoc, alphaLoc, warnLoc, dangerLoc, outlineLoc, roundLoc, patternLoc, sizeLoc, timeLoc;

    public TelegraphRoutine(ShaderProgram program) : base(program)
    {
        rotateLoc = program.Loc("rotateParam");
        colorChangeLoc = program.Loc("colorChange");
        fillLoc = program.Loc("fillParam");
        alphaLoc = program.Loc("alphaParam");
        warnLoc = program.Loc("warnColor");
        dangerLoc = program.Loc("dangerColor");
        outlineLoc = program.Loc("outlineColor");
        roundLoc = program.Loc("roundShape");
        patternLoc = program.Loc("pattern");
        sizeLoc = program.Loc("halfSize");
        timeLoc = program.Loc("timeParam");
    }

    public override bool transparent => true;
    public override bool twoSided => true;

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        float pattern = m?.GetFloat(ShaderProps.Pattern, TelegraphLook.PatternPlain) ?? TelegraphLook.PatternPlain;
        bool strip = pattern == TelegraphLook.PatternStrip && !IsRound(r.shape);
        float rotate = m?.GetFloat(ShaderProps.Rotate, TelegraphLook.OpenRotate) ?? TelegraphLook.OpenRotate;
        float colorChange = m?.GetFloat(ShaderProps.ColorChange, 0f) ?? 0f;
        program.Set(rotateLoc, strip ? TelegraphLook.StripOpen(rotate) : TelegraphLook.FanHalfAngle(rotate));
        program.Set(colorChangeLoc, colorChange);
        float inner = m?.GetFloat(ShaderProps.InnerScale, 1f) ?? 1f, scale = m?.GetFloat(ShaderProps.Scale, 1f) ?? 1f;
        // A strip fills with its monster's wind-up, which is what "_ColorChange" follows.
        program.Set(fillLoc, strip ? colorChange : inner * scale);
        program.Set(alphaLoc, m?.GetFloat(ShaderProps.Alpha, 1f) ?? 1f);
        program.Set(warnLoc, m?.GetColor(ShaderProps.WarningColor, Warning) ?? Warning);
        program.Set(dangerLoc, m?.GetColor(ShaderProps.DangerColor, Danger) ?? Danger);
        program.Set(outlineLoc, m?.GetColor(ShaderProps.OutlineColor, Outline) ?? Outline);
        program.Set(roundLoc, IsRound(r.shape) ? 1f : 0f);
        program.Set(patternLoc, pattern);
        var s = r.transform.lossyScale;
        program.Set(sizeLoc, new System.Numerics.Vector2(MathF.Max(MathF.Abs(s.x) * 0.5f, 1e-3f), MathF.Max(MathF.Abs(s.z) * 0.5f, 1e-3f)));
        program.Set(timeLoc, g.time);
        return (Color.white, null);
    }
}
