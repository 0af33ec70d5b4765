using Moonhike.Engine;
using Moonhike.Game.UI;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// The one rule every hint follows, whoever shows it: a hint is seen only while what it points at is seen (its object
/// shown, its layer not faded out, not behind a panel that owns the screen), and of the hints shown at once only the
/// one shown last is seen. The others wait, unseen, and come back when it goes.
/// </summary>
public sealed class HintGate : Behaviour
{
    // The hints a world shows live in that world: the next run starts with none.
    sealed class RunState
    {
        public readonly List<HintGate> shown = [];
        public long lastStamp;
        // Whether a panel owns the screen, looked up once a frame however many hints ask.
        public int ownedFrame = -1;
        public bool ownedNow;
    }

    /// <summary>What the hint is about; null for a hint about the whole screen.</summary>
    public Transform? target;

    /// <summary>The hint stays until the player taps (the clear panel's hints).</summary>
    public bool waitsForTap;

    CanvasGroup? group;
    World? world;
    long stamp;

    RunState run => (world ?? World.current).Local<RunState>();

    /// <summary>True while the player can see the hint.</summary>
    public bool isSeen { get; private set; }

    protected override void Awake()
    {
        world = World.current;
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
    }

    protected override void OnEnable()
    {
        var r = run;
        stamp = ++r.lastStamp;
        // Hints destroyed without being disabled go now.
        r.shown.RemoveAll(g => g.isDestroyed || g.gameObject.isDestroyed);
        r.shown.Add(this);
        apply(false);
    }

    protected override void OnDisable()
    {
        run.shown.Remove(this);
        apply(false);
    }

    /// <summary>True while a hint that waits for a tap is seen in this world.</summary>
    public static bool AnyWaitingForTapSeen()
    {
        foreach (var g in World.CurrentLocal<RunState>().shown)
        {
            if (g.waitsForTap && !g.isDestroyed && g.gameObject.activeInHierarchy && g.targetSeen())
            {
                return true;
            }
        }
        return false;
    }

    protected override void LateUpdate() => apply(targetSeen() && isNewestSeen());

    void apply(bool seen)
    {
        // A layer faded out above the hint (a panel owning the screen) hides it as well.
        isSeen = seen && !CanvasGroup.IsFadedOut(transform.parent);
        if (group != null && !group.isDestroyed)
        {
            group.alpha = seen ? 1f : 0f;
        }
    }

    bool isNewestSeen()
    {
        foreach (var other in run.shown)
        {
            if (other != this && other.stamp > stamp && other.gameObject.activeInHierarchy && other.targetSeen())
            {
                return false;
            }
        }
        return true;
    }

    bool targetSeen()
    {
        if (coveredByNotice())
        {
            return false;
        }
        if (target == null)
        {
            return true;
        }
        if (target.isDestroyed || !target.gameObject.activeInHierarchy)
        {
            return false;
        }
        if (CanvasGroup.IsFadedOut(target))
        {
            return false;
        }
        // A thing in the world lies behind any panel that owns the screen.
        return target is RectTransform || !anyPanelOwnsTheScreen(run);
    }

    bool coveredByNotice() => CoversHints.Covers(transform);

    // Looked up once a frame, however many hints ask.
    static bool anyPanelOwnsTheScreen(RunState r)
    {
        if (r.ownedFrame == Time.frameCount)
        {
            return r.ownedNow;
        }
        r.ownedFrame = Time.frameCount;
        r.ownedNow = false;
        foreach (var owner in FindObjectsOfType<ScreenOwningPanels>())
        {
            r.ownedNow |= owner.isOwned;
        }
        return r.ownedNow;
    }
}
