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

    /// <summary>Quads per buffer; raylib's own default.</summary>
    public const int QuadsPerBuffer = 8192;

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
