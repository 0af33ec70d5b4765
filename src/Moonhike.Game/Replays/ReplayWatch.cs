using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.UI;

namespace Moonhike.Game.Replays;

/// <summary>
/// "Watch again" on the clear and game-over panels: the play just ended is written as a replay at once and shown in a
/// window of its own, while this one waits at its panel. The host says how a replay is opened.
/// </summary>
public static class ReplayWatch
{
    public const string ButtonName = "WatchAgainButton";

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public ReplayRecorder? recorder;
        public Func<string, string?>? open;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The recorder of this run; null where plays are not kept (a replay itself, a test).</summary>
    public static ReplayRecorder? recorder { get => run.recorder; set => run.recorder = value; }

    /// <summary>Opens a replay file for watching; gives the reason when it cannot. Null: no window to show it in.</summary>
    public static Func<string, string?>? open { get => run.open; set => run.open = value; }

    public static void WatchLast()
    {
        if (recorder == null || open == null)
        {
            PlayerNotices.Post("replay-watch-none", "Notice_ReplayWatchUnavailable");
            return;
        }
        // The play is over at its panel: its replay is written now rather than when the scene changes.
        recorder.Finish();
        if (recorder.lastFile is not string file)
        {
            PlayerNotices.Post("replay-watch-none", "Notice_ReplayWatchUnavailable");
            return;
        }
        if (open(file) is string why)
        {
            GameLog.Warn($"The replay {file} could not be opened: {why}");
            PlayerNotices.Post("replay-watch-failed", "Notice_ReplayWatchFailed", SaveStatusText(why));
        }
        else
        {
            GameLog.Info($"Watching the replay {file} in its own window.");
        }
    }

    static string SaveStatusText(string why) => Core.SaveStatus.shorten(why);

    /// <summary>A panel's "Watch again" button, where its box has room (the panels lay out differently).</summary>
    public static UiButton AddButton(Transform box, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, SoundSource? click = null)
    {
        var button = UiFactory.Button(ButtonName, box, "", WatchLast, fontSize);
        LocalizedText.Bind(button.GetComponentInChildren<UiText>()!, "Play_WatchAgain");
        UiFactory.Place(button.Rect(), anchor, position, size);
        UiMotions.AnimateButton(button, click);
        return button;
    }
}
