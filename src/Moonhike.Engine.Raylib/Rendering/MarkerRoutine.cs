/*
 * Draws see-through, two-sided markers along one of two paths. Without a main texture,
 * InstancesFor names the shared flat program and Queue adds a copy to it; with one, it returns
 * null and Apply sets the uniform for a single draw.
 */
using NVector4 = System.Numerics.Vector4;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Marker": the material's colour at opacity "_AlphaParam"; untextured ones draw instanced.</summary>
internal sealed class MarkerRoutine : DrawRoutine
{
    readonly int alphaLoc;
    readonly InstancedProgram flat;

    public MarkerRoutine(ShaderProgram program, InstancedProgram flat) : base(program)
    {
        alphaLoc = program.Loc("alphaParam");
        this.flat = flat;
    }

    public override bool transparent => true;
    public override bool twoSided => true;

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        program.Set(alphaLoc, m?.GetFloat(ShaderProps.AlphaParam, 1f) ?? 1f);
        return (m?.color ?? Color.white, m?.mainTexture);
    }

    public override InstancedProgram? InstancesFor(in DrawItem item) => item.material?.mainTexture == null ? flat : null;

    public override void Queue(in DrawItem item)
    {
        var m = item.material;
        var c = LitRoutine.Clamped(m?.color ?? Color.white);
        // The instanced path has no opacity uniform, so opacity is folded into the colour: alpha
        // 0.8 at opacity 0.5 queues 0.4.
        c.a *= Mathf.Clamp01(m?.GetFloat(ShaderProps.AlphaParam, 1f) ?? 1f);
        Span<NVector4> colour = [Handedness.Vec4(c)];
        flat.Add(item.model, NVector4.Zero, colour);
    }
}
