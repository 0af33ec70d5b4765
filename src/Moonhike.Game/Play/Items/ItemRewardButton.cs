using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;

namespace Moonhike.Game.Play.Items;

/// <summary>
/// The play's reward control: one free random item per play, claimed through the reward service. The item arrives on
/// the reward button's next frame, and the control then says that it was received.
/// </summary>
public class ItemRewardButton : Behaviour
{
    public ItemManager? itemManager;
    public UiButton? button;
    public UiText? label;

    /// <summary>The reward claim behind the press (counted by the reward service).</summary>
    public RewardButtonBehaviour? reward;

    public bool isTaken { get; private set; }

    private bool isClaiming;

    protected override void Start()
    {
        reward?.rewardEvents.Add(grant);
    }

    public void CallRewardAd()
    {
        if (isTaken || isClaiming || reward == null)
        {
            return;
        }
        // A second press before the item lands is not a second claim.
        isClaiming = true;
        if (button != null)
        {
            button.interactable = false;
        }
        reward.CallRewardAd();
    }

    private void grant()
    {
        isClaiming = false;
        isTaken = true;
        itemManager?.GetRandomItem();
        if (label != null)
        {
            label.text = Localization.Get("Item_FreeTaken");
        }
    }
}
