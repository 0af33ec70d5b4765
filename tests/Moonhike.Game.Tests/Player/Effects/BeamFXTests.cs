/*
 * Tests the beam effect: its line, its particles, its extra particle stream and a sound that fades
 * in and out. beam makes a copy of the effect prefab and runs one frame, then a test switches it
 * with OnFX and OffFX and aims it with setFXProperties. OnFX may be called on each frame while the
 * beam is held, so a running fade has to survive repeated calls.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Play;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.Effects;

public sealed class BeamFXTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    private BeamFXController beam()
    {
        var b = Component.Instantiate(BeamEffects.BeamFX).GetComponent<BeamFXController>()!;
        fx.Host.RunFrame();
        return b;
    }

    [Fact]
    public void The_beam_is_silent_until_first_switched_on_and_its_sound_is_enabled_half_a_second_in()
    {
        var b = beam();
        var sfx = b.beamSFX!;
        Assert.Equal(0.45f, b.maxVolume, 4);
        Assert.False(sfx.enabled);

        fx.Host.RunSeconds(0.6f);
        Assert.True(sfx.enabled);
        Assert.True(sfx.isPlaying);
        // The sound is already playing here, but at volume 0, so the first OnFX can fade it in.
        Assert.Equal(0f, sfx.volume);
        Assert.False(b.lineRender!.enabled);
        Assert.InRange(b.lineRender.startWidth, 0.75f, 0.95f);
    }

    [Fact]
    public void Switching_on_every_frame_keeps_one_fade_running_up_to_full_volume()
    {
        var b = beam();
        b.OnFX();
        // Kept to compare after the loop: a restarted fade would be a different object.
        var fade = b.sfxFadeInst;
        var volumes = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            b.OnFX();
            b.setFXProperties(b.transform.position + new Vector3(0, 0, 5));
            fx.Host.RunFrame();
            volumes.Add(b.beamSFX!.volume);
        }

        Assert.Same(fade, b.sfxFadeInst);
        // Pairs each volume with the next one, so a single dip during the rise fails the test.
        Assert.True(volumes.Zip(volumes.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(0.45f, volumes[^1], 4);
        Assert.False(b.isSFXFading);
        Assert.True(b.lineRender!.enabled);
        Assert.True(b.particles!.isPlaying);
    }

    [Fact]
    public void Switching_off_mid_fade_turns_back_from_the_volume_reached()
    {
        var b = beam();
        b.OnFX();
        // Nine frames are 0.15 seconds, which leaves the volume well short of 0.45.
        fx.Host.RunFrames(9);
        float reached = b.beamSFX!.volume;
        Assert.InRange(reached, 0.1f, 0.35f);

        b.OffFX();
        fx.Host.RunFrame();
        // One frame after switching off, the volume is still close to the level reached. A fade
        // that began from full volume would jump above it.
        Assert.InRange(b.beamSFX.volume, reached * 0.8f, reached);
        fx.Host.RunSeconds(0.35f);
        Assert.Equal(0f, b.beamSFX.volume);
        Assert.False(b.particles!.isPlaying);
        Assert.False(b.lineRender!.enabled);
    }

    [Fact]
    public void Particles_face_the_shard_and_live_long_enough_to_reach_it_with_the_strong_stream_alike()
    {
        var b = beam();
        b.transform.position = new Vector3(1, 1, 1);
        b.TriggerAddFX();
        b.OnFX();
        // The target is (3, 0, 4) from the beam, a distance of 5, which gives the direction (0.6,
        // 0, 0.8) checked below. Minimum and maximum lifetime are both 0.7, so the particles all
        // live equally long.
        b.setFXProperties(new Vector3(4, 1, 5));

        Assert.Equal(0.7f, b.particles!.startLifetime.min, 4);
        Assert.Equal(0.7f, b.particles.startLifetime.max, 4);
        Assert.True((b.particles.transform.forward - new Vector3(0.6f, 0, 0.8f)).magnitude < 1e-4f);
        Assert.Equal(new Vector3(4, 1, 5), b.lineRender!.GetPosition(1));
        Assert.True(b.addParticles!.gameObject.activeSelf);
        Assert.True(b.addParticles.isPlaying);
        Assert.Equal(0.7f, b.addParticles.startLifetime.min, 4);

        b.OffFX();
        Assert.False(b.addParticles.isPlaying);
    }

    [Fact]
    public void Pausing_the_play_disables_the_beam_sound_and_resuming_enables_it()
    {
        var hub = GameFixture.Add<PlayProcessController>();
        var b = beam();
        // Waits until the sound has been enabled after its start delay. Without this it would
        // still be disabled and the pause check would prove nothing.
        fx.Host.RunSeconds(0.6f);

        hub.GamePaused();
        Assert.False(b.beamSFX!.enabled);
        hub.GameResumed();
        Assert.True(b.beamSFX.enabled);
    }
}
