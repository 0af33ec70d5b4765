using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Raylib's immediate-mode batch (shadows, particles, lines, the screen layer) with several vertex buffers taken in
/// turn instead of one. With a single buffer every flush after the first in a frame rewrites a buffer the frame's
/// earlier draws still read, and a software rasterizer must finish those draws before it may: the frame stalls at
/// each flush. Taking the buffers in turn lets each flush write one that nothing pending reads.
/// </summary>
internal sealed unsafe class ImmediateBatch : IDisposable
{
    /// <summary>Flushes per frame are about ten: shadows, particle textures, additive particles, lines, the screen layer.</summary>
    public const int Buffers = 16;

    /// <summary>
    /// Quads per buffer: a quarter of raylib's default, more than the busiest flush draws (a longer one moves on to the
    /// next buffer by itself). Each buffer is held twice, by raylib and by the GL, and sixteen of raylib's size took
    /// 44 MB of the process for the few hundred quads a flush has.
    /// </summary>
    public const int QuadsPerBuffer = 2048;

    RenderBatch* batch;

    public ImmediateBatch()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Hands drawing back to raylib's own batch and frees this one; call before the window closes.</summary>
    public void Dispose()
    {
        if (batch == null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
