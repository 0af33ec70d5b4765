/*
 * Checks the anchor that spirits gather round as it follows the player, and the bobbing of its
 * look. The anchor finds the player through a static transform, which the constructor sets before
 * it adds the anchor and runs the first frame. Each leash test then moves the player and watches
 * the gap close to the leash length of 2, with 8 as the farthest the anchor may lag. In low
 * quality the leash is rigid instead of springy.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Spirits;

public sealed class AnchorTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly SettingManager settings;
    private readonly SceneObject player;
    private readonly AnchorPositioner anchor;

    public AnchorTests()
    {
        settings = GameFixture.Add<SettingManager>();
        settings.settingData.isLowQual = false;
        player = new SceneObject("Player");
        player.transform.position = Vector3.zero;
        PlayerStatManager.playerTransformSTATIC = player.transform;
        anchor = GameFixture.Add<AnchorPositioner>("SpiritAnchor");
        fixture.Host.RunFrame();
    }

    public void Dispose()
    {
        fixture.Dispose();
    }

    /// <summary>
    /// Ground distance between anchor and player; height is left out because the leash length is
    /// measured along the ground.
    /// </summary>
    private float groundDist()
    {
        var d = anchor.transform.position - player.transform.position;
        return new Vector3(d.x, 0f, d.z).magnitude;
    }

    [Fact]
    public void It_starts_behind_the_player_and_comes_to_rest_at_the_leash_length()
    {
        Assert.Equal(new Vector3(0f, 0f, -2f), anchor.transform.position);

        // Pulled along while far, only braked while near: it settles about 2 away.
        player.transform.position = new Vector3(4f, 0f, 3f);
        fixture.Host.RunFrame();
        Assert.True(groundDist() < 8f);
        fixture.Host.RunSeconds(3f);
        Assert.Equal(2f, groundDist(), 1);
        Assert.True(anchor.currentVelocity.magnitude < 0.05f);
        Assert.Equal(0f, anchor.currentVelocity.y);
    }

    [Fact]
    public void A_teleported_player_pulls_the_anchor_to_the_bound_at_once()
    {
        // The gap jumps to about 20, so a single frame must cut it to exactly 8 before the normal
        // pull takes over.
        player.transform.position = new Vector3(20f, 0f, 0f);
        fixture.Host.RunFrame();

        Assert.Equal(8f, Vector3.Distance(anchor.transform.position, player.transform.position), 3);
        fixture.Host.RunSeconds(3f);
        Assert.Equal(2f, groundDist(), 1);
    }

    [Fact]
    public void Low_quality_holds_still_within_the_leash_and_drags_rigidly_beyond()
    {
        settings.settingData.isLowQual = true;
        var start = anchor.transform.position;

        // The gap is 1.5, within the leash, so the anchor must not move at all.
        player.transform.position = new Vector3(0f, 0f, -0.5f);
        fixture.Host.RunFrames(10);
        Assert.Equal(start, anchor.transform.position);

        // The gap is now 5; a rigid drag leaves the anchor exactly 2 behind, at z = 3 - 2 = 1.
        player.transform.position = new Vector3(0f, 0f, 3f);
        fixture.Host.RunFrame();
        Assert.Equal(new Vector3(0f, 0f, 1f), anchor.transform.position);
    }

    [Fact]
    public void Slow_frames_leave_the_leash_settled_instead_of_swinging_apart()
    {
        player.transform.position = new Vector3(5f, 0f, 5f);
        for (var i = 0; i < 40; i++)
        {
            // Steps the leash directly with 0.1 s, six times a normal frame, for 4 s in total. A
            // pull integrated too coarsely would overshoot further with each step.
            anchor.Leash(0.1f, lowQual: false);
        }

        var p = anchor.transform.position;
        Assert.False(float.IsNaN(p.x) || float.IsNaN(p.z));
        Assert.Equal(2f, groundDist(), 1);
    }

    [Theory]
    [InlineData(0f, 1.25f, 0f)]
    [InlineData(1.5f, 1.25f, 1.65f)]
    [InlineData(1.5f, 2.5f, 1.5f)]
    [InlineData(1.5f, 3.75f, 1.35f)]
    [InlineData(1.5f, 5f, 1.5f)]
    public void The_float_bobs_by_a_tenth_of_its_rest_height_every_five_seconds(float rest, float seconds, float height)
    {
        var holder = new SceneObject("AnchorLook");
        // The height is set before the component is added, so that it counts as the rest height.
        // From 1.5 the swing is 0.15: 1.65 after a quarter of the period, 1.35 after three
        // quarters. A rest height of 0 gives no swing.
        holder.transform.localPosition = new Vector3(0.3f, rest, 0f);
        holder.AddComponent<AnchorFloatter>();

        fixture.Host.RunSeconds(seconds);

        Assert.Equal(height, holder.transform.localPosition.y, 2);
        Assert.Equal(0.3f, holder.transform.localPosition.x);
    }
}
