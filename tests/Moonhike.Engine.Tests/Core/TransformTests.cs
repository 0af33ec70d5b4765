/*
 * Checks rotation, parenting and activity in the scene hierarchy, and spherical interpolation of
 * vectors. Most cases build a small chain of SceneObjects, set a placement in local or world
 * terms, and read it back in the other. Transform tests create a HeadlessHost first, since scene
 * objects need a world to live in. Vectors are compared by distance through Near and rotations by
 * the angle between them, because floating-point results are not exact.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance is an absolute distance of 0.0001, which suits the small coordinates used here
    /// but would be too tight for large ones.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_turn_about_up_carries_forward_to_right()
    {
        _ = new HeadlessHost();
        Near(Vector3.right, Quat.Euler(0, 90, 0) * Vector3.forward);
        Near(Vector3.right, Quat.AngleAxis(90, Vector3.up) * Vector3.forward);
        // Positive pitch about x tips forward downwards.
        Near(Vector3.down, Quat.Euler(90, 0, 0) * Vector3.forward);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0.5f, -2)]
    [InlineData(0.3f, -0.9f, 0.1f)]
    public void LookRotation_points_forward_and_keeps_up(float x, float y, float z)
    {
        _ = new HeadlessHost();
        var dir = new Vector3(x, y, z).normalized;
        var q = Quat.LookRotation(dir, Vector3.up);
        Near(dir, q * Vector3.forward);
        // Forward alone leaves the roll open. A positive dot rules out an upside-down result, and
        // a level right axis rules out any tilt.
        Assert.True(Vector3.Dot(q * Vector3.up, Vector3.up) > 0f);
        Assert.True(MathF.Abs(Vector3.Dot(q * Vector3.right, Vector3.up)) < 1e-4f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        _ = new HeadlessHost();
        var q = Quat.Euler(x, y, z);
        // Compares the rotations and not the angles, because several triples describe one
        // rotation: 350 degrees may come back as -10.
        var back = Quat.Euler(q.eulerAngles);
        Assert.True(Quat.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Children_follow_parent_and_keep_world_placement_when_reparented()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Quat.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // The local point (0, 0, 1) is scaled by 2 to (0, 0, 2), turned 90 degrees about up to (2,
        // 0, 0), and moved by the parent's 10 to reach (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.right, child.transform.forward);

        child.transform.SetParent(null, true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        // Keeping the world placement moves the parent's scale of 2 into the child's own, which
        // was 1.
        Near(new Vector3(2, 2, 2), child.transform.localScale);
        Near(Vector3.right, child.transform.forward);

        var p = new Vector3(3, 4, 5);
        Near(p, parent.transform.InverseTransformPoint(parent.transform.TransformPoint(p)));
    }
    [Fact]
    public void Root_is_the_top_of_the_chain()
    {
        _ = new HeadlessHost();
        var top = new SceneObject("top");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.transform.SetParent(top.transform);
        leaf.transform.SetParent(mid.transform);

        Assert.Equal(new[] { top.transform, top.transform, top.transform }, new[] { top, mid, leaf }.Select(o => o.transform.root));
        leaf.transform.SetParent(null);
        Assert.Same(leaf.transform, leaf.transform.root);
    }

    [Fact]
    public void World_placement_under_a_turned_and_scaled_parent_reads_back_as_set()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.transform.rotation = Quat.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.transform.localScale = new Vector3(3, 3, 3);

        child.transform.SetParent(parent.transform, true);
        Near(new Vector3(3, 3, 3), child.transform.lossyScale);
        // The parent doubles everything, so a world scale of 3 needs a local scale of 3 / 2 = 1.5.
        Near(new Vector3(1.5f, 1.5f, 1.5f), child.transform.localScale);

        child.transform.rotation = Quat.Euler(0, 30, 0);
        Assert.True(Quat.Angle(Quat.Euler(0, 30, 0), child.transform.rotation) < 0.01f);
        // The parent already supplies 90 degrees, so a world turn of 30 leaves 30 - 90 = -60 for
        // the child.
        Assert.True(Quat.Angle(Quat.Euler(0, -60, 0), child.transform.localRotation) < 0.01f);
    }

    [Fact]
    public void A_parent_scaled_to_nothing_leaves_its_children_with_finite_placement()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.transform.position = new Vector3(1, 0, 0);
        parent.transform.localScale = Vector3.zero;
        var child = new SceneObject("c");
        child.transform.localScale = new Vector3(2, 2, 2);

        // Keeping a world scale of 2 under a parent scale of 0 would mean dividing by zero. An
        // infinity or NaN stored here would remain after the parent regains its size.
        child.transform.SetParent(parent.transform, true);
        child.transform.position = new Vector3(4, 5, 6);
        parent.transform.localScale = Vector3.one;

        Assert.True(float.IsFinite(child.transform.localScale.x) && float.IsFinite(child.transform.localPosition.x));
        // The position asked for could not be reached under a zero scale, so the child sits on the
        // parent's origin, while its scale of 2 is kept.
        Near(new Vector3(1, 0, 0), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.localScale);
    }

    sealed class Counter : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void An_object_moved_under_a_hidden_parent_is_hidden_and_shows_again_when_moved_out()
    {
        var host = new HeadlessHost();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var mover = new SceneObject("mover").AddComponent<Counter>();
        // Gives the counter its one update before it is hidden.
        host.RunFrame();

        mover.transform.SetParent(hidden.transform);
        host.RunFrames(3);
        Assert.False(mover.gameObject.activeInHierarchy);
        Assert.False(mover.isActiveAndEnabled);
        // Still 1 after three frames under the hidden parent: being inactive through a parent
        // stops updates as well as the object's own flag would, and Find does not return the
        // object either.
        Assert.Equal(1, mover.updates);
        Assert.Null(SceneObject.Find("mover"));

        mover.transform.SetParent(null);
        host.RunFrame();
        Assert.True(mover.gameObject.activeInHierarchy);
        Assert.Equal(2, mover.updates);
    }
}

public class VectorSlerpTests
{
    [Fact]
    public void Opposite_directions_turn_round_instead_of_shrinking_through_zero()
    {
        var half = Vector3.Slerp(Vector3.forward, Vector3.back, 0.5f);
        // A straight mix of opposite vectors is zero at the halfway point. Here the length stays
        // 1, and the zero y shows that the turn runs through the level plane.
        Assert.Equal(1f, half.magnitude, 4);
        Assert.True(MathF.Abs(half.y) < 1e-4f, half.ToString());
        Assert.True((Vector3.Slerp(Vector3.forward, Vector3.back, 1f) - Vector3.back).magnitude < 1e-4f);
        Assert.True((Vector3.Slerp(Vector3.right, Vector3.forward, 0.5f) - new Vector3(1f, 0f, 1f).normalized).magnitude < 1e-4f);
    }
}
