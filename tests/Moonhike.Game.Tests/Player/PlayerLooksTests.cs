/*
 * Drives hits, immunity, game over and resurrection through the rig's Status and Hub, then reads
 * what is visible: material values, particles, animator states and the shadow's scale. Each test
 * calls Activate first, so that start-up has put the models in place, and then steps frames, since
 * the effects unfold over time. The waits within a test add up, so changing one moves the later
 * checks too.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Play;
using Moonhike.Game.Player.Visuals;

namespace Moonhike.Game.Tests.Player;

/// <summary>What a hit, an immunity, a game over and a resurrection show on the character with its real models and effects.</summary>
public sealed class PlayerLooksTests : IDisposable
{
    private readonly PlayerRig rig = new(looks: true);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Takes the strongest flash over all blinkers, inactive ones included, so one lit material is
    /// enough. Max throws when there are no materials, so the models must be in place before this
    /// is read.
    /// </summary>
    private float flash =>
        rig.Character.GetComponentsInChildren<HitInvincibleBlinker>(true)
            .SelectMany(b => b.blinkMaterials)
            .Max(m => m.GetFloat(ShaderProps.Invincible));

    private Transform shadow => rig.Character.transform.Find(PlayerVisualController.ShadowName)!;

    /// <summary>
    /// Samples after each frame because a blinking material can be dark at any single moment. It
    /// runs the full time even once a flash is seen, so later waits start from a known point.
    /// </summary>
    private bool flashesWithin(float seconds)
    {
        bool seen = false;
        for (float t = 0f; t < seconds; t += rig.Host.frameTime)
        {
            rig.Frame();
            seen |= flash > 0.1f;
        }
        return seen;
    }

    [Fact]
    public void A_hit_flashes_the_character_throws_stars_and_knocks_it_away_from_the_hit()
    {
        rig.Activate();
        Assert.NotEmpty(rig.Character.GetComponentsInChildren<HitInvincibleBlinker>(true));
        Assert.Equal(0f, flash);
        var before = rig.Position;

        rig.Status.Hit(0.5f, before + new Vector3(0f, 0f, -3f));

        Assert.True(flashesWithin(0.3f));
        // The stars fly out toward the hit, which came from behind.
        Assert.True(rig.Visuals.hitParticle!.particleCount > 0);
        Assert.True((rig.Visuals.hitFX!.transform.forward - Vector3.back).magnitude < 1e-3f, rig.Visuals.hitFX.transform.forward.ToString());
        Assert.True(rig.Position.z > before.z + 0.1f, $"{before} to {rig.Position}");
        Assert.Equal(before.x, rig.Position.x, 3);
        // About 1.8 s after the hit, its 0.5 s stun and the half second of protection that follows
        // are both over.
        rig.Run(1.5f);
        Assert.Equal(0f, flash);
    }

    [Fact]
    public void An_immunity_shows_its_sparkles_and_flashes_for_its_length()
    {
        rig.Activate();

        rig.Status.BecomeImmune(1f);

        Assert.True(rig.Visuals.buffParticleObj!.activeSelf);
        Assert.True(flashesWithin(0.5f));
        // This makes about 1.2 s, past the 1 s the immunity was given.
        rig.Run(0.7f);
        Assert.False(rig.Visuals.buffParticleObj.activeSelf);
    }

    [Fact]
    public void At_game_over_the_character_vanishes_through_its_portal_and_a_resurrection_brings_it_back()
    {
        rig.Activate();
        // The test models come in at once, with the shadow at the size an arrival grows it to.
        shadow.localScale = new Vector3(1.5f, 1.5f, 1f);

        rig.Hub.Gameover();
        // Counted from the game over, the animation plays by 0.2 s, the portal opens between 0.2
        // and 0.8 s, and the shadow has shrunk away by 1.8 s.
        rig.Run(0.2f);
        Assert.Equal(RiderAnimations.Disappear, rig.Visuals.equipAnimator!.currentStateName);
        Assert.False(rig.Visuals.disappearPortal!.activeSelf);
        rig.Run(0.6f);
        Assert.True(rig.Visuals.disappearPortal.activeSelf);
        rig.Run(1f);
        Assert.True(shadow.localScale.x < 0.05f, shadow.localScale.ToString());

        rig.Hub.Resurect();
        rig.Run(0.2f);
        Assert.Equal(RiderAnimations.Resurect, rig.Visuals.equipAnimator.currentStateName);
        rig.Run(PlayProcessController.InitTimeSTATIC);
        Assert.Equal(1.5f, shadow.localScale.x, 2);
    }
}
