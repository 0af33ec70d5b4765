namespace Moonhike.Game.Play;

/// <summary>What the stat set-up writes into the player's movement component.</summary>
public interface IPlayerMoverSetup
{
    float moveSpeed { get; set; }
}
