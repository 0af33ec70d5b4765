/*
 * Tests monster spawning on a stepped clock, from the calculator of waits and burst sizes up to
 * the director that switches generators on and starts chains of extreme patterns. A rig sets the
 * stage first, then usually a director is built over recording generators and run for a few
 * frames, so that it has started before a mode is triggered. The recorded release and pattern
 * times are then compared with the expected waits. The later classes end, clear or pause the play
 * and check what stops, what keeps its value and what goes on.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;

namespace Moonhike.Game.Tests.Monsters;

public class StageAdjustmentTests
{
    /// <summary>
    /// NaN marks rows where only the burst size is checked. The sizes fit one more monster for each
    /// full 48 stages, up to four: 47 gives 1, 48 gives 2, 144 gives 4 and so does 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1)]
    [InlineData(47, float.NaN, 1)]
    [InlineData(48, 0.67842f, 2)]
    [InlineData(49, 0.675f, 2)]
    [InlineData(95, float.NaN, 2)]
    [InlineData(96, 0.56818f, 3)]
    [InlineData(121, 0.53571f, 3)]
    [InlineData(143, float.NaN, 3)]
    [InlineData(144, 0.51335f, 4)]
    [InlineData(1000, float.NaN, 4)]
    public void Waits_shrink_and_bursts_grow_with_the_stage(int stage, float factor, int maxIteration)
    {
        var record = new MonGenCalculator { basicMinimumGentime = 1f, basicMaximumGentime = 2f, basicMaxIteration = 1 };
        record.BoostByStage(stage);

        Assert.Equal(maxIteration, record.actualMaxIteration);
        if (!float.IsNaN(factor))
        {
            Assert.Equal(factor, record.actualMinGenTime, 4);
            // Both ends of the range shrink by the same factor: at stage 48, waits of 1 to 2 s
            // become about 0.678 to 1.357 s.
            Assert.Equal(2f * factor, record.actualMaxGenTime, 4);
        }
        // Holds for the NaN rows too: however high the stage, a basic wait of 1 s does not fall
        // below 0.35 s.
        Assert.InRange(record.actualMinGenTime, 0.35f, 1f);
    }

    [Fact]
    public void A_second_monster_at_stage_48_comes_about_one_burst_in_six()
    {
        using var rig = new MonsterRig(stage: 48);
        var record = new MonGenCalculator();
        record.BoostByStage(48);
        Assert.Equal(0.176f, MonGenCalculator.IterProbability(1, 2, 48) / 0.98f, 3);

        // With this many draws the share strays by only about 0.003, so the band from 0.16 to 0.19
        // leaves ample room for chance.
        const int draws = 20000;
        int seconds = Enumerable.Range(0, draws).Count(_ => record.IsIterGen(1));
        Assert.InRange(seconds / (float)draws, 0.16f, 0.19f);
        // The index counts from 0: the first monster of a burst is certain, the second is a matter
        // of chance, and a third is past the limit of two at this stage.
        Assert.True(record.IsIterGen(0));
        Assert.False(record.IsIterGen(2));
    }

    [Fact]
    public void Hyper_waits_are_a_third_of_the_ordinary_ones()
    {
        using var rig = new MonsterRig();
        var record = new MonGenCalculator();
        // The actual waits are set by this call, so it has to come before the first draw.
        record.BoostByStage(1);
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(record.CalculateNextGenTime(true), 1f / 3f, 2f / 3f);
            Assert.InRange(record.CalculateNextGenTime(false), 1f, 2f);
        }
    }

    [Fact]
    public void At_stage_1_the_first_burst_comes_after_2_to_2_4_seconds_and_every_burst_is_one_monster_1_to_2_seconds_apart()
    {
        using var rig = new MonsterRig();
        // The long extreme wait keeps patterns out of the 40 s measured here.
        var (_, gens) = RecordingGenerator.Director([1], extremeCoolTime: 1000f);
        rig.Host.RunFrame();
        var gen = gens[0];
        // The clock has already begun to count down within this frame, hence the two frames of
        // slack below 2 s.
        Assert.InRange(gen.timetoNextGen, 2f - 2f * rig.Host.frameTime, 2.4f);

        rig.Run(40f);

        var times = gen.generated;
        // At the slowest, a first release at 2.45 s and then one each 2.02 s gives 19 in 40 s, so
        // 18 leaves one to spare.
        Assert.True(times.Count >= 18, $"{times.Count} monsters");
        Assert.InRange(times[0], 2f, 2.45f);
        for (int i = 1; i < times.Count; i++)
        {
            // Releases fall on whole frames, so a gap may differ slightly from the wait drawn;
            // 0.02 s allows for that.
            Assert.InRange(times[i] - times[i - 1], 1f - 0.02f, 2f + 0.02f);
        }
    }

    /// <summary>
    /// The figures fit a first wait lengthened by a fifth: 3 to 4 s becomes 3.6 to 4.8 s. In the
    /// other row 0.5 to 1 s would become 0.6 to 1.2 s, so the lower limit of 2 s decides. The upper
    /// bounds add 0.05 s for frame steps.
    /// </summary>
    [Theory]
    // the record's stage-1 waits, and when the first monster comes
    [InlineData(0.5f, 1f, 2f, 2.05f)]
    [InlineData(3f, 4f, 3.6f, 4.85f)]
    public void The_first_monster_comes_after_a_lengthened_first_wait_but_never_before_2_seconds(float min, float max, float from, float to)
    {
        using var rig = new MonsterRig();
        var record = new MonGenCalculator { basicMinimumGentime = min, basicMaximumGentime = max };
        var (_, gens) = RecordingGenerator.Director([1], record: record, extremeCoolTime: 1000f);

        rig.Run(5f);

        Assert.InRange(gens[0].generated[0], from, to);
    }

    [Fact]
    public void A_generator_without_a_first_stage_stays_off()
    {
        using var rig = new MonsterRig();
        var (director, gens) = RecordingGenerator.Director([1, 1], extremeCoolTime: 1000f);
        // Leaves two generators but one first stage, so the second has no entry to be switched on
        // by.
        director.activateStage.RemoveAt(1);

        rig.Run(10f);

        Assert.NotEmpty(gens[0].generated);
        // The director still set up its clock: no pattern comes before the long wait.
        Assert.Empty(gens[0].patterns);
        Assert.Empty(gens[1].generated);
        Assert.False(gens[1].gameObject.activeSelf);
        Assert.Equal(1, director.usableGenCount);
    }
}

/// <summary>The real director and families, in a stepped play with the extreme clock held back.</summary>
public class FamilyReleaseTests
{
    /// <summary>Each family's first stage, with the families that play from it.</summary>
    public static TheoryData<int, string[]> Stages()
    {
        var data = new TheoryData<int, string[]>();
        // One case for each distinct first stage. The expected list is cumulative, because
        // families from earlier stages go on playing, and sorted to match the comparison in the
        // test.
        foreach (int stage in MonsterFamilies.All.Select(f => f.firstStage).Distinct())
            data.Add(stage, MonsterFamilies.All.Where(f => f.firstStage <= stage).Select(f => f.name).Order().ToArray());
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_family_of_the_stage_releases_its_monsters_and_no_other_family_does(int stage, string[] families)
    {
        using var rig = new MonsterRig(stage: stage, mapRadius: 40f);
        var director = rig.Host.world.Construct(Moonhike.Game.Scenes.Play.Monsters.MonsterDirectorBuilder.Build);
        director.extremeCoolTime = 1000f;
        var seen = new HashSet<MonsterController>();

        // Monsters may be gone before the 40 s are over, so the live ones are gathered after each
        // frame.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            rig.Host.RunFrame();
            seen.UnionWith(MonsterRig.Live);
        }

        // The bombers' missiles are monsters of their own; the families are told apart by the monsters they release.
        Assert.Equal(families, seen.Select(m => m.name.Split('_')[0]).Where(n => n.StartsWith("Mon", StringComparison.Ordinal)).Distinct().Order());
    }
}

public class ExtremeChainTests
{
    [Fact]
    public void Chains_pick_distinct_usable_generators_one_to_two_seconds_apart_up_to_the_chain_length()
    {
        using var rig = new MonsterRig(stage: 40);
        // The fourth generator starts at stage 50, so at stage 40 it is not usable and must never
        // appear in a chain.
        var (director, gens) = RecordingGenerator.Director([1, 1, 1, 50], extremeCoolTime: 10f);
        rig.Run(0.05f);
        Assert.Equal(3, director.usableGenCount);
        director.TriggerOnlyExMode();
        Assert.Equal(3, director.specialIter);

        rig.Run(300f);

        Assert.Empty(gens[3].patterns);
        Assert.All(gens, g => Assert.Empty(g.generated));
        var chains = Chains(gens);
        Assert.True(chains.Count >= 20, $"{chains.Count} chains");
        // About three chains in ten stop after their first pattern.
        Assert.InRange(chains.Count(c => c.Count == 1) / (float)chains.Count, 0.15f, 0.5f);
        foreach (var chain in chains)
        {
            Assert.InRange(chain.Count, 1, 3);
            // No generator may come twice in one chain, which is also why a chain cannot be longer
            // than the number of usable generators.
            Assert.Equal(chain.Count, chain.Select(p => p.i).Distinct().Count());
            for (int k = 1; k < chain.Count; k++)
            {
                Assert.InRange(chain[k].t - chain[k - 1].t, 1f - 0.02f, 2f + 0.02f);
            }
        }
        Assert.Contains(chains, c => c.Count > 1);
        Assert.Contains(chains, c => c.Count == 1);
        // Between chains the clock runs at least 3 s.
        for (int k = 1; k < chains.Count; k++)
        {
            Assert.True(chains[k][0].t - chains[k - 1][^1].t >= 3f);
        }
    }

    /// <summary>The pattern starts of all generators, grouped into chains (patterns less than 2.5 s apart).</summary>
    internal static List<List<(float t, int i)>> Chains(IEnumerable<RecordingGenerator> gens)
    {
        // The index is the generator's place in the sequence; it lets a test see which generator
        // made which pattern.
        var starts = gens.SelectMany((g, i) => g.patterns.Select(t => (t, i))).OrderBy(p => p.t).ToList();
        var chains = new List<List<(float t, int i)>>();
        foreach (var p in starts)
        {
            // Gaps inside a chain reach about 2 s and gaps between chains are at least 3 s, so 2.5
            // s tells them apart. Starts at 10, 11.5 and 15 s give the chains (10, 11.5) and (15).
            if (chains.Count == 0 || p.t - chains[^1][^1].t > 2.5f)
            {
                chains.Add([]);
            }
            chains[^1].Add(p);
        }
        return chains;
    }

    /// <summary>
    /// Two limits apply and the smaller wins. The stage allows 2 patterns at 39 and 3 at 40, so a
    /// fourth usable generator does not help at 39, while a single usable one holds the chain to 1
    /// at stage 40.
    /// </summary>
    [Theory]
    // stage, usable generators, longest chain
    [InlineData(40, 3, 3)]
    [InlineData(39, 3, 2)]
    [InlineData(39, 4, 2)]
    [InlineData(40, 1, 1)]
    public void Only_extreme_chains_grow_with_the_stage_and_the_usable_generators(int stage, int usable, int longest)
    {
        using var rig = new MonsterRig(stage: stage);
        // Generators beyond the usable count get first stage 500, far above the stages played
        // here.
        var stages = Enumerable.Range(0, 4).Select(i => i < usable ? 1 : 500).ToArray();
        var (director, gens) = RecordingGenerator.Director(stages, extremeCoolTime: 20f);
        rig.Run(0.05f);

        director.TriggerOnlyExMode();
        rig.Run(300f);

        var chains = Chains(gens);
        // Chains can stop early, so many are needed before the longest one can be expected to
        // show.
        Assert.True(chains.Count >= 20, $"{chains.Count} chains");
        Assert.Equal(longest, chains.Max(c => c.Count));
        Assert.All(gens.Skip(usable), g => Assert.Empty(g.patterns));
        Assert.All(gens, g => Assert.Empty(g.generated));
    }

    /// <summary>
    /// The rows fit a draw between 0.8 and 1.1 times a base wait. Stage 1 has 20 s, giving 16 to 22
    /// s; stage 37 has 17 s, giving 13.6 to 18.7 s. Hyper divides by three. Only extreme fits 17/3
    /// s at stage 1 and 11/3 s at stage 37, where 0.8 times the base would be 2.933 s and the lower
    /// limit of 3 s takes over.
    /// </summary>
    [Theory]
    // stage, only-extreme or hyper switched on at the start, shortest and longest wait before each chain
    [InlineData(1, "", 16f, 22f)]
    [InlineData(37, "", 13.6f, 18.7f)]
    [InlineData(1, "hyper", 5.333f, 7.333f)]
    [InlineData(1, "only extreme", 4.533f, 6.233f)]
    [InlineData(37, "only extreme", 3f, 4.033f)]
    public void Chains_come_after_the_wait_of_the_stage_and_the_mode(int stage, string mode, float shortest, float longest)
    {
        using var rig = new MonsterRig(stage: stage);
        var (director, gens) = RecordingGenerator.Director([1, 1, 1], extremeCoolTime: 20f);
        rig.Run(0.05f);
        switch (mode)
        {
            case "hyper": director.TriggerHyperMode(); break;
            case "only extreme": director.TriggerOnlyExMode(); break;
        }
        // Taken after the mode is switched on, since that is where the first wait is counted from.
        float from = Time.time;

        rig.Run(400f);

        var chains = Chains(gens);
        Assert.True(chains.Count >= 15, $"{chains.Count} chains");
        // The first chain counts from the mode's start (hyper keeps the wait drawn at the start of the play).
        var waits = new List<float>();
        if (mode != "hyper")
        {
            waits.Add(chains[0][0].t - from);
        }
        for (int k = 1; k < chains.Count; k++)
        {
            // A wait runs from the last pattern start of one chain to the first start of the next.
            waits.Add(chains[k][0].t - chains[k - 1][^1].t);
        }
        float frame = rig.Host.frameTime;
        Assert.All(waits, w => Assert.InRange(w, shortest - frame, longest + 2f * frame));
        // The draws spread over the range.
        Assert.True(waits.Max() - waits.Min() > 0.5f * (longest - shortest), string.Join(", ", waits));
    }

    /// <summary>
    /// This is the term that turns the 20 s base wait of the test above into 17 s at stage 37.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(37, -3f)]
    public void The_stage_takes_time_off_the_extreme_wait(int stage, float term)
    {
        Assert.Equal(term, MonGeneratorManager.ExtremeStageTerm(stage), 4);
    }

    [Fact]
    public void Hyper_mode_divides_the_extreme_wait_but_never_below_3_seconds()
    {
        using var rig = new MonsterRig();
        // A third of 4 s is below 3 s even at the top of the draw, about 1.47 s, so the limit
        // decides and the result does not depend on chance.
        var (director, gens) = RecordingGenerator.Director([1, 1], extremeCoolTime: 4f);
        director.TriggerHyperMode();
        rig.Host.RunFrame();

        // Drawn on the first frame and counted down once since.
        Assert.Equal(3f - rig.Host.frameTime, director.currentExCoolTime, 4);
        Assert.All(gens.Take(2), g => Assert.True(g.isHyper));
    }

    [Theory]
    [InlineData(12, 4)]
    [InlineData(13, 5)]
    public void Volley_mode_keeps_the_first_generator_and_brings_in_the_volley(int stage, int expected)
    {
        using var rig = new MonsterRig(stage: stage);
        var (director, gens) = RecordingGenerator.Director([1, 1, 5], volley: 4);
        rig.Run(0.05f);
        director.TriggerHyperMode();

        director.TriggerPewPewHellMode();
        rig.Run(0.05f);

        Assert.Equal(expected, director.usableGenCount);
        Assert.Equal(expected, director.generators.Count);
        Assert.Same(gens[0], director.generators[0]);
        Assert.True(gens[0].gameObject.activeSelf);
        Assert.False(gens[1].gameObject.activeSelf);
        Assert.False(gens[2].gameObject.activeSelf);
        // The volley's generators follow the three ordinary ones in the list.
        var volley = gens.Skip(3).ToList();
        for (int i = 0; i < 4; i++)
        {
            // The kept generator takes one of the expected places. At stage 12 that leaves three
            // for the volley, so its fourth stays off; at stage 13 all four come in.
            bool used = i < expected - 1;
            Assert.Equal(used, volley[i].gameObject.activeSelf);
            Assert.Equal(used, director.generators.Contains(volley[i]));
        }
        // Hyper mode stays with the generator that was there; the newcomers come in as they are.
        Assert.True(gens[0].isHyper);
        Assert.All(director.generators.Skip(1), g => Assert.False(g.isHyper));
    }
}

public class VolleyNewcomerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Volley_newcomers_release_ordinary_monsters_even_after_only_extreme_mode(bool onlyExtremeFirst)
    {
        using var rig = new MonsterRig(stage: 13);
        // The extreme wait of 1000 s keeps patterns from mixing with the ordinary releases.
        var (director, gens) = RecordingGenerator.Director([1], extremeCoolTime: 1000f, volley: 2);
        rig.Run(0.05f);
        if (onlyExtremeFirst)
        {
            director.TriggerOnlyExMode();
        }

        director.TriggerPewPewHellMode();
        rig.Run(20f);

        Assert.All(gens.Skip(1), g => Assert.NotEmpty(g.generated));
        // The kept generator still obeys the earlier mode: it releases nothing after only-extreme,
        // though the newcomers beside it do. Only 0.05 s had passed before the switch, too early
        // for a first monster.
        Assert.Equal(onlyExtremeFirst, gens[0].generated.Count == 0);
    }
}

/// <summary>A director over one plain generator whose bursts run long, releasing real monsters.</summary>
public class BurstStopTests
{
    [Theory]
    [InlineData("game over")]
    [InlineData("clear")]
    public void Game_over_and_a_clear_end_the_bursts_under_way(string end)
    {
        using var rig = new MonsterRig(stage: 120, mapRadius: 40f);
        var obj = new SceneObject("MonGeneratorManager");
        var genObj = new SceneObject("Gen");
        // The generator waits on an inactive object until the director switches it on for its
        // first stage.
        genObj.SetActive(false);
        genObj.transform.SetParent(obj.transform, false);
        var gen = genObj.AddComponent(new MonsterGenerator
        {
            monGenCalculator = new MonGenCalculator { basicMaxIteration = 100 },
            monsterTemplate = MonsterRig.BaseMonster(),
        });
        obj.AddComponent(new MonGeneratorManager { generators = [gen], activateStage = [1], extremeCoolTime = 1000f });
        var released = new List<float>();
        var seen = new HashSet<MonsterController>();
        // Add returns true only the first time a monster is seen, so each release is timed once,
        // to the frame.
        void step()
        {
            rig.Host.RunFrame();
            foreach (var m in MonsterRig.Live)
            {
                if (seen.Add(m))
                {
                    released.Add(Time.time);
                }
            }
        }

        // Long bursts a second apart: by 4 s several are under way at once.
        while (Time.time < 4f)
        {
            step();
        }
        int before = released.Count;
        Assert.True(before >= 5, $"{before} monsters");
        // Makes sure a burst is really under way, or the end of the play would have nothing to
        // stop.
        Assert.True(gen.isBursting);
        // The monsters of a burst come a short gap apart, never in one frame.
        Assert.InRange(released[1] - released[0], 0.05f - 0.02f, 0.4f + 0.02f);

        if (end == "game over")
        {
            rig.Hub.Gameover();
        }
        else
        {
            rig.Hub.Clear();
        }
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            step();
        }

        // Five more seconds would have brought further monsters from the bursts already begun, so
        // an unchanged count shows they were cut off.
        Assert.Equal(before, released.Count);
        Assert.False(gen.isBursting);
    }
}

public sealed class DirectorStopTests : IDisposable
{
    private readonly MonsterRig rig = new(stage: 40);
    private readonly MonGeneratorManager director;
    private readonly List<RecordingGenerator> gens;

    /// <summary>
    /// The test framework builds a new instance for each test, so each starts with its own
    /// director, already running after these few frames.
    /// </summary>
    public DirectorStopTests()
    {
        (director, gens) = RecordingGenerator.Director([1, 1, 1], extremeCoolTime: 4f);
        rig.Run(0.05f);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Game_over_stops_the_chain_and_its_patterns_and_resurrection_restarts_the_clock_afresh()
    {
        director.TriggerOnlyExMode();
        // Steps to a moment when a chain and one of its patterns are both running, so that the
        // stop has both to end.
        Assert.True(rig.Host.RunUntil(() => director.isTriggeringEx && gens.Any(g => g.isExtreme), 2000));
        var running = gens.First(g => g.isExtreme);

        rig.Hub.Gameover();
        // Game over already stops generation by itself, as the next test shows, so this checks
        // that a second stop does no harm.
        director.StopGenerateAllMonster();

        Assert.True(director.isPause);
        Assert.False(director.isTriggeringEx);
        Assert.False(director.exTriggerSequence!.isRunning);
        Assert.False(running.specialPatternSequence!.isRunning);
        Assert.False(running.isExtreme);
        Assert.All(gens, g => Assert.True(g.isPaused));
        // The wait has been drawn anew, so it lies well above zero and not at the spent clock that
        // started the chain.
        Assert.InRange(director.currentExCoolTime, 3f, 10f);
        float clock = director.currentExCoolTime;
        int patterns = gens.Sum(g => g.patterns.Count);

        rig.Run(20f);
        Assert.Equal(patterns, gens.Sum(g => g.patterns.Count));
        // Exact equality is meant: a stopped clock must not lose even one frame.
        Assert.Equal(clock, director.currentExCoolTime);

        rig.Hub.Resurect();
        Assert.False(director.isPause);
        Assert.All(gens, g => Assert.False(g.isPaused));
        // Runs just past the wait that was kept, so the next chain must have begun.
        rig.Run(clock + 0.1f);
        Assert.True(gens.Sum(g => g.patterns.Count) > patterns);
    }

    [Fact]
    public void Ordinary_generation_stands_still_while_stopped_and_goes_on_after_resurrection()
    {
        rig.Hub.Gameover();
        int made = gens.Sum(g => g.generated.Count);
        // The first monster would come after 2 to 2.4 s, so 10 s without one shows that the clocks
        // are held.
        rig.Run(10f);
        Assert.Equal(made, gens.Sum(g => g.generated.Count));

        rig.Hub.Resurect();
        rig.Run(5f);
        Assert.True(gens.Sum(g => g.generated.Count) > made);
    }

    [Fact]
    public void A_clear_stops_everything_and_sweeps_the_monsters_away_0_7_seconds_later()
    {
        var monsters = Enumerable.Range(0, 3)
            .Select(i => rig.Spawn(MonsterRig.BaseMonster(), new Vector3(4f * i, 0f, 8f)))
            .ToList();
        rig.Run(0.2f);

        rig.Hub.Clear();
        Assert.True(director.isPause);
        // The sweep is due 0.7 s after the clear: at 0.6 s the monsters are still there, and at
        // 0.75 s they are gone.
        rig.Run(0.6f);
        Assert.Equal(3, MonsterRig.Live.Count);

        rig.Run(0.15f);
        Assert.Empty(MonsterRig.Live);
        Assert.All(monsters, m => Assert.True(m.gameObject.isDestroyed));
        Assert.Equal(3, rig.Named("Burst").Count);

        // Removing and stopping again with an empty registry must be harmless.
        director.RemoveAllMonsters();
        director.StopGenerateAllMonster();
        Assert.Empty(MonsterRig.Live);
    }

    [Fact]
    public void Pause_and_resume_halt_the_clocks_without_touching_a_running_pattern()
    {
        director.TriggerOnlyExMode();
        Assert.True(rig.Host.RunUntil(() => gens.Any(g => g.isExtreme), 2000));
        var running = gens.First(g => g.isExtreme);

        director.PauseGenerateAllMonster();
        Assert.True(running.specialPatternSequence!.isRunning);
        // Lets the running pattern come to its own end during the pause, in contrast to game over,
        // which breaks it off.
        rig.Run(RecordingGenerator.PatternLength + 0.1f);
        Assert.False(running.isExtreme);

        // Read once the pattern has ended, so a clock that moves in the following second can only
        // be one the pause failed to hold.
        float clock = director.currentExCoolTime;
        rig.Run(1f);
        Assert.Equal(clock, director.currentExCoolTime);
        director.ResumeGenerateAllMonster();
        Assert.All(gens, g => Assert.False(g.isPaused));
    }
}
