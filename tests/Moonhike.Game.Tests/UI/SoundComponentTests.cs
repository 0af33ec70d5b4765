/*
 * Checks the components that decide when a sound plays and how loud it is: distance fall-off,
 * pausing with the play, delayed starts and slide sounds. Most tests put a SoundSource and the
 * component under test on one object, advance the fixture's clock and read the source's volume or
 * playing state. The generated music is checked directly from its samples. The listener position
 * is static, so it is cleared after each test.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Sounds;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI.Audio;

namespace Moonhike.Game.Tests.UI;

public sealed class SoundComponentTests : IDisposable
{
    private readonly GameFixture fx = new();
    private static readonly SoundClip beep = SoundSynth.Tone("Beep", 440f, 0.5f);

    public void Dispose()
    {
        // Without this, the listener position set by one test would still weaken the sounds of the
        // next.
        Custom3DAudio.SetListenerPos(null);
        fx.Dispose();
    }

    /// <summary>
    /// The fall-off is linear between 2.5 and 10. At 6.25 it is halfway: (10 - 6.25) / 7.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(6.25f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(40f, 0f)]
    public void The_fall_off_is_full_up_to_min_distance_and_silent_from_max_distance(float dist, float factor)
    {
        Assert.Equal(factor, new Custom3DAudio().calculate3DDistAttenuation(dist), 4);
    }

    /// <summary>
    /// With a ratio of 0.5, half of the volume is fixed and half follows the fall-off. From 0.8, a
    /// far listener leaves 0.8 * 0.5 = 0.4, and one at 6.25 gives 0.8 * (0.5 + 0.5 * 0.5) = 0.6.
    /// The last result also shows that the base of 0.8 is kept: working from the lowered 0.4 would
    /// give less.
    /// </summary>
    [Fact]
    public void A_half_three_dimensional_sound_follows_the_listener_within_0_05_s()
    {
        var listener = GameFixture.Add<CustomAudioListener>("Listener");
        var obj = new SceneObject("Sound");
        var source = obj.AddComponent(new SoundSource { clip = beep, volume = 0.8f, loop = true });
        obj.AddComponent(new Custom3DAudio { ratio3D = 0.5f });
        fx.Host.RunFrames(1);
        Assert.Equal(0.8f, source.volume, 4);

        listener.transform.position = new Vector3(20f, 0f, 0f);
        fx.Host.RunSeconds(0.05f);
        Assert.Equal(0.4f, source.volume, 4);

        listener.transform.position = new Vector3(6.25f, 0f, 0f);
        fx.Host.RunSeconds(0.05f);
        Assert.Equal(0.6f, source.volume, 4);
    }

    [Fact]
    public void A_flat_sound_keeps_its_volume_and_drops_the_fall_off()
    {
        GameFixture.Add<CustomAudioListener>("Listener").transform.position = new Vector3(50f, 0f, 0f);
        var obj = new SceneObject("Sound");
        var source = obj.AddComponent(new SoundSource { clip = beep, volume = 0.7f });
        // A ratio this close to 0 counts as flat, so the component removes itself. The volume
        // stays 0.7 even with the listener 50 units away.
        obj.AddComponent(new Custom3DAudio { ratio3D = 0.005f });
        fx.Host.RunFrames(3);

        Assert.Null(obj.GetComponent<Custom3DAudio>());
        Assert.Equal(0.7f, source.volume);
    }

    [Fact]
    public void A_looping_sound_pauses_with_the_play_and_sounds_again_on_resume()
    {
        new SceneObject("Hub").AddComponent<PlayProcessController>();
        var obj = new SceneObject("Loop");
        var source = obj.AddComponent(new SoundSource { clip = beep, loop = true });
        obj.AddComponent<LoopAudioPauser>();
        fx.Host.RunFrames(1);
        var scene = GameFixture.Add<PlaySceneController>();

        scene.PauseGame();
        Assert.False(source.isPlaying);
        scene.ResumeGame();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_portal_plays_its_sound_after_its_delay_every_time_it_is_shown()
    {
        var portal = new SceneObject("Portal");
        var source = portal.AddComponent(new SoundSource { clip = beep, playOnAwake = false });
        portal.AddComponent(new PortalAudioCtrl { audioSrc = source, playTime = 1f });
        var cut = new SceneObject("Cut");
        var cutSource = cut.AddComponent(new SoundSource { clip = beep, playOnAwake = false });
        cut.AddComponent(new CutAppearSFX { audioSrc = cutSource });

        // The cut's sound starts between 0.25 and 0.3 s. The portal's starts at 1 s and is read at
        // 1.05 s, well within the half-second beep.
        fx.Host.RunSeconds(0.25f);
        Assert.False(cutSource.isPlaying);
        fx.Host.RunSeconds(0.05f);
        Assert.True(cutSource.isPlaying);
        fx.Host.RunSeconds(0.75f);
        Assert.True(source.isPlaying);

        // Showing the portal again must restart the whole delay: silent after 0.9 s, playing after
        // 1.05 s.
        portal.SetActive(false);
        portal.SetActive(true);
        fx.Host.RunSeconds(0.9f);
        Assert.False(source.isPlaying);
        fx.Host.RunSeconds(0.15f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_music_loops_without_clipping()
    {
        foreach (var clip in new[] { GameMusic.Play, GameMusic.Lobby })
        {
            float peak = 0f;
            foreach (var s in clip.samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The lower bound rejects music that is nearly silent, the upper one music that
            // exceeds the composer's peak. The small margin allows for float rounding.
            Assert.InRange(peak, 0.5f, MusicComposer.Peak + 1e-4f);
            Assert.InRange(clip.length, 8f, 40f);
        }
    }

    [Fact]
    public void Each_later_prologue_picture_is_announced_by_the_slide_sound()
    {
        var show = new SceneObject("Show").AddComponent<Moonhike.Game.Core.PrologueSlideshow>();
        for (int i = 0; i < 3; i++) show.slides.Add(GameFixture.Add<CanvasGroup>("Slide" + i));
        var sound = show.gameObject.AddComponent(new SoundSource { clip = UiSounds.Slide, playOnAwake = false });
        show.gameObject.AddComponent(new SlideChangeSound { slideshow = show, audioSrc = sound });

        int starts = 0;
        bool was = false;
        // Counts the frames where the sound goes from silent to playing. The condition returns
        // false every time, so the run lasts for all of maxFrames, 30 frames beyond the prologue's
        // length.
        fx.Host.RunUntil(() =>
        {
            if (sound.isPlaying && !was) starts++;
            was = sound.isPlaying;
            return false;
        }, maxFrames: (int)(Moonhike.Game.Core.PrologueSceneCtrl.PrologueLength * 60f) + 30);

        // Three pictures give two sounds, because the first one appears without a change.
        Assert.Equal(2, starts);
    }
}
