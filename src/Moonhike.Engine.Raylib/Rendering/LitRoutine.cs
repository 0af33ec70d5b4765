using NVector4 = System.Numerics.Vector4;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Lit", and the flat ones that share its shader: "Unlit", "Transparent" and "Additive".
/// All read "_Color", "_MainTex" and the hit flash "_Invincible". Untextured flat ones draw instanced.</summary>
internal sealed class LitRoutine : DrawRoutine
{
    readonly int lightingLoc, flashLoc;
    readonly bool blended, adds;
    readonly InstancedProgram? flat;

    public LitRoutine(ShaderProgram program, bool lighting, bool blended, bool additive, InstancedProgram? flat = null) : base(program)
    {
        this.lighting = lighting;
        this.blended = blended;
        adds = additive;
        this.flat = lighting ? null : flat;
        lightingLoc = program.Loc("lighting");
        flashLoc = program.Loc("flash");
    }

    public bool lighting { get; }

    public override bool transparent => blended || adds;
    public override bool additive => adds;
    public override bool twoSided => blended || adds;

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        program.Set(lightingLoc, lighting ? 1f : 0f);
        program.Set(flashLoc, m?.GetFloat(ShaderProps.Invincible, 0f) ?? 0f);
        return (m?.color ?? Color.white, m?.mainTexture);
    }

    /// <summary>
    /// An opaque draw that sends a clear colour alone (not in an instanced batch, which never left it out) shows
    /// nothing: its shader has no discard, so it is left out here instead.
    /// </summary>
    public override bool ShowsNothing(Material? m, Shape shape) =>
        !transparent && m != null && m.mainTexture == null && m.color.a < ClearAlpha &&
        !(lighting && shape is not (Shape.Disc or Shape.Ring or Shape.Quad));

    /// <summary>Below this alpha a pixel counts as clear.</summary>
    const float ClearAlpha = 0.004f;

    public override InstancedProgram? InstancesFor(in DrawItem item) => item.material?.mainTexture == null ? flat : null;

    public override void Queue(in DrawItem item)
    {
        var m = item.material;
        Span<NVector4> colour = [Handedness.Vec4(Clamped(m?.color ?? Color.white))];
        flat!.Add(item.model, new NVector4(m?.GetFloat(ShaderProps.Invincible, 0f) ?? 0f, 0f, 0f, 0f), colour);
    }

    /// <summary>As a colour sent in bytes reads: each channel within 0..1.</summary>
    public static Color Clamped(Color c) => new(Mathf.Clamp01(c.r), Mathf.Clamp01(c.g), Mathf.Clamp01(c.b), Mathf.Clamp01(c.a));
}
