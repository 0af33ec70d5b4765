/*
 * Casts rays from the origin along z at colliders placed by Put and checks which one is hit,
 * where, and under which layer mask. Most rays are cast without running a frame, so the tests also
 * require queries to see colliders, switches and transforms as they are at that moment.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each starts with its own host,
    /// created before Put adds any objects.
    /// </summary>
    readonly HeadlessHost host = new(50f);

    static T Put<T>(string name, Vector3 at, int layer = 0) where T : Collider, new()
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = at;
        return o.AddComponent<T>();
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_on_the_masked_layers_only()
    {
        int touch = LayerMask.NameToLayer("TouchTarget");
        Assert.Equal(8, touch);
        Put<BoxCollider>("near-default", new Vector3(0, 0, 2));
        Put<SphereCollider>("far-touch", new Vector3(0, 0, 6), touch);
        Put<CapsuleCollider>("mid-touch", new Vector3(0, 0, 4), touch).isTrigger = true;
        Put<SphereCollider>("off-ray", new Vector3(3, 0, 3), touch);

        // Engine.Physics is spelled out because a bare Physics would mean this test namespace.
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out var any, 100f));
        Assert.Equal("near-default", any.collider!.name);
        // The unit box centred at z = 2 has its near face at 2 − 0.5 = 1.5.
        Assert.Equal(1.5f, any.distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), any.normal);

        // The direction is deliberately not of unit length: the hit must still lie at 4 − 0.5 =
        // 3.5. The nearer box is masked out, and the trigger counts as a hit.
        var ray = new Ray(Vector3.zero, new Vector3(0, 0, 5));
        Assert.True(Engine.Physics.Raycast(ray, out var hit, 100f, LayerMask.GetMask("TouchTarget")));
        Assert.Equal("mid-touch", hit.collider!.name);
        Assert.Equal(new Vector3(0, 0, 3.5f), hit.point);

        // A reach of 3 stops short of the surface at 3.5, and the box at 1.5 is not on the mask.
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, 3f, LayerMask.GetMask("TouchTarget")));
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, 100f, LayerMask.GetMask("Water")));
    }

    [Fact]
    public void Raycast_skips_disabled_and_inactive_colliders_and_follows_the_transform()
    {
        var box = Put<BoxCollider>("box", new Vector3(0, 0, 2));
        var ball = Put<SphereCollider>("ball", new Vector3(0, 0, 5));
        box.enabled = false;
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out var hit));
        Assert.Equal("ball", hit.collider!.name);
        ball.gameObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out _));

        // A rotated, scaled box: its face along the ray is at 2 − 1.5.
        box.enabled = true;
        // The quarter turn lays the box's long x axis along the ray.
        box.transform.rotation = Quat.Euler(0, 90, 0);
        box.transform.localScale = new Vector3(3, 1, 1);
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out hit));
        Assert.Equal(0.5f, hit.distance, 4);
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal("TouchTarget", LayerMask.LayerToName(8));
        // An unknown name adds no bit, although its layer number is -1, so the mask is 1 + 256 =
        // 257.
        Assert.Equal((1 << 0) | (1 << 8), LayerMask.GetMask("Default", "TouchTarget", "NoSuchLayer"));
        // "Ignore Raycast" is left out unless asked for.
        Put<SphereCollider>("ignored", new Vector3(0, 0, 2), LayerMask.NameToLayer("Ignore Raycast"));
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, 10f, Engine.Physics.AllLayers));
    }
}
