using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG, at the full path given (TakeScreenshot would drop the folder).</summary>
internal static class Screenshot
{
    public static bool Save(string path, out string fullPath)
    {
        fullPath = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(fullPath);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be made (a file stands in its way, no permission): the caller reports the failure.
            return false;
        }
        // Pending batched shapes must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            return RL.ExportImage(image, fullPath);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
