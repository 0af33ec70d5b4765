/*
 * Checks the shard generator: how often it tries, which type it picks, where it places shards and
 * when it stops. The static formulas and the type choice are tested directly, while the other
 * tests let a ShardFixture run frames and read the live list and the attempt counter.
 * InitGenerator takes the number of types and the goal total, from which the live bound and the
 * opening burst follow. An attempt is counted even when it makes no shard, so attempts and live
 * shards are compared to tell a refused attempt from a missing one.
 */
using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Tests.Map;

namespace Moonhike.Game.Tests.Objectives.Shards;

public sealed class ShardGeneratorTests
{
    [Theory]
    [InlineData(1, 2.3f)]
    [InlineData(5, 1.8f)]
    [InlineData(10, 1.4774f)]
    [InlineData(20, 1.1706f)]
    [InlineData(50, 0.8785f)]
    [InlineData(100, 0.7503f)]
    [InlineData(100000, 0.6f)]
    public void The_pause_between_attempts_shortens_with_the_stage_towards_0_6_s(int stage, float seconds)
    {
        // The part above 0.6 s shrinks from 1.7 at stage 1 to 1.2 at stage 5 and 0.15 at stage
        // 100. At stage 100000 it no longer shows in three decimals.
        Assert.Equal(seconds, ShardGenerator.RefreshTimeOf(stage), 3);
    }

    [Theory]
    [InlineData(3, 10, 8)]
    [InlineData(14, 10, 8)]
    [InlineData(100, 70, 23)]
    [InlineData(500, 350, 30)]
    public void The_live_bound_and_opening_burst_follow_the_goal_total(int totalSpirit, int maxGen, int burst)
    {
        // The rows fit seven tenths of the goal total with a floor of 10: 100 gives 70, while 3
        // gives 10.
        Assert.Equal(maxGen, ShardGenerator.MaxGenOf(totalSpirit));
        // The burst fits a third of the bound, held between 8 and 30: 70 gives 23, 10 is raised to
        // 8 and 350 is cut to 30.
        Assert.Equal(burst, ShardGenerator.BurstOf(maxGen));
    }

