/*
 * Checks what a destroy request takes with it and when it lands, by running a headless host and
 * reading the log that Recorder components write. Make builds a named object, optionally under a
 * parent, and RootNames lists the top level. Component.Destroy queues work that is carried out
 * while a frame runs, so the tests run a frame between request and result. Activating a scene
 * differs: it clears the old scene without a frame.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class DestroyTests
{
    /// <summary>
    /// The log is attached after AddComponent, so outside a build Awake and OnEnable have already
    /// run and are missing from the shared log.
    /// </summary>
    static Recorder Make(List<string> log, string id, Transform? parent = null)
    {
        var r = new SceneObject(id).AddComponent<Recorder>();
        r.log = log;
        r.id = id;
        if (parent != null) r.transform.SetParent(parent, false);
        return r;
    }

    /// <summary>
    /// Keeps the order of the engine's root list, which callers compare exactly.
    /// </summary>
    static string[] RootNames(HeadlessHost host) => host.world.rootObjects.Select(o => o.name).ToArray();

    [Fact]
    public void Destroying_an_object_takes_every_child_and_grandchild_with_it()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var keep = Make(log, "keep");
        // Taken before the family is made, so the count must come back to this once all of it has
        // gone.
        int before = host.world.liveComponentCount;
        var parent = Make(log, "p");
        var kids = new[] { Make(log, "c0", parent.transform), Make(log, "c1", parent.transform), Make(log, "c2", parent.transform) };
        var grandchild = Make(log, "g", kids[0].transform);
        host.RunFrame();
        log.Clear();

        Component.Destroy(parent.gameObject);
        host.RunFrame();

        Assert.All(kids.Append(grandchild).Append(parent), r => Assert.True(r.gameObject.isDestroyed, r.id));
        // Sorted by name, which leaves open which member of the family is destroyed first.
        Assert.Equal(["c0", "c1", "c2", "g", "p"], log.Where(e => e.EndsWith(".OnDestroy", StringComparison.Ordinal)).Select(e => e.Split('.')[0]).Order());
        Assert.Equal(["keep"], RootNames(host));
        Assert.Equal(before, host.world.liveComponentCount);
        Assert.Equal(["keep"], Component.FindObjectsOfType<Recorder>().Select(r => r.id));
        log.Clear();
        host.RunFrame();
        // FixedUpdate is filtered out because the number of physics steps in a frame depends on
        // the frame rate.
        Assert.Equal(["keep.Update", "keep.LateUpdate"], log.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Theory]
    // delay in seconds, frames at 50 fps after which the object is gone (and not one frame before)
    [InlineData(-1f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 25)]
    public void A_delayed_destroy_takes_effect_once_its_time_has_passed(float delay, int frames)
    {
        var host = new HeadlessHost(50f);
        var log = new List<string>();
        var doomed = Make(log, "d");
        var other = Make(log, "o");

        Component.Destroy(doomed.gameObject, delay);
        // With frames at 1 this runs none, and the next check shows that the request alone
        // destroys nothing. For 0.1 s it stops after four frames, at 0.08 s.
        host.RunFrames(frames - 1);
        Assert.False(doomed.gameObject.isDestroyed);
        host.RunFrame();

        Assert.True(doomed.gameObject.isDestroyed);
        Assert.False(other.gameObject.isDestroyed);
        // Demands exactly one such line, so a second destruction would fail as well.
        Assert.Single(log, "d.OnDestroy");
    }

    [Fact]
    public void Several_delayed_destroys_each_go_at_their_own_time_and_an_early_destroy_is_not_repeated()
    {
        var host = new HeadlessHost(50f);
        var log = new List<string>();
        var first = Make(log, "a");
        var second = Make(log, "b");
        var third = Make(log, "c");
        Component.Destroy(first.gameObject, 0.1f);
        Component.Destroy(second.gameObject, 0.3f);
        Component.Destroy(third.gameObject, 0.3f);
        // c already has a destroy waiting for 0.3 s and is now asked to go at once; the waiting
        // one must find nothing left to do.
        Component.Destroy(third.gameObject);

        host.RunFrame();
        Assert.Equal([false, false, true], new[] { first, second, third }.Select(r => r.gameObject.isDestroyed));
        // Frame 5 is 0.1 s, when a is due; b waits until 0.3 s, frame 15.
        host.RunFrames(4);
        Assert.Equal([true, false, true], new[] { first, second, third }.Select(r => r.gameObject.isDestroyed));
        // 35 frames in all, 0.7 s, also pass the time of c's leftover request, so a repeat would
        // show in the log.
        host.RunFrames(30);
        Assert.Equal([true, true, true], new[] { first, second, third }.Select(r => r.gameObject.isDestroyed));
        Assert.Equal(["a.OnDestroy", "b.OnDestroy", "c.OnDestroy"], log.Where(e => e.EndsWith(".OnDestroy", StringComparison.Ordinal)).Order());
    }

    /// <summary>
    /// A neighbour on the same object whose counter shows that its updates go on after the Recorder
    /// is removed.
    /// </summary>
    sealed class Other : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var victim = Make(log, "v");
        var other = victim.gameObject.AddComponent<Other>();
        int before = host.world.liveComponentCount;
        host.RunFrame();
        log.Clear();

        Component.Destroy(victim);
        // The request changes nothing yet: the component is found until the frame has run.
        Assert.Same(victim, victim.gameObject.GetComponent<Recorder>());
        host.RunFrame();

        // The victim gets its updates in the frame of the request, and is disabled before it is
        // destroyed.
        Assert.Equal(["v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy"], log.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.False(victim.gameObject.isDestroyed);
        Assert.True(victim.isDestroyed);
        Assert.False(victim.isActiveAndEnabled);
        Assert.Null(victim.gameObject.GetComponent<Recorder>());
        Assert.Empty(victim.gameObject.GetComponents<Recorder>());
        Assert.Same(other, victim.gameObject.GetComponent<Other>());
        Assert.Equal(before - 1, host.world.liveComponentCount);
        log.Clear();
        // Read after the destruction, so the next frame must add exactly one.
        int updates = other.updates;
        host.RunFrame();
        Assert.DoesNotContain(log, e => e.StartsWith("v.", StringComparison.Ordinal));
        Assert.Equal(updates + 1, other.updates);
    }

    [Fact]
    public void Destroying_a_transform_destroys_its_object()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var r = Make(log, "t");

        // Unlike the Recorder in the test before, a transform does not go alone: its object and
        // the other components go with it.
        Component.Destroy(r.transform);
        host.RunFrame();

        Assert.True(r.gameObject.isDestroyed);
        Assert.Contains("t.OnDestroy", log);
        Assert.Empty(host.world.rootObjects);
    }

    /// <summary>
    /// The test handles DestroyChild in its default branch, so a new value needs a case of its own
    /// there.
    /// </summary>
    public enum Move { ChildToRoot, RootToChild, ChildToOtherParent, DestroyRoot, DestroyChild }

    /// <summary>
    /// Moving c to the top level puts it after b, at the end of the list. Moving b under c leaves a
    /// alone, with both others below it.
    /// </summary>
    [Theory]
    [InlineData(Move.ChildToRoot, new[] { "a", "b", "c" })]
    [InlineData(Move.RootToChild, new[] { "a" })]
    [InlineData(Move.ChildToOtherParent, new[] { "a", "b" })]
    [InlineData(Move.DestroyRoot, new[] { "b" })]
    [InlineData(Move.DestroyChild, new[] { "a", "b" })]
    public void The_root_list_holds_exactly_the_live_top_level_objects(Move move, string[] roots)
    {
        // a holds c; b stands alone.
        var host = new HeadlessHost();
        var log = new List<string>();
        var a = Make(log, "a");
        var b = Make(log, "b");
        var c = Make(log, "c", a.transform);
        Assert.Equal(["a", "b"], RootNames(host));

        switch (move)
        {
            case Move.ChildToRoot: c.transform.SetParent(null); break;
            case Move.RootToChild: b.transform.SetParent(c.transform); break;
            case Move.ChildToOtherParent: c.transform.SetParent(b.transform); break;
            case Move.DestroyRoot: Component.Destroy(a.gameObject); break;
            default: Component.Destroy(c.gameObject); break;
        }
        // The moves have already happened; the two destroys need this frame.
        host.RunFrame();

        Assert.Equal(roots, RootNames(host));
        // When b goes under c, a still holds c. In the other cases c has moved away or been
        // destroyed, alone or together with a.
        Assert.Equal(move == Move.RootToChild ? 1 : 0, a.transform.childCount);
        // Every live object is still found by name, and only those.
        foreach (var r in new[] { a, b, c })
            Assert.Equal(!r.gameObject.isDestroyed, SceneObject.Find(r.id) != null);
    }

    [Fact]
    public void A_child_moved_to_another_parent_survives_the_destruction_of_the_old_one()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var oldParent = Make(log, "old");
        var newParent = Make(log, "new");
        var child = Make(log, "c", oldParent.transform);

        child.transform.SetParent(newParent.transform);
        // The old parent lets go at once, before a frame runs; if it still held the child, its
        // destruction would take the child along.
        Assert.Equal(0, oldParent.transform.childCount);
        Component.Destroy(oldParent.gameObject);
        host.RunFrame();

        Assert.False(child.gameObject.isDestroyed);
        Assert.Same(newParent.transform, child.transform.parent);
        Assert.Same(child.transform, newParent.transform.GetChild(0));
    }

    [Fact]
    public void A_scene_change_leaves_nothing_of_the_old_scene_in_the_engine()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        int empty = host.world.liveComponentCount;
        // The inner Make is an argument and runs first, so inA exists before child is put under
        // it.
        host.world.scenes.Register(0, "A", () => Make(log, "child", Make(log, "inA").transform));
        host.world.scenes.Register(1, "B", () => { });
        host.world.scenes.Activate(0);
        // Makes sure scene A did build something; otherwise the equality after the change would
        // hold for nothing.
        Assert.NotEqual(empty, host.world.liveComponentCount);

        // No frame follows, so the activation itself has to finish the old scene's destruction,
        // OnDestroy calls included.
        host.world.scenes.Activate(1);

        Assert.Equal(empty, host.world.liveComponentCount);
        Assert.Empty(host.world.rootObjects);
        Assert.Contains("inA.OnDestroy", log);
    }
}
