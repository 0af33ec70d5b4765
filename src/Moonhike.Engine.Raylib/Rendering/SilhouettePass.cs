using Raylib_cs;
using NVector4 = System.Numerics.Vector4;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Draws the renderers that show through as flat silhouettes over everything drawn so far, without depth, before they
/// are drawn as themselves: wherever they are visible they then cover their own silhouette, and wherever something
/// hides them the silhouette stays. Silhouettes of one mesh go in one instanced draw unless one of another mesh that
/// overlaps them lies between them in order.
/// </summary>
internal sealed class SilhouettePass
{
    /// <summary>What the flat shader clips to when it draws anything else: nothing.</summary>
    const float NoGround = -1e30f;

    readonly InstancedProgram flat;
    readonly BatchPlanner planner = new();
    readonly int groundLoc;

    public SilhouettePass(InstancedProgram flat)
    {
        this.flat = flat;
        groundLoc = flat.shader.Loc("groundY");
        flat.shader.Set(groundLoc, NoGround);
    }

    public void Draw(List<DrawItem> items, float groundY)
    {
        if (items.Count == 0) return;
        planner.Clear();
        for (int i = 0; i < items.Count; i++) planner.Add((int)items[i].mesh.VaoId, items[i].bounds);
        planner.Plan();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        flat.shader.Set(groundLoc, groundY + 0.02f);
        var silhouette = new NVector4(0f, 1f, 0f, 0f);
        for (int b = 0; b < planner.batchCount; b++)
        {
            var members = planner.Members(b);
            for (int k = 0; k < members.Length; k++)
            {
                var it = items[members[k]];
                Span<NVector4> colour = [Handedness.Vec4(LitRoutine.Clamped(it.renderer.seeThroughColor))];
                flat.Add(it.model, silhouette, colour);
            }
            flat.Draw(items[members[0]].mesh);
        }
        flat.shader.Set(groundLoc, NoGround);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }
}
