namespace Moonhike.Game.Lobby;

/// <summary>A display of the player's crystal balance, refreshed after crystals are spent or credited.</summary>
public interface ICrystalCounter
{
    void RenewRemain();
}
