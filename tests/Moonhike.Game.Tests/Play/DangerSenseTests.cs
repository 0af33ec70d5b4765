using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.Tests.Play;

public class DangerSenseTests
{
    static MeshRenderer Warning(Shape shape, Vector3 at, float size, bool fan)
    {
        var o = new SceneObject("warning");
        o.transform.position = at;
        o.transform.localScale = new Vector3(size, 1f, size);
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.sharedMaterial = new Material(ShaderNames.Telegraph);
        if (fan) r.sharedMaterial.SetFloat(ShaderProps.Rotate, 0.5f);
        return r;
    }

    [Fact]
    public void Steps_aside_of_a_lunge_and_out_of_a_blast_and_ignores_what_is_far()
    {
        _ = new HeadlessHost();
        var fan = Warning(Shape.Disc, Vector3.zero, 8f, fan: true);
        // Ahead of the lunge, a little to the right: go further right, not back.
        var aside = DangerSense.Escape(new Vector3(0.5f, 0f, 2f));
        Assert.True(aside.x > 0f && MathF.Abs(aside.z) < 1e-4f, aside.ToString());

        fan.gameObject.SetActive(false);
        Warning(Shape.Disc, new Vector3(10f, 0f, 0f), 4f, fan: false);
        var away = DangerSense.Escape(new Vector3(11f, 0f, 0f));
        Assert.True(away.x > 0f, away.ToString());
        Assert.Equal(Vector3.zero, DangerSense.Escape(new Vector3(-20f, 0f, 0f)));
    }

    [Fact]
    public void Leaves_a_lane_by_its_nearest_side()
    {
        _ = new HeadlessHost();
        var lane = new SceneObject("lane");
        lane.transform.localScale = new Vector3(2f, 1f, 20f);
        var r = lane.AddComponent<MeshRenderer>();
        r.shape = Shape.Quad;
        r.sharedMaterial = new Material(ShaderNames.Telegraph);
        var way = DangerSense.Escape(new Vector3(-0.3f, 0f, 5f));
        Assert.True(way.x < 0f && MathF.Abs(way.z) < 1e-4f, way.ToString());
    }
}
