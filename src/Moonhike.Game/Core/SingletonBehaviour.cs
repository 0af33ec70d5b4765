using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>
/// Base of the app-wide managers: one registered instance per type, kept across scene changes.
/// A second instance (the start-up scene loaded again) is destroyed and never runs its once-only work.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>
{
    protected static readonly object Lock = new();
    private static T? _instance;

    /// <summary>Set the first time a second instance is discarded; never reset.</summary>
    protected static bool IsNotWantedObj { get; private set; }

    /// <summary>True on an instance that was discarded as a duplicate; its derived creation work must not run.</summary>
    protected bool isDiscardedDuplicate { get; private set; }

    public static T? Instance
    {
        get
        {
            // The common case reads without the lock: hot paths ask for the managers every frame.
            var known = _instance;
            if (known != null && !known.isDestroyed)
            {
                return known;
            }
            lock (Lock)
            {
                if (_instance != null && !_instance.isDestroyed)
                {
                    return _instance;
                }
                _instance = null;
                if (!World.hasCurrent)
                {
                    return null;
                }
                var found = FindObjectOfType<T>();
                if (found != null && !found.isDiscardedDuplicate)
                {
                    _instance = found;
                    DontDestroyOnLoad(found.gameObject);
                }
                return _instance;
            }
        }
        set
        {
            if (value == null)
            {
                return;
            }
            lock (Lock)
            {
                if (_instance == null || _instance.isDestroyed)
                {
                    _instance = value;
                    DontDestroyOnLoad(value.gameObject);
                }
                else if (!ReferenceEquals(_instance, value))
                {
                    IsNotWantedObj = true;
                    value.isDiscardedDuplicate = true;
                    Destroy(value.gameObject);
                }
            }
        }
    }

    /// <summary>Registers this instance. A derived creation hook calls this first, then skips its once-only work when <see cref="isDiscardedDuplicate"/>.</summary>
    protected override void Awake()
    {
        Instance = (T)this;
    }

    /// <summary>Forgets the registered instance (a fresh engine in a test).</summary>
    internal static void Forget()
    {
        lock (Lock)
        {
            _instance = null;
            IsNotWantedObj = false;
        }
    }
}
