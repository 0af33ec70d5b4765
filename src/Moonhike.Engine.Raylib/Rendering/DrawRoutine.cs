using Raylib_cs;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Draws the renderers of one shader name: sets that shader's values from the material (each with its own default when
/// the material never set it) and draws the mesh.
/// </summary>
internal abstract class DrawRoutine
{
    readonly int fillLoc, keyLoc, lightLoc;

    protected DrawRoutine(ShaderProgram program)
    {
        this.program = program;
        fillLoc = program.Loc("fillColor");
        keyLoc = program.Loc("keyColor");
        lightLoc = program.Loc("lightDir");
    }

    public ShaderProgram program { get; }

    /// <summary>Blended over what is behind it, drawn after opaque objects, back to front.</summary>
    public virtual bool transparent => false;

    public virtual bool additive => false;

    /// <summary>Both faces drawn (flat marks, skies seen from inside).</summary>
    public virtual bool twoSided => false;

    public virtual void SetGlobals(in FrameGlobals g)
    {
        program.Set(fillLoc, g.fill);
        program.Set(keyLoc, g.key);
        program.Set(lightLoc, g.lightDirection);
    }

    /// <summary>Sets this draw's values; returns the tint and texture for it.</summary>
    public abstract (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g);

    /// <summary>True when the material's values leave nothing to see: such a draw is left out where it writes no depth.</summary>
    public virtual bool ShowsNothing(Material? m, Shape shape) => false;

    /// <summary>The instanced shader this renderer's draw can join, or null when it must draw alone.</summary>
    public virtual InstancedProgram? InstancesFor(in DrawItem item) => null;

    /// <summary>Queues this renderer as one copy in <see cref="InstancesFor"/>; the batch draws them all at once.</summary>
    public virtual void Queue(in DrawItem item) { }

    public void Draw(Raylib_cs.Mesh mesh, System.Numerics.Matrix4x4 model, Material? m, MeshRenderer r, in FrameGlobals g,
        GpuTextures textures)
    {
        var (tint, texture) = Apply(m, r, g);
        program.Draw(mesh, model, Handedness.Bytes(tint), textures.Get(texture));
    }

    protected static bool IsRound(Shape s) => s is not (Shape.Quad or Shape.Cube);
}
