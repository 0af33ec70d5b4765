/*
 * Pausing tells the hub first and then stops time through the global time scale; resuming reverses
 * both. The methods that load a scene set the scale back to 1, since a scale left at 0 by a pause
 * would outlast this scene.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play;

/// <summary>A plain scene controller that loads scenes directly, without the scene changer and its effects.</summary>
public class TempSceneCtrl : Behaviour
{
    /// <summary>The full-screen mask's animator; the mask sets it when it starts.</summary>
    public Animator? SceneMask;

    public void ResetScene()
    {
        var mask = SceneMask;
        if (mask != null)
        {
            mask.gameObject.SetActive(true);
            this.DelayedCall(() => mask.SetTrigger("maskout"), 0.02f);
        }
        this.DelayedCall(() => SceneManager.LoadScene(SceneManager.activeSceneIndex), 2f);
        // DelayedCall counts play time, so after a pause the mask trigger and the load would not
        // come due until the scale leaves 0.
        Time.timeScale = 1f;
    }

    public void PauseGame()
    {
        hub()?.GamePaused();
        Time.timeScale = 0f;
    }

    public void ResumeGame()
    {
        hub()?.GameResumed();
        Time.timeScale = 1f;
    }

    public void LoadLobby()
    {
        SceneManager.LoadScene(0);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The index goes to the scene manager as it is, without the offset PlaySceneController adds.
    /// </summary>
    public void LoadGame(int idx)
    {
        SceneManager.LoadScene(idx);
        Time.timeScale = 1f;
    }

    public void QuitGame() => Application.Quit();

    /// <summary>
    /// A missing hub is only logged; callers still change the time scale.
    /// </summary>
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
