using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Player;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// The first-play tutorial: how to ride until the first drag, where to bring the spirits until the clear, then the
/// crystals and the upgrades on the clear panel, each until the next tap. It runs in the very first play only.
/// </summary>
public class TutorialController : Behaviour
{
    /// <summary>Real seconds after the clear at which the clear-panel hint shows.</summary>
    public const float ClearHintDelay = 0.8f;

    public SceneObject? tutorial1;
    public SceneObject? tutorial2;
    public SceneObject? tutorial3;
    public SceneObject? tutorial4;

    /// <summary>The stat upgrades of the clear panel.</summary>
    public SceneObject? upgradePopup;

    /// <summary>Steering with the keys counts as the first drag too.</summary>
    public KeyBoardMover? keyboard;

    public bool hasChangeTutorial;
    public bool hasAppeartutorial3;
    public bool hasAppeartutorial4;
    public bool readyForLastTuto;

    // A game over hides the first hints; a resurrection brings back the one the tutorial has reached by then.
    private bool hiddenByGameover;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Info("GameManager not found; no tutorial.");
            Destroy(gameObject);
            return;
        }
        if (gm.progressData.hasSeenPrologue)
        {
            Destroy(gameObject);
            return;
        }
        gm.progressData.hasSeenPrologue = true;
        gm.SaveData();
        tutorial1?.SetActive(true);
        keyboard ??= FindObjectOfType<KeyBoardMover>();

        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null)
        {
            GameLog.Info("process Ctrl not found.");
            return;
        }
        hub.SubscribeClearAction(() => this.DelayedCallRealTime(() =>
        {
            // A rider who never steered still has the first hint up.
            tutorial1?.SetActive(false);
            tutorial2?.SetActive(false);
            tutorial3?.SetActive(true);
            // This hint says what a clear's crystals are for; the lesson of the same need not follow it.
            if (gm.progressData.Learn(LessonNames.ClearCrystals))
            {
                gm.SaveData();
            }
            this.DelayedCallRealTime(() => hasAppeartutorial3 = true, 0.05f);
        }, ClearHintDelay));
        hub.SubscribeGameoverAction(hideForGameover);
        hub.SubscribeResurectAction(showAfterResurrection);
    }

    protected override void Update()
    {
        var phase = Input.touchCount > 0 ? Input.GetTouch(0).phase : (TouchPhase?)null;
        bool tapped = phase == TouchPhase.Began;
        if (readyForLastTuto)
        {
            if (tapped)
            {
                tutorial4?.SetActive(false);
            }
        }
        else if (hasAppeartutorial4)
        {
            if (upgradePopup != null && upgradePopup.activeInHierarchy)
            {
                tutorial4?.SetActive(true);
                readyForLastTuto = true;
            }
        }
        else if (hasChangeTutorial)
        {
            if (hasAppeartutorial3 && tutorial3 != null && tutorial3.activeSelf && tapped)
            {
                tutorial3.SetActive(false);
                hasAppeartutorial4 = true;
            }
        }
        else if (phase is TouchPhase.Moved or TouchPhase.Stationary || keyboard?.isSteering == true)
        {
            hasChangeTutorial = true;
            tutorial1?.SetActive(false);
            // Behind a game over the next hint waits for the resurrection.
            if (!hiddenByGameover)
            {
                tutorial2?.SetActive(true);
            }
        }
    }

    private void hideForGameover()
    {
        foreach (var hint in new[] { tutorial1, tutorial2 })
        {
            if (hint != null && hint.activeSelf)
            {
                hint.SetActive(false);
                hiddenByGameover = true;
            }
        }
    }

    private void showAfterResurrection()
    {
        if (!hiddenByGameover)
        {
            return;
        }
        hiddenByGameover = false;
        // A finger held through the game over may have moved the tutorial on; only its current hint comes back.
        (hasChangeTutorial ? tutorial2 : tutorial1)?.SetActive(true);
    }
}
