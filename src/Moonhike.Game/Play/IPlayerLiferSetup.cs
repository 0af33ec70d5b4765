namespace Moonhike.Game.Play;

/// <summary>What the stat set-up hands the player's life component.</summary>
public interface IPlayerLiferSetup
{
    void InitLifer(float maxLife, float regen, float reduce);
}
