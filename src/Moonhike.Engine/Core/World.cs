using System.Reflection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Moonhike.Engine;

/// <summary>
/// One running engine: its objects, clocks, scenes and systems, and the frame loop that drives them.
/// Game code reaches it through static facades (<see cref="Time"/>, <see cref="Input"/>, ...), which read <see cref="current"/>.
/// </summary>
public sealed class World
{
    // One engine per thread: a host runs its world on one thread, and tests running side by side each have their own.
    [ThreadStatic] static World? installed;

    /// <summary>The engine the facades talk to on this thread; a host installs it at start, each test makes a fresh one.</summary>
    public static World current => installed ?? throw new InvalidOperationException("No engine is running: create a World first.");

    public static bool hasCurrent => installed != null;

    public ILogger log { get; }

    public readonly Clocks clocks = new();
    public readonly InputState input = new();
    public readonly ScreenState screen = new();
    public readonly SequenceScheduler sequences;
    public readonly SceneRegistry scenes;
    public readonly PhysicsWorld physics;
    public readonly AnimatorSystem animators;
    public readonly LooksRegistry looks = new();
    public readonly AudioSystem audio = new();
    public readonly UiSystem ui;
    public readonly RandomGenerator random = new(0);

    volatile object?[] locals = [];
    readonly object localsLock = new();

    readonly List<SceneObject> roots = new();
    readonly List<Component> allComponents = new();
    readonly PhasedBehaviourList updaters = new(256);
    readonly PhasedBehaviourList lateUpdaters = new(64);
    readonly PhasedBehaviourList fixedUpdaters = new(64);
    readonly List<Behaviour> startQueue = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<(SceneObject obj, int life, double at)> delayedDestroys = new();
    internal readonly TemplatePools pools = new();
    /// <summary>The current scene's host of <see cref="SceneSequences"/>, made on first use.</summary>
    internal SceneSequences? sceneSequenceHost;
    /// <summary>Full settlings of the lazily pruned lists so far (a pooled build waits for one), and whether one is due.</summary>
    int settles;
    bool settleRequested;
    List<SceneObject> pendingAwake = new();
    List<SceneObject>? spareAwakeBatch = new();
    int constructionDepth;
    int creationCounter;

    /// <summary>Destroyed components and roots still in the lists; every reader skips them until the next compaction.</summary>
    int destroyedComponents, destroyedRoots;

    /// <summary>Compaction waits until this many destroyed entries have piled up (or a quarter of a list), so a frame
    /// that destroys a few objects does not walk every list.</summary>
    const int CompactAfter = 256;

    /// <summary>Off, reusable templates are built afresh each time (a play must be the same either way).</summary>
    public bool reuseBuilds { get; init; } = true;

    /// <summary>Drawing, supplied by a windowed backend; headless hosts leave it empty.</summary>
    public Action? drawHook;

    public World(ILogger? logger = null)
    {
        log = logger ?? NullLogger.Instance;
        sequences = new SequenceScheduler(this);
        scenes = new SceneRegistry(this);
        physics = new PhysicsWorld(this);
        animators = new AnimatorSystem();
        ui = new UiSystem(this);
        installed = this;
    }

    /// <summary>Makes this engine the one the facades use (hosts call it once; tests get it from the constructor).</summary>
    public void Install() => installed = this;

    public int frameCount => clocks.frameCount;

    /// <summary>
    /// The one <typeparamref name="T"/> of this world, made on first use and dropped with the world: where code built
    /// on the engine keeps what a run holds, instead of in statics (a new world starts from new state).
    /// </summary>
    public T Local<T>()
        where T : class, new()
    {
        int slot = LocalSlot<T>.index;
        var table = locals;
        return slot < table.Length && table[slot] is T made ? made : MakeLocal<T>(slot);
    }

