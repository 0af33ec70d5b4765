/*
 * Places two colliders a set distance apart, runs one frame and asks the physics world whether
 * they touch. The theory walks through pairs of sphere, box and capsule with gaps just under and
 * just over the contact distance, so a small error in a shape test flips a result. The last test
 * adds capsules offset along more than one axis.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    public enum Kind { Sphere, Box, Capsule }

    /// <summary>
    /// Only the yaw varies, so a shape turns within the xz plane. Each collider is made a trigger,
    /// because two solid ones report no contact.
    /// </summary>
    static Collider Make(Kind kind, Vector3 at, float yaw)
    {
        var o = new SceneObject(kind.ToString());
        o.transform.position = at;
        o.transform.rotation = Quat.Euler(0, yaw, 0);
        Collider c = kind switch
        {
            Kind.Sphere => o.AddComponent<SphereCollider>(),
            Kind.Box => o.AddComponent<BoxCollider>(),
            _ => o.AddComponent<CapsuleCollider>(),
        };
        // Direction 0 lays the capsule along its local x axis, which the gaps along x depend on.
        if (c is CapsuleCollider cap) cap.direction = 0;
        c.isTrigger = true;
        return c;
    }

    // Unit sphere and box (radius and half size 0.5); the capsule lies along x, 2 long, radius 0.5.
    [Theory]
    [InlineData(Kind.Sphere, Kind.Sphere, 0.99f, 0f, true)]
    [InlineData(Kind.Sphere, Kind.Sphere, 1.01f, 0f, false)]
    [InlineData(Kind.Sphere, Kind.Box, 0.99f, 0f, true)]
    [InlineData(Kind.Sphere, Kind.Box, 1.01f, 0f, false)]
    // The box turned 45° shows its edge: it reaches 0.707 along x.
    [InlineData(Kind.Sphere, Kind.Box, 1.19f, 45f, true)]
    [InlineData(Kind.Sphere, Kind.Box, 1.23f, 45f, false)]
    [InlineData(Kind.Box, Kind.Box, 0.99f, 0f, true)]
    [InlineData(Kind.Box, Kind.Box, 1.19f, 45f, true)]
    [InlineData(Kind.Box, Kind.Box, 1.23f, 45f, false)]
    // Capsule along x reaches 1 from its centre; turned 90° it only reaches 0.5.
    [InlineData(Kind.Sphere, Kind.Capsule, 1.49f, 0f, true)]
    [InlineData(Kind.Sphere, Kind.Capsule, 1.51f, 0f, false)]
    [InlineData(Kind.Sphere, Kind.Capsule, 1.01f, 90f, false)]
    [InlineData(Kind.Capsule, Kind.Capsule, 1.99f, 0f, true)]
    [InlineData(Kind.Capsule, Kind.Capsule, 2.01f, 0f, false)]
    [InlineData(Kind.Box, Kind.Capsule, 1.49f, 0f, true)]
    [InlineData(Kind.Box, Kind.Capsule, 1.51f, 0f, false)]
    [InlineData(Kind.Box, Kind.Capsule, 0.99f, 90f, true)]
    [InlineData(Kind.Box, Kind.Capsule, 1.01f, 90f, false)]
    public void Shapes_touch_exactly_when_they_overlap(Kind first, Kind second, float gap, float secondYaw, bool touching)
    {
        var host = new HeadlessHost(50f);
        var a = Make(first, Vector3.zero, 0f);
        // Only the second shape is turned. A sphere reaches 0.5 and a box turned 45° reaches
        // 0.707, so they meet at 1.207, between the tested gaps of 1.19 and 1.23.
        var b = Make(second, new Vector3(gap, 0, 0), secondYaw);
        // Touching is read from the contacts found by a step, so one must run after the shapes are
        // placed.
        host.RunFrames(1);
        Assert.Equal(touching, host.world.physics.AreTouching(a, b));
    }

    [Fact]
    public void Capsule_capsule_side_by_side_and_crossed()
    {
        var host = new HeadlessHost(50f);
        // Each capsule is a core line from -0.5 to 0.5 with radius 0.5, so two touch when their
        // cores are less than 1 apart. The parallel cores of a and b overlap along x and are 0.99
        // apart; c lies 1.01 higher than both, which is too far however they cross.
        var a = Make(Kind.Capsule, Vector3.zero, 0f);
        var b = Make(Kind.Capsule, new Vector3(0.5f, 0, 0.99f), 0f);
        var c = Make(Kind.Capsule, new Vector3(0.5f, 1.01f, 0f), 90f);
        host.RunFrames(1);
        Assert.True(host.world.physics.AreTouching(a, b));
        Assert.False(host.world.physics.AreTouching(a, c));
        Assert.False(host.world.physics.AreTouching(b, c));
    }
}
