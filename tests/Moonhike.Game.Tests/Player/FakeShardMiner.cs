using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Tests.Player;

/// <summary>A miner that offers whatever shard the test puts in reach and records what it was told.</summary>
public sealed class FakeShardMiner : Behaviour, IShardMiner
{
    public Component? nearShard;
    public int findCount;
    public int stopCount;
    public List<float> buffs { get; } = [];

    public Component? FindNearShard()
    {
        findCount++;
        return nearShard;
    }

    public void StopMining() => stopCount++;

    public void TriggerBuff(float duration) => buffs.Add(duration);
}
