namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Fits a window notice to a width. A notice reads "what happened: which file"; a long file name is cut from its front
/// (its end says most) while what happened stays whole, so a narrow window still says what it did.
/// </summary>
public static class NoticeFit
{
    const string Cut = "...";

    public static string Fit(string text, int maxWidth, Func<string, int> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        if (measure(text) <= maxWidth) return text;
        int split = text.IndexOf(": ", StringComparison.Ordinal);
        string head = split >= 0 ? text[..(split + 2)] : "";
        string tail = split >= 0 ? text[(split + 2)..] : text;
        // Not even what happened fits beside a short cut: cut the whole line from its front.
        if (head.Length > 0 && measure(head + Cut + lastChars(tail, 4)) > maxWidth)
        {
            head = "";
            tail = text;
        }
        for (int keep = tail.Length - 1; keep > 0; keep--)
        {
            string shown = head + Cut + lastChars(tail, keep);
            if (measure(shown) <= maxWidth) return shown;
        }
        return head + Cut;
    }

    static string lastChars(string s, int n) => n >= s.Length ? s : s[^n..];
}
