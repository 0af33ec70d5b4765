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

    static Texture2D Upload(Sprite sprite)
    {
        // The smaller levels are made on the CPU and sent with the picture: a software GL makes them through a
        // draw of its own per texture, which cost a sixth of the start-up.
        var tex = SpriteImage.With(sprite, image =>
        {
            var own = RL.ImageCopy(image);
            RL.ImageMipmaps(ref own);
            var uploaded = RL.LoadTextureFromImage(own);
            RL.UnloadImage(own);
            return uploaded;
        });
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
