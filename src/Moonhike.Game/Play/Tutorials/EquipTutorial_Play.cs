using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// The play half of the vehicle tutorial: after clearing stage 10 it points to the way back to the lobby, where the
/// lobby half points to the vehicles. It shows until the lobby half has run.
/// </summary>
public class EquipTutorial_Play : Behaviour
{
    /// <summary>The best stage before the clear that unlocks the vehicle tutorial.</summary>
    public const int BestStageBefore = 9;

    public SceneObject? tutorial1;
    public SceneObject? tutorial2;
    public SceneObject? toHomePopup;
    public SceneObject? sceneMaskObj;
    public bool isPlayingTuto;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.playerData.BestStage != BestStageBefore || gm.progressData.hasSeenEquipTuto)
        {
            Destroy(gameObject);
            return;
        }
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null)
        {
            GameLog.Info("process Ctrl not found.");
            return;
        }
        hub.SubscribeClearAction(() => this.DelayedCallRealTime(() =>
        {
            // Only the clear that reached stage 10 leads to the lobby half; replaying an earlier stage does not.
            if (gm.playerData.BestStage != BestStageBefore + 1)
            {
                return;
            }
            tutorial1?.SetActive(true);
            this.DelayedCallRealTime(() => isPlayingTuto = true, 0.05f);
        }, TutorialController.ClearHintDelay));
    }

    protected override void Update()
    {
        if (!isPlayingTuto)
        {
            return;
        }
        if (sceneMaskObj != null && sceneMaskObj.activeInHierarchy)
        {
            tutorial2?.SetActive(false);
        }
        else if (toHomePopup != null && toHomePopup.activeInHierarchy)
        {
            tutorial1?.SetActive(false);
            tutorial2?.SetActive(true);
        }
    }
}