    // A scene may be built on a pool thread while the window opens: making a local takes a lock, reading one does not.
    T MakeLocal<T>(int slot)
        where T : class, new()
    {
        lock (localsLock)
        {
            var table = locals;
            if (slot >= table.Length)
            {
                Array.Resize(ref table, Math.Max(slot + 1, table.Length * 2));
            }
            if (table[slot] is not T made)
            {
                table[slot] = made = new T();
            }
            locals = table;
            return made;
        }
    }

    /// <summary>The <typeparamref name="T"/> of the world running on this thread (see <see cref="Local{T}"/>).</summary>
    public static T CurrentLocal<T>()
        where T : class, new() => current.Local<T>();

    internal int NextCreationIndex() => ++creationCounter;

    // ---------- the frame ----------

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> seconds; input for it must already be in <see cref="input"/>.</summary>
    /// <summary>Called as each frame begins, with its real frame time, before the frame's input is taken.</summary>
    public Action<float>? frameBegun;

    public void Frame(float realDeltaTime)
    {
        installed = this;
        frameBegun?.Invoke(realDeltaTime);
        input.BeginFrame(MathF.Min(MathF.Max(realDeltaTime, 0f), Clocks.MaxFrameTime));
        ui.ProcessPointer();
        ui.ProcessNavigation();

        clocks.Advance(realDeltaTime);

        int steps = clocks.TakePhysicsSteps();
        for (int s = 0; s < steps; s++)
        {
            clocks.inFixedStep = true;
            Dispatch(fixedUpdaters, 2);
            physics.Step(clocks.fixedDeltaTime);
            clocks.inFixedStep = false;
            sequences.ResumePhysics();
        }

        RunStarts();
        Dispatch(updaters, 0);
        sequences.ResumeFrame();
        animators.Advance(clocks.deltaTime, clocks.unscaledDeltaTime);
        Dispatch(lateUpdaters, 1);
        scenes.AdvanceLoads();

        RunDelayedDestroys();
        FlushDestroyQueue();
        drawHook?.Invoke();
        sequences.ResumeEndOfFrame();
        FlushDestroyQueue();
        audio.Advance(clocks.unscaledDeltaTime);
    }

    void Dispatch(PhasedBehaviourList phases, int which)
    {
        for (int p = 0; p < phases.phaseCount; p++) Dispatch(phases.Phase(p), which);
    }

