/*
 * Checks where the Mon004 generator places jumpers. One test samples positions and facings around
 * a player; the other triggers the extreme arc and steps the host while five jumpers come up in
 * turn. The helper moves the target first and gives the generator its transform.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon004;

public sealed class Mon004GeneratorTests : IDisposable
{
    // Wide enough that the whole arc may appear where it is drawn.
    const float MapRadius = 30f;

    private readonly MonsterRig rig = new(mapRadius: MapRadius);

    public void Dispose() => rig.Dispose();

    private Mon004Generator generator(Vector3 player)
    {
        rig.Target.transform.position = player;
        // No tuning record: only what the test asks for is created.
        var g = new SceneObject("Mon004Generator").AddComponent(new Mon004Generator { monsterTemplate = Mon004Templates.Jumper });
        g.playerTransform = rig.Target.transform;
        return g;
    }

    [Fact]
    public void Spawns_come_up_near_the_player_on_ground_where_monsters_may_appear_turned_roughly_towards_the_player()
    {
        var player = new Vector3(2f, 0f, -3f);
        var g = generator(player);
        for (int i = 0; i < 40; i++)
        {
            var q = g.findGenPosition();
            Assert.True(rig.Map!.IsAppearable(q, out _), $"{q}");
            Assert.InRange(Vector3.Distance(q, player), 0f, 14.4f);
            var facing = g.setGenRotation(q) * Vector3.forward;
            var toPlayer = player - q;
            // The height difference is dropped, so only the turn about the vertical counts; 30.01
            // is the 30° limit plus rounding.
            Assert.InRange(Vector3.Angle(facing, new Vector3(toPlayer.x, 0f, toPlayer.z)), 0f, 30.01f);
        }
    }

    [Fact]
    public void The_extreme_arc_brings_five_up_one_by_one_around_a_far_player_pulled_in_towards_the_centre()
    {
        // A player beyond 0.5 · scale − 4 of the centre: the arc's centre sits at that distance on the line to the player.
        var player = new Vector3(0f, 0f, 40f);
        var g = generator(player);
        // With a scale of 30 this would be 0.5 · 30 − 4 = 11, far short of the player at 40.
        float limit = 0.5f * rig.Map!.MapScale() - 4f;
        var centre = new Vector3(0f, 0f, limit);

        g.TriggerExPattern();
        Assert.True(g.isPaused && g.isExtreme);
        // One jumper is up after 0.55 s and all five by 1.15 s, which shows that they come one by
        // one.
        rig.Run(0.55f);
        Assert.Single(MonsterRig.Live);
        rig.Run(0.6f);

        Assert.Equal(5, MonsterRig.Live.Count);
        var points = MonsterRig.Live.Select(m => m.transform.position).ToList();
        foreach (var p in points)
            Assert.Equal(5f, Vector3.Distance(p, centre), 2);
        var first = points[0] - centre;
        var last = points[^1] - centre;
        // Five points leave four gaps, so 144° is 4 · 36°. The live list is in order of
        // appearance, so its ends are the ends of the arc.
        Assert.Equal(144f, Vector3.Angle(first, last), 0);

        // The generator stays paused for a while after the last jumper, and this run outlasts that
        // rest.
        rig.Run(1.2f);
        Assert.False(g.isPaused || g.isExtreme);
    }
}
