namespace Moonhike.Game.Player;

/// <summary>The spirit manager's side of a hit: told what share of the maximum life the hit took.</summary>
public interface ISpiritLoss
{
    void LossByHit(float lossRatio);
}
