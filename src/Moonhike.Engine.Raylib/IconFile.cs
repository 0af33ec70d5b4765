using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib;

/// <summary>Writes a picture as a PNG file (the icon a desktop entry points at); needs no window.</summary>
public static class IconFile
{
    public static bool Save(Sprite picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return SpriteImage.With(picture, image => RL.ExportImage(image, full));
    }
}
