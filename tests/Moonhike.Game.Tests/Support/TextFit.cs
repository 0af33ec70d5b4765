using Moonhike.Engine;

namespace Moonhike.Game.Tests.Support;

/// <summary>
/// Whether a label's text fits its rectangle, as the window's text layout breaks and shrinks it, with widths a
/// little above the game's font (Hangul a full em, Latin about half): a text that passes here fits on screen.
/// </summary>
public static class TextFit
{
    /// <summary>The room the text needs beyond its rectangle (0 when it fits), in canvas units, width and height.</summary>
    public static (float width, float height) Overflow(UiText t) => Overflow(t, t.text);

    /// <summary>As <see cref="Overflow(UiText)"/>, for another text in the label's place (its words in another language).</summary>
    public static (float width, float height) Overflow(UiText t, string text)
    {
        var room = ((RectTransform)t.transform).rect.size;
        float size = t.fontSize;
        float floor = Math.Clamp(t.minFontSize, 1, t.fontSize);
        while (true)
        {
            var (widest, lines) = breakLines(text, size, room.x, t.wrap);
            float height = (size * MathF.Max(0.1f, t.lineSpacing) * (lines - 1)) + size;
            var over = (MathF.Max(0f, widest - room.x), MathF.Max(0f, height - room.y));
            if (over == (0f, 0f) || !t.bestFit || size <= floor) return over;
            size = MathF.Max(floor, MathF.Floor(size * 0.92f));
        }
    }

    static float advance(char c, float size) => size * c switch
    {
        >= '\uAC00' and <= '\uD7A3' or >= '\u3130' and <= '\u318F' => 1f,
        ' ' => 0.3f,
        'i' or 'l' or 'j' or 't' or 'f' or 'r' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' or '(' or ')' => 0.36f,
        'm' or 'w' or 'M' or 'W' or '%' => 0.86f,
        _ when char.IsUpper(c) || char.IsDigit(c) => 0.66f,
        _ => 0.56f,
    };

    /// <summary>Breaks at line feeds and after spaces, else between characters, as the window does.</summary>
    static (float widest, int lines) breakLines(string text, float size, float maxWidth, bool wrap)
    {
        float widest = 0f;
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            float width = 0f;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                float w = word.Sum(c => advance(c, size));
                float space = width > 0f ? advance(' ', size) : 0f;
                if (!wrap || width + space + w <= maxWidth)
                {
                    width += space + w;
                    continue;
                }
                if (width > 0f)
                {
                    widest = MathF.Max(widest, width);
                    lines++;
                    width = 0f;
                }
                foreach (var c in word)
                {
                    float a = advance(c, size);
                    if (width > 0f && width + a > maxWidth)
                    {
                        widest = MathF.Max(widest, width);
                        lines++;
                        width = 0f;
                    }
                    width += a;
                }
            }
            widest = MathF.Max(widest, width);
        }
        return (widest, lines);
    }
}
