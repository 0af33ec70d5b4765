using Microsoft.Extensions.Logging;
using NMatrix = System.Numerics.Matrix4x4;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Draws every plain lit object that shares a mesh in one instanced draw: on software GL the cost is per draw call,
/// so a few hundred like objects cost about as much as a few.
/// </summary>
internal sealed class InstancedLit
{
    sealed class Group
    {
        public Raylib_cs.Mesh mesh;
        public NMatrix[] models = new NMatrix[16];
        public int count;
    }

    readonly ShaderProgram program;
    readonly int fillLoc, keyLoc, lightLoc;
    readonly Dictionary<uint, Group> groups = new();
    readonly List<Group> used = new();

    public InstancedLit(ILogger log)
    {
        program = new ShaderProgram("lit-instanced", ShaderSources.InstancedVertex, ShaderSources.LitInstanced, log);
        program.UseInstanceAttribute("instanceTransform");
        fillLoc = program.Loc("fillColor");
        keyLoc = program.Loc("keyColor");
        lightLoc = program.Loc("lightDir");
    }

    /// <summary>Plain lit, untextured, closed shapes go in a batch; the rest draw one by one.</summary>
    public static bool CanBatch(DrawItem item) =>
        item.routine is LitRoutine { transparent: false } lit && lit.lighting && item.material?.mainTexture == null &&
        item.renderer.shape is not (Shape.Disc or Shape.Ring or Shape.Quad);

    public void Add(Raylib_cs.Mesh mesh, NMatrix model, Color tint, float flash)
    {
        if (!groups.TryGetValue(mesh.VaoId, out var g))
        {
            g = new Group();
            groups[mesh.VaoId] = g;
        }
        if (g.count == 0)
        {
            g.mesh = mesh;
            used.Add(g);
        }
        if (g.count == g.models.Length) Array.Resize(ref g.models, g.models.Length * 2);
        // The bottom row of an affine model matrix is unused: it carries the colour and the flash.
        model.M41 = Mathf.Clamp01(tint.r);
        model.M42 = Mathf.Clamp01(tint.g);
        model.M43 = Mathf.Clamp01(tint.b);
        model.M44 = 1f + Mathf.Clamp01(flash);
        g.models[g.count++] = model;
    }

    public void Flush(in FrameGlobals globals)
    {
        if (used.Count == 0) return;
        program.Set(fillLoc, globals.fill);
        program.Set(keyLoc, globals.key);
        program.Set(lightLoc, globals.lightDirection);
        foreach (var g in used)
        {
            program.DrawInstanced(g.mesh, g.models, g.count);
            g.count = 0;
        }
        used.Clear();
    }

    public void Unload() => program.Unload();
}
