/*
 * Pins down when the engine calls Awake, OnEnable, Start, the updates, OnDisable and OnDestroy, by
 * comparing the log of Recorder components with an expected sequence. Make builds through
 * Construct, which holds Awake back until the builder returns; small behaviours such as Tuned and
 * Spawner cover templates, nested builds and components added while waking. Tests clear the log
 * before the frame they examine. Calls such as new SceneObject and Component.Instantiate name no
 * host, so a HeadlessHost has to be made first.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// An inactive object is hidden before its Recorder is added, so nothing is logged for it until
    /// it is switched on.
    /// </summary>
    static Recorder Make(HeadlessHost host, List<string> log, string id, bool active = true)
    {
        // Built like a template so the log is set before Awake.
        return host.world.Construct(() =>
        {
            var o = new SceneObject(id);
            if (!active) o.SetActive(false);
            var r = o.AddComponent<Recorder>();
            r.log = log;
            r.id = id;
            return r;
        });
    }

    [Fact]
    public void First_frames_follow_the_documented_order()
    {
        // 50 fps: exactly one physics step per frame.
        var host = new HeadlessHost(50f);
        var log = new List<string>();
        Make(host, log, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        log.Clear();
        host.RunFrame();
        // Not started yet when the first physics step runs.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, log);
        log.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void Object_created_during_update_starts_next_frame_in_creation_order()
    {
        var host = new HeadlessHost(50f);
        var log = new List<string>();
        var maker = Make(host, log, "m");
        maker.onUpdate = r =>
        {
            // The count is 1 in the first RunFrame, so this builds in the second alone; without
            // the guard each update would add two more objects.
            if (Time.frameCount != 2) return;
            Make(host, log, "x");
            Make(host, log, "y");
        };
        host.RunFrame();
        log.Clear();
        host.RunFrame();
        // Awake and OnEnable run within the maker's Update, as each Make returns. x and y have not
        // started, so they get no LateUpdate in this frame.
        Assert.Equal(new[] { "m.FixedUpdate", "m.Update", "x.Awake", "x.OnEnable", "y.Awake", "y.OnEnable", "m.LateUpdate" }, log);
        log.Clear();
        host.RunFrame();
        // The physics step comes before the starts, so m alone has a FixedUpdate. Both starts come
        // before the first Update, even that of the older m.
        Assert.Equal(
            new[] { "m.FixedUpdate", "x.Start", "y.Start", "m.Update", "x.Update", "y.Update", "m.LateUpdate", "x.LateUpdate", "y.LateUpdate" },
            log);
    }

    [Fact]
    public void Inactive_and_disabled_behaviours_wait_until_switched_on()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var hidden = Make(host, log, "h", active: false);
        var off = Make(host, log, "d");
        // Make has already woken and enabled d, hence its three lines; h has none. Three frames
        // add no Start for either.
        off.enabled = false;
        host.RunFrames(3);
        Assert.Equal(new[] { "d.Awake", "d.OnEnable", "d.OnDisable" }, log);

        log.Clear();
        hidden.gameObject.SetActive(true);
        off.enabled = true;
        // The switches log these themselves, before a frame runs. h wakes for the first time,
        // while d has woken before and is merely enabled.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "d.OnEnable" }, log);
        log.Clear();
        host.RunFrame();
        // Neither had started when the physics step ran, so the list has no FixedUpdate and needs
        // no filter.
        Assert.Equal(new[] { "h.Start", "d.Start", "h.Update", "d.Update", "h.LateUpdate", "d.LateUpdate" }, log);
    }

    [Fact]
    public void Hiding_a_parent_disables_its_children_and_showing_enables_them()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = Make(host, log, "p");
        var child = Make(host, log, "c");
        child.transform.SetParent(parent.transform);
        host.RunFrame();
        log.Clear();
        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        // The child's own setting is untouched by the hidden parent, which is why it comes back
        // when the parent is shown.
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, log);
        log.Clear();
        host.RunFrame();
        Assert.Empty(log);
        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, log);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var victim = Make(host, log, "v");
        // Made after the victim, so the victim's Update has already run when the request comes.
        var killer = Make(host, log, "k");
        host.RunFrame();
        killer.onUpdate = _ => Component.Destroy(victim.gameObject);
        log.Clear();
        host.RunFrame();
        // The victim still gets its late update in the frame of the request, then goes.
        Assert.Equal(
            new[] { "v.Update", "k.Update", "v.LateUpdate", "k.LateUpdate", "v.OnDisable", "v.OnDestroy" },
            log.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.True(victim.gameObject.isDestroyed);
        Assert.Null(SceneObject.Find("v"));
        log.Clear();
        killer.onUpdate = null;
        host.RunFrame();
        Assert.DoesNotContain(log, e => e.StartsWith("v.", StringComparison.Ordinal));
    }

    [Fact]
    public void Object_created_and_destroyed_in_one_frame_never_starts()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var maker = Make(host, log, "m");
        maker.onUpdate = _ =>
        {
            if (Time.frameCount != 2) return;
            var t = Make(host, log, "t");
            Component.Destroy(t.gameObject);
        };
        host.RunFrames(3);
        // Start would fall in the following frame, and the destruction at the end of this one
        // comes before it.
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.OnDisable", "t.OnDestroy" }, log.Where(e => e.StartsWith("t.", StringComparison.Ordinal)));
    }

    sealed class Tuned : Behaviour
    {
        public int value;
        /// <summary>
        /// −1 means Awake has not run; 0 would mean it ran before value was set.
        /// </summary>
        public int seenInAwake = -1;
        protected internal override void Awake() => seenInAwake = value;
    }

    [Fact]
    public void Template_sets_tuning_values_before_awake_and_places_the_root()
    {
        var host = new HeadlessHost();
        var template = new Template("thing", root =>
        {
            // Waking waits for the builder to return; an Awake run by AddComponent would see 0
            // instead of 7.
            var t = root.AddComponent<Tuned>();
            t.value = 7;
            var child = new SceneObject("child");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Tuned>().value = 3;
        });
        var obj = Component.Instantiate(template, new Vector3(1, 2, 3), Quat.Euler(0, 90, 0));
        Assert.Equal("thing", obj.name);
        Assert.Equal(7, obj.GetComponent<Tuned>()!.seenInAwake);
        Assert.Equal(3, obj.transform.Find("child")!.gameObject.GetComponent<Tuned>()!.seenInAwake);
        Assert.Equal(new Vector3(1, 2, 3), obj.transform.position);
        // Compares by the angle between the rotations, so small rounding differences pass.
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), obj.transform.rotation) < 0.01f);

        var holder = new SceneObject("holder");
        // The copy goes straight under holder and must not stay behind among the world's roots.
        var held = Component.Instantiate(template, holder.transform);
        Assert.Same(holder.transform, held.transform.parent);
        Assert.DoesNotContain(held, host.world.rootObjects);
        host.RunFrame();
    }

    /// <summary>
    /// Instantiates from within Awake, so one build starts while another is waking its objects.
    /// Without a template it spawns nothing.
    /// </summary>
    sealed class Spawner : Behaviour
    {
        public Template? spawns;
        public SceneObject? spawned;
        protected internal override void Awake() => spawned = spawns == null ? null : Instantiate(spawns);
    }

    [Fact]
    public void An_awake_that_instantiates_wakes_its_build_and_every_object_of_the_outer_build()
    {
        _ = new HeadlessHost();
        var inner = new Template("inner", root => root.AddComponent<Tuned>().value = 4);
        var outer = new Template("outer", root =>
        {
            // Added before the parts, so the nested build can run while they still wait to wake;
            // they must not be forgotten when it ends.
            root.AddComponent(new Spawner { spawns = inner });
            for (int i = 0; i < 3; i++)
            {
                var part = new SceneObject($"part{i}");
                part.transform.SetParent(root.transform, false);
                part.AddComponent<Tuned>().value = i;
            }
        });
        // The second round shows that a nested build leaves nothing behind that upsets the next
        // one.
        for (int round = 0; round < 2; round++)
        {
            var obj = Component.Instantiate(outer);
            Assert.Equal(4, obj.GetComponent<Spawner>()!.spawned!.GetComponent<Tuned>()!.seenInAwake);
            for (int i = 0; i < 3; i++) Assert.Equal(i, obj.transform.GetChild(i).gameObject.GetComponent<Tuned>()!.seenInAwake);
        }
    }

    [Fact]
    public void A_component_a_builder_adds_to_an_object_made_before_it_wakes_when_the_builder_returns()
    {
        var host = new HeadlessHost();
        var existing = new SceneObject("existing");
        // The object is already awake, yet a component added to it here still waits for the
        // builder. Woken at once, it would have seen 0.
        var added = host.world.Construct(() =>
        {
            var t = existing.AddComponent<Tuned>();
            t.value = 5;
            return t;
        });

        Assert.Equal(5, added.seenInAwake);
    }

    [Fact]
    public void Start_runs_in_creation_order_whatever_the_order_of_switching_on()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // Created first but switched on last, so creation order and switching order disagree and
        // the log shows which one counts.
        var early = Make(host, log, "early", active: false);
        Make(host, log, "late");
        early.gameObject.SetActive(true);
        log.Clear();

        host.RunFrame();

        Assert.Equal(new[] { "early.Start", "late.Start" }, log.Where(e => e.EndsWith(".Start", StringComparison.Ordinal)));
    }

    sealed class ReadsFrameTime : Behaviour
    {
        /// <summary>
        /// Separate lists, because the same Time.deltaTime is expected to read differently in the
        /// two callbacks.
        /// </summary>
        public readonly List<float> inFixed = new(), inUpdate = new();
        protected internal override void FixedUpdate() => inFixed.Add(Time.deltaTime);
        protected internal override void Update() => inUpdate.Add(Time.deltaTime);
    }

    [Fact]
    public void The_frame_time_reads_as_the_physics_step_inside_fixed_update()
    {
        // At 30 fps a frame lasts about 0.0333 s against a physics step of 0.02 s. At 50 fps both
        // would be 0.02 and the test could not tell them apart.
        var host = new HeadlessHost(30f);
        var reader = new SceneObject("r").AddComponent<ReadsFrameTime>();
        host.RunFrames(4);

        // Assert.All passes on an empty list, so a run without physics steps has to be ruled out
        // first.
        Assert.NotEmpty(reader.inFixed);
        Assert.All(reader.inFixed, dt => Assert.Equal(0.02f, dt, 5));
        Assert.All(reader.inUpdate, dt => Assert.Equal(1f / 30f, dt, 5));
    }

    [Fact]
    public void Drawing_sees_this_frame_s_destructions_done_and_end_of_frame_destructions_land_in_the_same_frame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var inUpdate = Make(host, log, "u");
        var atEnd = Make(host, log, "e");
        var killer = Make(host, log, "k");
        host.RunFrame();
        bool? seenDestroyed = null;
        // Keeps the answer of the first draw. If the hook were not called, the value would stay
        // null and Assert.True would fail.
        host.world.drawHook = () => seenDestroyed ??= inUpdate.gameObject.isDestroyed;
        killer.onUpdate = _ => Component.Destroy(inUpdate.gameObject);
        // Waits for the end of the coming frame and asks there; the destruction must still be
        // carried out before RunFrame returns.
        killer.StartSequence(DestroyAtEnd(atEnd.gameObject));

        host.RunFrame();

        Assert.True(seenDestroyed);
        Assert.True(atEnd.gameObject.isDestroyed);

        static System.Collections.IEnumerator DestroyAtEnd(SceneObject o)
        {
            yield return Wait.EndOfFrame;
            Component.Destroy(o);
        }
    }

    /// <summary>
    /// Adds a component while its own object is being woken, when the engine is already busy with
    /// that object's components.
    /// </summary>
    sealed class AddsOnAwake : Behaviour
    {
        public Recorder? added;
        protected internal override void Awake() => added = gameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void Component_added_during_another_awake_is_woken_and_found()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o");
        var a = o.AddComponent<AddsOnAwake>();
        Assert.NotNull(a.added);
        // There was no moment to set an id or a shared log, so the recorder used its own list and
        // the id "?". Both calls were made before AddComponent returned.
        Assert.Equal(new[] { "?.Awake", "?.OnEnable" }, a.added!.log);
        Assert.Same(a.added, Component.FindObjectOfType<Recorder>());
        host.RunFrame();
        Assert.Contains("?.Start", a.added.log);
    }

    [Fact]
    public void Finders_skip_inactive_objects()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Make(host, log, "on");
        Make(host, log, "off", active: false);
        Assert.NotNull(SceneObject.Find("on"));
        Assert.Null(SceneObject.Find("off"));
        // Two recorders exist, but the one on the hidden object does not count.
        Assert.Single(Component.FindObjectsOfType<Recorder>());
    }

    sealed class Faulty : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken part");
    }

    /// <summary>
    /// A logger that keeps the formatted text of what the world reports, at whatever level, so a
    /// test can search it.
    /// </summary>
    sealed class Lines : Microsoft.Extensions.Logging.ILogger
    {
        public readonly List<string> lines = new();
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;
        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state,
            Exception? exception, Func<TState, Exception?, string> formatter) => lines.Add(formatter(state, exception));
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_and_the_others_still_run()
    {
        var lines = new Lines();
        var host = new HeadlessHost(world: new World(lines));
        var log = new List<string>();
        // Made before good, so it throws before good has its turn in the frame.
        new SceneObject("bad").AddComponent<Faulty>();
        Make(host, log, "good");
        host.RunFrames(2);

        Assert.Equal(2, log.Count(e => e == "good.Update"));
        // One report per frame: a behaviour that throws is not switched off. The text names the
        // type, the object and the exception's message.
        Assert.Equal(2, lines.lines.Count(l => l.Contains("Faulty on 'bad': broken part", StringComparison.Ordinal)));
    }
}
