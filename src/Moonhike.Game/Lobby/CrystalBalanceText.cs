using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>A label showing the crystals the player owns; refreshed when shown and after every purchase or credit.</summary>
public class CrystalBalanceText : Behaviour, ICrystalCounter
{
    public UiText? remainText;

    protected override void OnEnable() => RenewRemain();

    public void RenewRemain()
    {
        if (remainText != null)
        {
            remainText.text = (GameManager.Instance?.playerData.Crystal ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
