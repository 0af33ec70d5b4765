namespace Moonhike.Game.Play;

/// <summary>The stat upgrade list of the clear panel: refreshes which upgrades the player can afford.</summary>
public interface IBuyableChecker
{
    void CheckBuyable();
}
