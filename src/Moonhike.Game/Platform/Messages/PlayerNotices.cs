using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// Messages the player must see in the window (a failed save, a restored record), posted by any part of the game and
/// shown by the screen layer's notice element in whatever scene is up. Each key is shown once until it is cleared, so
/// a failure repeated every frame or every save still reads as one notice. Each run has its own.
/// </summary>
public static class PlayerNotices
{
    // What a run holds lives in its world; a new world has shown nothing yet.
    sealed class RunState
    {
        public readonly Queue<PlayerNotice> pending = new();
        public readonly HashSet<string> shownKeys = [];
        public readonly List<PlayerNotice> history = [];
        public PlayerNotice? lasting;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The lasting notice, or null.</summary>
    public static PlayerNotice? Lasting => run.lasting;

    /// <summary>Everything posted this run, in order (the report and the tests read it).</summary>
    public static IReadOnlyList<PlayerNotice> History => run.history;

    /// <summary>Posts a passing notice (a string-table key and its arguments); false when <paramref name="onceKey"/> is already out and not cleared.</summary>
    public static bool Post(string onceKey, string textKey, params object[] args)
    {
        var r = run;
        if (!r.shownKeys.Add(onceKey))
        {
            return false;
        }
        var notice = new PlayerNotice(textKey, args);
        r.pending.Enqueue(notice);
        r.history.Add(notice);
        GameLog.Warn($"Notice: {notice.Text}");
        return true;
    }

    /// <summary>Lets the key be shown again (the trouble it told of has gone away).</summary>
    public static void Clear(string key) => run.shownKeys.Remove(key);

    /// <summary>
    /// Sets the notice that stays on screen for the rest of the run: first in full as a passing notice, then in its
    /// short form in a strip along the bottom edge.
    /// </summary>
    public static void SetLasting(string fullTextKey, string shortTextKey, params object[] args)
    {
        Post("lasting:" + fullTextKey, fullTextKey, args);
        var r = run;
        r.lasting = new PlayerNotice(shortTextKey, args, Lasting: true);
        r.history.Add(r.lasting);
    }

    /// <summary>The next passing notice to show, or null when none waits.</summary>
    public static PlayerNotice? Next()
    {
        var r = run;
        return r.pending.Count > 0 ? r.pending.Dequeue() : null;
    }
}
