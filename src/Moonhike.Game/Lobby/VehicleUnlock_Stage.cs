/*
 * Feeds the best stage to the base class's refresh, which calls calculateProgress only while the
 * vehicle is locked.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>A vehicle unlocked by reaching a best stage.</summary>
public class VehicleUnlock_Stage : VehicleUnlocker
{
    public int targetStage = 150;
    public UiText? progText;

    protected override float calculateProgress()
    {
        // Without a GameManager the best stage counts as 0.
        var best = GameManager.Instance?.playerData.BestStage ?? 0;
        if (progText != null)
        {
            progText.text = VehicleUnlock_Ad.Label(best, targetStage);
        }
        return Progress(best, targetStage);
    }
}
