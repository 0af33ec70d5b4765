using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// The lobby half of the vehicle tutorial, once stage 10 is first cleared: it points to the vehicle screen, then to
/// the unlock, and ends when a vehicle is unlocked. It records at its start that it has run.
/// </summary>
public class EquipTutorial_Home : Behaviour
{
    public const int BestStageNeeded = 10;

    /// <summary>Seconds of play time before the first hint.</summary>
    public const float StartDelay = 0.6f;

    public SceneObject? tutorial1;
    public SceneObject? tutorial2;
    public SceneObject? equipPopup;
    public SceneObject? boxUnlockObj;
    public bool isPlayingTuto;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.playerData.BestStage != BestStageNeeded || gm.progressData.hasSeenEquipTuto)
        {
            Destroy(gameObject);
            return;
        }
        this.DelayedCall(() =>
        {
            gm.progressData.hasSeenEquipTuto = true;
            gm.SaveData();
            tutorial1?.SetActive(true);
            isPlayingTuto = true;
        }, StartDelay);
    }

    protected override void Update()
    {
        if (!isPlayingTuto)
        {
            return;
        }
        if (boxUnlockObj != null && boxUnlockObj.activeInHierarchy)
        {
            tutorial2?.SetActive(false);
            isPlayingTuto = false;
            Destroy(gameObject);
            return;
        }
        if (equipPopup != null && equipPopup.activeInHierarchy)
        {
            tutorial1?.SetActive(false);
            tutorial2?.SetActive(true);
        }
    }
}
