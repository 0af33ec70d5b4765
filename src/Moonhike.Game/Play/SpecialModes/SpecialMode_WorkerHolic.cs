using Moonhike.Engine;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Player;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>A faster, harder-working player: longer mining reach, stronger mining and more speed, with an aura.</summary>
public class SpecialMode_WorkerHolic : SpecialModeItem
{
    public ShardMiner? miner;
    public PlayerMover? mover;
    public SceneObject? addVFX;

    public override void TriggerMode()
    {
        miner?.TriggerWHolic();
        mover?.TriggerWHolic();
        addVFX?.SetActive(true);
    }
}
