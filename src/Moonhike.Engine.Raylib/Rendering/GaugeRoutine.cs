/*
 * Looks up the gauge's uniform locations once, then writes all four on every Apply, so no value
 * lingers from the gauge drawn before.
 */
namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Gauge": fills with "_Ratio" from "_Color" to "_FullColor" over "_BackColor".</summary>
internal sealed class GaugeRoutine : DrawRoutine
{
    public static readonly Color Gold = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Color Back = new(0f, 0f, 0f, 0.45f);

    readonly int ratioLoc, fullLoc, backLoc, roundLoc;

    public GaugeRoutine(ShaderProgram program) : base(program)
    {
        ratioLoc = program.Loc("ratio");
        fullLoc = program.Loc("fullColor");
        backLoc = program.Loc("backColor");
        roundLoc = program.Loc("roundShape");
    }

    public override bool transparent => true;
    public override bool twoSided => true;

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        // A null material skips the getter, so the same default is repeated after "??"; an unset
        // ratio draws as 0.
        program.Set(ratioLoc, m?.GetFloat(ShaderProps.Ratio, 0f) ?? 0f);
        program.Set(fullLoc, m?.GetColor(ShaderProps.FullColor, Gold) ?? Gold);
        program.Set(backLoc, m?.GetColor(ShaderProps.BackColor, Back) ?? Back);
        // 0 for quads and cubes, 1 for any other shape.
        program.Set(roundLoc, IsRound(r.shape) ? 1f : 0f);
        return (m?.color ?? Color.white, null);
    }
}
