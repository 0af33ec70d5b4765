using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Draws the renderers that show through as flat silhouettes over everything drawn so far, without depth, before they
/// are drawn as themselves: wherever they are visible they then cover their own silhouette, and wherever something
/// hides them the silhouette stays. One extra draw per such renderer.
/// </summary>
internal sealed class SilhouettePass
{
    readonly ShaderProgram program;
    readonly int groundLoc;

    public SilhouettePass(ILogger log)
    {
        program = new ShaderProgram("silhouette", ShaderSources.Vertex, ShaderSources.Silhouette, log);
        groundLoc = program.Loc("groundY");
    }

    public void Draw(List<DrawItem> items, float groundY)
    {
        if (items.Count == 0) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        program.Set(groundLoc, groundY + 0.02f);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            program.Draw(it.mesh, it.model, Handedness.Bytes(it.renderer.seeThroughColor), GpuTextures.White);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Unload() => program.Unload();
}
