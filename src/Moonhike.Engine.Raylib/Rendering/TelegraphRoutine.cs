namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Telegraph": a monster's warning on the ground that opens, fills, reddens and fades.</summary>
internal sealed class TelegraphRoutine : DrawRoutine
{
    /// <summary>"_rotate" when unset: fully open.</summary>
    public const float OpenRotate = 1.16f;

    public static readonly Color Warning = new(1f, 0.86f, 0.18f, 0.85f);
    public static readonly Color Danger = new(1f, 0.16f, 0.1f, 1f);

    readonly int rotateLoc, colorChangeLoc, fillLoc, alphaLoc, warnLoc, dangerLoc, roundLoc;

    public TelegraphRoutine(ShaderProgram program) : base(program)
    {
        rotateLoc = program.Loc("rotateParam");
        colorChangeLoc = program.Loc("colorChange");
        fillLoc = program.Loc("fillParam");
        alphaLoc = program.Loc("alphaParam");
        warnLoc = program.Loc("warnColor");
        dangerLoc = program.Loc("dangerColor");
        roundLoc = program.Loc("roundShape");
    }

    public override bool transparent => true;
    public override bool twoSided => true;

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        program.Set(rotateLoc, m?.GetFloat(ShaderProps.Rotate, OpenRotate) ?? OpenRotate);
        program.Set(colorChangeLoc, m?.GetFloat(ShaderProps.ColorChange, 0f) ?? 0f);
        float inner = m?.GetFloat(ShaderProps.InnerScale, 1f) ?? 1f, scale = m?.GetFloat(ShaderProps.Scale, 1f) ?? 1f;
        program.Set(fillLoc, inner * scale);
        program.Set(alphaLoc, m?.GetFloat(ShaderProps.Alpha, 1f) ?? 1f);
        program.Set(warnLoc, m?.GetColor(ShaderProps.WarningColor, Warning) ?? Warning);
        program.Set(dangerLoc, m?.GetColor(ShaderProps.DangerColor, Danger) ?? Danger);
        program.Set(roundLoc, IsRound(r.shape) ? 1f : 0f);
        return (Color.white, null);
    }
}
