using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Player;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>
/// Wherever the camera follows the rider, every pixel of the play's view shows the ground or the sky: the sky's edge
/// (a hard seam with the stars squashed along it) never comes into view.
/// </summary>
public class PlaySkyCoverTests
{
    [Theory]
    [InlineData(1, 432, 960)]
    [InlineData(150, 432, 960)]
    [InlineData(150, 540, 960)]
    public void Every_pixel_at_every_edge_of_the_map_shows_the_ground_or_the_sky(int stage, int width, int height)
    {
        using var game = new GameFixture();
        game.StartPlay(stage, width, height);
        game.Host.RunFrames(2);
        var rider = Component.FindObjectOfType<PlayerMover>()!.transform;
        float radius = 0.5f * Component.FindObjectOfType<MapManager>()!.mapScale;
        var sky = SceneObject.Find("Sky")!.transform;

        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var edge = new Vector3(radius * MathF.Sin(a), 0f, radius * MathF.Cos(a));
            // Held at the edge while the camera catches up with it.
            for (int f = 0; f < 180; f++)
            {
                rider.position = edge;
                game.Host.RunFrames(1);
            }
            var cam = Camera.main!;
            for (int gx = 0; gx <= 8; gx++)
            for (int gy = 0; gy <= 16; gy++)
            {
                var ray = cam.ScreenPointToRay(new Vector2(gx * width / 8f, gy * height / 16f));
                Assert.True(ShowsGroundOrSky(ray, cam, sky, radius),
                    $"stage {stage}, rider at {edge}: pixel ({gx * width / 8}, {height - gy * height / 16}) shows neither ground nor sky");
            }
        }
    }

    /// <summary>
    /// The ground, the sky, or the empty space below the sky beside the map; never what lies past the sky's top or
    /// side edge.
    /// </summary>
    static bool ShowsGroundOrSky(Ray ray, Camera cam, Transform sky, float radius)
    {
        if (ray.direction.y < -1e-4f)
        {
            float t = -ray.origin.y / ray.direction.y;
            var onGround = ray.origin + ray.direction * t;
            if (new Vector3(onGround.x, 0f, onGround.z).magnitude <= radius && t <= cam.farClipPlane) return true;
        }
        // The sky is a flat quad (its local x-z plane) of unit size before its scale; one of its local axes points up.
        var normal = sky.rotation * Vector3.up;
        float upSign = MathF.Sign((sky.rotation * Vector3.forward).y);
        float denom = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(denom) < 1e-6f) return ray.direction.y < 0f;
        float d = Vector3.Dot(normal, sky.position - ray.origin) / denom;
        if (d <= 0f) return ray.direction.y < 0f;
        var local = sky.InverseTransformPoint(ray.origin + ray.direction * d);
        bool within = MathF.Abs(local.x) <= 0.5f && local.z * upSign <= 0.5f;
        if (!within) return false;
        // Below the sky's bottom: the empty space under the map, seen past its near edge.
        if (local.z * upSign < -0.5f) return true;
        return d <= cam.farClipPlane;
    }
}
