using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>
/// The lobby's two timed rewards, 4000 crystals and a random play item, each on a 3-minute wall-clock cool-down:
/// grants them, and once a second refreshes both countdowns and buttons and saves the timers.
/// </summary>
public class TitleAdRewarder : Behaviour
{
    public const int CrystalRewardSTATIC = 4000;
    public const int ItemKindsSTATIC = 3;
    public const float CheckIntervalSTATIC = 1f;

    public RewardActivator? rewardPopup;
    public CrystalUIManager? crystalUI;
    public TitleItemUIManager? itemUI;
    public UiButton? crystalADBtn;
    public UiButton? itemADBtn;
    public AdData? userAdData;

    protected override void Start()
    {
        userAdData = AdManager.Instance?.AdDataInUse();
        if (userAdData == null)
        {
            GameLog.Warn("AdManager not found; the timed rewards are off.");
            crystalADBtn?.SetInteractableIfChanged(false);
            itemADBtn?.SetInteractableIfChanged(false);
            return;
        }
        StartSequence(CheckRemainSequence());
    }

    private IEnumerator CheckRemainSequence()
    {
        while (true)
        {
            checkRemain();
            yield return Wait.RealSeconds(CheckIntervalSTATIC);
        }
    }

    /// <summary>
    /// The record in use: the service's, which a late cloud copy may have replaced since the lobby took it. A claim on
    /// the old copy would be saved nowhere and could be claimed again.
    /// </summary>
    private AdData? inUse()
    {
        if (AdManager.Instance?.userAdData is { } current)
        {
            userAdData = current;
        }
        return userAdData;
    }

    /// <summary>The records were replaced: show the new record's countdowns and buttons at once.</summary>
    public void FollowRecords()
    {
        if (inUse() != null)
        {
            checkRemain();
        }
    }

    private void checkRemain()
    {
        if (inUse() is not { } userAdData)
        {
            return;
        }
        var s1 = userAdData.CalculateRemainCrystalTime();
        crystalUI?.CheckADRemainTime(s1);
        var s2 = userAdData.CalculateRemainItemTime();
        itemUI?.CheckADRemainTime(s2);
        crystalADBtn?.SetInteractableIfChanged(s1 <= 0);
        itemADBtn?.SetInteractableIfChanged(s2 <= 0);
        AdManager.Instance?.SaveAdData();
    }

    public void GetCrystal()
    {
        var gm = GameManager.Instance;
        var userAdData = inUse();
        if (userAdData == null || gm == null || userAdData.RemainCrystalTime > 0f)
        {
            return;
        }
        gm.playerData.AddCrystal(CrystalRewardSTATIC);
        gm.SaveData();
        rewardPopup?.ActivateRewardPopup(0);
        crystalUI?.renewText();
        userAdData.ResetCrystalTime();
        crystalUI?.CheckADRemainTime(userAdData.CalculateRemainCrystalTime());
        crystalADBtn?.SetInteractableIfChanged(false);
        AdManager.Instance?.SaveAdData();
    }

    public void GetRandomItem()
    {
        var gm = GameManager.Instance;
        var userAdData = inUse();
        if (userAdData == null || gm == null || userAdData.RemainItemTime > 0f)
        {
            return;
        }
        OtherFunctions.InitRndSeed();
        var idx = Rnd.Range(0, ItemKindsSTATIC);
        gm.playerData.AddItem(idx);
        gm.SaveData();
        rewardPopup?.ActivateRewardPopup(idx + 1);
        itemUI?.RenewItemRemains();
        userAdData.ResetItemTime();
        itemUI?.CheckADRemainTime(userAdData.CalculateRemainItemTime());
        itemADBtn?.SetInteractableIfChanged(false);
        AdManager.Instance?.SaveAdData();
    }
}
