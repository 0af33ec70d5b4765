/*
 * Samples the lobby music's volume every frame from the press on start until its source is
 * destroyed with the scene.
 */
using Moonhike.Game.Scenes.Ui;

namespace Moonhike.Game.Tests.Lobby;

public class LobbyMusicTests
{
    [Fact]
    public void Starting_a_play_from_the_lobby_fades_the_lobby_music_first()
    {
        using var lobby = new LobbyRig(sceneChanger: true);
        lobby.Host.RunSeconds(1f);
        var source = SceneMusic.Find()!;
        Assert.True(source.isPlaying);
        var levels = new List<float>();

        lobby.Press("StartButton");
        lobby.Host.RunUntil(() =>
        {
            if (source.isDestroyed) return true;
            levels.Add(source.volume);
            return false;
        }, maxFrames: 600);

        // At least ten samples strictly between silence and full volume rule out an abrupt cut.
        Assert.True(levels.Count(v => v > 0.05f && v < SceneMusic.Volume - 0.05f) >= 10, string.Join(" ", levels));
        Assert.Equal(0f, levels[^1]);
    }
}
