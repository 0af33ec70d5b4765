using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Play.Items;

/// <summary>
/// The play's reward control: one free random item per play. The grant arrives on the frame after the press, as the
/// reward service's buttons do, and the control then says that the item was received.
/// </summary>
public class ItemRewardButton : Behaviour
{
    public ItemManager? itemManager;
    public UiButton? button;
    public UiText? label;
    public bool isReadyForReward;

    public bool isTaken { get; private set; }

    public void CallRewardAd()
    {
        if (isTaken)
        {
            return;
        }
        // No reward service in the game yet: the reward is granted here directly.
        isReadyForReward = true;
    }

    protected override void Update()
    {
        if (!isReadyForReward)
        {
            return;
        }
        isReadyForReward = false;
        isTaken = true;
        itemManager?.GetRandomItem();
        if (button != null)
        {
            button.interactable = false;
        }
        if (label != null)
        {
            label.text = Localization.Get("Item_FreeTaken");
        }
    }
}
