/*
 * Checks which way DangerSense tells a player to go when warnings lie on the ground. Warnings are
 * plain mesh renderers with the telegraph material, and no test passes them to DangerSense, which
 * has to find them in the current world. Each test therefore makes a new TestHost before it places
 * any. Escape answers with a direction, or zero where there is nothing to step out of, while
 * BlocksWay judges a heading from a point outside.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

public class DangerSenseTests
{
    /// <summary>
    /// Size scales x and z alike, so a disc of size 4 reaches 2 from its centre. Only a fan gets a
    /// Rotate value; for the others the material keeps what it starts with.
    /// </summary>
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
        _ = TestHost.New();
        var fan = Warning(Shape.Disc, Vector3.zero, 8f, fan: true);
        // Ahead of the lunge, a little to the right: go further right, not back.
        var aside = DangerSense.Escape(new Vector3(0.5f, 0f, 2f));
        Assert.True(aside.x > 0f && MathF.Abs(aside.z) < 1e-4f, aside.ToString());

        // The fan is switched off so that the blast alone decides the next answers.
        fan.gameObject.SetActive(false);
        Warning(Shape.Disc, new Vector3(10f, 0f, 0f), 4f, fan: false);
        // The point is 1 to the right of the blast's centre at x = 10, so the shortest way out is
        // +x. The point at x = -20 is 30 away and gets zero.
        var away = DangerSense.Escape(new Vector3(11f, 0f, 0f));
        Assert.True(away.x > 0f, away.ToString());
        Assert.Equal(Vector3.zero, DangerSense.Escape(new Vector3(-20f, 0f, 0f)));
    }

    [Fact]
    public void Leaves_a_lane_by_its_nearest_side()
    {
        _ = TestHost.New();
        var lane = new SceneObject("lane");
        lane.transform.localScale = new Vector3(2f, 1f, 20f);
        var r = lane.AddComponent<MeshRenderer>();
        r.shape = Shape.Quad;
        r.sharedMaterial = new Material(ShaderNames.Telegraph);
        // The lane's sides are at x = -1 and x = 1. From x = -0.3 the left one is 0.7 away, the
        // right one 1.3 and the nearer end 5, so the answer is straight left.
        var way = DangerSense.Escape(new Vector3(-0.3f, 0f, 5f));
        Assert.True(way.x < 0f && MathF.Abs(way.z) < 1e-4f, way.ToString());
    }

    static MeshRenderer Strip(float length, float rotate)
    {
        var o = new SceneObject("strip");
        o.transform.localScale = new Vector3(2f, 1f, length);
        // Its back edge at the origin, running along +z.
        o.transform.position = new Vector3(0f, 0f, 0.5f * length);
        var r = o.AddComponent<MeshRenderer>();
        r.shape = Shape.Quad;
        r.sharedMaterial = new Material(ShaderNames.Telegraph);
        new TelegraphPattern(TelegraphMarks.Chevrons, fill: TelegraphFill.AlongForward).ApplyTo(r.sharedMaterial);
        r.sharedMaterial.SetFloat(ShaderProps.Rotate, rotate);
        return r;
    }

    [Theory]
    // Closed, half open, open: the drawn strip reaches 0, 5 and 10 units ahead.
    [InlineData(-3f, 0.5f, false)]
    [InlineData(-1.45f, 4f, true)]
    [InlineData(-1.45f, 7f, false)]
    [InlineData(0.1f, 9.5f, true)]
    public void As_drawn_a_strip_covers_only_as_far_as_it_has_opened(float rotate, float ahead, bool covered)
    {
        _ = TestHost.New();
        Strip(10f, rotate);
        // x = 0.5 lies within the half width of 1, so only the distance ahead decides. At Rotate
        // -1.45 the strip reaches 5: 4 is covered and 7 is not, although both lie inside the full
        // 10.
        Assert.Equal(covered, DangerSense.DrawnWarningCovers(new Vector3(0.5f, 0f, ahead)));
    }

    [Fact]
    public void A_first_time_player_leaves_a_drawn_warning_by_the_nearest_clear_ground_and_waits_at_its_edge()
    {
        _ = TestHost.New();
        Strip(10f, 0.1f);
        // Inside, near its left edge: out to the left, not along it.
        var way = DangerSense.Escape(new Vector3(-0.6f, 0f, 5f), asDrawn: true);
        // The left edge is 0.4 away. Some slant is allowed, as long as the sideways part is more
        // than twice the part along the strip.
        Assert.True(way.x < 0f && MathF.Abs(way.z) < 0.5f * MathF.Abs(way.x), way.ToString());
        // Outside, heading in: the way is blocked; heading along the edge: it is not.
        var outside = new Vector3(-3f, 0f, 5f);
        // The point is 2 to the left of the strip's edge, so Escape has nothing to leave. Only
        // BlocksWay tells the player not to walk in.
        Assert.Equal(Vector3.zero, DangerSense.Escape(outside, asDrawn: true));
        Assert.True(DangerSense.BlocksWay(outside, Vector3.right));
        Assert.False(DangerSense.BlocksWay(outside, Vector3.forward));
    }
}
