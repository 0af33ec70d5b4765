/*
 * Drives the miner and its shards frame by frame in a headless scene and checks how a target is
 * chosen and kept, how mining fills and breaks a shard, how buffs change the rate and how the beam
 * follows. The constructor fixes the reach and runs one frame before each test, and xUnit builds a
 * new instance, so a new fixture, for every test case. Tests either ask FindNearShard directly or
 * call fx.Step to mine for one frame, then read the state left on the miner and the shard.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Player.Effects;

namespace Moonhike.Game.Tests.Objectives.Shards;

public sealed class ShardMiningTests : IDisposable
{
    private readonly ShardFixture fx = new(withMap: false);

    public ShardMiningTests()
    {
        // The distances in these tests are chosen around this reach of 4: the 3.99 and 4 rows, the
        // 5.1 and 5.3 positions and the 4.4 expected after TriggerWHolic. Changing it means
        // working them out again.
        fx.Miner.miningDist = 4f;
        fx.Host.RunFrame();
    }

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(3.99f, true)]
    [InlineData(4f, false)]
    [InlineData(6f, false)]
    public void A_new_target_must_be_strictly_within_reach(float distance, bool chosen)
    {
        var shard = fx.Shard(new Vector3(distance, 0f, 0f));
        var target = fx.Miner.FindNearShard();

        Assert.Equal(chosen ? shard : null, target);
        // The sparkles double as the sign of being targeted, so a refused shard must not have
        // started them.
        Assert.Equal(chosen, shard.growVFX!.isPlaying);
    }

    [Fact]
    public void The_target_holds_until_past_the_dead_distance_even_against_a_nearer_shard_then_the_nearest_in_reach_takes_over()
    {
        var first = fx.Shard(new Vector3(3f, 0f, 0f));
        Assert.Same(first, fx.Miner.FindNearShard());

        // Beyond the reach but within 1.3 x 4 = 5.2: kept, though another shard is now right by the player.
        var nearer = fx.Shard(new Vector3(-1f, 0f, 0f));
        // 5.1 is past the reach of 4, so a fresh search would refuse this shard and take the other
        // one at distance 1. Only the hold on the current target can return it.
        first.transform.position = new Vector3(5.1f, 0f, 0f);
        Assert.False(fx.Miner.isDeadDist());
        Assert.Same(first, fx.Miner.FindNearShard());
        Assert.False(nearer.growVFX!.isPlaying);

        // 5.3 is just over 5.2, so the same call now drops the old target, picks the one at
        // distance 1 and moves the sparkles across.
        first.transform.position = new Vector3(5.3f, 0f, 0f);
        Assert.True(fx.Miner.isDeadDist());
        Assert.Same(nearer, fx.Miner.FindNearShard());
        Assert.False(first.growVFX!.isPlaying);
        Assert.True(nearer.growVFX.isPlaying);

        // Nothing left in reach: the target is let go and its sparkles stop.
        nearer.transform.position = new Vector3(-6f, 0f, 0f);
        Assert.Null(fx.Miner.FindNearShard());
        Assert.Null(fx.Miner.targetShard);
        Assert.False(nearer.growVFX.isPlaying);

        fx.Miner.TriggerWHolic();
        // From a reach of 4 and a power of 15, one call must give a tenth more reach (4.4) and a
        // fifth more power (18).
        Assert.Equal(4.4f, fx.Miner.miningDist, 4);
        Assert.Equal(18f, fx.Miner.miningPower, 4);
    }

    [Fact]
    public void Mining_fills_the_gauge_then_the_shard_breaks_releases_its_spirit_and_is_gone()
    {
        // The released spirit is read from this manager's allSpirits, so the manager has to be in
        // the scene before the shard breaks.
        var spirits = fx.Spirits();
        fx.Host.RunFrame();
        var shard = fx.Shard(new Vector3(0f, 0f, 2f), type: 2);
        var gauge = shard.gaugeRender!.gameObject;
        Assert.False(gauge.activeSelf);
        // The gauge lies flat however the shard is turned.
        Assert.Equal(Quat.identity, gauge.transform.rotation);

        // 15 per second at 60 fps: 0.25 a frame, so 10 needs 40 frames.
        var ratios = new List<float>();
        // 39 frames give 39 x 0.25 = 9.75 of 10, one frame short, so the shard must still be whole
        // and no spirit released.
        for (int i = 0; i < 39; i++)
        {
            fx.Step();
            ratios.Add(shard.GaugeRatio());
        }
        Assert.True(gauge.activeSelf);
        Assert.Equal(0.025f, ratios[0], 3);
        Assert.True(ratios.Zip(ratios.Skip(1)).All(p => p.Second > p.First));
        Assert.Empty(spirits.allSpirits);

        // The 40th frame reaches 10, and everything below must happen within that one step: the
        // shard leaves the live list, the target clears, the gauge hides and one spirit of the
        // shard's own type appears.
        fx.Step();
        Assert.Equal(1f, shard.GaugeRatio(), 4);
        Assert.DoesNotContain(shard, fx.Live);
        Assert.Null(fx.Miner.targetShard);
        Assert.False(gauge.activeSelf);
        var spirit = Assert.Single(spirits.allSpirits);
        Assert.Equal(2, spirit.spiritType);
        var burst = shardBurst();
        Assert.NotNull(burst);
        Assert.Equal(shard.transform.position + new Vector3(0f, 0.5f, 0f), burst.transform.position);

        // Already used up: further mining counts for nothing and the shard goes after 0.55 s.
        Assert.False(shard.MineShard(100f));
        // The two runs bracket the removal: 0.5 s is before 0.55 and 0.6 s is after it. The last
        // check shows that the extra MineShard call released no second spirit.
        fx.Host.RunSeconds(0.5f);
        Assert.False(shard.isDestroyed);
        fx.Host.RunSeconds(0.1f);
        Assert.True(shard.isDestroyed);
        Assert.Single(spirits.allSpirits);
    }

    [Fact]
    public void Mining_that_overshoots_completes_in_the_same_call_and_the_gauge_shows_at_most_full()
    {
        var shard = fx.Shard(new Vector3(0f, 0f, 2f));
        Assert.False(shard.MineShard(9.99f));
        // 9.99 + 5 = 14.99 passes 10, so this call reports completion. The stored amount keeps the
        // overshoot, and only the ratio is capped at 1.
        Assert.True(shard.MineShard(5f));
        Assert.Equal(1f, shard.GaugeRatio());
        Assert.Equal(14.99f, shard.currentMineCapacity, 3);
    }

    [Fact]
    public void A_buff_doubles_the_rate_and_overlapping_buffs_end_with_the_first()
    {
        var shard = fx.Shard(new Vector3(0f, 0f, 2f));
        // A large capacity keeps the shard from breaking while the rate is measured, since even
        // the doubled 30 per second adds only about 30 in a second.
        shard.maxMineCapacity = 1000f;
        fx.Miner.TriggerBuff(1f);
        fx.Host.RunSeconds(0.5f);
        fx.Miner.TriggerBuff(1f);

        float before = shard.currentMineCapacity;
        for (int i = 0; i < 12; i++)
        {
            fx.Step();
        }
        // These 12 frames run from 0.5 s to 0.7 s, while both buffs are on. The gain is 2 x 15 x
        // 0.2 = 6, so a second buff does not double the rate again.
        Assert.Equal(2f * 15f * 12f / 60f, shard.currentMineCapacity - before, 3);

        // The first buff's reset at 1 s ends the boost, though the second was meant to last to 1.5 s.
        fx.Host.RunSeconds(0.35f);
        Assert.Equal(1f, fx.Miner.miningBoost);
        before = shard.currentMineCapacity;
        fx.Step();
        Assert.Equal(15f / 60f, shard.currentMineCapacity - before, 4);
    }

    [Fact]
    public void The_beam_shines_on_the_target_follows_it_and_goes_out_when_the_target_is_lost()
    {
        var beam = fx.Player.GetComponentInChildren<BeamFXController>()!;
        Assert.Same(beam, fx.Miner.beamCtrl);
        var shard = fx.Shard(new Vector3(1f, 0f, 3f));

        fx.Step();
        Assert.True(beam.isShooting);
        Assert.True(beam.lineRender!.enabled);
        Assert.Equal(shard.transform.position, beam.lineRender.GetPosition(1));
        Assert.Equal(beam.transform.position, beam.lineRender.GetPosition(0));

        // This spot is about 4.03 from the origin, past the reach of 4 but within 5.2, so the beam
        // follows a target that is only being held.
        shard.transform.position = new Vector3(-2f, 0f, 3.5f);
        fx.Step();
        Assert.Equal(shard.transform.position, beam.lineRender.GetPosition(1));

        fx.Miner.StopMining();
        fx.Host.RunFrame();
        Assert.False(beam.isShooting);
        Assert.False(beam.lineRender.enabled);
        Assert.False(shard.growVFX!.isPlaying);
    }

    /// <summary>
    /// Finds the burst by the start of its name, so whatever follows the prefix in an instance's
    /// name does not matter. Returns the first match, or null when there is none.
    /// </summary>
    private static SceneObject? shardBurst()
    {
        foreach (var e in Component.FindObjectsOfType<ParticleEmitter>())
        {
            if (e.gameObject.name.StartsWith("ShardGetFX", StringComparison.Ordinal))
            {
                return e.gameObject;
            }
        }
        return null;
    }
}
