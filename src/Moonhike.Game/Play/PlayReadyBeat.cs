using Moonhike.Engine;
using Moonhike.Game.Player;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Play;

/// <summary>
/// The ready beat before a play: the rider waits on the map under a prompt, and the play (the spawn director's clocks,
/// the special stage's warning, mining) begins only at the player's first steer or tap on the field. A player who has
/// not touched the controls is never hit and earns nothing they did not ride for.
/// </summary>
public class PlayReadyBeat : Behaviour
{
    /// <summary>Real seconds the "Go!" shows once the play has begun.</summary>
    public const float GoSeconds = 0.8f;

    /// <summary>The prompt: shown while the play waits, then saying "Go!" briefly.</summary>
    public SceneObject? prompt;

    /// <summary>The line that asks for the first steer; hidden once the play begins.</summary>
    public SceneObject? askLine;

    public UiText? title;
    public string goKey = "Play_Go";

    private readonly List<Action> onBegin = [];
    private float goShownFor = -1f;

    // The beat of the play now loaded lives in its world: a new world (the next run) starts without one.
    sealed class RunState
    {
        public PlayReadyBeat? latest;
    }

    /// <summary>
    /// The ready beat of the play now loaded: null outside a play, in a scene without one, and once its scene or its
    /// engine has gone.
    /// </summary>
    public static PlayReadyBeat? current =>
        World.hasCurrent && World.CurrentLocal<RunState>().latest is { isDestroyed: false } beat ? beat : null;

    /// <summary>True once the play has begun; a scene without a ready beat is always under way.</summary>
    public static bool HasBegun => current is not { hasBegun: false };

    public bool hasBegun { get; private set; }

    /// <summary>Seconds of the engine's real clock at which the play began (null while it waits).</summary>
    public float? beganAt { get; private set; }

    /// <summary>Runs <paramref name="action"/> when the play begins, or at once when it is already under way.</summary>
    public static void WhenBegun(Action action)
    {
        var beat = current;
        if (beat == null || beat.hasBegun) action();
        else beat.onBegin.Add(action);
    }

    private World? world;

    protected override void Awake()
    {
        world = World.current;
        world.Local<RunState>().latest = this;
        prompt?.SetActive(true);
        askLine?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        var run = world?.Local<RunState>();
        if (run != null && ReferenceEquals(run.latest, this))
        {
            run.latest = null;
        }
    }

    protected override void Update()
    {
        if (hasBegun)
        {
            fadeGo();
            return;
        }
        if (canBegin() && playerSteered()) Begin();
    }

    /// <summary>Begins the play: everything that waited for it starts now, in the order it asked.</summary>
    public void Begin()
    {
        if (hasBegun) return;
        hasBegun = true;
        beganAt = Time.unscaledTime;
        askLine?.SetActive(false);
        if (title != null)
        {
            if (title.GetComponent<UI.LocalizedText>() is { } localized) localized.Show(goKey);
            else title.text = Platform.Localization.Get(goKey);
        }
        goShownFor = 0f;
        // A waiter may ask for more while the list runs; it is called at once, as the play is under way.
        var waiting = onBegin.ToArray();
        onBegin.Clear();
        foreach (var action in waiting)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Platform.GameLog.Warn($"A start of the play failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    // The rider is on the map and free to move, the play is not paused and no pop-up asks for the input.
    private static bool canBegin()
    {
        if (Time.timeScale <= 0f) return false;
        if (PopupComponent.PopupManager?.recent != null) return false;
        var status = PlaySystemRefStorage.playerStatManager;
        return status == null || !status.isStop;
    }

    // A touch that lands on the field (not on a button), a key or stick that steers, or a finger already steering.
    private static bool playerSteered()
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Began && !VirtualJoystickCtrl.isOverScreenControl(touch.position)) return true;
        }
        if (Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f) return true;
        var mover = PlaySystemRefStorage.playerStatManager?.playerMover;
        return mover != null && mover.moveDir.sqrMagnitude >= PlayerMover.MinInputLengthSTATIC;
    }

    private void fadeGo()
    {
        if (goShownFor < 0f || prompt == null) return;
        goShownFor += Time.unscaledDeltaTime;
        if (goShownFor >= GoSeconds)
        {
            goShownFor = -1f;
            prompt.SetActive(false);
        }
    }
}
