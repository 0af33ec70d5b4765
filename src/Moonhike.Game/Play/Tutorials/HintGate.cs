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
    // The hints shown, each with its world: tests run many worlds one after another in one process.
    static readonly List<HintGate> shown = [];
    static long lastStamp;

    /// <summary>What the hint is about; null for a hint about the whole screen.</summary>
    public Transform? target;

    /// <summary>The hint stays until the player taps (the clear panel's hints).</summary>
    public bool waitsForTap;

    CanvasGroup? group;
    World? world;
    long stamp;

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
        stamp = ++lastStamp;
        // Hints of a world that ended without disabling them go now.
        shown.RemoveAll(g => g.isDestroyed || g.gameObject.isDestroyed || g.world != world);
        shown.Add(this);
        apply(false);
    }

    protected override void OnDisable()
    {
        shown.Remove(this);
        apply(false);
    }

    /// <summary>True while a hint that waits for a tap is seen in this world.</summary>
    public static bool AnyWaitingForTapSeen()
    {
        var world = World.current;
        foreach (var g in shown)
        {
            if (g.world == world && g.waitsForTap && !g.isDestroyed && g.gameObject.activeInHierarchy && g.targetSeen())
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
        isSeen = seen && !fadedAbove(transform.parent);
        if (group != null && !group.isDestroyed)
        {
            group.alpha = seen ? 1f : 0f;
        }
    }

    bool isNewestSeen()
    {
        foreach (var other in shown)
        {
            if (other != this && other.world == world && other.stamp > stamp && other.gameObject.activeInHierarchy && other.targetSeen())
            {
                return false;
            }
        }
        return true;
    }

    static bool fadedAbove(Transform? from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            foreach (var g in t.gameObject.GetComponents<CanvasGroup>())
            {
                if (g.alpha < 0.01f)
                {
                    return true;
                }
            }
        }
        return false;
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
        if (fadedAbove(target))
        {
            return false;
        }
        // A thing in the world lies behind any panel that owns the screen.
        return target is RectTransform || !anyPanelOwnsTheScreen();
    }

    bool coveredByNotice() => CoversHints.Covers(transform);

    static int ownedFrame = -1;
    static World? ownedWorld;
    static bool ownedNow;

    // Looked up once a frame, however many hints ask.
    static bool anyPanelOwnsTheScreen()
    {
        if (ownedFrame == Time.frameCount && ownedWorld == World.current)
        {
            return ownedNow;
        }
        ownedFrame = Time.frameCount;
        ownedWorld = World.current;
        ownedNow = false;
        foreach (var owner in FindObjectsOfType<ScreenOwningPanels>())
        {
            ownedNow |= owner.isOwned;
        }
        return ownedNow;
    }
}
