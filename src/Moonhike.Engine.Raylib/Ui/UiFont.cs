using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>One loaded font atlas with a codepoint → glyph table, so measuring and drawing never search.</summary>
internal sealed class UiFont
{
    readonly Dictionary<int, int> index = new();
    readonly int fallback;

    public Font font { get; }
    public bool owned { get; }

    /// <summary>Extra gap between letters per unit of size (raylib's default font needs one, outline fonts do not).</summary>
    public float spacingPerSize { get; }

    public unsafe UiFont(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        spacingPerSize = owned ? 0f : 0.1f;
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    public int Glyph(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>How far the pen moves after this glyph at the given size.</summary>
    public unsafe float Advance(int glyph, float size)
    {
        float k = size / font.BaseSize;
        var g = font.Glyphs[glyph];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[glyph].Width;
        return adv * k + spacingPerSize * size;
    }

    public void Unload()
    {
        if (owned) RL.UnloadFont(font);
    }
}
