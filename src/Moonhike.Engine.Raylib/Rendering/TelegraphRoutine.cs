using NVector4 = System.Numerics.Vector4;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// "Moonhike/Telegraph": a monster's warning on the ground that opens, fills, reddens and fades. Always drawn instanced,
/// all the warnings of one shape that no other draw comes between in one call; alone, a batch of one.
/// </summary>
internal sealed class TelegraphRoutine : DrawRoutine
{
    public static readonly Color Warning = new(1f, 0.86f, 0.18f, 0.85f);
    public static readonly Color Danger = new(1f, 0.16f, 0.1f, 1f);
    public static readonly Color Outline = TelegraphLook.DefaultOutline;

    readonly InstancedProgram instances;
    readonly int timeLoc;

    public TelegraphRoutine(InstancedProgram instances) : base(instances.shader)
    {
        this.instances = instances;
        timeLoc = program.Loc("timeParam");
    }

    public override bool transparent => true;
    public override bool twoSided => true;

    public override void SetGlobals(in FrameGlobals g)
    {
        base.SetGlobals(g);
        program.Set(timeLoc, g.time);
    }

    public override InstancedProgram? InstancesFor(in DrawItem item) => instances;

    public override bool ShowsNothing(Material? m, Shape shape) => TelegraphLook.ShowsNothing(m, shape);

    /// <summary>Never drawn alone: its values come per copy.</summary>
    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g) => (Color.white, null);

    public override void Queue(in DrawItem item)
    {
        var m = item.material;
        var r = item.renderer;
        var pattern = TelegraphPattern.Of(m);
        bool round = IsRound(r.shape);
        bool strip = pattern.fill == TelegraphFill.AlongForward && !round;
        float rotate = m?.GetFloat(ShaderProps.Rotate, TelegraphLook.OpenRotate) ?? TelegraphLook.OpenRotate;
        float colorChange = m?.GetFloat(ShaderProps.ColorChange, 0f) ?? 0f;
        float inner = m?.GetFloat(ShaderProps.InnerScale, 1f) ?? 1f, scale = m?.GetFloat(ShaderProps.Scale, 1f) ?? 1f;
        var values = new NVector4(
            strip ? TelegraphLook.StripOpen(rotate) : TelegraphLook.FanHalfAngle(rotate),
            colorChange,
            // A strip fills with its monster's wind-up, which is what "_ColorChange" follows.
            strip ? colorChange : inner * scale,
            m?.GetFloat(ShaderProps.Alpha, 1f) ?? 1f);
        var s = r.transform.lossyScale;
        var outline = m?.GetColor(ShaderProps.OutlineColor, Outline) ?? Outline;
        Span<NVector4> extras =
        [
            Handedness.Vec4(m?.GetColor(ShaderProps.WarningColor, Warning) ?? Warning),
            Handedness.Vec4(m?.GetColor(ShaderProps.DangerColor, Danger) ?? Danger),
            new NVector4(PackRgb(outline), outline.a, pattern.spacing, pattern.width),
            new NVector4(MathF.Max(MathF.Abs(s.x) * 0.5f, 1e-3f), MathF.Max(MathF.Abs(s.z) * 0.5f, 1e-3f), PackMode(round, strip, pattern), pattern.speed),
        ];
        instances.Add(item.model, values, extras);
    }

    // A copy carries more values than its four slots hold, so the small ones share a float, as whole numbers below 2^24
    // that a float keeps exactly; the outline's colour goes in eight bits a channel, as the screen shows it.
    internal static float PackRgb(Color c) => (byte8(c.r) << 16) | (byte8(c.g) << 8) | byte8(c.b);

    /// <summary>Round (bit 0), strip (bit 1), the marks (bits 2–5) and their opacity ahead of the fill in 255ths (bits 6–13).</summary>
    internal static float PackMode(bool round, bool strip, TelegraphPattern p) =>
        (round ? 1 : 0) | (strip ? 2 : 0) | (((int)p.marks & 15) << 2) | (byte8(p.aheadAlpha) << 6);

    static int byte8(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);
}
