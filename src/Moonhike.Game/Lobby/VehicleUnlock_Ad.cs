/*
 * Supplies the claim count that the base class's refresh turns into slider and unlock button,
 * rewriting the label on the way.
 */
using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Services;

namespace Moonhike.Game.Lobby;

/// <summary>A vehicle unlocked by claiming rewards: the count of claims towards the goal.</summary>
public class VehicleUnlock_Ad : VehicleUnlocker
{
    public int targetAdNum = 50;
    public UiText? progText;
    public TitleAdRewarder? adRewarder;

    protected override float calculateProgress()
    {
        var count = AdManager.Instance?.AdDataInUse().GetAdCount() ?? 0;
        if (progText != null)
        {
            progText.text = Label(count, targetAdNum);
        }
        // With a goal of 50, 25 claims give 0.5; 50 or more give 1.5, which refresh clamps to a
        // full bar.
        return Progress(count, targetAdNum);
    }

    public static string Label(int count, int goal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, goal);
}
