namespace Moonhike.Engine;

/// <summary>
/// A component with an enabled flag and the frame's callbacks.
/// <para>Lifecycle, once per behaviour: <c>Awake</c> when its object is first active in the hierarchy (for objects made by a
/// template or scene builder, after the builder finished), then <c>OnEnable</c> whenever it becomes enabled and active.
/// <c>Start</c> runs at the first frame's start phase after it was enabled (objects created during a frame start in the next
/// frame, in creation order). Only started behaviours receive <c>FixedUpdate</c> (each physics step, before contacts),
/// <c>Update</c> and <c>LateUpdate</c>. <c>OnDisable</c> pairs every <c>OnEnable</c>; <c>OnDestroy</c> comes at the end of
/// the frame in which destruction was asked. A behaviour disabled before its first frame starts only when enabled again.</para>
/// <para>Frame order: input, clocks, physics steps (FixedUpdate, bodies, contacts, physics waits), Start, Update,
/// sequences, animators, LateUpdate, scene loads, destruction, drawing, end-of-frame sequences.</para>
/// <para>Each of FixedUpdate, Update and LateUpdate runs phase by phase (<see cref="UpdatePhase"/>: input, movement,
/// the rest, camera), and in the order the behaviours were added within a phase; a type names its phase with
/// <see cref="RunsInAttribute"/>. Order of construction alone never puts a mover before the input it reads.</para>
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool enableNotified;
    internal bool started;
    internal bool startQueued;
    internal List<SequenceHandle>? sequences;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            RefreshEnabledState();
        }
    }

    internal override void ResetTo(Component built)
    {
        var list = sequences;
        base.ResetTo(built);
        // Its list of running sequences is kept, empty: they all ended with the last life.
        if (list != null && sequences == null)
        {
            list.Clear();
            sequences = list;
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enableNotified;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    internal override void RefreshEnabledState()
    {
        bool should = awoken && !destroyed && enabledFlag && gameObject.activeInHierarchy;
        if (should == enableNotified) return;
        enableNotified = should;
        if (should)
        {
            OnEnable();
            if (!started && !startQueued && enableNotified) World.current.QueueStart(this);
        }
        else
        {
            OnDisable();
        }
    }

    /// <summary>Runs the routine now up to its first wait; it then advances on the engine's clocks.</summary>
    public SequenceHandle StartSequence(System.Collections.IEnumerator routine) => World.current.sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => World.current.sequences.StopAll(this);
}
