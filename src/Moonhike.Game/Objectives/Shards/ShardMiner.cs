/*
 * Mining runs in two halves that share targetShard: FindNearShard picks or keeps the target, and
 * Update, once a frame, puts the beam on it and feeds it mining. Update never searches for a
 * shard, so nothing is mined until FindNearShard has been called. When MineShard reports
 * completion, the shard's spirit is handed to the SpiritManager and the target is cleared.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.Util;

namespace Moonhike.Game.Objectives.Shards;

/// <summary>
/// The character's mining: keeps the nearest shard in reach as its target until it drifts past the dead distance,
/// mines it at the stat-given rate (doubled during a buff) with the beam on it, and releases the shard's spirit.
/// </summary>
public class ShardMiner : Behaviour, IShardMiner, IShardMinerSetup
{
    /// <summary>
    /// The target is taken within miningDist but held up to this multiple of it, so a player at the
    /// edge of reach does not flicker between targets: with 6, taken below 6 and held up to 7.8.
    /// </summary>
    public const float deadDistWeight = 1.3f;
    public const float BuffBoostSTATIC = 2f;
    public const float WHolicDistRatioSTATIC = 1.1f;
    public const float WHolicPowerRatioSTATIC = 1.2f;

    public BeamFXController? beamCtrl;
    public ShardGenerator? shardGen;
    public ShardController? targetShard;
    public SpiritManager? spiritManager;
    public float miningDist = 6f;
    public float miningPower = 15f;
    public float miningBoost = 1f;

    /// <summary>
    /// Explicit because an interface property cannot be implemented by the public field of the same
    /// name; both work on one value.
    /// </summary>
    float IShardMinerSetup.miningDist
    {
        get => miningDist;
        set => miningDist = value;
    }

    float IShardMinerSetup.miningPower
    {
        get => miningPower;
        set => miningPower = value;
    }

    protected override void Start()
    {
        shardGen ??= FindObjectOfType<ShardGenerator>();
        if (shardGen == null)
        {
            GameLog.Info("ShardGenerator not found.");
        }
        beamCtrl ??= GetComponentInChildren<BeamFXController>(true);
        spiritManager ??= FindObjectOfType<SpiritManager>();
        if (spiritManager == null)
        {
            GameLog.Info("SpiritManager not found.");
        }
    }

    protected override void Update()
    {
        if (targetShard == null || targetShard.isDestroyed)
        {
            targetShard = null;
            beamCtrl?.OffFX();
            return;
        }
        beamCtrl?.OnFX();
        beamCtrl?.setFXProperties(targetShard.transform.position);
        var shard = targetShard;
        // Scaled by frame time, so the power is capacity per second: 15 uses up a shard of 10 in
        // about 0.67 s, or 0.33 s during a buff.
        if (shard.MineShard(miningBoost * miningPower * Time.deltaTime))
        {
            // The completed shard's object is destroyed only after a delay, so its position can
            // still be read here.
            releaseSpirit(shard);
            targetShard = null;
        }
    }

    public ShardController? FindNearShard()
    {
        if (!isDeadDist())
        {
            return targetShard;
        }
        var near = shardGen?.FindNearShard(transform.position);
        if (near != null && Vector3.Distance(near.transform.position, transform.position) < miningDist)
        {
            if (targetShard == null)
            {
                near.ToggleGrow(true);
            }
            else if (!ReferenceEquals(targetShard, near))
            {
                targetShard.ToggleGrow(false);
                near.ToggleGrow(true);
            }
            targetShard = near;
            return near;
        }
        targetShard?.ToggleGrow(false);
        targetShard = null;
        return null;
    }

    Component? IShardMiner.FindNearShard() => FindNearShard();

    public void StopMining()
    {
        // The beam is left to the next Update, which finds no target and turns it off.
        targetShard?.ToggleGrow(false);
        targetShard = null;
    }

    public void SetMiner(float power, float dist)
    {
        miningPower = power;
        miningDist = dist;
    }

    /// <summary>Doubles the rate for <paramref name="duration"/> seconds; each buff schedules its own reset.</summary>
    public void TriggerBuff(float duration)
    {
        miningBoost = BuffBoostSTATIC;
        this.DelayedCall(() => miningBoost = 1f, duration);
    }

    public void TriggerWHolic()
    {
        // Multiplies the current values, so repeated calls compound and a later SetMiner
        // overwrites the gain: 6 and 15 become 6.6 and 18.
        miningDist *= WHolicDistRatioSTATIC;
        miningPower *= WHolicPowerRatioSTATIC;
    }

    public bool isDeadDist()
    {
        if (targetShard == null || targetShard.isDestroyed)
        {
            // Having no target counts as out of reach, which sends FindNearShard on to search.
            return true;
        }
        return Vector3.Distance(targetShard.transform.position, transform.position) > deadDistWeight * miningDist;
    }

    private void releaseSpirit(ShardController shard)
    {
        if (spiritManager == null)
        {
            GameLog.Info("SpiritManager not found.");
            return;
        }
        spiritManager.AddSpirit(shard.shardType, shard.transform.position);
    }
}
