using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play.Items;

/// <summary>
/// The play's three items: their counts (kept in the player record and saved with every change), whether they may be
/// used now, and the grant of a random item (a reward, and the prize for clearing a special stage).
/// </summary>
public class ItemManager : Behaviour
{
    public const int ItemKinds = 3;

    /// <summary>Real seconds after a special-stage clear at which the prize pops up.</summary>
    public const float SpecialRewardDelay = 0.8f;

    /// <summary>The three buttons, in item-index order.</summary>
    public List<ItemController> itemComponents = [];

    public ItemRewardPopup? rewardVFX;
    public PlayerData? itemData;
    public bool canUse = true;
    public bool isSpecialStage;

    private readonly int[] used = new int[ItemKinds];

    /// <summary>Uses of each item in this play, by item index.</summary>
    public IReadOnlyList<int> itemsUsed => used;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        itemData = gm?.PlayerDataInUse();
        if (gm == null)
        {
            GameLog.Info("GameManager not found; the items cannot be used.");
        }
        ItemController.Manager = this;
        foreach (var item in itemComponents)
        {
            item.RenewRemainAmount();
        }

        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.SubscribeClearAction(pauseUsage);
            hub.SubscribeClearAction(specialStageReward);
            hub.SubscribeGameoverAction(pauseUsage);
            hub.SubscribePauseAction(pauseUsage);
            hub.SubscribeResumeAction(resumeUsage);
            hub.SubscribeResurectAction(resumeUsage);
        }
        else
        {
            GameLog.Info("process Ctrl not found.");
        }
        isSpecialStage = SpecialModeDraw.IsSpecialStage(gm?.stageNum ?? 1);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ItemController.Manager, this))
        {
            ItemController.Manager = null;
        }
    }

    public int GetRemainAmount(int idx) => itemData?.GetRemainItem(idx) ?? 0;

    /// <summary>
    /// Spends one of item <paramref name="idx"/> when items may be used and one is left; saved at once. Not before the
    /// play has begun: a heart, bomb or shield spent under the ready prompt would be wasted on nothing.
    /// </summary>
    public bool UseItem(int idx)
    {
        if (!canUse || !PlayReadyBeat.HasBegun || itemData == null || GetRemainAmount(idx) <= 0)
        {
            return false;
        }
        itemData.UseItem(idx);
        GameManager.Instance?.SaveData();
        if (idx >= 0 && idx < used.Length)
        {
            used[idx]++;
        }
        return true;
    }

    /// <summary>One random item, saved at once and shown on the reward pop-up.</summary>
    public void GetRandomItem()
    {
        int idx = grantRandomItem();
        if (idx >= 0)
        {
            rewardVFX?.ActivateRewardPopup(idx + 1);
        }
    }

    public void pauseUsage() => canUse = false;

    public void resumeUsage() => canUse = true;

    private void specialStageReward()
    {
        if (!isSpecialStage)
        {
            return;
        }
        int idx = grantRandomItem();
        if (idx >= 0)
        {
            this.DelayedCallRealTime(() => rewardVFX?.ActivateRewardPopup(idx + 1), SpecialRewardDelay);
        }
    }

    /// <summary>The index granted, or −1 when there is no record to add to.</summary>
    private int grantRandomItem()
    {
        if (itemData == null)
        {
            GameLog.Info("GameManager not found; no item is granted.");
            return -1;
        }
        OtherFunctions.InitRndSeed();
        int idx = Rnd.Range(0, ItemKinds);
        itemData.AddItem(idx);
        GameManager.Instance?.SaveData();
        if (idx < itemComponents.Count)
        {
            itemComponents[idx].RenewRemainAmount();
        }
        return idx;
    }
}
