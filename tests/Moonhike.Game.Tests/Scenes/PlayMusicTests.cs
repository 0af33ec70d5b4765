/*
 * Runs real plays over a silent audio device to check which clips sound, on which channel, and how
 * the music ends. A test starts a stage, lets frames pass so that sources reach the device, then
 * reads the device's voices or the scene's music source. xUnit builds a new instance for each
 * test, so fixtures are not shared.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Assets.Sounds;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Play.SpecialModes;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Scenes;

public sealed class PlayMusicTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    private SilentAudioDevice device => (SilentAudioDevice)fx.Host.world.audio.device;

    private static SoundSource music => SceneObject.Find(SpecialModeSceneBuilder.MusicName)!.GetComponent<SoundSource>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_ordinary_play_has_its_music_on_the_music_channel(int stage)
    {
        fx.StartPlay(stage);
        fx.Host.RunFrames(2);

        var voice = device.Find(GameMusic.Play);
        Assert.NotNull(voice);
        Assert.True(voice!.Value.loop);
        Assert.True(music.isPlaying);
        Assert.Equal(fx.Host.world.audio.mixer.bgm, music.output);
    }

    [Fact]
    public void Leaving_the_play_fades_its_music_before_the_next_scene_shows()
    {
        fx.StartPlay(1);
        fx.Host.RunFrames(60);
        // Held in a local from here on, because the property searches by name again at each use
        // and the scene is about to go.
        var source = music;
        float before = source.volume;
        var levels = new List<float>();

        WholeSceneController.Instance!.ReadyNextScene(0);
        fx.Host.RunUntil(() =>
        {
            // Checked before reading, so the last entry is the last level the source had while it
            // lived.
            if (source.isDestroyed) return true;
            levels.Add(source.volume);
            return false;
        }, maxFrames: 600);

        // A fade, not a cut: many steps down from the music's own level, silent before the play goes.
        Assert.True(source.isDestroyed);
        // Equal to its own descending sort means the level never rises between frames.
        Assert.Equal(levels.OrderByDescending(v => v), levels);
        Assert.True(levels.Count(v => v > 0.05f && v < before - 0.05f) >= 10, string.Join(" ", levels));
        Assert.True(levels.Max() <= before + 1e-6f);
        Assert.Equal(0f, levels[^1]);
    }

    [Fact]
    public void The_vanishing_portal_at_a_game_over_sounds()
    {
        fx.StartPlay(1);
        fx.Host.RunFrames(60 * 3);
        // Silent until now, so a later hit can only come from the game over.
        Assert.Null(device.Find(PlayerEffects.PortalClip));

        PlaySystemRefStorage.playProcessController!.Gameover();
        bool heard = fx.Host.RunUntil(() => device.Find(PlayerEffects.PortalClip) != null, maxFrames: 120);

        Assert.True(heard);
    }
}
