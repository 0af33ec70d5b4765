using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>A short line along the bottom of the window for what the window itself did (a screenshot saved or not).</summary>
internal sealed class ScreenNotice
{
    const double ShowSeconds = 2.5;
    string? text;
    double until;
    bool isError;

    public void Show(string message, bool error)
    {
        text = message;
        isError = error;
        until = RL.GetTime() + ShowSeconds;
    }

    public void Draw()
    {
        if (text == null) return;
        double left = until - RL.GetTime();
        if (left <= 0)
        {
            text = null;
            return;
        }
        DrawShown(text, left);
    }

    // Apart from Draw: the measuring lambda's captures would otherwise be allocated at every call, notice or not.
    void DrawShown(string message, double left)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        int size = Math.Clamp(h / 48, 14, 28);
        string shown = NoticeFit.Fit(message, w - 52, s => RL.MeasureText(s, size));
        int textWidth = RL.MeasureText(shown, size);
        byte alpha = (byte)(255 * Math.Clamp(left / 0.4, 0, 1));
        int boxH = size + 16;
        // Above the bottom hints of the game's own screens.
        int x = (w - textWidth) / 2, y = (int)(h * 0.8f) - boxH;
        RL.DrawRectangleRounded(new Rectangle(x - 14, y, textWidth + 28, boxH), 0.4f, 8, new RColor((byte)20, (byte)22, (byte)34, (byte)(alpha * 0.85f)));
        var colour = isError ? new RColor((byte)255, (byte)140, (byte)120, alpha) : new RColor((byte)255, (byte)255, (byte)255, alpha);
        RL.DrawText(shown, x, y + 8, size, colour);
    }
}
