using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using NMatrix = System.Numerics.Matrix4x4;
using NVector4 = System.Numerics.Vector4;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// A shader drawn many copies of one mesh at a time, each copy with its own values: a model matrix whose unused bottom
/// row carries four of them (locations 8–11, read as <c>instanceModel</c>) and further vec4s (locations 12 on, as
/// <c>instanceA</c>, <c>instanceB</c>, …). Each batch of a frame writes its own buffer, kept for the next frames, so no
/// upload waits for a draw still reading it.
/// </summary>
internal sealed unsafe class InstancedProgram
{
    public const uint ModelLocation = 8;
    public const uint ExtraLocation = 12;

    readonly ShaderProgram program;
    readonly int vec4s, mvpLoc, colorLoc, textureLoc;
    readonly List<(uint id, int bytes)> buffers = new();
    float[] data = new float[64 * 16];
    int count, usedThisFrame;

    public InstancedProgram(string name, string vertex, string fragment, int extraVec4s, ILogger log)
    {
        program = new ShaderProgram(name, vertex, fragment, log);
        vec4s = 4 + extraVec4s;
        var s = program.shader;
        mvpLoc = s.Locs[(int)ShaderLocationIndex.MatrixMvp];
        colorLoc = s.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        textureLoc = s.Locs[(int)ShaderLocationIndex.MapAlbedo];
    }

    public ShaderProgram shader => program;

    public int pending => count;

    /// <summary>Queues one copy: its model matrix (raylib's layout) with <paramref name="bottom"/> in the free row.</summary>
    public void Add(in NMatrix model, NVector4 bottom, ReadOnlySpan<NVector4> extras)
    {
        int stride = vec4s * 4;
        if ((count + 1) * stride > data.Length) Array.Resize(ref data, data.Length * 2);
        var d = data.AsSpan(count * stride, stride);
        // Columns in GL's order; raylib's matrix keeps column c in M1c..M4c.
        d[0] = model.M11; d[1] = model.M21; d[2] = model.M31; d[3] = bottom.X;
        d[4] = model.M12; d[5] = model.M22; d[6] = model.M32; d[7] = bottom.Y;
        d[8] = model.M13; d[9] = model.M23; d[10] = model.M33; d[11] = bottom.Z;
        d[12] = model.M14; d[13] = model.M24; d[14] = model.M34; d[15] = bottom.W;
        for (int i = 0; i < extras.Length && i < vec4s - 4; i++)
        {
            var e = extras[i];
            int o = 16 + i * 4;
            d[o] = e.X; d[o + 1] = e.Y; d[o + 2] = e.Z; d[o + 3] = e.W;
        }
        count++;
    }

    /// <summary>Draws every queued copy of <paramref name="mesh"/> in the order queued, and empties the queue.</summary>
    public void Draw(Raylib_cs.Mesh mesh)
    {
        if (count == 0) return;
        int stride = vec4s * 16, bytes = count * stride;
        uint vbo = Buffer(bytes);
        Rlgl.EnableShader(program.shader.Id);
        var white = new NVector4(1f, 1f, 1f, 1f);
        if (colorLoc >= 0) Rlgl.SetUniform(colorLoc, &white, (int)ShaderUniformDataType.Vec4, 1);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        if (mvpLoc >= 0) Rlgl.SetUniformMatrix(mvpLoc, mvp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        int slot = 0;
        if (textureLoc >= 0) Rlgl.SetUniform(textureLoc, &slot, (int)ShaderUniformDataType.Int, 1);

        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.VboId[3] == 0)
        {
            // A mesh without colours reads white, as raylib's own draws do.
            Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
            Rlgl.DisableVertexAttribute(3);
        }
        Rlgl.EnableVertexBuffer(vbo);
        fixed (float* p = data) Rlgl.UpdateVertexBuffer(vbo, p, bytes, 0);
        uint last = ModelLocation + (uint)vec4s;
        for (uint loc = ModelLocation; loc < last; loc++)
        {
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, Rlgl.FLOAT, false, stride, (int)(loc - ModelLocation) * 16);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        // The mesh's vertex array is shared with single draws, which must not see these attributes.
        for (uint loc = ModelLocation; loc < last; loc++) Rlgl.DisableVertexAttribute(loc);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        DrawCalls.instanced++;
        DrawCalls.triangles += mesh.TriangleCount * count;
        count = 0;
    }

    /// <summary>Call once a frame, after drawing: the frame's buffers may be written again.</summary>
    public void EndFrame()
    {
        usedThisFrame = 0;
        count = 0;
    }

    uint Buffer(int bytes)
    {
        int i = usedThisFrame++;
        if (i < buffers.Count && buffers[i].bytes >= bytes) return buffers[i].id;
        int size = Math.Max(bytes, 4096);
        size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)size);
        uint id = Rlgl.LoadVertexBuffer(null, size, true);
        if (i < buffers.Count)
        {
            Rlgl.UnloadVertexBuffer(buffers[i].id);
            buffers[i] = (id, size);
        }
        else buffers.Add((id, size));
        return id;
    }

    public void Unload()
    {
        foreach (var (id, _) in buffers) Rlgl.UnloadVertexBuffer(id);
        buffers.Clear();
        program.Unload();
    }
}
