using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Services;

/// <summary>
/// A reward button: a press claims the reward through the reward service, and the button's handlers run in its next
/// frame, outside the press itself.
/// </summary>
public class RewardButtonBehaviour : Behaviour
{
    public readonly List<Action> rewardEvents = [];

    public bool isReadyForReward;

    public void CallRewardAd()
    {
        var service = AdManager.Instance;
        if (service == null)
        {
            // Without the service the claim can't be counted; the player still gets what was pressed for.
            GameLog.Warn("AdManager not found; the reward is granted without being counted.");
            isReadyForReward = true;
            return;
        }
        service.ShowRewardedAd(() => isReadyForReward = true);
    }

    protected override void Update()
    {
        if (!isReadyForReward)
        {
            return;
        }
        isReadyForReward = false;
        foreach (var handler in rewardEvents)
        {
            handler();
        }
    }
}
