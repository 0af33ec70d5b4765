/*
 * Checks how trigger contacts begin and end in a headless world run at 50 frames a second. Each
 * test places spheres or boxes with a logging behaviour, runs frames, and compares the log with
 * the notices expected. The behaviours share one list, so a comparison covers who is told as well
 * as in which order. Tests that care only about a later change clear the log once the first
 * contacts have begun. The last test calls the physics step directly and measures memory instead
 * of notices.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Physics;

public class TriggerContactTests
{
    // 50 fps: one physics step per frame.
    readonly HeadlessHost host = new(50f);
    readonly List<string> log = new();

    /// <summary>
    /// Points the new object's log at the shared list before a step can run, because the behaviour
    /// otherwise starts with a list of its own that no test reads.
    /// </summary>
    SphereCollider Ball(string name, Vector3 at, bool trigger, float radius = 0.5f)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<ContactLog>().log = log;
        var c = o.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void Contact_begins_once_while_overlapping_and_ends_once_when_apart()
    {
        // Both radii are 0.5, so the spheres overlap when their centres are less than 1 apart: 3
        // is clear and 0.8 touches.
        var zone = Ball("zone", Vector3.zero, trigger: true);
        var mover = Ball("mover", new Vector3(3, 0, 0), trigger: false);
        host.RunFrames(2);
        Assert.Empty(log);

        mover.transform.position = new Vector3(0.8f, 0, 0);
        host.RunFrames(5);
        // Five steps ran inside the overlap, so a notice repeated per step would show up here as
        // extra entries.
        Assert.Equal(new[] { "zone+mover", "mover+zone" }, log);

        log.Clear();
        mover.transform.position = new Vector3(3, 0, 0);
        host.RunFrames(5);
        Assert.Equal(new[] { "zone-mover", "mover-zone" }, log);
        Assert.Equal(0, host.world.physics.contactCount);
        _ = zone;
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        Ball("a", Vector3.zero, trigger: false);
        Ball("b", new Vector3(0.5f, 0, 0), trigger: false);
        host.RunFrames(3);
        Assert.Empty(log);
    }

    /// <summary>
    /// Ways for one side of a contact to vanish without moving. A disabled collider leaves its
    /// object active, so both sides are told; in the other three cases only the zone is.
    /// </summary>
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Ending.DisableCollider, new[] { "zone-mover", "mover-zone" })]
    [InlineData(Ending.DeactivateObject, new[] { "zone-mover" })]
    [InlineData(Ending.DestroyObject, new[] { "zone-mover" })]
    [InlineData(Ending.DestroyCollider, new[] { "zone-mover" })]
    public void Contact_ends_once_when_one_side_goes_away_and_only_the_live_side_hears_it(Ending how, string[] expected)
    {
        Ball("zone", Vector3.zero, trigger: true);
        var mover = Ball("mover", new Vector3(0.5f, 0, 0), trigger: false);
        host.RunFrames(2);
        // Drops the two begin notices, so the comparisons below see ends only.
        log.Clear();

        switch (how)
        {
            case Ending.DisableCollider: mover.enabled = false; break;
            case Ending.DeactivateObject: mover.gameObject.SetActive(false); break;
            case Ending.DestroyObject: Component.Destroy(mover.gameObject); break;
            default: Component.Destroy(mover); break;
        }
        // Told at the next step at the latest (a destruction takes effect at the end of the frame), and never again.
        bool destroyed = how is Ending.DestroyObject or Ending.DestroyCollider;
        host.RunFrames(destroyed ? 2 : 1);
        Assert.Equal(expected, log);
        host.RunFrames(5);
        Assert.Equal(expected, log);
        Assert.Equal(0, host.world.physics.contactCount);
    }

    [Fact]
    public void Enabling_a_collider_inside_a_trigger_begins_a_contact_again()
    {
        Ball("zone", Vector3.zero, trigger: true);
        var mover = Ball("mover", new Vector3(0.5f, 0, 0), trigger: false);
        // Disabled before the first step, so the overlap at distance 0.5 goes unseen until the
        // collider is enabled.
        mover.enabled = false;
        host.RunFrames(2);
        Assert.Empty(log);

        mover.enabled = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "zone+mover", "mover+zone" }, log);

        // Off and on again within one frame still ends the old contact before the new one begins.
        log.Clear();
        mover.enabled = false;
        mover.enabled = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "zone-mover", "mover-zone", "zone+mover", "mover+zone" }, log);
    }

    [Fact]
    public void Collider_under_a_rigid_body_reports_to_its_own_object_and_to_the_body()
    {
        Ball("zone", Vector3.zero, trigger: true, radius: 1f);
        var body = new SceneObject("body");
        body.AddComponent<Rigidbody>().useGravity = false;
        body.AddComponent<ContactLog>().log = log;
        body.transform.position = new Vector3(5, 0, 0);
        var part = Ball("part", Vector3.zero, trigger: false);
        // The false keeps the local position of zero, which puts the part on the body at x = 5,
        // clear of the zone, and lets it travel along when the body moves.
        part.transform.SetParent(body.transform, false);
        // A second collider of the same body never touches the first.
        var sibling = Ball("sibling", Vector3.zero, trigger: true);
        sibling.transform.SetParent(body.transform, false);
        host.RunFrames(2);
        log.Clear();

        body.transform.position = Vector3.zero;
        host.RunFrames(2);
        // Sorting makes the result independent of the order in which pairs are found. "body+zone"
        // is expected twice because the body hears once for each of its two colliders.
        log.Sort(StringComparer.Ordinal);
        Assert.Equal(
            new[] { "body+zone", "body+zone", "part+zone", "sibling+zone", "zone+part", "zone+sibling" },
            log);
    }

    [Fact]
    public void A_notice_that_disables_a_partner_ends_that_contact_at_the_next_step()
    {
        var zone = Ball("zone", Vector3.zero, trigger: true);
        var other = Ball("other", new Vector3(0.3f, 0, 0), trigger: false);
        var third = Ball("third", new Vector3(-0.3f, 0, 0), trigger: false);
        // Other and third overlap as well, at 0.6 apart, but both are solid and so add nothing to
        // the log.
        zone.gameObject.AddComponent<Disabler>().target = third;
        host.RunFrames(1);
        // The third is switched off during the very first notice, yet its own begin notice still
        // arrives in this step. Its end waits for the next one.
        Assert.Equal(new[] { "zone+third", "third+zone", "zone+other", "other+zone" }, log);
        log.Clear();
        host.RunFrames(2);
        Assert.Equal(new[] { "zone-third", "third-zone" }, log);
        Assert.True(host.world.physics.AreTouching(zone, other));
        Assert.False(host.world.physics.AreTouching(zone, third));
    }

    sealed class Disabler : Behaviour
    {
        public Collider? target;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (target != null) target.enabled = false;
        }
    }

    [Fact]
    public void Steps_in_steady_state_allocate_nothing()
    {
        // Neighbours sit 0.4 apart along x, close enough for many to overlap. Every third is a
        // trigger, shapes alternate, and every fourth has a body, so the steps meet a mix of
        // pairs.
        for (int i = 0; i < 60; i++)
        {
            var trigger = i % 3 == 0;
            var o = new SceneObject($"c{i}");
            o.transform.position = new Vector3(i * 0.4f, 0, (i % 5) * 0.4f);
            var c = i % 2 == 0 ? (Collider)o.AddComponent<SphereCollider>() : o.AddComponent<BoxCollider>();
            c.isTrigger = trigger;
            o.AddComponent<ContactLog>().log = log;
            if (i % 4 == 0) o.AddComponent<Rigidbody>().useGravity = false;
        }
        // Lets the contacts begin before measuring, since each notice builds a string and may grow
        // the log.
        host.RunFrames(3);
        Assert.True(host.world.physics.contactCount > 0);
        // Past the runtime's call-count tier-up first: its stubs are made on the calling thread and were once counted here.
        for (int i = 0; i < 100; i++) host.world.physics.Step(0.02f);

        // The counter covers only the calling thread, so the steps are called directly from here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) host.world.physics.Step(0.02f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
