using System.Globalization;
using Moonhike.Engine;

namespace Moonhike.Game.Lobby;

/// <summary>How a timed reward's countdown reads: "m:ss", hidden with the ready mark shown once the reward is ready.</summary>
public static class RewardCountdown
{
    public static string Format(int sec) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", sec / 60, sec % 60);

    public static void Show(int sec, SceneObject? remainChecker, UiText? remainTime, SceneObject? alarm)
    {
        var ready = sec <= 0;
        remainChecker?.SetActive(!ready);
        alarm?.SetActive(ready);
        if (remainTime != null)
        {
            remainTime.text = Format(sec);
        }
    }
}
