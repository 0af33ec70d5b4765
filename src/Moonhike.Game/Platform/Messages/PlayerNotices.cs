namespace Moonhike.Game.Platform;

/// <summary>
/// Messages the player must see in the window (a failed save, a restored record), posted by any part of the game and
/// shown by the screen layer's notice element in whatever scene is up. Each key is shown once until it is cleared, so
/// a failure repeated every frame or every save still reads as one notice.
/// </summary>
public static class PlayerNotices
{
    private static readonly Queue<PlayerNotice> pending = new();
    private static readonly HashSet<string> shownKeys = [];
    private static readonly List<PlayerNotice> history = [];

    /// <summary>The lasting notice, or null.</summary>
    public static PlayerNotice? Lasting { get; private set; }

    /// <summary>Everything posted this run, in order (the report and the tests read it).</summary>
    public static IReadOnlyList<PlayerNotice> History => history;

    /// <summary>Posts a passing notice (a string-table key and its arguments); false when <paramref name="onceKey"/> is already out and not cleared.</summary>
    public static bool Post(string onceKey, string textKey, params object[] args)
    {
        if (!shownKeys.Add(onceKey))
        {
            return false;
        }
        var notice = new PlayerNotice(textKey, args);
        pending.Enqueue(notice);
        history.Add(notice);
        GameLog.Warn($"Notice: {notice.Text}");
        return true;
    }

    /// <summary>Lets the key be shown again (the trouble it told of has gone away).</summary>
    public static void Clear(string key) => shownKeys.Remove(key);

    /// <summary>
    /// Sets the notice that stays on screen for the rest of the run: first in full as a passing notice, then in its
    /// short form in a strip along the bottom edge.
    /// </summary>
    public static void SetLasting(string fullTextKey, string shortTextKey, params object[] args)
    {
        Post("lasting:" + fullTextKey, fullTextKey, args);
        Lasting = new PlayerNotice(shortTextKey, args, Lasting: true);
        history.Add(Lasting);
    }

    /// <summary>The next passing notice to show, or null when none waits.</summary>
    public static PlayerNotice? Next() => pending.Count > 0 ? pending.Dequeue() : null;

    /// <summary>Forgets everything (a fresh run in a test).</summary>
    public static void Reset()
    {
        pending.Clear();
        shownKeys.Clear();
        history.Clear();
        Lasting = null;
    }
}