    /// <summary>
    /// An unmet goal's factor falls linearly with its fill rate, 1 - 0.8 * fill: 1 when empty, 0.6
    /// at half, 0.2 when full. It is multiplied by the type's weight and divided by the sum over
    /// the types. In the third case the parts are 0.05, 0.6 and 0.1, which sum to 0.75.
    /// </summary>
    public static TheoryData<float[], float[], float[]> ChoiceCases => new()
    {
        // Weights, fill rates, expected share of each type.
        { [1f, 1f, 1f], [0f, 0f, 0f], [1f / 3, 1f / 3, 1f / 3] },
        // A full goal weighs 0.2 of an empty one.
        { [1f, 1f], [0f, 1f], [1f / 1.2f, 0.2f / 1.2f] },
        // A met goal (1.5) keeps a 0.05 chance, weighted by its base weight.
        { [1f, 1f, 2f], [1.5f, 0.5f, 1.5f], [0.05f / 0.75f, 0.6f / 0.75f, 0.1f / 0.75f] },
        // Every goal met: still a type, in the ratio of the weights.
        { [1f, 3f], [1.5f, 1.5f], [0.25f, 0.75f] },
        // All weights zero: always type 0.
        { [0f, 0f, 0f], [0f, 0.3f, 1.5f], [1f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void The_type_choice_leans_to_the_emptiest_goal_and_always_returns_a_type(float[] weights, float[] fill, float[] shares)
    {
        using var fx = new ShardFixture(withMap: false);
        fx.Generator.shardGenWeight = [.. weights];
        // The fixed seed makes the counts repeatable.
        Rnd.InitState(1234);
        const int draws = 6000;
        var counts = new int[weights.Length];
        for (int i = 0; i < draws; i++)
        {
            counts[fx.Generator.selectShard([.. fill])]++;
        }
        for (int t = 0; t < weights.Length; t++)
        {
            // With 6000 draws a share's standard deviation is at most about 0.0065, so 0.025
            // allows nearly four of them yet still separates the expected shares from a wrong
            // weighting.
            Assert.InRange(counts[t] / (float)draws, shares[t] - 0.025f, shares[t] + 0.025f);
        }
    }

    [Fact]
    public void A_one_type_stage_makes_only_type_0_shards_up_to_the_bound_and_keeps_trying_at_the_bound()
    {
        using var fx = new ShardFixture(stage: 1);
        // One type and a goal total of 3 give the smallest bound, 10, and the smallest burst, 8.
        // That leaves two places for later attempts to fill.
        fx.Generator.InitGenerator(1, 3);

        Assert.Single(fx.Generator.shardTemplates);
        Assert.Single(fx.Generator.shardGenWeight);
        Assert.Equal(10, fx.Generator.maxGenNum);

        fx.Host.RunFrames(2);
        Assert.Equal(8, fx.Live.Count);
        Assert.Equal(8, fx.Generator.attemptCount);

        // At a mean pause of 2.3 s this is about 13 attempts for the two free places, which leaves
        // some spare for spots refused as too crowded.
        fx.Host.RunSeconds(30f);
        Assert.Equal(10, fx.Live.Count);
        Assert.All(fx.Live, s => Assert.Equal(0, s.GetShardType()));
        int attempts = fx.Generator.attemptCount;

        // A used-up shard is replaced by a later attempt; the bound is never passed.
        fx.Live[0].MineShard(100f);
        // Checked before a frame runs: a shard mined out leaves the live list at once.
        Assert.Equal(9, fx.Live.Count);
        var seen = 0;
        for (int i = 0; i < 60 * 10; i++)
        {
            fx.Host.RunFrame();
            seen = Math.Max(seen, fx.Live.Count);
        }
        Assert.Equal(10, seen);
        Assert.Equal(10, fx.Live.Count);
        Assert.Equal(10, fx.Generator.maxLive);
        // One attempt would be enough to refill the gap, so more than one shows that attempts go
        // on being made and counted while the bound is reached.
        Assert.True(fx.Generator.attemptCount > attempts + 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void Attempts_come_at_the_stage_pace_and_none_is_dropped(int stage)
    {
        using var fx = new ShardFixture(stage);
        // A bound high enough that no attempt is turned away, and no spacing, so that no crowded ground turns one away.
        fx.Generator.minShardSpacing = 0f;
        // A goal total of 2000 puts the bound far above the burst of 30 plus the roughly 160
        // attempts that stage 100 makes in two minutes.
        fx.Generator.InitGenerator(3, 2000);
        fx.Host.RunFrames(2);
        int burst = fx.Generator.attemptCount;
        Assert.Equal(30, burst);

        const float seconds = 120f;
        var attemptTimes = new List<float>();
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            int before = fx.Generator.attemptCount;
            fx.Host.RunFrame();
            if (fx.Generator.attemptCount > before)
            {
                attemptTimes.Add(Time.time);
            }
        }
        // About 52 attempts at stage 1 and 160 at stage 100. The tenth either way covers the
        // random pauses, which average out over the run.
        float expected = seconds / ShardGenerator.RefreshTimeOf(stage);
        Assert.InRange(fx.Generator.attemptCount - burst, expected * 0.9f, expected * 1.1f);
        // Each pause is half to one and a half times the stage's mean.
        float mean = ShardGenerator.RefreshTimeOf(stage), frameTime = fx.Host.frameTime;
        // Pairs each attempt time with the next to get the gaps. Attempts are noticed at frame
        // ends, so a gap can be off by up to one frame.
        Assert.All(attemptTimes.Zip(attemptTimes.Skip(1), (a, b) => b - a),
            gap => Assert.InRange(gap, 0.5f * mean - frameTime, 1.5f * mean + frameTime));
        Assert.Equal(fx.Generator.attemptCount, fx.Live.Count);

        var types = new HashSet<int>();
        foreach (var shard in fx.Live)
        {
            Assert.Equal(0f, shard.transform.position.y);
            // Shards face 180 degrees, give or take 15, with a tenth of a degree for rounding.
            Assert.InRange(shard.transform.rotation.eulerAngles.y, 164.9f, 195.1f);
            types.Add(shard.GetShardType());
        }
        Assert.Equal(3, types.Count);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(60f)]
    public void On_open_ground_shards_spread_over_the_ring_from_twice_the_margin_to_half_the_map(float mapScale)
    {
        using var fx = new ShardFixture(withMap: false);
        var map = MapFixture.Manager();
        map.mapScale = mapScale;
        MapFixture.Add(new MapComp_CircleBoundary { mapRadius = 10f });
        // The spread of the draws alone: no spacing between shards.
        fx.Generator.minShardSpacing = 0f;
        fx.Generator.InitGenerator(3, 2000);
        fx.Host.RunFrames(2);
        // Stage 1 adds about 26 shards in a minute to the burst of 30, which clears the minimum of
        // 40 below.
        fx.Host.RunSeconds(60f);

        // The outer edge follows the map scale: 12.5 for a scale of 25 and 30 for 60.
        float inner = 2f * MapComponent.AppearMarginSTATIC, outer = mapScale * 0.5f;
        var distances = fx.Live.Select(s => new Vector3(s.transform.position.x, 0f, s.transform.position.z).magnitude).ToList();
        Assert.True(distances.Count > 40, $"{distances.Count} shards");
        Assert.All(distances, d => Assert.InRange(d, inner - 1e-3f, outer + 1e-3f));
        float mid = (inner + outer) / 2f;
        // A share near one half beyond the middle distance shows that the draws do not bunch at
        // either edge of the ring.
        Assert.InRange(distances.Count(d => d > mid) / (float)distances.Count, 0.3f, 0.7f);
        // All round the centre, not along one line.
        Assert.Contains(fx.Live, s => s.transform.position.x > 0f && s.transform.position.z > 0f);
        Assert.Contains(fx.Live, s => s.transform.position.x < 0f && s.transform.position.z < 0f);
    }

    [Fact]
    public void In_a_play_the_orb_s_met_goal_all_but_stops_its_type_of_shard()
    {
        using var fx = new ShardFixture(stage: 10);
        // The same draws whatever ran before; the type choice alone, no spacing between shards.
        fx.Generator.minShardSpacing = 0f;
        var orb = Moonhike.Game.Scenes.Play.Objectives.OrbSceneBuilder.Build(fx.Player.transform).orb;
        fx.Host.RunFrame();
        // The test does not call InitGenerator itself; with the orb in the scene, one frame is
        // enough for the generator to be set up.
        Assert.True(fx.Generator.hasInit);
        Assert.Equal(3, orb.spiritsForClear.Count(g => g > 0));
        for (int i = 0; i < orb.spiritsForClear[0]; i++)
        {
            orb.GetSpirit(0, false);
        }
        // Room for every attempt, so the draws alone decide the types.
        fx.Generator.maxGenNum = 1000;

        fx.Host.RunSeconds(60f);

        var types = fx.Live.Select(s => s.GetShardType()).ToList();
        Assert.True(types.Count > 40, $"{types.Count} shards");
        // The division is between integers: with 45 shards the limit is 4, so at most 3 may be of
        // type 0.
        Assert.True(types.Count(t => t == 0) < types.Count / 10, string.Join(",", types));
        Assert.Contains(1, types);
        Assert.Contains(2, types);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(16)]
    public void Every_spawn_point_of_every_map_lies_where_shards_may_appear(int stage)
    {
        using var fx = new ShardFixture(stage);
        // Set by hand because this test neither calls InitGenerator nor runs a frame before asking
        // for positions.
        fx.Generator.mapManager = fx.Map;
        Rnd.InitState(99);
        for (int i = 0; i < 2000; i++)
        {
            var p = fx.Generator.findGenPosition();
            // A moved point may sit exactly on the edge of the appear area.
            bool inside = fx.Map!.IsAppearable(p, out var edge) || Vector3.Distance(p, edge) < 0.001f;
            Assert.True(inside, $"spawn point {p} on map {fx.Map.mapModelObj?.name}");
        }
    }

    [Fact]
    public void Game_over_and_clear_stop_the_shards_and_a_resurrection_brings_them_back()
    {
        using var fx = new ShardFixture(stage: 50);
        // A goal total of 100 bounds the live shards at 70 and opens with 23, so there is room to
        // grow and a count that stands still means the generator stopped, not that it was full.
        fx.Generator.InitGenerator(3, 100);
        fx.Host.RunFrames(2);
        int afterBurst = fx.Live.Count;

        fx.Hub.Gameover();
        // At stage 50 the mean pause is about 0.88 s, so a running generator would make some 11
        // attempts in this time.
        fx.Host.RunSeconds(10f);
        Assert.Equal(afterBurst, fx.Live.Count);

        fx.Hub.Resurect();
        fx.Host.RunSeconds(10f);
        Assert.True(fx.Live.Count > afterBurst);

        fx.Hub.Clear();
        int atClear = fx.Live.Count;
        fx.Host.RunSeconds(10f);
        Assert.Equal(atClear, fx.Live.Count);
    }

    [Fact]
    public void The_nearest_live_shard_wins_and_on_a_tie_the_earlier_one()
    {
        using var fx = new ShardFixture(withMap: false);
        Assert.Null(fx.Generator.FindNearShard(Vector3.zero));

        var first = fx.Shard(new Vector3(3f, 0f, 0f));
        var tie = fx.Shard(new Vector3(-3f, 0f, 0f));
        var far = fx.Shard(new Vector3(0f, 0f, 8f));
        Assert.Same(first, fx.Generator.FindNearShard(Vector3.zero));
        // From z = 6 the far shard is 2 away and the other two about 6.7, so the choice depends on
        // the position asked about and not on list order.
        Assert.Same(far, fx.Generator.FindNearShard(new Vector3(0f, 0f, 6f)));
        // Three shards are live, yet none is returned from 6000 away: the search has a limit to
        // its reach.
        Assert.Null(fx.Generator.FindNearShard(new Vector3(6000f, 0f, 0f)));
        Assert.NotSame(tie, first);
    }
}

public sealed class ShardSpacingTests
{
    [Fact]
    public void Shards_come_up_clear_of_one_another_and_of_the_orb_however_crowded_the_map()
    {
        using var fx = new ShardFixture(stage: 1);
        // An orb standing where shards may come up, as a moving orb does.
        var orbObj = new SceneObject("Orb");
        // The orb's object stays inactive throughout and serves as a position to keep clear of.
        orbObj.SetActive(false);
        orbObj.transform.position = new Vector3(9f, 0f, 0f);
        fx.Generator.orbCtrl = orbObj.AddComponent<Moonhike.Game.Objectives.Orb.OrbController>();
        // Goals large enough that the live bound never stops the attempts.
        fx.Generator.InitGenerator(3, 400);
        fx.Host.RunSeconds(90f);

        var live = fx.Live.Where(s => !s.isDestroyed).Select(s => s.transform.position).ToList();
        Assert.True(live.Count > 40, $"only {live.Count} shards came up");
        // Distance on the ground plane, so a difference in height cannot make two crowded shards
        // look apart.
        static float flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.z - b.z) * (a.z - b.z));
        for (int i = 0; i < live.Count; i++)
        {
            Assert.True(flat(live[i], orbObj.transform.position) >= fx.Generator.orbClearance, $"shard {i} at {live[i]} is under the orb");
            // Starting at i + 1 checks each pair once and keeps a shard from being measured
            // against itself.
            for (int j = i + 1; j < live.Count; j++)
                Assert.True(flat(live[i], live[j]) >= fx.Generator.minShardSpacing, $"shards {i} and {j} overlap at {live[i]} and {live[j]}");
        }
        // The ground filled up: some attempts found no clear spot and made nothing.
        Assert.True(fx.Generator.attemptCount > live.Count);
    }
}
