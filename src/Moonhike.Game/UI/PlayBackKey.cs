using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.UI;

/// <summary>The back key in a play: Esc pauses, and a second Esc resumes.</summary>
public class PlayBackKey : Behaviour
{
    public PlaySceneController? scene;
    public SceneObject? pausePanel;
    public SceneObject? blockingPanel;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || scene == null || pausePanel == null) return;
        if (blockingPanel != null && blockingPanel.activeInHierarchy) return;
        if (pausePanel.activeSelf)
        {
            pausePanel.SetActive(false);
            scene.ResumeGame();
        }
        else if (Time.timeScale > 0f)
        {
            scene.PauseGame();
            pausePanel.SetActive(true);
        }
    }
}
