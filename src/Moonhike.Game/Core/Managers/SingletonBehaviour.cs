using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>
/// Base of the app-wide managers: one registered instance per type and world, kept across scene changes.
/// A second instance (the start-up scene loaded again) is destroyed and never runs its once-only work.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>
{
    // The registered manager belongs to the world it lives in; a new world registers its own.
    sealed class RunState
    {
        public T? instance;
        public bool notWantedSeen;
    }

    static RunState? run => World.hasCurrent ? World.CurrentLocal<RunState>() : null;

    /// <summary>Set the first time a second instance is discarded in this world; never reset.</summary>
    protected static bool IsNotWantedObj => run?.notWantedSeen ?? false;

    /// <summary>True on an instance that was discarded as a duplicate; its derived creation work must not run.</summary>
    protected bool isDiscardedDuplicate { get; private set; }

    /// <summary>The registered manager of the world on this thread; null off the main thread (no world there).</summary>
    public static T? Instance
    {
        get
        {
            var r = run;
            if (r == null)
            {
                return null;
            }
            // The common case is one read: hot paths ask for the managers every frame.
            var known = r.instance;
            if (known != null && !known.isDestroyed)
            {
                return known;
            }
            r.instance = null;
            var found = FindObjectOfType<T>();
            if (found != null && !found.isDiscardedDuplicate)
            {
                r.instance = found;
                DontDestroyOnLoad(found.gameObject);
            }
            return r.instance;
        }
        set
        {
            var r = run;
            if (value == null || r == null)
            {
                return;
            }
            if (r.instance == null || r.instance.isDestroyed)
            {
                r.instance = value;
                DontDestroyOnLoad(value.gameObject);
            }
            else if (!ReferenceEquals(r.instance, value))
            {
                r.notWantedSeen = true;
                value.isDiscardedDuplicate = true;
                Destroy(value.gameObject);
            }
        }
    }

    /// <summary>Registers this instance. A derived creation hook calls this first, then skips its once-only work when <see cref="isDiscardedDuplicate"/>.</summary>
    protected override void Awake()
    {
        Instance = (T)this;
    }
}
