using Moonhike.Engine;

namespace Moonhike.Game.Player;

/// <summary>The character's miner as the player status uses it: the shard in reach, stopping, and the mining boost.</summary>
public interface IShardMiner
{
    /// <summary>The nearest shard in mining reach this frame, or null.</summary>
    Component? FindNearShard();

    void StopMining();

    void TriggerBuff(float duration);
}
