/*
 * Turns a label's string into textured quads, one label per Draw call. Draw skips labels with
 * nothing to show, gets line breaks, size and font from Layout, then places each line for DrawLine
 * to emit. Layouts are kept per label instance, so an unchanged label is not broken into lines
 * again. Entries stay until Prune or Clear drops them. Canvas y runs up, so a text's first line
 * sits at the highest y.
 */
using Raylib_cs;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>
/// Draws texts: picks the atlas for the on-screen size, lays the text out in its rectangle (cached until the text, the
/// rectangle or the atlases change) and emits one quad per glyph.
/// </summary>
internal sealed class UiTextDrawer
{
    sealed class Cached
    {
        public string text = "";
        public float width, height, scale;
        public int fontSize, minFontSize, generation = -1;
        public FontStyle style;
        public bool wrap, bestFit;
        public float lineSpacing;
        public float size;
        public UiFont? font;
        /// <summary>
        /// Break clears and refills this list on each new layout, so one list serves the label for
        /// as long as it is cached.
        /// </summary>
        public readonly List<UiTextLine> lines = new();
    }

    readonly UiPainter painter;
    readonly UiFonts fonts;
    readonly Dictionary<UiText, Cached> cache = new(ReferenceEqualityComparer.Instance);

    public UiTextDrawer(UiPainter painter, UiFonts fonts)
    {
        this.painter = painter;
        this.fonts = fonts;
    }

    public void Draw(UiText text, in UiDrawItem item)
    {
        if (text.text.Length == 0 || text.fontSize <= 0) return;
        Rect r = item.rect;
        float scale = item.matrix.uniformScale;
        if (scale <= 0f) return;
        var c = Layout(text, r, scale);
        if (c.font == null || c.lines.Count == 0) return;

        painter.Use(item.drawMatrix, item.color);
        // The 0.1 floor keeps lines running downwards when the spacing is zero or negative. Layout
        // uses the same formula for its fit test, so change both together.
        float lineHeight = c.size * MathF.Max(0.1f, text.lineSpacing);
        // The last line counts only its own size: three lines of size 20 at spacing 1.2 take 24 *
        // 2 + 20 = 68.
        float total = lineHeight * (c.lines.Count - 1) + c.size;
        int a = (int)text.alignment;
        // Alignment values run row by row, three to a row: 5 gives column 2 and row 1, which is
        // right-aligned and vertically centred.
        int column = a % 3, row = a / 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.yMax - (r.height - total) * 0.5f,
            _ => r.yMin + total,
        };
        for (int i = 0; i < c.lines.Count; i++)
        {
            var line = c.lines[i];
            float x = column switch
            {
                0 => r.xMin,
                1 => r.xMin + (r.width - line.width) * 0.5f,
                _ => r.xMax - line.width,
            };
            DrawLine(text.text, line, c.font, c.size, x, top - i * lineHeight);
        }
    }

    Cached Layout(UiText t, Rect r, float scale)
    {
        if (!cache.TryGetValue(t, out var c))
        {
            c = new Cached();
            cache[t] = c;
        }
        // Comparing the string by reference is cheap; an equal string in a new object only costs a
        // fresh layout. The rectangle's position is left out because lines store widths, not
        // coordinates.
        if (ReferenceEquals(c.text, t.text) && c.width == r.width && c.height == r.height && c.scale == scale
            && c.fontSize == t.fontSize && c.style == t.fontStyle && c.wrap == t.wrap && c.bestFit == t.bestFit
            && c.minFontSize == t.minFontSize && c.lineSpacing == t.lineSpacing && c.generation == fonts.generation)
            return c;

        c.text = t.text;
        c.width = r.width;
        c.height = r.height;
        c.scale = scale;
        c.fontSize = t.fontSize;
        c.style = t.fontStyle;
        c.wrap = t.wrap;
        c.bestFit = t.bestFit;
        c.minFontSize = t.minFontSize;
        c.lineSpacing = t.lineSpacing;

        float size = t.fontSize;
        // Math.Clamp throws when its minimum exceeds its maximum; Draw has already turned away
        // font sizes of zero or less.
        float floor = Math.Clamp(t.minFontSize, 1, t.fontSize);
        while (true)
        {
            // The atlas is picked for the size in screen pixels, while breaking and fitting stay
            // in canvas units.
            c.font = fonts.Get(t.fontStyle, size * scale);
            float widest = UiTextLayout.Break(t.text, c.font, size, r.width, t.wrap, c.lines);
            float height = size * MathF.Max(0.1f, t.lineSpacing) * (c.lines.Count - 1) + size;
            bool fits = widest <= r.width + 0.5f && height <= r.height + 0.5f;
            if (!t.bestFit || fits || size <= floor) break;
            // Each step is strictly smaller until the floor stops it, so the loop ends: 20 becomes
            // 18, then 16.
            size = MathF.Max(floor, MathF.Floor(size * 0.92f));
        }
        c.size = size;
        c.generation = fonts.generation;
        return c;
    }


    unsafe void DrawLine(string s, UiTextLine line, UiFont font, float size, float x, float top)
    {
        var f = font.font;
        float k = size / f.BaseSize;
        float pad = f.GlyphPadding;
        uint tex = f.Texture.Id;
        float tw = f.Texture.Width, th = f.Texture.Height;
        var span = s.AsSpan(line.start, line.end - line.start);
        for (int i = 0; i < span.Length;)
        {
            int cp = UiTextLayout.Decode(span[i..], out int used);
            i += used;
            // Carriage returns can remain inside a line's range, since Break gives them no width;
            // they are skipped here without advancing x.
            if (cp < 32) continue;
            int g = font.Glyph(cp);
            if (cp != ' ')
            {
                var rec = f.Recs[g];
                var info = f.Glyphs[g];
                // Position, size and texture coordinates all grow by the same padding, so the
                // glyph keeps its place and scale. With k 0.5, padding 4 and OffsetX 2, the quad
                // starts 1 unit left of x.
                float gx = x + (info.OffsetX - pad) * k;
                float gy = top - (info.OffsetY - pad) * k;
                float gw = (rec.Width + 2f * pad) * k, gh = (rec.Height + 2f * pad) * k;
                float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
                float v0 = (rec.Y - pad) / th, v1 = (rec.Y + rec.Height + pad) / th;
                // Atlas rows run down while canvas y runs up, so the bottom edge takes v1 and the
                // top edge v0.
                painter.Quad(tex, gx, gy - gh, gx + gw, gy, u0, v1, u1, v0);
            }
            x += font.Advance(g, size);
        }
    }

    /// <summary>Drops the layouts of texts no longer registered (destroyed labels).</summary>
    public void Prune(IReadOnlyList<UiText> live)
    {
        // A cheap way out on most calls: dropped labels may linger until the cache outgrows the
        // live list.
        if (cache.Count <= live.Count) return;
        var keep = new HashSet<UiText>(live, ReferenceEqualityComparer.Instance);
        foreach (var t in cache.Keys.ToArray())
            if (!keep.Contains(t)) cache.Remove(t);
    }

    public void Clear() => cache.Clear();
}
