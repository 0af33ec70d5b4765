/*
 * Runs the built player character in a bare scene and watches its two warning markers. The hit
 * tests call SetHitFX on the visual controller and read the direction marker's wedge and ring over
 * the following frames. The dizziness test spins the character until the stuner reports a stun and
 * follows the ring's fill on the way there. Both kinds count in frames at 60 per second, so the
 * fixture's frame rate has to match.
 */
using Moonhike.Engine;
using Moonhike.Game.Player;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.Visuals;

/// <summary>The play character's own warnings: where a hit came from, and dizziness before it stuns.</summary>
public sealed class HitWarningMarkerTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the host is there when the character is built.
    /// </summary>
    private readonly GameFixture fx = new();
    private readonly SceneObject player;

    public HitWarningMarkerTests()
    {
        player = PlayerCharacterBuilder.Build();
        // Placed away from the origin, so mixing up local and world positions would give a wrong
        // direction or ring place.
        player.transform.position = new Vector3(2f, 0f, 3f);
    }

    public void Dispose() => fx.Dispose();

    private sealed class HitLog : IHitTarget
    {
        /// <summary>
        /// Keeps the time of the first hit; the ??= ignores later ones, so the warning time is
        /// measured to the first stun.
        /// </summary>
        public float? at;
        public void Hit(float stun, Vector3 pos) => at ??= Time.time;
    }

    [Fact]
    public void A_hit_points_at_where_it_came_from_then_fades_away()
    {
        var marker = player.GetComponentInChildren<HitDirectionMarker>(true)!;
        fx.Host.RunFrame();

        // From the east of the rider.
        player.GetComponent<PlayerVisualController>()!.SetHitFX(new Vector3(6f, 0f, 3f), 0.6f);
        // The hit at (6, 0, 3) minus the rider at (2, 0, 3) gives (4, 0, 0), so the wedge must
        // point along world right.
        fx.Host.RunFrames(6);
        Assert.True(marker.wedge!.gameObject.activeInHierarchy);
        Assert.True(Vector3.Distance(Vector3.right, marker.wedge.transform.forward) < 0.01f);
        Assert.True(marker.sourceRing!.gameObject.activeInHierarchy);
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 3f), marker.sourceRing.transform.position) < 0.1f);
        Assert.True(marker.wedge.material.GetFloat(ShaderProps.Alpha, 0f) > 0.9f);

        // The rider turning does not turn the wedge away from the hit.
        player.transform.rotation = Quat.Euler(0f, 120f, 0f);
        fx.Host.RunFrames(2);
        Assert.True(Vector3.Distance(Vector3.right, marker.wedge.transform.forward) < 0.01f);

        // Eight frames have already passed since the hit, so these bring the total safely beyond
        // ShowTime.
        fx.Host.RunFrames((int)(HitDirectionMarker.ShowTime * 60f) + 2);
        Assert.False(marker.wedge.gameObject.activeInHierarchy);
        Assert.False(marker.sourceRing.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_hit_at_the_riders_own_place_has_no_direction_to_show()
    {
        var marker = player.GetComponentInChildren<HitDirectionMarker>(true)!;
        fx.Host.RunFrame();
        player.GetComponent<PlayerVisualController>()!.SetHitFX(player.transform.position, 4f);
        fx.Host.RunFrame();
        // With source and rider in one place the difference is zero and there is no direction to
        // point in. The ring needs just a position, so it still shows.
        Assert.False(marker.wedge!.gameObject.activeInHierarchy);
        Assert.True(marker.sourceRing!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Dizziness_shows_seconds_before_it_stuns_and_fills_up_to_the_stun()
    {
        var stuner = player.GetComponent<TempRotationStuner>()!;
        var log = new HitLog();
        // The stun is delivered to the log instead of the real status manager, which leaves the
        // character's own state out of the test.
        stuner.statManager = log;
        var marker = player.GetComponentInChildren<DizzinessMarker>(true)!;
        fx.Host.RunFrame();

        float? shownAt = null, lastFill = 0f;
        bool filling = true;
        fx.Host.RunUntil(() =>
        {
            // 6 degrees per frame is one full turn per second. The spin ends with the first logged
            // hit, or after 1200 frames, 20 s, if none comes.
            player.transform.Rotate(0f, 360f / 60f, 0f);
            if (marker.ring!.gameObject.activeInHierarchy)
            {
                shownAt ??= Time.time;
                // One drop in the fill is enough to leave this false for good. The check runs
                // while the ring is visible, starting from a fill of 0.
                filling &= marker.shown >= lastFill;
                lastFill = marker.shown;
            }
            return log.at != null;
        }, 60 * 20);

        Assert.NotNull(log.at);
        Assert.NotNull(shownAt);
        Assert.True(log.at - shownAt >= 3f, $"dizziness showed only {log.at - shownAt:0.00} s before the stun");
        Assert.True(filling);
        Assert.True(lastFill > 0.95f);

        // Riding straight again, it drains and the ring goes.
        fx.Host.RunFrames(60 * 4);
        Assert.False(marker.ring!.gameObject.activeInHierarchy);
    }
}
