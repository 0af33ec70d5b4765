/*
 * Checks when a world gives a destroyed template build back to a later Instantiate instead of
 * building afresh, and in what state it returns. Most tests take one path: WalkerTemplate
 * describes the build, Instantiate makes it, Destroy and one frame end it, WaitForReuse lets the
 * wait pass, and the next Instantiate is compared with the first by reference. The others cover
 * builds made ahead and what prevents reuse: a changed shape, a switch turned off, a scene change
 * or a collection the pool refuses. The static note and sharedCap outlive a single test.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class TemplateReuseTests
{
    /// <summary>A monster-like build: a body with a behaviour whose state changes in its life, and a child with its own look.</summary>
    sealed class Walker : Behaviour
    {
        /// <summary>
        /// Static because the template's builder creates the walker and Awake has already run when
        /// Instantiate returns, too late for a test to hand a log to the instance.
        /// </summary>
        public static Action<string>? note;
        public string id = "?";
        public int steps;
        /// <summary>
        /// The template builds with 3, so a reuse that fell back to this initialiser would show as
        /// 2.
        /// </summary>
        public float speed = 2f;
        /// <summary>
        /// For this list and the dictionary below it is the contents that must return to the built
        /// state: empty here, "start" at 1 there.
        /// </summary>
        public readonly List<int> seen = new();
        public readonly Dictionary<string, int> tally = new() { ["start"] = 1 };

        void Note(string what) => note?.Invoke($"{id}.{what}");
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        /// <summary>
        /// Changes a number, a list and a dictionary each frame, so one frame of life leaves steps
        /// 1, seen [1] and tally 2. It adds no note, which keeps the log free of frame counts.
        /// </summary>
        protected internal override void Update()
        {
            steps++;
            seen.Add(steps);
            tally["start"]++;
        }
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// Serves two tests: its LinkedList makes the pool refuse a template, and it replaces a Walker
    /// where the component count must match but the components must not.
    /// </summary>
    sealed class Odd : Behaviour
    {
        public LinkedList<int> chain = new();
    }

    /// <summary>
    /// Goes on the eye's own material, so unlike the shared cap's colour it has to be back after a
    /// reuse.
    /// </summary>
    static readonly Color builtColour = new(0.2f, 0.4f, 0.6f);

    /// <summary>Made before any build: every walker's cap shares it, so a reuse must leave it as the game set it.</summary>
    static readonly Material sharedCap = new(ShaderNames.Lit) { color = Color.white };

    /// <summary>
    /// The eye is parented before the cap, so GetChild(0) finds it. Each build carries two
    /// renderers, the number the tests expect in the renderer list per living build.
    /// </summary>
    static Template WalkerTemplate(bool reusable = true) => new("Walker", root =>
    {
        root.AddComponent(new Walker { id = "w", speed = 3f });
        var eye = new SceneObject("Eye");
        eye.transform.SetParent(root.transform, false);
        eye.transform.localPosition = new Vector3(0f, 1f, 0f);
        var r = eye.AddComponent<MeshRenderer>();
        r.material.color = builtColour;
        var cap = new SceneObject("Cap");
        cap.transform.SetParent(root.transform, false);
        cap.AddComponent<MeshRenderer>().sharedMaterial = sharedCap;
    })
    { reusable = reusable };

    /// <summary>
    /// Points the static note at a new list, so a test does not write into the log of the one
    /// before. xUnit runs the tests of one class one after another, which is what lets them share
    /// the static.
    /// </summary>
    static (HeadlessHost host, List<string> log) Host()
    {
        var host = new HeadlessHost(60f);
        var log = new List<string>();
        Walker.note = log.Add;
        return (host, log);
    }

    /// <summary>
    /// Goes one frame past the wait, so tests that only need a ready build do not hang on its exact
    /// end. Callers first run a frame after Destroy, in which the destroy takes effect.
    /// </summary>
    static void WaitForReuse(HeadlessHost host) => host.RunFrames(TemplatePools.ReuseAfterFrames + 1);

    [Fact]
    public void A_reused_build_lives_each_life_in_the_documented_order_and_starts_from_its_built_state()
    {
        var (host, log) = Host();
        var template = WalkerTemplate();
        var first = host.world.Instantiate(template, new Vector3(5f, 0f, 0f), null, null);
        host.RunFrames(3);
        var walker = first.GetComponent<Walker>()!;
        var eye = first.transform.GetChild(0);
        // Spoils one of each kind of state: a field, the child's transform, its active flag, its
        // own material and the root's name. The shared material is changed too, but that change
        // has to survive the reuse.
        walker.speed = 9f;
        eye.localPosition = new Vector3(4f, 4f, 4f);
        eye.gameObject.SetActive(false);
        eye.GetComponent<MeshRenderer>()!.material.color = Color.red;
        sharedCap.color = Color.blue;
        first.name = "renamed";
        Assert.Equal(3, walker.steps);

        Component.Destroy(first);
        host.RunFrame();
        Assert.True(first.isDestroyed);
        Assert.True(walker.isDestroyed);
        Assert.Equal(new[] { "w.Awake", "w.OnEnable", "w.Start", "w.OnDisable", "w.OnDestroy" }, log);

        log.Clear();
        WaitForReuse(host);
        var second = host.world.Instantiate(template, new Vector3(-1f, 0f, 2f), null, null);
        Assert.Same(first, second);
        Assert.Equal(new[] { "w.Awake", "w.OnEnable" }, log);
        // Awake and OnEnable came within Instantiate; Start waits for the next frame, in a second
        // life as in a first.
        host.RunFrame();
        Assert.Equal(new[] { "w.Awake", "w.OnEnable", "w.Start" }, log);

        Assert.False(second.isDestroyed);
        Assert.Equal("Walker", second.name);
        Assert.Equal(new Vector3(-1f, 0f, 2f), second.transform.position);
        Assert.Equal(3f, walker.speed);
        // Only one frame of the second life has run. State carried over from the first would give
        // 4 steps, four entries in seen and a tally of 5.
        Assert.Equal(1, walker.steps);
        Assert.Equal(new[] { 1 }, walker.seen);
        Assert.Equal(2, walker.tally["start"]);
        Assert.True(eye.gameObject.activeInHierarchy);
        Assert.Equal(new Vector3(0f, 1f, 0f), eye.localPosition);
        Assert.Equal(builtColour, eye.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        Assert.Equal(Color.blue, sharedCap.color);
        Assert.Contains(eye.GetComponent<MeshRenderer>()!, host.world.looks.rendererList);
        // The eye and the cap of one build; a reuse that registered a renderer twice would raise
        // the count.
        Assert.Equal(2, host.world.looks.rendererList.Count);
        Assert.Contains(second, host.world.rootObjects);
        Assert.Equal(2, second.transform.childCount);
        Assert.Same(second.transform, eye.parent);
        Assert.Same(walker, host.world.FindObjectOfType<Walker>());
        Assert.Equal(1, host.world.pools.reusedCount);
    }

    [Fact]
    public void Reused_and_fresh_builds_start_and_update_in_creation_order()
    {
        var (host, log) = Host();
        var template = WalkerTemplate();
        Component.Destroy(host.world.Instantiate(template, null, null, null));
        host.RunFrame();
        WaitForReuse(host);
        log.Clear();
        var fresh = host.world.Instantiate(WalkerTemplate(reusable: false), null, null, null);
        // Renamed only after Instantiate, so Awake and OnEnable are still logged as "w" and just
        // Start carries the new id.
        fresh.GetComponent<Walker>()!.id = "fresh";
        var reused = host.world.Instantiate(template, null, null, null);
        reused.GetComponent<Walker>()!.id = "reused";
        host.RunFrame();
        // The fresh build was instantiated first and starts first, although the reused walker is
        // the older object.
        Assert.Equal(new[] { "w.Awake", "w.OnEnable", "w.Awake", "w.OnEnable", "fresh.Start", "reused.Start" }, log);
        Assert.Equal(1, host.world.pools.reusedCount);
    }

    [Fact]
    public void A_build_is_not_reused_before_its_wait_nor_once_its_shape_changed()
    {
        var (host, _) = Host();
        var template = WalkerTemplate();

        var waiting = host.world.Instantiate(template, null, null, null);
        Component.Destroy(waiting);
        host.RunFrame();
        // Only one frame has passed since the destroy, so the build is still in its wait and a new
        // one is made.
        Assert.NotSame(waiting, host.world.Instantiate(template, null, null, null));

        var grown = host.world.Instantiate(template, null, null, null);
        new SceneObject("extra").transform.SetParent(grown.transform, false);
        var trimmed = host.world.Instantiate(template, null, null, null);
        Component.Destroy(trimmed.GetComponent<Walker>());
        // Lets the Walker's destroy take effect before Odd takes its place, which brings the
        // component count back to the built one.
        host.RunFrame();
        // As many components as it was built with, but not the same ones.
        trimmed.AddComponent<Odd>();
        Component.Destroy(grown);
        Component.Destroy(trimmed);
        host.RunFrame();
        WaitForReuse(host);

        // Takes two builds, since the first could be the good one and hide that a misshapen build
        // was ready behind it.
        var next = new[] { host.world.Instantiate(template, null, null, null), host.world.Instantiate(template, null, null, null) };
        Assert.Contains(waiting, next);
        Assert.DoesNotContain(grown, next);
        Assert.DoesNotContain(trimmed, next);
    }

    [Fact]
    public void A_part_moved_away_in_its_life_brings_its_build_back_once_it_is_destroyed_too()
    {
        var (host, _) = Host();
        var template = WalkerTemplate();
        var obj = host.world.Instantiate(template, null, null, null);
        var eye = obj.transform.GetChild(0);
        // As a root of its own the eye is not destroyed with obj, so the build stays incomplete
        // however long it waits.
        eye.SetParent(null, true);
        Component.Destroy(obj);
        host.RunFrame();
        WaitForReuse(host);
        Assert.NotSame(obj, host.world.Instantiate(template, null, null, null));

        // With its last part destroyed the build is whole again; the reuse must put the eye back
        // under its root and off the list of roots.
        Component.Destroy(eye.gameObject);
        host.RunFrame();
        WaitForReuse(host);
        Assert.Same(obj, host.world.Instantiate(template, null, null, null));
        Assert.Same(obj.transform, eye.parent);
        Assert.DoesNotContain(eye.gameObject, host.world.rootObjects);
    }

    /// <summary>
    /// Spawns from inside a frame's Update, which a test calling Instantiate between frames cannot
    /// do. The template must be set before the chosen frame comes.
    /// </summary>
    sealed class SpawnOnFrame : Behaviour
    {
        public int frame;
        public Template? template;
        public SceneObject? made;
        protected internal override void Update()
        {
            if (Time.frameCount == frame) made = Instantiate(template!);
        }
    }

    [Fact]
    public void A_build_is_reused_by_a_spawn_in_the_very_frame_its_wait_ends()
    {
        var (host, _) = Host();
        var template = WalkerTemplate();
        var obj = host.world.Instantiate(template, null, null, null);
        Component.Destroy(obj);
        host.RunFrame();
        // With the frame count at F and a wait of N, this one spawns at F + N - 1, a frame too
        // soon, and onTime at F + N. The early spawn must leave obj waiting for the later one.
        var early = new SceneObject("early").AddComponent(new SpawnOnFrame { frame = Time.frameCount + TemplatePools.ReuseAfterFrames - 1, template = template });
        var onTime = new SceneObject("onTime").AddComponent(new SpawnOnFrame { frame = Time.frameCount + TemplatePools.ReuseAfterFrames, template = template });
        host.RunFrames(TemplatePools.ReuseAfterFrames);
        Assert.NotSame(obj, early.made);
        Assert.Same(obj, onTime.made);
    }

    [Fact]
    public void Only_a_reusable_template_in_a_world_that_reuses_gets_its_builds_back()
    {
        // Turns off one switch at a time, first the template's and then the world's; either alone
        // must be enough to stop reuse.
        foreach (var (reuseBuilds, reusable) in new[] { (true, false), (false, true) })
        {
            var host = new HeadlessHost(60f, new World { reuseBuilds = reuseBuilds });
            var template = WalkerTemplate(reusable);
            var obj = host.world.Instantiate(template, null, null, null);
            Component.Destroy(obj);
            host.RunFrame();
            WaitForReuse(host);
            Assert.NotSame(obj, host.world.Instantiate(template, null, null, null));
            Assert.Equal(0, host.world.reusedBuilds);
        }
    }

    [Fact]
    public void Builds_made_ahead_wake_only_when_taken_and_are_taken_from_the_next_frame()
    {
        var (host, log) = Host();
        var template = WalkerTemplate();
        // Builds made ahead stay silent: no Awake is logged and no renderer is listed until one is
        // taken.
        host.world.Prewarm(template, 3);
        Assert.Equal(3, host.world.WaitingBuildsOf(template));
        Assert.Empty(log);
        Assert.Empty(host.world.looks.rendererList);
        // The number is a total to have waiting, not an amount to add: 2 is covered by the 3
        // already there, so the count does not become 5.
        host.world.Prewarm(template, 2);
        Assert.Equal(3, host.world.WaitingBuildsOf(template));

        host.RunFrame();
        var taken = host.world.Instantiate(template, null, null, null);
        Assert.Equal(1, host.world.reusedBuilds);
        Assert.Equal(2, host.world.WaitingBuildsOf(template));
        Assert.Equal(new[] { "w.Awake", "w.OnEnable" }, log);
        // Just the taken build's eye and cap; the two builds still waiting would add four more.
        Assert.Equal(2, host.world.looks.rendererList.Count);
        Assert.Single(host.world.rootObjects, o => o.name == "Walker" && !o.isDestroyed);
        Assert.Same(taken, host.world.rootObjects.Single(o => o.name == "Walker"));
    }

    [Fact]
    public void A_delayed_destroy_of_one_life_does_not_end_the_next()
    {
        var (host, _) = Host();
        var template = WalkerTemplate();
        var obj = host.world.Instantiate(template, null, null, null);
        // Leaves a timed destroy pending while the next line ends the same life at once.
        Component.Destroy(obj, 3f);
        Component.Destroy(obj);
        host.RunFrame();
        WaitForReuse(host);
        Assert.Same(obj, host.world.Instantiate(template, null, null, null));
        // Runs past the three seconds of the old timer, which would now hit the second life if it
        // still counted.
        host.RunSeconds(4f);
        Assert.False(obj.isDestroyed);
    }

    [Fact]
    public void A_scene_change_drops_the_waiting_builds()
    {
        var (host, _) = Host();
        var template = WalkerTemplate();
        var obj = host.world.Instantiate(template, null, null, null);
        Component.Destroy(obj);
        host.RunFrame();
        // A build counts as waiting as soon as it is destroyed, before it may be reused.
        Assert.Equal(1, host.world.pools.waitingCount);
        host.world.ClearScene();
        Assert.Equal(0, host.world.pools.waitingCount);
        // Waits in full, so that the new object is owed to the scene change and not to an
        // unfinished wait.
        WaitForReuse(host);
        Assert.NotSame(obj, host.world.Instantiate(template, null, null, null));
    }

    [Fact]
    public void A_template_holding_a_collection_the_pool_cannot_refill_is_built_afresh()
    {
        var (host, _) = Host();
        // Marked reusable, so the refusal can only come from what the build holds.
        var template = new Template("Odd", root => root.AddComponent<Odd>()) { reusable = true };
        var obj = host.world.Instantiate(template, null, null, null);
        Component.Destroy(obj);
        host.RunFrame();
        WaitForReuse(host);
        Assert.NotSame(obj, host.world.Instantiate(template, null, null, null));
        // Tells a refused template from one whose build was merely not ready yet.
        Assert.True(host.world.pools.IsRefused(template));
    }
}
