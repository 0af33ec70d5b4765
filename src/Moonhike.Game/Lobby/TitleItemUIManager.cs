using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>How many of each play item the player holds, and the item reward's countdown and ready mark.</summary>
public class TitleItemUIManager : Behaviour
{
    public List<UiText> itemTxts = [];
    public SceneObject? remainChecker;
    public UiText? remainTime;
    public SceneObject? ADAlarm;

    protected override void Start() => RenewItemRemains();

    public void RenewItemRemains()
    {
        var data = GameManager.Instance?.playerData;
        for (var i = 0; i < itemTxts.Count; i++)
        {
            itemTxts[i].text = (data?.GetRemainItem(i) ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CheckADRemainTime(int sec) => RewardCountdown.Show(sec, remainChecker, remainTime, ADAlarm);
}
