/*
 * Turns each lifecycle call into an "id.Call" entry, so a test can compare the exact order in
 * which the engine ran its behaviours.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives into a shared log.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a list of its own; the calls of several recorders interleave only once a test
    /// assigns them the same list.
    /// </summary>
    public List<string> log = new();
    public string id = "?";
    public Action<Recorder>? onUpdate;
    public Action<Recorder>? onStart;

    void Add(string what) => log.Add($"{id}.{what}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start()
    {
        // Logged before the hook, so whatever the hook causes shows up after this entry.
        Add("Start");
        onStart?.Invoke(this);
    }
    protected internal override void Update()
    {
        Add("Update");
        onUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
