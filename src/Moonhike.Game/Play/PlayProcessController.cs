using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play;

/// <summary>
/// The hub of one play: every play component subscribes to game over, resurrection, clear, pause and resume;
/// the hub raises them, books a clear in the records and shows the game-over, resurrection and clear panels.
/// </summary>
public class PlayProcessController : Behaviour
{
    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public float initTime = 1.2f;
        public Action<long>? vibrateRequest;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The play's start delay in seconds; the hub's <see cref="initTime"/> replaces it when the hub is created.</summary>
    public static float InitTimeSTATIC { get => run.initTime; set => run.initTime = value; }

    /// <summary>Asks the device for a vibration of the given milliseconds; the haptics service installs it.</summary>
    public static Action<long>? vibrateRequest { get => run.vibrateRequest; set => run.vibrateRequest = value; }

    public float initTime = 1.2f;

    /// <summary>The game-over panel; its pop-up animator (an <see cref="IPopdownPanel"/>) closes it on resurrection.</summary>
    public SceneObject? gameOverObj;

    public SceneObject? resurectObj;

    public SceneObject? clearObj;

    public IBuyableChecker? statUpgrader;

    private readonly List<Action> gameoverAction = [];
    private readonly List<Action> resurectAction = [];
    private readonly List<Action> clearAction = [];
    private readonly List<Action> pauseAction = [];
    private readonly List<Action> resumeAction = [];

    protected override void Awake()
    {
        InitTimeSTATIC = initTime;
        PlaySystemRefStorage.playProcessController = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(PlaySystemRefStorage.playProcessController, this))
        {
            PlaySystemRefStorage.playProcessController = null;
        }
    }

    public void SubscribeGameoverAction(Action action) => subscribe(gameoverAction, action);

    public void SubscribeResurectAction(Action action) => subscribe(resurectAction, action);

    public void SubscribeClearAction(Action action) => subscribe(clearAction, action);

    public void SubscribePauseAction(Action action) => subscribe(pauseAction, action);

    public void SubscribeResumeAction(Action action) => subscribe(resumeAction, action);

    /// <summary>Takes back a pause subscription (an object that goes before the play ends no longer wants it).</summary>
    public void UnsubscribePauseAction(Action action) => unsubscribe(pauseAction, action);

    public void UnsubscribeResumeAction(Action action) => unsubscribe(resumeAction, action);

    public void Gameover()
    {
        raise(gameoverAction);
        this.DelayedCall(() => gameOverObj?.SetActive(true), 1f);
    }

    public void Resurect()
    {
        if (gameOverObj != null)
        {
            var panel = gameOverObj.GetComponent<IPopdownPanel>();
            if (panel != null)
            {
                panel.PopdownUI();
            }
            else
            {
                gameOverObj.SetActive(false);
            }
        }
        this.DelayedCall(() => resurectObj?.SetActive(true), 0.1f);
        this.DelayedCall(() => resurectObj?.SetActive(false), 2.4f);
        raise(resurectAction);
    }

    public void Clear()
    {
        // The clear is booked first, so the subscribers' own rewards (the orb's crystals, a special stage's item) see the
        // advanced stage, and the whole clear reaches the disk in one save of the records.
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.playerData.RenewBest(gm.stageNum);
            gm.NextStage();
            gm.HoldSaves();
        }
        else
        {
            GameLog.Warn("GameManager not found; the clear is not recorded.");
        }
        try
        {
            raise(clearAction);
        }
        finally
        {
            if (gm != null)
            {
                gm.SaveData();
                gm.ReleaseSaves();
            }
        }

        this.DelayedCall(showClear, 0.5f);
    }

    public void GamePaused() => raise(pauseAction);

    public void GameResumed() => raise(resumeAction);

    private void showClear()
    {
        clearObj?.SetActive(true);
        statUpgrader?.CheckBuyable();
        if (SettingManager.Instance?.settingData.isHaptic == true)
        {
            vibrateRequest?.Invoke(100);
        }
    }

    private static void subscribe(List<Action> list, Action action)
    {
        if (action != null)
        {
            list.Add(action);
        }
    }

    private void unsubscribe(List<Action> list, Action action)
    {
        int at = list.IndexOf(action);
        if (at < 0) return;
        // While an event runs, its list keeps its length: the place is emptied and dropped once the event is over.
        if (raising > 0)
        {
            list[at] = Nothing;
            emptied = true;
        }
        else
        {
            list.RemoveAt(at);
        }
    }

    private static readonly Action Nothing = static () => { };
    private int raising;
    private bool emptied;

    private void raise(List<Action> list)
    {
        // A subscriber may subscribe others while the event runs; those wait for the next time.
        var count = list.Count;
        raising++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    list[i]();
                }
                catch (Exception ex)
                {
                    // One faulty subscriber must not keep the others (or the booking of a clear) from running.
                    GameLog.Warn($"A play event subscriber failed: {ex.GetType().Name}: {ex.Message}");
                }
            }
        }
        finally
        {
            raising--;
        }
        if (raising == 0 && emptied)
        {
            emptied = false;
            dropEmptied(pauseAction);
            dropEmptied(resumeAction);
        }
    }

    private static void dropEmptied(List<Action> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], Nothing)) list.RemoveAt(i);
    }
}
