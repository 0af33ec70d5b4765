/*
 * Checks the falling variant of Mon002, both as single drops and as its extreme pattern. The
 * constructor hangs one falling generator and one recording generator under a shared director,
 * runs a frame to start them, and places the target at (2, 0, 1). The tests then either call the
 * generator directly or trigger the pattern and step the host, reading results from the live
 * monster list and from the pause flags of the director and both generators.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon002;

public sealed class Mon002FallingTests : IDisposable
{
    private readonly MonsterRig rig = new(mapRadius: 20f);
    private readonly MonGeneratorManager director;
    private readonly Mon002Generator_ST002 faller;
    private readonly RecordingGenerator other;

    public Mon002FallingTests()
    {
        // The cool time of 1000 s far exceeds the few seconds a test runs.
        var (d, gens) = RecordingGenerator.Director([1], extremeCoolTime: 1000f);
        director = d;
        other = gens[0];
        var obj = new SceneObject("Mon002Generator_ST002");
        obj.SetActive(false);
        obj.transform.SetParent(director.transform, false);
        faller = (Mon002Generator_ST002)Mon002Templates.AddFallingGenerator(obj);
        director.generators.Add(faller);
        director.activateStage.Add(1);
        rig.Host.RunFrame();
        faller.playerTransform = rig.Target.transform;
        faller.isOnlyEx = true;
        // The expected aims below come from this position: x 2 and z 1 differ, so swapped axes
        // would show.
        rig.Target.transform.position = new Vector3(2f, 0f, 1f);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_drop_line_spans_six_tenths_of_the_map_and_aims_at_the_players_side_position()
    {
        Assert.Equal(0.6f * rig.Map!.mapScale, faller.genWidth, 4);
        for (int i = 0; i < 8; i++)
        {
            var m = faller.generateEnemy()!;
            var q = m.transform.position;
            Assert.Equal(30f, q.y);
            Assert.Equal(1f, q.z);
            // The width counts from the middle to each end, so the drop line is twice as long as
            // genWidth.
            Assert.InRange(q.x, -faller.genWidth, faller.genWidth);
            var aim = faller.newIndicatorPos;
            // A single drop may miss the player by up to 0.75 sideways, here x from 1.25 to 2.75.
            Assert.InRange(aim.x, 2f - 0.75f, 2f + 0.75f);
            Assert.Equal(1f, aim.z);
            Assert.True(Vector3.Dot(m.transform.forward, (aim - q).normalized) > 0.9999f);
            // Its top faces −z; its lane hangs under the generator one unit in front of the drop line.
            Assert.True(m.transform.up.z < -0.999f);
            var lane = m.indicatorCtrl!.GetIndicatorTransform()!;
            Assert.Same(faller.transform, lane.parent);
            // The lane takes x and y from the aim but lies at z 0, not at the player's z of 1.
            Assert.Equal(0f, Vector3.Distance(new Vector3(aim.x, aim.y, 0f), lane.position), 4);
        }
    }

    [Fact]
    public void The_falling_pattern_halts_the_director_drops_five_in_a_sweep_and_then_frees_every_clock()
    {
        faller.TriggerExPattern();
        rig.Host.RunFrame();
        Assert.True(director.isPause);
        Assert.True(other.isPaused);
        Assert.Empty(MonsterRig.Live);

        var times = new List<float>();
        // One frame has already run since the trigger, so the clock starts at one frame time.
        float t = rig.Host.frameTime;
        // The last drop is due at 2 + 4 · 0.1 = 2.4 s, which leaves 0.2 s to spare.
        while (t < 2.6f)
        {
            rig.Host.RunFrame();
            t += rig.Host.frameTime;
            while (times.Count < MonsterRig.Live.Count) times.Add(t);
        }

        Assert.Equal(5, times.Count);
        Assert.InRange(times[0], 2f - 1e-3f, 2f + 2f * rig.Host.frameTime);
        for (int i = 1; i < 5; i++) Assert.InRange(times[i] - times[i - 1], 0.1f - 1e-3f, 0.1f + 2f * rig.Host.frameTime);
        var xs = MonsterRig.Live.Select(m => m.transform.position.x).ToList();
        float w = faller.genWidth;
        // The sweep may start from either end, so the first and last x decide which order to
        // expect. With a width of 12 it is −12, −6, 0, 6, 12 or the reverse.
        var sweep = xs[0] < xs[4] ? new[] { -w, -w / 2f, 0f, w / 2f, w } : new[] { w, w / 2f, 0f, -w / 2f, -w };
        for (int i = 0; i < 5; i++) Assert.Equal(sweep[i], xs[i], 3);
        foreach (var m in MonsterRig.Live)
        {
            var lane = m.indicatorCtrl!.GetIndicatorTransform()!;
            // Unlike single drops, the five aim exactly at the player's x, with no sideways
            // scatter.
            Assert.Equal(0f, Vector3.Distance(new Vector3(2f, 0f, 0f), lane.position), 4);
        }

        // The director and the others run again once the five are out; this generator rests 2 s more.
        Assert.False(director.isPause);
        Assert.False(other.isPaused);
        Assert.True(faller.isPaused);
        Assert.True(faller.isExtreme);
        // The rest ends about 2.4 + 2 = 4.4 s after the trigger, and this run reaches about 4.6 s.
        rig.Run(2f);
        Assert.False(faller.isPaused);
        Assert.False(faller.isExtreme);
    }

    [Fact]
    public void Game_over_during_the_drop_stops_it_and_leaves_the_director_halted()
    {
        faller.TriggerExPattern();
        // Drops are due at 2.0, 2.1, 2.2 s and so on, so the stop falls in the middle of the
        // sweep.
        rig.Run(2.15f);
        int dropped = MonsterRig.Live.Count;
        Assert.InRange(dropped, 1, 4);
        director.StopGenerateAllMonster();
        // A second is ample for the remaining drops, had they still been running.
        rig.Run(1f);
        Assert.Equal(dropped, MonsterRig.Live.Count);
        Assert.True(director.isPause);
        Assert.True(other.isPaused);
    }
}
