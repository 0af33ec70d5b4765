/*
 * Checks Mon005 walkers, which cross the map in a straight line, and the two formations they come
 * in. One test times a single walker from start to end; the rest build a generator with the
 * generic helper and either sample its positions or trigger its extreme pattern. Formations are
 * read from the live list, whose order of appearance identifies the leader of the V and separates
 * one wall from the next.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon005;

public sealed class Mon005CrossingTests : IDisposable
{
    private readonly MonsterRig rig = new(mapRadius: 30f);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Works for both generator types: the target is moved first, then the walker template and the
    /// player's transform are set by hand.
    /// </summary>
    private T generator<T>(Vector3 player) where T : MonsterGenerator, new()
    {
        rig.Target.transform.position = player;
        var g = new SceneObject(typeof(T).Name).AddComponent(new T());
        g.monsterTemplate = Mon005Templates.Walker;
        g.playerTransform = rig.Target.transform;
        return g;
    }

    [Fact]
    public void A_walker_is_dangerous_from_the_moment_it_comes_up_walks_straight_and_ends_after_18_75_s()
    {
        // 64 frames a second: the frame time adds up to whole seconds exactly.
        var host = new HeadlessHost(64f, rig.Host.world);
        // A second host steps the same world, and its frame of 1/64 s is exact in binary, so no
        // rounding builds up over 1200 frames.
        var start = new Vector3(30f, 0f, 0f);
        var monster = rig.Spawn(Mon005Templates.Walker, start, Quat.LookRotation(Vector3.left));
        Assert.True(monster.enemyCollider!.enabled);
        host.RunFrame();
        Assert.True(monster.indicatorCtrl!.indicatorObj!.activeSelf);

        host.RunFrames(64 * 10);
        Assert.Equal(0f, monster.transform.position.z, 3);
        // At 8 units a second, 10 s cover 80 units from x = 30 to −50. The extra room on the far
        // side takes in the one frame already run, 0.125 units.
        Assert.InRange(monster.transform.position.x, 30f - 80f - 0.2f, 30f - 80f + 0.01f);

        // The cast gives 556 frames, which makes 1 + 640 + 556 = 1197 in all, or about 18.70 s.
        // The end at 18.75 s is frame 1200, and the six frames below pass it.
        host.RunFrames((int)(64 * 8.7f));
        Assert.Contains(monster, MonsterRig.Live);
        host.RunFrames(6);
        Assert.DoesNotContain(monster, MonsterRig.Live);
        Assert.True(monster.gameObject.isDestroyed);
    }

    [Fact]
    public void Walkers_come_up_30_units_from_the_player_off_the_map_and_head_across_near_its_middle()
    {
        var player = new Vector3(5f, 0f, -2f);
        var g = generator<Mon005Generator>(player);
        float scale = rig.Map!.MapScale();
        for (int i = 0; i < 40; i++)
        {
            var q = g.findGenPosition();
            Assert.Equal(30f, Vector3.Distance(q, player), 3);
            var f = g.setGenRotation(q) * Vector3.forward;
            // The aim point, 5 to 0.4 · scale from the centre, lies on the line ahead.
            float along = -Vector3.Dot(new Vector3(q.x, 0f, q.z), f);
            var nearest = new Vector3(q.x, 0f, q.z) + f * along;
            Assert.True(along > 0f);
            // The aim point lies on the path, so the path's nearest point to the centre can be no
            // farther out than the aim. Only the upper bound can be tested this way.
            Assert.InRange(nearest.magnitude, 0f, 0.4f * scale + 1e-3f);
            Assert.Equal(0f, f.y, 5);
        }
    }

    [Fact]
    public void The_V_of_nine_points_its_tip_at_the_player_and_opens_backwards()
    {
        var player = new Vector3(0f, 0f, 0f);
        var g = generator<Mon005Generator>(player);
        g.TriggerExPattern();
        rig.Run(0.45f);
        Assert.Empty(MonsterRig.Live);
        // One frame after the formation appears, before it has walked far.
        Assert.True(rig.Host.RunUntil(() => MonsterRig.Live.Count > 0, 10));
        Assert.Equal(9, MonsterRig.Live.Count);

        var leader = MonsterRig.Live[0].transform;
        var f = leader.forward;
        var toPlayer = (player - leader.position).normalized;
        Assert.True(Vector3.Dot(f, toPlayer) > 0.999f);
        // Compared as whole units, because the leader may already have walked a frame.
        Assert.Equal(30f, Vector3.Distance(leader.position, player), 0);
        foreach (var m in MonsterRig.Live.Skip(1))
        {
            Assert.True(Vector3.Dot(m.transform.forward, f) > 0.9999f);
            // Behind the leader, 1.3 back for each 1 out.
            var d = m.transform.position - leader.position;
            // The way back keeps its sign, so a V opening forwards would fail. A walker 2 to the
            // side must be 2.6 behind.
            float back = -Vector3.Dot(d, f), side = Vector3.Dot(d, leader.right);
            Assert.Equal(1.3f, back / MathF.Abs(side), 3);
        }
        rig.Run(0.6f);
        Assert.False(g.isPaused || g.isExtreme);
    }

    [Fact]
    public void Four_walls_alternate_sides_each_leaving_a_gap_and_walk_down_the_map()
    {
        rig.Map!.mapScale = 35f;
        var g = generator<Mon005aGenerator>(Vector3.zero);
        g.TriggerExPattern();
        var rows = new List<List<Vector3>>();
        int seen = 0;
        // Each time the live list has grown, the new monsters are stored as one wall. This relies
        // on a wall appearing within a single frame and on no walker ending during the test.
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (MonsterRig.Live.Count > seen)
            {
                rows.Add(MonsterRig.Live.Skip(seen).Select(m => m.transform.position).ToList());
                seen = MonsterRig.Live.Count;
            }
            return rows.Count == 4;
        }, 300));

        // n = 5 slots a wall on a map of 35, a gap of one.
        float z0 = 0.5f * 35f + 35f;
        for (int r = 0; r < 4; r++)
        {
            var row = rows[r];
            Assert.Equal(4, row.Count);
            Assert.All(row, p => Assert.Equal(z0, p.z, 3));
            // Each wall stands wholly on one side of the middle, so the sign of its first x stands
            // for the whole row.
            float sign = MathF.Sign(row[0].x);
            Assert.All(row, p => Assert.Equal(sign, MathF.Sign(p.x)));
            if (r > 0) Assert.Equal(-MathF.Sign(rows[r - 1][0].x), sign);
            // Turns a position back into its slot number: slots 0 to 4 lie at 3.5, 6, 8.5, 11 and
            // 13.5 from the middle.
            var slots = row.Select(p => (int)MathF.Round((MathF.Abs(p.x) - 3.5f) / 2.5f)).ToArray();
            Assert.All(slots, s => Assert.InRange(s, 0, 4));
            // Four different slots out of five leave exactly one gap.
            Assert.Equal(4, slots.Distinct().Count());
        }
        Assert.All(MonsterRig.Live, m => Assert.True(Vector3.Dot(m.transform.forward, Vector3.back) > 0.9999f));
        rig.Run(0.9f);
        Assert.False(g.isPaused || g.isExtreme);
    }
}
