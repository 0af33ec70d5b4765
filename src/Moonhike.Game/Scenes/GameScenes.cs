/*
 * Hands the world's scene registry five scenes, each as a build index, a name and the Build method
 * that fills it; the methods are passed, not called here.
 */
using Moonhike.Engine;
using Moonhike.Game.Scenes.Loading;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Prologue;
using Moonhike.Game.Scenes.Startup;

namespace Moonhike.Game.Scenes;

/// <summary>The game's scenes by build index, registered with an engine.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        // Index and name are read from each builder, so a change there reaches the registration
        // without an edit here.
        world.scenes.Register(StartupSceneBuilder.BuildIndex, StartupSceneBuilder.SceneName, StartupSceneBuilder.Build);
        world.scenes.Register(LoadingSceneBuilder.BuildIndex, LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
        world.scenes.Register(LobbySceneBuilder.BuildIndex, LobbySceneBuilder.SceneName, LobbySceneBuilder.Build);
        world.scenes.Register(PlaySceneBuilder.BuildIndex, PlaySceneBuilder.SceneName, PlaySceneBuilder.Build);
        world.scenes.Register(PrologueSceneBuilder.BuildIndex, PrologueSceneBuilder.SceneName, PrologueSceneBuilder.Build);
    }
}
