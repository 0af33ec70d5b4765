/*
 * Turns the engine's CPU-side pixels into raylib textures on demand and caches the result per
 * texture object. Get compares the cached version with the texture's own and goes through Upload
 * only when they differ, so an unchanged texture costs one lookup. Unload frees what the cache
 * holds.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>Generated textures on the GPU, uploaded again when their version changes.</summary>
internal sealed class GpuTextures
{
    /// <summary>
    /// Keyed by object identity, so two textures with the same content still have separate uploads.
    /// </summary>
    readonly Dictionary<Texture, (RlTexture gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);
    byte[] scratch = [];

    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public RlTexture Get(Texture? t)
    {
        if (t == null) return White;
        if (uploaded.TryGetValue(t, out var e) && e.version == t.version) return e.gpu;
        // On a first request e is the default value, so its Id is 0 and nothing is freed; a stale
        // entry releases its old GPU copy here.
        if (e.gpu.Id != 0) RL.UnloadTexture(e.gpu);
        var gpu = Upload(t);
        uploaded[t] = (gpu, t.version);
        return gpu;
    }

    unsafe RlTexture Upload(Texture t)
    {
        var px = t.pixelData;
        int n = px.Length * 4;
        // The scratch array only grows, so it may be longer than n; raylib reads just the bytes
        // that width, height and format call for.
        if (scratch.Length < n) scratch = new byte[n];
        for (int i = 0; i < px.Length; i++)
        {
            var c = Handedness.Bytes(px[i]);
            scratch[i * 4] = c.R;
            scratch[i * 4 + 1] = c.G;
            scratch[i * 4 + 2] = c.B;
            scratch[i * 4 + 3] = c.A;
        }
        RlTexture gpu;
        fixed (byte* data = scratch)
        {
            // Row 0 is the bottom of the picture and texture coordinate v = 0: uploaded as it stands.
            var image = new Image
            {
                Data = data,
                Width = t.width,
                Height = t.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(gpu, t.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    public void Unload()
    {
        foreach (var (gpu, _) in uploaded.Values)
            if (gpu.Id != 0) RL.UnloadTexture(gpu);
        uploaded.Clear();
    }
}
