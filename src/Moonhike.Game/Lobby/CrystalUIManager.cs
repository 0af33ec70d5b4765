using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>The lobby's crystal balance and, where the screen has one, the crystal reward's countdown and ready mark.</summary>
public class CrystalUIManager : Behaviour, ICrystalCounter
{
    public UiText? remainText;
    public SceneObject? remainChecker;
    public UiText? remainTime;
    public SceneObject? ADAlarm;

    protected override void Start() => renewText();

    protected override void OnEnable() => renewText();

    public void renewText()
    {
        if (remainText != null)
        {
            remainText.text = (GameManager.Instance?.playerData.Crystal ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void RenewRemain() => renewText();

    public void CheckADRemainTime(int sec)
    {
        // A screen that only shows the balance has no countdown to show.
        if (remainChecker == null || remainTime == null)
        {
            return;
        }
        RewardCountdown.Show(sec, remainChecker, remainTime, ADAlarm);
    }
}
