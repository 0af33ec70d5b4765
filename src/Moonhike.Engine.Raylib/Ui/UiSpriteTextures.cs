using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>Each picture uploaded once, with mipmaps, since icons and panels are usually drawn smaller than their pixels.</summary>
internal sealed class UiSpriteTextures
{
    readonly Dictionary<Sprite, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);

    public static uint whiteId => Rlgl.GetTextureIdDefault();

    public Texture2D Get(Sprite sprite)
    {
        if (uploaded.TryGetValue(sprite, out var t)) return t;
        t = Upload(sprite);
        uploaded[sprite] = t;
        return t;
    }

    static unsafe Texture2D Upload(Sprite sprite)
    {
        Texture2D tex;
        fixed (byte* data = sprite.pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The smaller levels are made on the CPU and sent with the picture: a software GL makes them through a
            // draw of its own per texture, which cost a sixth of the start-up.
            var own = RL.ImageCopy(image);
            RL.ImageMipmaps(&own);
            tex = RL.LoadTextureFromImage(own);
            RL.UnloadImage(own);
        }
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Unload()
    {
        foreach (var t in uploaded.Values) RL.UnloadTexture(t);
        uploaded.Clear();
    }
}
