/*
 * Wraps one vertex and fragment pair in a raylib material, so that a mesh can be drawn with it
 * directly. Callers look up a uniform with Loc, keep the number and pass it to Set before Draw.
 * The material is reused by every Draw, which overwrites its tint and texture.
 */
using Microsoft.Extensions.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NVector3 = System.Numerics.Vector3;
using NVector4 = System.Numerics.Vector4;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>A compiled shader with its raylib material; uniforms are looked up once and set without allocating.</summary>
internal sealed unsafe class ShaderProgram
{
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    Raylib_cs.Material material;

    public Raylib_cs.Shader shader { get; }
    public string name { get; }

    public ShaderProgram(string name, string vertex, string fragment, ILogger log)
    {
        this.name = name;
        shader = RL.LoadShaderFromMemory(vertex, fragment);
        // On a failed compile raylib falls back to its default shader, so the id is compared with
        // that as well as zero; construction still completes.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            log.LogWarning("Shader {Name} did not compile; its objects draw flat.", name);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
    }

    public int Loc(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            // A uniform the shader lacks gives -1, which is cached too, so the driver is asked
            // once per name.
            loc = RL.GetShaderLocation(shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(int loc, float v)
    {
        // A negative location means the shader has no such active uniform, so routines may set
        // values a shader does not use.
        if (loc >= 0) RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float);
    }

    public void Set(int loc, System.Numerics.Vector2 v)
    {
        if (loc >= 0) RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2);
    }

    public void Set(int loc, NVector3 v)
    {
        if (loc >= 0) RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, NVector4 v)
    {
        if (loc >= 0) RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4);
    }

    public void Set(int loc, Color c) => Set(loc, Handedness.Vec4(c));

    /// <summary>Draws a mesh with this shader, tinted and textured.</summary>
    public void Draw(Raylib_cs.Mesh mesh, System.Numerics.Matrix4x4 model, Raylib_cs.Color tint, Texture2D texture)
    {
        // raylib passes the albedo colour to the shader as colDiffuse and the albedo texture as
        // texture0.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        RL.DrawMesh(mesh, material, model);
        DrawCalls.single++;
        DrawCalls.triangles += mesh.TriangleCount;
    }

    /// <summary>
    /// The map still holds the last drawn texture, which UnloadMaterial would free with the shader;
    /// swapping it first leaves that texture to its other users.
    /// </summary>
    public void Unload()
    {
        // The default texture stays; UnloadMaterial frees the shader and the map array.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.White;
        RL.UnloadMaterial(material);
    }
}
