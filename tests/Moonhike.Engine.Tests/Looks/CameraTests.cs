/*
 * Checks the camera's mapping between world and screen, for perspective and orthographic views,
 * and the choice of the main camera. Screen points start at the bottom left, and their z holds the
 * distance in front of the camera, which is what lets ScreenToWorldPoint undo WorldToScreenPoint.
 * Expected pixels rest on the default 432 by 960 screen, except where a test sets its own size.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

public class CameraTests
{
    static Camera MakeCamera(string tag = "Untagged", bool orthographic = false)
    {
        var o = new SceneObject("cam") { tag = tag };
        var c = o.AddComponent<Camera>();
        c.orthographic = orthographic;
        return c;
    }

    [Theory]
    // World point in front of a camera at the origin looking along +z; 432×960 screen, origin bottom left.
    [InlineData(0f, 0f, 10f, 216f, 480f)]
    [InlineData(0f, 5.7735f, 10f, 216f, 960f)]      // tan(30°)·10: the top edge of a 60° view
    [InlineData(0f, -5.7735f, 10f, 216f, 0f)]
    [InlineData(2.598f, 0f, 10f, 432f, 480f)]       // aspect 0.45 · 5.7735: the right edge
    [InlineData(-2.598f, 0f, 10f, 0f, 480f)]
    public void Perspective_world_to_screen_hits_centre_and_edges(float x, float y, float z, float sx, float sy)
    {
        _ = new HeadlessHost();
        var cam = MakeCamera();
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, s.x, 0.5f);
        Assert.Equal(sy, s.y, 0.5f);
        // Depth comes back in world units along the view direction, not squeezed into a 0 to 1
        // range.
        Assert.Equal(z, s.z, 1e-3f);
    }

    [Fact]
    public void Turned_and_moved_cameras_agree_with_their_rays()
    {
        var host = new HeadlessHost();
        // Gives an aspect of 0.5625 in place of the default 0.45, so a projection that ignored the
        // current screen size would miss.
        host.world.screen.width = 540;
        host.world.screen.height = 960;
        foreach (bool ortho in new[] { false, true })
        {
            var cam = MakeCamera(orthographic: ortho);
            cam.orthographicSize = 8f;
            cam.transform.position = new Vector3(3, 20, -25);
            cam.transform.rotation = Quat.Euler(40f, 15f, 0f);

            var p = new Vector3(4f, 1f, 2f);
            var s = cam.WorldToScreenPoint(p);
            var ray = cam.ScreenPointToRay(new Vector2(s.x, s.y));
            // Finds the point of the ray nearest to p by projecting p - origin onto the direction.
            // This needs a direction of length 1; any other length would scale the result wrongly.
            Vector3 closest = ray.origin + ray.direction * Vector3.Dot(p - ray.origin, ray.direction);
            Assert.True(Vector3.Distance(closest, p) < 1e-3f, $"ortho={ortho}: ray misses by {Vector3.Distance(closest, p)}");

            var back = cam.ScreenToWorldPoint(s);
            Assert.True(Vector3.Distance(back, p) < 1e-3f, $"ortho={ortho}: round trip gives {back}");
        }
    }

    [Fact]
    public void Screen_right_is_the_cameras_right_in_the_left_handed_world()
    {
        _ = new HeadlessHost();
        var cam = MakeCamera();
        cam.transform.rotation = Quat.Euler(0f, 90f, 0f); // looks along +x; its right is −z
        // A point at z = -1 must land right of the centre column at 216. A mirrored, right-handed
        // projection would put it on the left.
        Assert.True(cam.WorldToScreenPoint(new Vector3(10f, 0f, -1f)).x > 216f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10f, 1f, 0f)).y > 480f);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        _ = new HeadlessHost();
        var cam = MakeCamera(orthographic: true);
        cam.orthographicSize = 4f;
        // A size of 4 puts y = 4 on the top edge at any depth, here 7. The half width is 4 * 0.45
        // = 1.8, which lands on the right edge at 432.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(0, 4, 7)).y, 0.01f);
        Assert.Equal(432f, cam.WorldToScreenPoint(new Vector3(4 * 0.45f, 0, 1)).x, 0.01f);
    }

    [Fact]
    public void Main_camera_prefers_the_enabled_tagged_one()
    {
        _ = new HeadlessHost();
        Assert.Null(Camera.main);
        var first = MakeCamera();
        var tagged = MakeCamera(Camera.MainCameraTag);
        Assert.Same(tagged, Camera.main);
        // A disabled camera loses its preference despite the tag, so the untagged one takes over.
        // Once that one's object is inactive too, no camera is left and the result is null.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
