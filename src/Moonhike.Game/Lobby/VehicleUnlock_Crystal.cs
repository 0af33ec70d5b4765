using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Lobby;

/// <summary>A vehicle bought with crystals: the balance towards the price, which is spent on unlocking.</summary>
public class VehicleUnlock_Crystal : VehicleUnlocker
{
    public const string NotEnoughNotice = "vehicle-not-enough-crystals";

    public int targetCrystal = 50000;
    public UiText? progText;
    public ICrystalCounter? crystalUI;

    protected override float calculateProgress()
    {
        var crystals = GameManager.Instance?.playerData.Crystal ?? 0;
        if (progText != null)
        {
            progText.text = Label(crystals, targetCrystal);
        }
        return Progress(crystals, targetCrystal);
    }

    public static string Label(int crystals, int goal) =>
        string.Format(CultureInfo.InvariantCulture, "{0:F1}k/{1:F1}k", crystals / 1000f, goal / 1000f);

    /// <summary>Spends the price; false (nothing spent) when the balance is short. The next save stores it.</summary>
    public bool SpendCrystal()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.playerData.UseCrystal(targetCrystal))
        {
            return false;
        }
        crystalUI?.RenewRemain();
        return true;
    }

    /// <summary>The unlock control of this panel: pays, then unlocks; a short balance unlocks nothing.</summary>
    public void BuyAndUnlock()
    {
        if (isUnlocked)
        {
            return;
        }
        if (!SpendCrystal())
        {
            GameLog.Info($"Not enough crystals for vehicle {eqIdx}.");
            PlayerNotices.Clear(NotEnoughNotice);
            PlayerNotices.Post(NotEnoughNotice, "Vehicle_NotEnoughCrystals", targetCrystal);
            refresh();
            return;
        }
        UnlockEquip();
    }
}
