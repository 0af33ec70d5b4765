namespace Moonhike.Engine;

/// <summary>
/// A text label in any script (Korean included), laid out in its rectangle: wrapped at spaces when too wide (unless
/// <see cref="wrap"/> is off), broken at line feeds, and aligned as <see cref="alignment"/> says.
/// </summary>
public sealed class UiText : UiGraphic
{
    string content = "";

    /// <summary>Bumped whenever the text changes, so the backend only rescans changed labels for new characters.</summary>
    internal int version;

    public string text
    {
        get => content;
        set
        {
            string v = value ?? "";
            if (v == content) return;
            content = v;
            version++;
        }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public int fontSize = 36;

    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;

    /// <summary>Line pitch as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>Shrinks the text (down to <see cref="minFontSize"/>) until it fits its rectangle.</summary>
    public bool bestFit;

    public int minFontSize = 10;
}