    void Dispatch(List<Behaviour> list, int which)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.started || !b.enableNotified || b.destroyed) continue;
            try
            {
                switch (which)
                {
                    case 0: b.Update(); break;
                    case 1: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // One faulty behaviour must not stop the frame for the rest, as in any engine.
                LogError(b, e);
            }
        }
    }

    internal void LogError(Component c, Exception e) =>
        log.LogError(e, "{Type} on '{Name}': {Message}", c.GetType().Name, c.gameObject.name, e.Message);

    internal void QueueStart(Behaviour b)
    {
        b.startQueued = true;
        startQueue.Add(b);
    }

    static readonly Comparison<Behaviour> byCreation = static (a, b) => a.creationIndex.CompareTo(b.creationIndex);

    void RunStarts()
    {
        int count = startQueue.Count;
        if (count == 0) return;
        // Sorted in place through a span: a list's own sort with a comparer makes a delegate at every call.
        if (count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(startQueue)[..count].Sort(byCreation);
        for (int i = 0; i < count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || !b.enableNotified || b.destroyed) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception e) { LogError(b, e); }
        }
        startQueue.RemoveRange(0, count);
    }

    // ---------- creation and activation ----------

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void OnReparent(SceneObject o, bool wasRoot, bool becomesRoot)
    {
        if (wasRoot && !becomesRoot) roots.Remove(o);
        else if (!wasRoot && becomesRoot) roots.Add(o);
    }

    internal void OnObjectCreated(SceneObject o)
    {
        if (constructionDepth > 0) pendingAwake.Add(o);
    }

    internal void OnComponentAdded(Component c)
    {
        allComponents.Add(c);
        if (c is Behaviour b) RegisterCallbacks(b);
        var o = c.gameObject;
        if (constructionDepth > 0)
        {
            if (!pendingAwake.Contains(o)) pendingAwake.Add(o);
            return;
        }
        if (o.activeInHierarchy) AwakeComponent(c);
    }

    void AwakeComponent(Component c)
    {
        if (c.awoken || c.destroyed) return;
        c.awoken = true;
        try { c.Awake(); }
        catch (Exception e) { LogError(c, e); }
        c.OnAttach();
        c.RefreshEnabledState();
    }

    internal void OnBecameActive(SceneObject o)
    {
        if (constructionDepth > 0) return;
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.awoken) AwakeComponent(c);
            else c.RefreshEnabledState();
        }
    }

    internal void OnBecameInactive(SceneObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.RefreshEnabledState();
            if (c is Behaviour b) sequences.StopAll(b);
        }
    }

    /// <summary>Runs a builder with Awake held back until it returns, so tuning values set by the builder are seen in Awake.</summary>
    public T Construct<T>(Func<T> build) => Construct(build, static b => b());

    /// <summary>As <see cref="Construct{T}(Func{T})"/>, with the builder's state passed in, so a static builder makes no closure.</summary>
    internal TResult Construct<TState, TResult>(TState state, Func<TState, TResult> build)
    {
        constructionDepth++;
        TResult result;
        try { result = build(state); }
        finally { constructionDepth--; }
        if (constructionDepth == 0) FlushPendingAwake();
        return result;
    }

    void FlushPendingAwake()
    {
        // Awake may create objects of its own; those are not under construction and wake at once. The batch is
        // swapped out rather than copied, since every instantiation comes through here.
        // A flush inside an Awake (an instantiation there) finds no spare and takes a new list.
        var batch = pendingAwake;
        pendingAwake = spareAwakeBatch ?? new List<SceneObject>();
        spareAwakeBatch = null;
        for (int i = 0; i < batch.Count; i++)
        {
            var o = batch[i];
            if (!o.destroyed && o.activeInHierarchy) OnBecameActive(o);
        }
        batch.Clear();
        spareAwakeBatch = batch;
    }

    // The placement goes in as state, so an instantiation (every few frames in a play) makes no closure.
    public SceneObject Instantiate(Template template, Vector3? position, Quat? rotation, Transform? parent) =>
        Construct((world: this, template, position, rotation, parent),
            static s => s.world.BuildPlaced(s.template, s.position, s.rotation, s.parent));

    SceneObject BuildPlaced(Template template, Vector3? position, Quat? rotation, Transform? parent)
    {
        var obj = template.reusable && reuseBuilds ? TakeOrBuild(template) : template.Build();
        if (parent != null) obj.transform.SetParent(parent, false);
        if (position.HasValue) obj.transform.position = position.Value;
        if (rotation.HasValue) obj.transform.rotation = rotation.Value;
        return obj;
    }

    /// <summary>A waiting build of the template put back to its just-built state, or a fresh build recorded for reuse.</summary>
    SceneObject TakeOrBuild(Template template)
    {
        var reused = pools.TryTake(template, frameCount, settles, out bool needsSettle);
        // The lists are mid-walk here; they settle at the frame's end, and the build waits for that.
        if (needsSettle) settleRequested = true;
        if (reused != null)
        {
            reused.Restore(this);
            return reused.root;
        }
        // A build inside another's builder becomes part of that one; only a spawn of its own missed.
        if (constructionDepth == 1) missedBuilds++;
        return BuildForPool(template);
    }

    /// <summary>A fresh build, recorded for reuse unless the template's builds cannot be put back.</summary>
    SceneObject BuildForPool(Template template)
    {
        long materialsBefore = Material.madeCount;
        var obj = template.Build();
        if (!pools.IsRefused(template))
        {
            var instance = PooledInstance.Capture(template, obj, materialsBefore, out var refusal);
            if (instance != null) obj.pooled = instance;
            else
            {
                pools.Refuse(template);
                log.LogWarning("Template '{Template}' is built afresh each time: {Reason}", template.name, refusal);
            }
        }
        return obj;
    }

    /// <summary>
    /// Builds a reusable template ahead until <paramref name="count"/> of its builds wait in its pool (a scene calls it
    /// while it loads, so a play's first spawns reuse instead of build). Nothing in them wakes: a build made ahead goes
    /// through its lifecycle only when an instantiation takes it.
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        if (!template.reusable || !reuseBuilds) return;
        Construct(() =>
        {
            for (int i = pools.WaitingCount(template); i < count && !pools.IsRefused(template); i++)
            {
                var obj = BuildForPool(template);
                var build = obj.pooled;
                // Destroyed before it woke: no callback runs, and it is due at once since nothing ever held it.
                DestroyNow(obj);
                if (build != null) TemplatePools.MarkDue(build, frameCount);
            }
            return 0;
        });
        settleRequested = true;
    }

    /// <summary>Puts a pooled hierarchy back in the engine's lists, as its first build's AddComponent calls did.</summary>
    internal void Reregister(SceneObject[] objects, Component[] components)
    {
        foreach (var o in objects)
        {
            if (o.transform.parent == null) AddRoot(o);
            OnObjectCreated(o);
        }
        foreach (var c in components)
        {
            if (ReferenceEquals(c, c.gameObject.transform)) continue;
            allComponents.Add(c);
            if (c is Behaviour b) RegisterCallbacks(b);
        }
    }

    /// <summary>Drops every destroyed entry from the lazily pruned lists now.</summary>
    void SettleRegistries()
    {
        CompactComponents();
        CompactRoots();
        looks.Settle();
        settles++;
        settleRequested = false;
        pools.Settled();
    }

    static readonly Dictionary<Type, (bool update, bool late, bool fixedStep, UpdatePhase phase)> overrideCache = new();

    void RegisterCallbacks(Behaviour b)
    {
        var t = b.GetType();
        (bool update, bool late, bool fixedStep, UpdatePhase phase) flags;
        lock (overrideCache)
        {
            if (!overrideCache.TryGetValue(t, out flags))
            {
                var named = (RunsInAttribute?)Attribute.GetCustomAttribute(t, typeof(RunsInAttribute), inherit: true);
                flags = (Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate"), named?.phase ?? UpdatePhase.Default);
                overrideCache[t] = flags;
            }
        }
        if (flags.update) updaters.Add(b, flags.phase);
        if (flags.late) lateUpdaters.Add(b, flags.phase);
        if (flags.fixedStep) fixedUpdaters.Add(b, flags.phase);
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    // ---------- destruction ----------

    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || obj.destroyed) return;
        if (delay <= 0f) Destroy(obj);
        else delayedDestroys.Add((obj, obj.life, clocks.time + delay));
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.destroyed || c.destroyQueued) return;
        if (c is Transform) { Destroy(c.gameObject); return; }
        c.destroyQueued = true;
        componentDestroyQueue.Add(c);
    }

    void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, life, at) = delayedDestroys[i];
            if (obj.life != life) { delayedDestroys.RemoveAt(i); continue; }
            if (clocks.time + 1e-6 < at) continue;
            Destroy(obj);
            delayedDestroys.RemoveAt(i);
        }
    }

    void FlushDestroyQueue()
    {
        // Destruction during OnDestroy joins the same flush.
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (settleRequested || pools.SettleDue(frameCount)) SettleRegistries();
        else CompactIfWorthIt();
    }

    /// <summary>Destroys an object and its children at once (scene changes and the end-of-frame queue use it).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        var build = obj.pooled;
        build?.NoteDestroying(obj);
        for (int i = obj.transform.children.Count - 1; i >= 0; i--) DestroyNow(obj.transform.children[i].gameObject);
        foreach (var c in obj.components) DestroyComponentNow(c, detachFromObject: false);
        obj.destroyed = true;
        var p = obj.transform.parent;
        if (p != null) p.children.Remove(obj.transform);
        else destroyedRoots++;
        if (build != null && build.NoteDestroyed()) pools.Return(build, frameCount, settles);
    }

    void DestroyComponentNow(Component c) => DestroyComponentNow(c, detachFromObject: true);

    void DestroyComponentNow(Component c, bool detachFromObject)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        if (c is Behaviour b)
        {
            if (b.enableNotified)
            {
                b.enableNotified = false;
                try { b.OnDisable(); }
                catch (Exception e) { LogError(c, e); }
            }
            sequences.StopAll(b);
        }
        if (c.awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { LogError(c, e); }
            c.OnDetach();
        }
        if (detachFromObject) c.gameObject.RemoveComponent(c);
        // An object's own transform is never in the component lists.
        if (!ReferenceEquals(c, c.gameObject.transform)) destroyedComponents++;
    }

    void CompactIfWorthIt()
    {
        if (destroyedComponents >= CompactAfter || destroyedComponents * 4 > allComponents.Count) CompactComponents();
        if (destroyedRoots >= CompactAfter || destroyedRoots * 4 > roots.Count) CompactRoots();
    }

    void CompactComponents()
    {
        if (destroyedComponents == 0) return;
        destroyedComponents = 0;
        allComponents.RemoveAll(static c => c.destroyed);
        updaters.RemoveDestroyed();
        lateUpdaters.RemoveDestroyed();
        fixedUpdaters.RemoveDestroyed();
    }

    void CompactRoots()
    {
        if (destroyedRoots == 0) return;
        destroyedRoots = 0;
        roots.RemoveAll(static o => o.destroyed);
    }

    public void DontDestroyOnLoad(SceneObject obj) => obj.transform.root.gameObject.keptAcrossLoads = true;

    /// <summary>Destroys every root object that is not kept across loads (a scene change).</summary>
    internal void ClearScene()
    {
        CompactRoots();
        foreach (var o in roots.ToArray())
            if (!o.keptAcrossLoads) DestroyNow(o);
        // The next scene builds its own.
        pools.Clear();
        destroyQueue.RemoveAll(static o => o.destroyed);
        CompactComponents();
        CompactRoots();
        // The drawing lists settle when read, and nothing reads them headless: the ended scene must not wait in them.
        looks.Settle();
    }

    // ---------- finders ----------

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in allComponents)
            if (c is T t && !c.destroyed && c.gameObject.activeInHierarchy) return t;
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in allComponents)
            if (c is T t && !c.destroyed && c.gameObject.activeInHierarchy) list.Add(t);
        return list.ToArray();
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var r in roots)
        {
            var found = FindActive(r, name, null);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindByTag(string tag)
    {
        foreach (var r in roots)
        {
            var found = FindActive(r, null, tag);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject o, string? name, string? tag)
    {
        if (!o.activeInHierarchy) return null;
        if ((name == null || o.name == name) && (tag == null || o.tag == tag)) return o;
        foreach (var c in o.transform.children)
        {
            var found = FindActive(c.gameObject, name, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Root objects of the loaded scene(s), in creation order.</summary>
    public IReadOnlyList<SceneObject> rootObjects
    {
        get
        {
            CompactRoots();
            return roots;
        }
    }

    /// <summary>Builds of the template waiting in its pool to be reused.</summary>
    public int WaitingBuildsOf(Template template) => pools.WaitingCount(template);

    /// <summary>Instantiations served by a pooled build so far.</summary>
    public int reusedBuilds => pools.reusedCount;

    /// <summary>Instantiations of a reusable template that found no build waiting and built one.</summary>
    public int missedBuilds { get; private set; }

    public int liveComponentCount => allComponents.Count - destroyedComponents;
}

/// <summary>A fixed index per type of world-local state, so a lookup is one array read.</summary>
static class LocalSlot<T>
{
    internal static readonly int index = LocalSlots.Next();
}

static class LocalSlots
{
    static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}
