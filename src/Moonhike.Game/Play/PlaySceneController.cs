using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Play;

/// <summary>The play scene's commands: pause, resume, play again and back to the lobby.</summary>
public class PlaySceneController : Behaviour
{
    /// <summary>Build index of the first game scene (the lobby); game scenes are named by their position from it.</summary>
    public const int ActualSceneIdxOffset = 2;

    /// <summary>
    /// The scene changer's request for game scene n (0 lobby, 1 play), through the loading scene and its effects.
    /// Until the scene changer installs itself, the scene is loaded directly.
    /// </summary>
    public static Action<int>? readyNextScene { get => run.readyNextScene; set => run.readyNextScene = value; }

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public Action<int>? readyNextScene;
    }

    static RunState run => World.CurrentLocal<RunState>();

    // Who holds the play stopped now: the special stage's warning and the player's pause may overlap, and the play
    // runs again only when the last of them lets go.
    private int pauseHolds;

    /// <summary>True while a pause (the player's, or the special stage's warning) holds the play.</summary>
    public bool isPaused => pauseHolds > 0;

    public void PauseGame()
    {
        pauseHolds++;
        if (pauseHolds == 1)
        {
            hub()?.GamePaused();
        }
        Time.timeScale = 0f;
    }

    public void ResumeGame()
    {
        if (pauseHolds > 1)
        {
            pauseHolds--;
            return;
        }
        pauseHolds = 0;
        hub()?.GameResumed();
        Time.timeScale = 1f;
    }

    /// <summary>The play scene reads its stage from the game manager: the same stage after a game over, the next after a clear.</summary>
    public void ResetScene()
    {
        pauseHolds = 0;
        RequestGameScene(SceneManager.activeSceneIndex - ActualSceneIdxOffset);
        Time.timeScale = 1f;
    }

    public void LoadLobby()
    {
        pauseHolds = 0;
        RequestGameScene(0);
        Time.timeScale = 1f;
    }

    /// <summary>Asks for game scene <paramref name="next"/> (0 lobby, 1 play) through the scene changer's request.</summary>
    public static void RequestGameScene(int next)
    {
        if (readyNextScene != null)
        {
            readyNextScene(next);
        }
        else
        {
            SceneManager.LoadScene(next + ActualSceneIdxOffset);
        }
    }

    private static PlayProcessController? hub()
    {
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null)
        {
            GameLog.Info("process Ctrl not found.");
        }
        return hub;
    }
}
