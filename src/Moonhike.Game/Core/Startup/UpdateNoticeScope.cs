using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>
/// Keeps the update notice to the screens where the player chooses what to do (the start-up and the lobby): it
/// steps aside for the loading screen, the prologue and the plays, and shows again in the lobby until closed.
/// </summary>
public class UpdateNoticeScope : Behaviour
{
    /// <summary>Build indices of the scenes the notice may lie over.</summary>
    public List<int> shownInScenes = [];

    /// <summary>True once the version check has raised the notice (it may be stepped aside now), until it is closed.</summary>
    public bool isRaised => hasAwoken && !isDestroyed;

    private bool hasAwoken;

    protected override void Awake()
    {
        hasAwoken = true;
        SceneManager.sceneLoaded += follow;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= follow;

    private void follow(int buildIndex)
    {
        if (isDestroyed)
        {
            SceneManager.sceneLoaded -= follow;
            return;
        }
        gameObject.SetActive(shownInScenes.Contains(buildIndex));
    }
}
