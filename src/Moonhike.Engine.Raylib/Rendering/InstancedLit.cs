using Microsoft.Extensions.Logging;
using NMatrix = System.Numerics.Matrix4x4;
using NVector4 = System.Numerics.Vector4;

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
        public NVector4[] looks = new NVector4[16];
        public int count;
    }

    readonly InstancedProgram instances;
    readonly int fillLoc, keyLoc, lightLoc;
    readonly Dictionary<uint, Group> groups = new();
    readonly List<Group> used = new();

    public InstancedLit(ILogger log)
    {
        instances = new InstancedProgram("lit-instanced", ShaderSources.InstancedValuesVertex(0), ShaderSources.LitInstanced, 0, log);
        var program = instances.shader;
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
        if (g.count == g.models.Length)
        {
            Array.Resize(ref g.models, g.models.Length * 2);
            Array.Resize(ref g.looks, g.models.Length);
        }
        g.looks[g.count] = new NVector4(Mathf.Clamp01(tint.r), Mathf.Clamp01(tint.g), Mathf.Clamp01(tint.b), Mathf.Clamp01(flash));
        g.models[g.count++] = model;
    }

    public void Flush(in FrameGlobals globals)
    {
        if (used.Count == 0) return;
        var program = instances.shader;
        program.Set(fillLoc, globals.fill);
        program.Set(keyLoc, globals.key);
        program.Set(lightLoc, globals.lightDirection);
        foreach (var g in used)
        {
            for (int i = 0; i < g.count; i++) instances.Add(g.models[i], g.looks[i], default);
            instances.Draw(g.mesh);
            g.count = 0;
        }
        used.Clear();
    }

    /// <summary>Call after each frame's drawing.</summary>
    public void EndFrame() => instances.EndFrame();

    public void Unload() => instances.Unload();
}
