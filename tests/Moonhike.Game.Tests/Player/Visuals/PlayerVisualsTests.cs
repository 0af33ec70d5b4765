/*
 * Tests the player's visual controller with real models: stun and movement animation, hit stars,
 * flashing, face blinking, vanishing and returning, and the buff. The player helper builds the
 * models at once, without the asynchronous catalogue, and the tests then advance the fixture's
 * host by frames or seconds to let animators, timers and particles progress. Flashes are judged by
 * the ShaderProps.Invincible value on the vehicle's deck material. The last test instead covers
 * the static pressed flag of the buttons.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.UI.Widgets;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.Visuals;

public sealed class PlayerVisualsTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Counts how often its object becomes enabled, which shows whether the hit effect was switched
    /// on again.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int shown;

        protected override void OnEnable() => shown++;
    }

    /// <summary>A player with the real hover board and rider built at once, and the hit effect attached.</summary>
    private PlayerVisualController player(string vehicle = "EQ001")
    {
        var root = new SceneObject("Player");
        var visuals = root.AddComponent<PlayerVisualController>();
        PlayerEffects.AttachTo(visuals, root.transform);
        // A frame must follow before the tests read animator states, so the helper runs one here.
        visuals.test_InitModeling(ModelLibrary.Models[vehicle], ModelLibrary.Models["CH001"]);
        fx.Host.RunFrame();
        return visuals;
    }

    [Fact]
    public void Setting_the_moving_or_stun_state_already_set_sends_nothing_again()
    {
        var visuals = player();
        var counter = visuals.hitFX!.AddComponent<EnableCounter>();
        visuals.hitFX.SetActive(false);

        visuals.SetStunAnim(true);
        fx.Host.RunFrame();
        Assert.Equal(RiderAnimations.Stun, visuals.equipAnimator!.currentStateName);
        Assert.Equal(RiderAnimations.Stun, visuals.characterAnimator!.currentStateName);
        // No frame runs between this repeated call and the check, so a trigger set again would
        // still be pending and would be seen.
        visuals.SetStunAnim(true);
        Assert.False(visuals.equipAnimator.IsTriggerSet("stun"));
        Assert.Equal(1, counter.shown);

        visuals.SetMovingAnim(true);
        // The flag is cleared behind the controller's back. If the repeated SetMovingAnim(true)
        // wrote to the animator again, it would be true; it stays false because the controller
        // remembers the state it last sent.
        visuals.equipAnimator.SetBool("ismoving", false);
        visuals.SetMovingAnim(true);
        Assert.False(visuals.equipAnimator.GetBool("ismoving"));

        visuals.SetStunAnim(false);
        fx.Host.RunFrame();
        Assert.Equal(RiderAnimations.Idle, visuals.equipAnimator.currentStateName);
        Assert.Equal(RiderAnimations.Idle, visuals.characterAnimator.currentStateName);
    }

    /// <summary>
    /// The rows fit 1 + 2 × ratio with the ratio held to 0..1: 0.5 gives 2, while 1.6 is cut to 1
    /// and gives 3, and -0.5 is raised to 0 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(1.6f, 3f)]
    [InlineData(-0.5f, 1f)]
    public void The_vehicle_animation_speed_follows_the_stick(float ratio, float movesync)
    {
        var visuals = player();
        visuals.SetEquipSpecialAnimSpeed(ratio);
        Assert.Equal(movesync, visuals.equipAnimator!.GetFloat("movesync"), 5);
    }

    /// <summary>
    /// A longer stun scales both lifetime bounds by the same factor: 0.8 × 1.15 = 0.92 and 1.7 ×
    /// 1.15 = 1.955.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2, 0.8f, 1.7f)]
    [InlineData(1.2f, 4, 0.92f, 1.955f)]
    public void A_hit_bursts_more_and_longer_lived_stars_for_a_longer_stun(float stun, int count, float minLife, float maxLife)
    {
        var visuals = player();
        visuals.transform.position = new Vector3(1, 0, 1);
        // From the player at (1, 0, 1) to the hit is (0, 3, -5). Without its height that is (0, 0,
        // -5), so the effect must face straight back. The hit is set before the stun, which is
        // what switches the effect on.
        visuals.SetHitFX(new Vector3(1, 3, -4), stun);
        visuals.SetStunAnim(true);
        fx.Host.RunFrame();

        var emitter = visuals.hitParticle!;
        Assert.Equal(count, emitter.particleCount);
        Assert.Equal(minLife, emitter.startLifetime.min, 4);
        Assert.Equal(maxLife, emitter.startLifetime.max, 4);
        foreach (var p in emitter.particles) Assert.InRange(p.lifetime, minLife - 1e-4f, maxLife + 1e-4f);
        // Turned flat toward the hit, which came from behind.
        Assert.True((visuals.hitFX!.transform.forward - Vector3.back).magnitude < 1e-4f);
    }

    [Fact]
    public void A_short_flash_fades_from_its_start_and_ends_dark()
    {
        var visuals = player();
        Assert.NotNull(visuals.invincibleBlinkers);
        // One blinker belongs to the vehicle and one to the rider.
        Assert.Equal(2, visuals.invincibleBlinkers!.Count);
        var deck = visuals.equipObj!.transform.FindDeep("Deck")!.GetComponent<MeshRenderer>()!.material;

        visuals.StartHitBlink(0.3f);
        var seen = new List<float>();
        // At 60 frames a second the 0.3 s flash takes 18 frames and the loop covers 30. The values
        // from the twentieth frame on must therefore be zero, which leaves one frame of slack.
        for (int i = 0; i < 30; i++)
        {
            fx.Host.RunFrame();
            seen.Add(deck.GetFloat(ShaderProps.Invincible));
        }

        // 0.3 s is under the three flashes of full height, so even the first peak is damped: (0.3 / 0.5)^2 at most.
        Assert.True(seen.Max() > 0.05f);
        Assert.True(seen.Max() <= 0.36f + 1e-4f);
        Assert.Equal(0f, seen[^1]);
        Assert.True(seen.Skip(19).All(v => v == 0f));
    }

    [Fact]
    public void A_stunned_face_does_not_blink_and_blinks_again_after_the_stun()
    {
        var visuals = player();
        var face = visuals.faceController!;
        // The interval varies from call to call, so it is drawn a hundred times to test the range
        // and not one lucky value.
        for (int i = 0; i < 100; i++) Assert.InRange(face.NextBlinkInterval(out _), 4f, 6.46f);

        fx.Host.RunSeconds(1.5f);
        visuals.SetStunAnim(true);
        var faceAnim = face.faceAnim!;
        // Fourteen seconds is more than twice the longest interval of 6.46 s, so a face that still
        // blinked while stunned would be caught.
        Assert.False(fx.Host.RunUntil(() => faceAnim.currentStateName == RiderAnimations.Blink, 60 * 14));

        visuals.SetStunAnim(false);
        // Eight seconds is longer than the longest interval, so a blink has to start within it.
        Assert.True(fx.Host.RunUntil(() => faceAnim.currentStateName == RiderAnimations.Blink, 60 * 8));
    }

    [Fact]
    public void Vanishing_shrinks_the_shadow_and_opens_the_portal_late_and_returning_reopens_it()
    {
        // Built by hand because the player helper makes no shadow. Here the shadow sits beside the
        // visuals object under a common root.
        var root = new SceneObject("Player");
        var shadow = new SceneObject("Shadow");
        shadow.transform.SetParent(root.transform, false);
        var visualsObj = new SceneObject("Visuals");
        visualsObj.transform.SetParent(root.transform, false);
        var visuals = visualsObj.AddComponent<PlayerVisualController>();
        PlayerEffects.AttachTo(visuals, root.transform);
        visuals.test_InitModeling(ModelLibrary.Models["EQ004"], ModelLibrary.Models["CH001"]);
        fx.Host.RunFrame();

        visuals.TriggerDisappear();
        // The portal is still closed at 0.65 s and must be open by 1.65 s, when the models have
        // reached their gone state and the shadow has shrunk to nothing.
        fx.Host.RunSeconds(0.65f);
        Assert.False(visuals.disappearPortal!.activeSelf);
        fx.Host.RunSeconds(1f);
        Assert.True(visuals.disappearPortal.activeSelf);
        Assert.Equal(RiderAnimations.Gone, visuals.equipAnimator!.currentStateName);
        Assert.Equal(RiderAnimations.Gone, visuals.characterAnimator!.currentStateName);
        Assert.Equal(Vector3.zero, shadow.transform.localScale);

        visuals.TriggerResurect();
        // Returning closes the open portal within the call and opens it again by 0.15 s, so the
        // effect starts afresh instead of simply staying on.
        Assert.False(visuals.disappearPortal.activeSelf);
        fx.Host.RunSeconds(0.15f);
        Assert.True(visuals.disappearPortal.activeSelf);
        fx.Host.RunSeconds(1.5f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), shadow.transform.localScale);
        Assert.Equal(RiderAnimations.Idle, visuals.equipAnimator.currentStateName);
    }

    [Fact]
    public void The_buff_shows_its_sparkles_for_its_length_and_flashes_the_models()
    {
        var visuals = player();
        var deck = visuals.equipObj!.transform.FindDeep("Deck")!.GetComponent<MeshRenderer>()!.material;
        visuals.InvincibleFX(2f);
        fx.Host.RunSeconds(1f);
        Assert.True(visuals.buffParticleObj!.activeSelf);
        Assert.True(visuals.buffParticleObj.GetComponent<ParticleEmitter>()!.particleCount > 0);
        float peak = 0f;
        // The flash rises and falls, so a single frame might catch it low. The highest of ten
        // frames is taken instead.
        for (int i = 0; i < 10; i++)
        {
            fx.Host.RunFrame();
            peak = MathF.Max(peak, deck.GetFloat(ShaderProps.Invincible));
        }
        Assert.True(peak > 0.9f);

        // About 1.17 s of the 2 s buff have passed, and this takes the total to about 2.27 s,
        // beyond its end.
        fx.Host.RunSeconds(1.1f);
        Assert.False(visuals.buffParticleObj.activeSelf);
        Assert.Equal(0f, deck.GetFloat(ShaderProps.Invincible));
    }

    [Fact]
    public void The_pressed_flag_is_released_only_when_no_finger_is_down()
    {
        GameFixture.Add<PlayerUIController>();
        // The flag is static, so it is set by hand without a button being pressed. The
        // PlayerUIController added above is what has to clear it.
        ButtonAnimator.isPressingSTATIC = true;
        fx.Host.input.PointerDown(new Vector2(100, 100));
        fx.Host.RunFrames(3);
        Assert.True(ButtonAnimator.isPressingSTATIC);

        fx.Host.input.PointerUp(new Vector2(100, 100));
        fx.Host.RunFrames(2);
        Assert.False(ButtonAnimator.isPressingSTATIC);
    }
}
