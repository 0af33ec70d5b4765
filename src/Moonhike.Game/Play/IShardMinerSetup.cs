namespace Moonhike.Game.Play;

/// <summary>What the stat set-up writes into the player's mining component.</summary>
public interface IShardMinerSetup
{
    float miningDist { get; set; }

    float miningPower { get; set; }
}
