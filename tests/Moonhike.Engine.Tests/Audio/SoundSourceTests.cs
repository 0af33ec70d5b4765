/*
 * Checks SoundSource and the mixer against the silent audio device, whose voice list shows what
 * would be heard. Tests start sources, step the host and compare voices, volumes and playing time
 * with figures worked out from the clip lengths: beep lasts 0.1 s, or 5 frames, and blip 0.3 s, or
 * 15. Source builds its objects inside Construct so that their settings are in place before they
 * wake.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Audio;

public class SoundSourceTests
{
    // 50 fps: 0.02 s of real time per frame.
    readonly HeadlessHost host = new(50f);
    readonly SoundClip beep = SoundSynth.Tone("beep", 880f, 0.1f);
    readonly SoundClip blip = SoundSynth.Tone("blip", 440f, 0.3f);

    /// <summary>
    /// Relies on the headless host using the silent device; another kind would make the cast throw.
    /// </summary>
    SilentAudioDevice device => (SilentAudioDevice)host.world.audio.device;

    /// <summary>
    /// An inactive object is hidden before its source is added, so the source does not wake when
    /// the build ends. playOnAwake has to be set before the first enable, which acts on it.
    /// </summary>
    SoundSource Source(SoundClip? clip, bool playOnAwake = false, bool active = true)
    {
        return host.world.Construct(() =>
        {
            var o = new SceneObject("speaker");
            if (!active) o.SetActive(false);
            var s = o.AddComponent<SoundSource>();
            s.clip = clip;
            s.playOnAwake = playOnAwake;
            return s;
        });
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_real_clock_then_stops()
    {
        var s = Source(beep);
        s.volume = 0.5f;
        s.Play();
        Assert.True(s.isPlaying);
        var voice = Assert.Single(device.voices);
        Assert.Equal(beep, voice.clip);
        Assert.Equal(0.5f, voice.volume, 5);

        // A paused game does not hold sounds back.
        Time.timeScale = 0f;
        // Four frames are 0.08 s of the 0.1 s clip; the fifth reaches its end, and the finished
        // voice leaves the device list.
        host.RunFrames(4);
        Assert.True(s.isPlaying);
        Assert.Equal(0.08f, s.time, 4);
        host.RunFrame();
        Assert.False(s.isPlaying);
        Assert.Empty(device.voices);

        // At double pitch the clip takes half as long.
        s.pitch = 2f;
        s.Play();
        // The clip now lasts 0.05 s: still playing at 0.04 s, over by 0.06 s.
        host.RunFrames(2);
        Assert.True(s.isPlaying);
        host.RunFrames(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_unpause_stop_loop_and_one_shots()
    {
        var s = Source(beep);
        s.loop = true;
        s.Play();
        s.PlayOneShot(blip, 0.5f);
        Assert.Equal(2, device.playingCount);

        s.Pause();
        Assert.False(s.isPlaying);
        Assert.Equal(0, device.playingCount);
        // 0.4 s would outlast both clips, so a time still at 0 shows that the pause holds.
        host.RunFrames(20);
        Assert.Equal(0f, s.time);
        s.UnPause();
        Assert.True(s.isPlaying);

        // The loop outlasts its clip; the one-shot ends after its own 0.3 s.
        host.RunFrames(16);
        Assert.True(s.isPlaying);
        // 16 frames are 0.32 s: three whole passes of the 0.1 s clip and 0.02 s of the fourth.
        Assert.Equal(0.02f, s.time, 3);
        var loopVoice = Assert.Single(device.voices);
        Assert.True(loopVoice.loop);

        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(device.voices);
    }

    [Fact]
    public void Mixer_decibels_scale_the_group_volume()
    {
        var mixer = host.world.audio.mixer;
        var music = Source(blip);
        music.output = mixer.bgm;
        music.loop = true;
        // Plays the same clip as music, so the loop flag tells the two voices apart below. It
        // names no output and follows the SFX level.
        var effect = Source(blip);
        effect.volume = 0.8f;
        music.Play();
        effect.Play();

        Assert.True(mixer.SetFloat("BGM", -20f));
        // By the formula alone, −80 dB would leave 0.8 × 0.0001 = 0.00008; the exact 0 expected
        // below means this level counts as mute.
        Assert.True(mixer.SetFloat("SFX", -80f));
        // SetFloat and GetFloat answer false for a name the mixer does not know.
        Assert.False(mixer.SetFloat("Master", 0f));
        Assert.True(mixer.GetFloat("BGM", out float bgmDb));
        Assert.Equal(-20f, bgmDb);
        Assert.False(mixer.GetFloat("Voice", out _));
        host.RunFrame();
        // −20 dB is a factor of 10^(−20/20) = 0.1 on a source volume of 1.
        Assert.Equal(0.1f, device.voices.Single(v => v.loop).volume, 4);
        // −80 dB is silence; the source still plays (and reports so).
        Assert.Equal(0f, device.voices.Single(v => !v.loop).volume);
        Assert.True(effect.isPlaying);

        // 0 dB is a factor of 1, so from here mute alone decides between silence and the source's
        // own 0.8.
        mixer.SetFloat("SFX", 0f);
        effect.mute = true;
        host.RunFrame();
        Assert.Equal(0f, device.voices.Single(v => !v.loop).volume);
        effect.mute = false;
        host.RunFrame();
        Assert.Equal(0.8f, device.voices.Single(v => !v.loop).volume, 4);
    }

    [Fact]
    public void Play_on_awake_starts_with_each_enable_and_a_disabled_or_destroyed_source_is_silent()
    {
        var s = Source(blip, playOnAwake: true, active: false);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);

        s.enabled = false;
        Assert.False(s.isPlaying);
        // A live but disabled source ignores both calls; the sound that returns with the next
        // enable comes from playOnAwake.
        s.Play();
        s.PlayOneShot(beep);
        Assert.Empty(device.voices);

        s.enabled = true;
        Assert.True(s.isPlaying);
        Component.Destroy(s.gameObject);
        host.RunFrame();
        Assert.Empty(device.voices);
        Assert.Equal(0, host.world.audio.sourceCount);
    }

    [Fact]
    public void A_play_asked_before_the_source_is_live_starts_once_it_is()
    {
        // A scene builder starts its music while the scene is still being made.
        var music = host.world.Construct(() =>
        {
            var s = new SceneObject("music").AddComponent<SoundSource>();
            s.clip = blip;
            s.loop = true;
            s.playOnAwake = false;
            // The source has not woken inside the builder, so both calls are kept. They start when
            // Construct returns, without a frame, and give two voices.
            s.Play();
            s.PlayOneShot(beep);
            Assert.True(s.isPlayPending);
            return s;
        });
        Assert.True(music.isPlaying);
        Assert.Equal(2, device.voices.Count);
        Assert.False(music.isPlayPending);

        // Built hidden: the play waits for the first activation; a stop in between forgets it.
        var hidden = Source(beep, active: false);
        hidden.Play();
        hidden.gameObject.SetActive(true);
        Assert.True(hidden.isPlaying);
        var stopped = Source(beep, active: false);
        stopped.Play();
        stopped.Stop();
        stopped.gameObject.SetActive(true);
        Assert.False(stopped.isPlaying);

        // Once live, a hidden source still ignores plays.
        hidden.gameObject.SetActive(false);
        // This source has already woken once, so the call is dropped instead of kept, and with
        // playOnAwake false the next activation starts nothing.
        hidden.Play();
        hidden.gameObject.SetActive(true);
        Assert.False(hidden.isPlaying);
    }
}
