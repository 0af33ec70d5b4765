/*
 * Checks the camera pivot's range calculation, its follow movement and its focus on the orb. Rig()
 * builds a host at a chosen frame rate with a player and a CamMover, runs one frame, and only then
 * turns following on. Tests place the player or orb, let time pass, and compare the pivot with
 * calcTargetPos() or with the fixed final view.
 */
using Moonhike.Engine;
using Moonhike.Game.Player.CameraRig;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.CameraRig;

public class CamMoverTests
{
    [Theory]
    [InlineData(432, 960)]
    [InlineData(1080, 2400)]
    [InlineData(999, 1000)]
    public void Every_portrait_screen_gives_the_same_ranges(int w, int h)
    {
        // The screen size must drop out of the result, even at 999 by 1000, which is barely
        // portrait. The last value is the geometric mean of the two ranges over the input: the
        // root of 200 is about 14.14, and divided by 17.5 gives about 0.808.
        var (v, hr, m) = CamMover.Ranges(17.5f, w, h);
        Assert.Equal(12.5f, v, 4);
        Assert.Equal(16f, hr, 4);
        Assert.Equal(MathF.Sqrt(12.5f * 16f) / 17.5f, m, 4);
    }

    static (HeadlessHost host, CamMover cam, Transform player) Rig(float fps)
    {
        var host = TestHost.New(fps);
        var player = new SceneObject("p").transform;
        var cam = host.world.Construct(() =>
        {
            var c = new SceneObject("pivot").AddComponent<CamMover>();
            c.playerTransform = player;
            return c;
        });
        host.RunFrame();
        cam.isFollow = true;
        return (host, cam, player);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(60f)]
    [InlineData(120f)]
    public void Closes_all_but_two_and_a_half_percent_of_the_gap_in_a_quarter_second(float fps)
    {
        var (host, cam, player) = Rig(fps);
        cam.transform.position = Vector3.zero;
        player.position = new Vector3(2f, 0f, 0f);
        var target = cam.calcTargetPos();
        // A quarter second is 10, 15 or 30 frames at these rates. Leaving a fixed share of the gap
        // each frame would need about 0.69 at 40 fps but 0.78 at 60, so the step has to depend on
        // the frame time.
        host.RunSeconds(0.25f);
        float left = (target - cam.transform.position).magnitude / target.magnitude;
        Assert.Equal(0.025f, left, 3);
    }

    [Fact]
    public void Stands_still_while_paused_and_keeps_a_far_target_on_the_ellipse()
    {
        var (host, cam, player) = Rig(60f);
        // Far beyond the range along z alone, so the target must land on the end of the ellipse's
        // vertical axis.
        player.position = new Vector3(0f, 0f, 500f);
        var target = cam.calcTargetPos();
        Assert.True((new Vector3(0f, 0f, cam.camVRangeLimit) - target).magnitude < 1e-4f);
        var before = cam.transform.position;
        Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(before, cam.transform.position);
    }

    [Fact]
    public void Orb_focus_ends_at_its_final_view_after_its_time()
    {
        var (host, cam, _) = Rig(60f);
        var orb = new SceneObject("orb").transform;
        orb.position = new Vector3(3f, 0f, 4f);
        var bg = new SceneObject("bg").transform;
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        // The mover is never handed the camera, which is only tagged and parented here. As a child
        // of the pivot, its local z is its distance from the orb at the end.
        camObj.transform.SetParent(cam.transform, false);
        cam.orbTransform = orb;
        cam.BGTransform = bg;
        cam.focusOnOrb();
        host.RunSeconds(1f);
        // One more frame lets the movement finish if the second ends just short of its last step.
        host.RunFrame();
        // Following must be off, or the pivot would be drawn back to the player.
        Assert.False(cam.isFollow);
        Assert.True((orb.position - cam.transform.position).magnitude < 1e-4f);
        Assert.Equal(30f, cam.transform.eulerAngles.x, 2);
        Assert.Equal(-55f, camObj.transform.localPosition.z, 3);
        Assert.True((new Vector3(0f, -51f, 99.9f) - bg.position).magnitude < 1e-3f);
        Assert.Equal(300f, bg.eulerAngles.x, 2);
    }
}
