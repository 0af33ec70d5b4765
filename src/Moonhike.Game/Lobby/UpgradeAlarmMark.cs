/*
 * Update polls the crystals and stat levels each frame, so the mark follows any change without
 * being notified. AnyAffordable uses the same price functions as the upgrade list and is false
 * without a GameManager.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>The mark on the lobby's upgrades button: shown while any stat upgrade is affordable.</summary>
public class UpgradeAlarmMark : Behaviour
{
    public SceneObject? mark;

    protected override void Update()
    {
        if (mark == null)
        {
            return;
        }
        var on = AnyAffordable(GameManager.Instance);
        if (mark.activeSelf != on)
        {
            mark.SetActive(on);
        }
    }

    public static bool AnyAffordable(GameManager? gm)
    {
        if (gm == null)
        {
            return false;
        }
        var crystals = gm.playerData.Crystal;
        foreach (var lv in gm.statLevels.NormalStatLevels)
        {
            // The level test keeps the placeholder price of a maxed stat from counting, however
            // many crystals are held. Below the top, a normal stat at level 3 needs 40 * 3 + 40 =
            // 160.
            if (lv < PlayerStatLevels.NormalStatMaxLv && crystals >= StatLvUpgrader.calculateNormalPrice(lv))
            {
                return true;
            }
        }
        foreach (var lv in gm.statLevels.SpecialStatLevels)
        {
            if (lv < PlayerStatLevels.SpecialStatMaxLv && crystals >= StatLvUpgrader.calculateSpecialPrice(lv))
            {
                return true;
            }
        }
        return false;
    }
}
