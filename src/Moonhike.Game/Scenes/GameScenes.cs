using Moonhike.Engine;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Scenes.Play;

namespace Moonhike.Game.Scenes;

/// <summary>The game's scenes by build index, registered with an engine.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.scenes.Register(LobbySceneBuilder.BuildIndex, LobbySceneBuilder.SceneName, LobbySceneBuilder.Build);
        world.scenes.Register(PlaySceneBuilder.BuildIndex, PlaySceneBuilder.SceneName, PlaySceneBuilder.Build);
    }
}
