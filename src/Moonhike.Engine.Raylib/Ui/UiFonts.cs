using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>
/// The screen layer's fonts. Atlases hold only the characters the texts have used (all Hangul syllables would take
/// hundreds of milliseconds and a huge atlas); a text bringing a new character makes the next draw rebuild the atlases
/// with the larger set. Each style comes in a few pixel sizes so text is drawn at or just below the size it was made at.
/// </summary>
internal sealed class UiFonts
{
    static readonly int[] bucketSizes = { 16, 24, 32, 48, 64, 96, 128 };

    readonly ILogger log;
    readonly HashSet<int> codepoints = new();
    readonly List<int> codepointList = new();
    readonly Dictionary<UiText, (string text, int version)> scanned = new(ReferenceEqualityComparer.Instance);
    readonly UiFont?[] loaded = new UiFont?[bucketSizes.Length * 2];
    string? regularFile, boldFile;
    bool located;
    bool grown;
    UiFont? defaultFont;

    /// <summary>Bumped whenever the atlases are rebuilt, so cached layouts know to measure again.</summary>
    public int generation { get; private set; }

    public UiFonts(ILogger log)
    {
        this.log = log;
        for (int c = 32; c < 127; c++) Add(c);
        foreach (char c in "—–…·×°%₩") Add(c);
        grown = false;
    }

    void Add(int cp)
    {
        if (codepoints.Add(cp))
        {
            codepointList.Add(cp);
            grown = true;
        }
    }

    /// <summary>
    /// Notes the characters of texts that changed since the last frame, and of announced texts; rebuilds the atlases if
    /// any are new.
    /// </summary>
    public void Scan(IReadOnlyList<UiText> texts, List<string> prepared)
    {
        for (int i = 0; i < prepared.Count; i++) AddAll(prepared[i]);
        prepared.Clear();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (scanned.TryGetValue(t, out var seen) && seen.version == t.version && ReferenceEquals(seen.text, t.text)) continue;
            scanned[t] = (t.text, t.version);
            AddAll(t.text);
        }
        if (scanned.Count > texts.Count * 2 + 64) Forget(texts);
        if (grown && located && regularFile != null) Rebuild();
    }

    void AddAll(string s)
    {
        var span = s.AsSpan();
        while (!span.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(span, out Rune rune, out int used) == System.Buffers.OperationStatus.Done && rune.Value >= 32)
                Add(rune.Value);
            span = span[Math.Max(used, 1)..];
        }
    }

    void Forget(IReadOnlyList<UiText> live)
    {
        var keep = new HashSet<UiText>(live, ReferenceEqualityComparer.Instance);
        foreach (var t in scanned.Keys.ToArray())
            if (!keep.Contains(t)) scanned.Remove(t);
    }

    void Rebuild()
    {
        // Quads already queued may still sample the old atlases.
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < loaded.Length; i++)
        {
            loaded[i]?.Unload();
            loaded[i] = null;
        }
        grown = false;
        generation++;
    }

    /// <summary>The font to draw a text of this many screen pixels in.</summary>
    public UiFont Get(FontStyle style, float pixelSize)
    {
        if (!located) Locate();
        if (regularFile == null) return defaultFont ??= new UiFont(RL.GetFontDefault(), owned: false);
        if (grown) Rebuild();
        int b = 0;
        while (b < bucketSizes.Length - 1 && bucketSizes[b] < pixelSize * 0.95f) b++;
        int slot = b * 2 + (style == FontStyle.Bold ? 1 : 0);
        return loaded[slot] ??= Load(style == FontStyle.Bold ? boldFile! : regularFile, bucketSizes[b]);
    }

    void Locate()
    {
        located = true;
        var (regular, bold, problem) = UiFontLocator.Found();
        if (regular == null)
        {
            log.LogWarning("Screen text uses raylib's default font, which shows only ASCII: {Problem}.", problem);
            return;
        }
        regularFile = regular;
        boldFile = bold ?? regular;
        log.LogDebug("Screen text font: {Regular} (bold: {Bold})", regularFile, boldFile);
    }

    // raylib keeps every glyph's picture beside the atlas, for drawing text into images, which the game never does:
    // only the atlas and the glyphs' places are read from here on.
    static unsafe void DropGlyphImages(Font f)
    {
        for (int i = 0; i < f.GlyphCount; i++)
        {
            RL.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default;
        }
    }

    UiFont Load(string file, int size)
    {
        var watch = Stopwatch.StartNew();
        var cps = codepointList.ToArray();
        Font f = RL.LoadFontEx(file, size, cps, cps.Length);
        if (f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            log.LogWarning("Could not load the font {File}; screen text falls back to raylib's default font (ASCII only).", file);
            regularFile = null;
            return defaultFont ??= new UiFont(RL.GetFontDefault(), owned: false);
        }
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        DropGlyphImages(f);
        log.LogDebug("Font atlas {Size}px with {Count} characters in {Ms:0.0} ms", size, cps.Length, watch.Elapsed.TotalMilliseconds);
        return new UiFont(f, owned: true);
    }

    public void Unload()
    {
        for (int i = 0; i < loaded.Length; i++)
        {
            loaded[i]?.Unload();
            loaded[i] = null;
        }
        scanned.Clear();
    }
}
