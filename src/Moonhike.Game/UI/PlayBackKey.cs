using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.UI;

/// <summary>
/// What the back key does in a play when no pop-up is open (the pop-up stack's default action): pause and show the
/// pause panel. Never while a panel that ends the play (game over, clear) is shown, and never while the game is
/// already stopped, so no panel opens under another.
/// </summary>
public class PlayBackKey : Behaviour
{
    public PlaySceneController? scene;
    public SceneObject? pausePanel;

    /// <summary>The game-over panel.</summary>
    public SceneObject? blockingPanel;

    /// <summary>Further panels that keep the pause from opening (the clear panel).</summary>
    public readonly List<SceneObject> blockingPanels = [];

    public bool isBlocked
    {
        get
        {
            if (blockingPanel != null && blockingPanel.activeInHierarchy) return true;
            for (int i = 0; i < blockingPanels.Count; i++)
                if (blockingPanels[i] != null && blockingPanels[i].activeInHierarchy) return true;
            return false;
        }
    }

    /// <summary>
    /// Pauses and opens the pause panel, unless a panel that ends the play blocks it. Also while the special stage's
    /// warning holds the play (the pause then outlasts the warning), and while the panel is still closing from a
    /// resume a moment ago (it opens again).
    /// </summary>
    public void OnBackKey()
    {
        if (scene == null || pausePanel == null || isBlocked) return;
        if (pausePanel.activeSelf)
        {
            if (pausePanel.GetComponent<IPopdownPanel>() is not { isClosing: true }) return;
            // Hiding ends its closing; shown again, it opens afresh.
            pausePanel.SetActive(false);
        }
        scene.PauseGame();
        pausePanel.SetActive(true);
    }

    /// <summary>Closes the pause panel and resumes the play.</summary>
    public void ClosePause()
    {
        if (scene == null || pausePanel == null || !pausePanel.activeSelf) return;
        var popdown = pausePanel.GetComponent<IPopdownPanel>();
        if (popdown != null) popdown.PopdownUI();
        else pausePanel.SetActive(false);
        scene.ResumeGame();
    }
}
