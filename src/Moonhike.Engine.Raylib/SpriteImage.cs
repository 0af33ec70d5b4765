using Raylib_cs;

namespace Moonhike.Engine.Raylib;

/// <summary>Lends a picture's pixels to raylib as an image for the length of one call, without copying them.</summary>
internal static class SpriteImage
{
    public delegate T Use<T>(Image image);

    public static unsafe T With<T>(Sprite sprite, Use<T> use)
    {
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
            return use(image);
        }
    }
}
