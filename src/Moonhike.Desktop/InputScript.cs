/*
 * Turns script text into a list of typed actions ordered by time, which InputScriptPlayer walks
 * with a single index. Parse drives the work: each line loses its comment, is cut into tokens, and
 * is matched by verb and token count. The first bad line throws a FormatException, so no partly
 * read script is ever returned.
 */
using System.Globalization;
using Moonhike.Engine;

namespace Moonhike.Desktop;

/// <summary>
/// A replay of timed input, one action a line: <c>time tap "Name"</c>, <c>time tap X Y</c>,
/// <c>time drag X1 Y1 X2 Y2 DURATION</c>, <c>time key KEY</c>, <c>time hold KEY DURATION</c>; <c>#</c> starts a comment.
/// Pixel positions have their origin at the window's top left.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Time is in seconds from the start; Line counts from 1 and serves error messages and the
    /// order of equal times.
    /// </summary>
    public abstract record Action(float Time, int Line);
    public sealed record TapNamed(float Time, int Line, string Name) : Action(Time, Line);
    public sealed record TapAt(float Time, int Line, float X, float Y) : Action(Time, Line);
    public sealed record Drag(float Time, int Line, float X1, float Y1, float X2, float Y2, float Duration) : Action(Time, Line);
    public sealed record Key(float Time, int Line, KeyCode Code) : Action(Time, Line);
    public sealed record Hold(float Time, int Line, KeyCode Code, float Duration) : Action(Time, Line);

    /// <summary>A script of hand-written lines stays far below this; a bigger file is not a script.</summary>
    public const int MaxBytes = 4 << 20;

    public IReadOnlyList<Action> actions { get; }

    InputScript(List<Action> actions) => this.actions = actions;

    /// <summary>Parses a script; a line that cannot be read is an error naming the line.</summary>
    public static InputScript Parse(string text)
    {
        var list = new List<Action>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Blank and comment-only lines give no tokens and are skipped, yet still count towards
            // the line number.
            var tokens = Tokenize(StripComment(lines[i]));
            if (tokens.Count == 0) continue;
            list.Add(ParseLine(tokens, i + 1));
        }
        // List.Sort is not stable, so the line number decides between equal times and keeps them
        // in written order.
        list.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return new InputScript(list);
    }

    /// <summary>
    /// Counts include the time and the verb: "2 drag 10 20 110 20 0.5" has 7 tokens. The count also
    /// separates the two taps, so an unquoted two-word name is taken for X and Y and fails as a
    /// number.
    /// </summary>
    static Action ParseLine(List<string> t, int line)
    {
        float time = Num(t, 0, line);
        if (time < 0f) throw new FormatException($"line {line}: the time must not be negative");
        string verb = t.Count > 1 ? t[1].ToLowerInvariant() : throw new FormatException($"line {line}: an action is missing");
        switch (verb)
        {
            case "tap" when t.Count == 3:
                return new TapNamed(time, line, t[2]);
            case "tap" when t.Count == 4:
                return new TapAt(time, line, Num(t, 2, line), Num(t, 3, line));
            case "drag" when t.Count == 7:
                return new Drag(time, line, Num(t, 2, line), Num(t, 3, line), Num(t, 4, line), Num(t, 5, line), Positive(t, 6, line));
            case "key" when t.Count == 3:
                return new Key(time, line, KeyName(t[2], line));
            case "hold" when t.Count == 4:
                return new Hold(time, line, KeyName(t[2], line), Positive(t, 3, line));
            default:
                throw new FormatException($"line {line}: cannot read '{string.Join(' ', t)}'");
        }
    }

    static string StripComment(string line)
    {
        // A # between quotes belongs to an element's name and does not start a comment.
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted) return line[..i];
        }
        return line;
    }

    static List<string> Tokenize(string line)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new FormatException($"an unclosed quote in '{line.Trim()}'");
                // The quotes are dropped and inner spaces kept, so "Play Now" is one token.
                tokens.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(line[start..i]);
        }
        return tokens;
    }

    /// <summary>
    /// The invariant culture makes 0.5 read alike on every system locale; NaN and infinities are
    /// refused.
    /// </summary>
    static float Num(List<string> t, int i, int line) =>
        float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"line {line}: '{t[i]}' is not a number");

    /// <summary>
    /// The player divides by a drag's duration, so zero must not get through.
    /// </summary>
    static float Positive(List<string> t, int i, int line)
    {
        float v = Num(t, i, line);
        return v > 0f ? v : throw new FormatException($"line {line}: the duration must be more than 0");
    }

    static KeyCode KeyName(string name, int line) =>
        Enum.TryParse<KeyCode>(name, ignoreCase: true, out var k) && k != KeyCode.None
            ? k
            : throw new FormatException($"line {line}: unknown key '{name}'");
}
