using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>
/// The lobby's two timed rewards, 4000 crystals and a random play item, each on a 3-minute wall-clock cool-down:
/// grants them, and once a second refreshes both countdowns and buttons. The timers are written only when a player
/// would lose something: a claim (in the same write as its reward), a timer becoming ready, and the exit; between
/// those the stored timestamp still counts the time away, so a kill never turns a timer back.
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
        // Without timer data the loop never starts, and both grant methods return early on the
        // same null.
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
            // Checking before waiting sets the countdowns and buttons without a one-second delay.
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
        var crystalCounting = userAdData.RemainCrystalTime > 0f;
        var itemCounting = userAdData.RemainItemTime > 0f;
        var s1 = userAdData.CalculateRemainCrystalTime();
        crystalUI?.CheckADRemainTime(s1);
        var s2 = userAdData.CalculateRemainItemTime();
        itemUI?.CheckADRemainTime(s2);
        crystalADBtn?.SetInteractableIfChanged(s1 <= 0);
        itemADBtn?.SetInteractableIfChanged(s2 <= 0);
        var becameReady = (crystalCounting && !(userAdData.RemainCrystalTime > 0f)) || (itemCounting && !(userAdData.RemainItemTime > 0f));
        if (becameReady)
        {
            AdManager.Instance?.SaveAdData();
        }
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
        userAdData.ResetCrystalTime();
        saveClaim(gm, userAdData);
        rewardPopup?.ActivateRewardPopup(0);
        crystalUI?.renewText();
        crystalUI?.CheckADRemainTime(userAdData.CalculateRemainCrystalTime());
        crystalADBtn?.SetInteractableIfChanged(false);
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
        userAdData.ResetItemTime();
        saveClaim(gm, userAdData);
        rewardPopup?.ActivateRewardPopup(idx + 1);
        itemUI?.RenewItemRemains();
        itemUI?.CheckADRemainTime(userAdData.CalculateRemainItemTime());
        itemADBtn?.SetInteractableIfChanged(false);
    }

    /// <summary>
    /// The reward and its cool-down in one write of the store: a kill between two writes would keep the reward
    /// with its timer still ready, and the reward could be claimed again.
    /// </summary>
    private static void saveClaim(GameManager gm, AdData userAdData)
    {
        PlayDataManager.SetData(userAdData, AdManager.AdDataKey);
        gm.SaveData();
    }
}
