using System.Text;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at line feeds, after spaces where possible, else between characters
/// (long words, and Korean written without spaces). Also the measuring helper for alignment and best fit.
/// </summary>
internal static class UiTextLayout
{
    /// <summary>Fills <paramref name="lines"/>; returns the widest line's width.</summary>
    public static float Break(string text, UiFont font, float size, float maxWidth, bool wrap, List<UiTextLine> lines)
    {
        lines.Clear();
        float widest = 0f;
        int lineStart = 0, breakAt = -1;
        float width = 0f, widthAtBreak = 0f, spaceWidth = 0f;
        var span = text.AsSpan();
        int i = 0;
        while (i < span.Length)
        {
            int cp = Decode(span[i..], out int used);
            if (cp == '\n')
            {
                Push(lineStart, i, width);
                i += used;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }
            if (cp == '\r')
            {
                i += used;
                continue;
            }
            float adv = font.Advance(font.Glyph(cp), size);
            if (wrap && cp != ' ' && i > lineStart && width + adv > maxWidth)
            {
                if (breakAt >= 0)
                {
                    Push(lineStart, breakAt, widthAtBreak);
                    width -= widthAtBreak + spaceWidth;
                    lineStart = breakAt + 1;
                }
                else
                {
                    Push(lineStart, i, width);
                    width = 0f;
                    lineStart = i;
                }
                breakAt = -1;
            }
            if (cp == ' ')
            {
                breakAt = i;
                widthAtBreak = width;
                spaceWidth = adv;
            }
            width += adv;
            i += used;
        }
        Push(lineStart, span.Length, width);
        return widest;

        void Push(int s, int e, float w)
        {
            lines.Add(new UiTextLine(s, e, w));
            widest = MathF.Max(widest, w);
        }
    }

    /// <summary>The width of one line of text, ignoring line feeds and wrapping.</summary>
    public static float Measure(string text, UiFont font, float size)
    {
        float width = 0f;
        var span = text.AsSpan();
        for (int i = 0; i < span.Length;)
        {
            int cp = Decode(span[i..], out int used);
            if (cp >= 32) width += font.Advance(font.Glyph(cp), size);
            i += used;
        }
        return width;
    }

    public static int Decode(ReadOnlySpan<char> span, out int used)
    {
        if (Rune.DecodeFromUtf16(span, out Rune rune, out used) != System.Buffers.OperationStatus.Done)
        {
            used = Math.Max(used, 1);
            return '?';
        }
        return rune.Value;
    }
}
