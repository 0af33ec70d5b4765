/*
 * Follows Mon003 bombs from placement to the landing of their missiles. Some tests ask the
 * generator for positions or trigger its planting pattern; others spawn a bomb from the template
 * and step it through appearing, a two-second charge, the burst and the flight of four missiles.
 * Rings, materials and positions are sampled between frames because bombs and missiles are
 * destroyed as they burst. The last group covers early endings, where nothing may be launched or
 * left on the ground.
 */
using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon003;

public sealed class Mon003BombTests : IDisposable
{
    private const float MapRadius = 20f;
    private readonly MonsterRig rig = new(mapRadius: MapRadius);

    public void Dispose()
    {
        rig.Dispose();
    }

    /// <summary>
    /// The generator is added while its object is inactive and the object is switched on
    /// afterwards. The player's transform has to be set before a position is asked for.
    /// </summary>
    private Mon003Generator generator()
    {
        var obj = new SceneObject("Mon003Generator");
        obj.SetActive(false);
        var gen = (Mon003Generator)Mon003Templates.AddGenerator(obj);
        obj.SetActive(true);
        gen.playerTransform = rig.Target.transform;
        gen.isOnlyEx = true;
        return gen;
    }

    /// <summary>
    /// Finds launched missiles only: a carried one is not in the live list until its bomb bursts.
    /// </summary>
    private static List<MonsterController> missiles() => MonsterRig.Live.Where(m => m.GetComponent<Mon003mislActivator>() != null).ToList();

    [Fact]
    public void Bombs_appear_near_the_player_inside_the_map_facing_minus_z_within_20_degrees()
    {
        var gen = generator();
        var edge = MapRadius - MapComponent.AppearMarginSTATIC;
        // The centre tests the distance from the player; the second spot, one unit inside the
        // edge, tests that points stay on the map. Distance is checked only from the centre, where
        // the edge cannot interfere.
        foreach (var player in new[] { Vector3.zero, new Vector3(edge - 1f, 0f, 0f) })
        {
            rig.Target.transform.position = player;
            for (int i = 0; i < 40; i++)
            {
                var p = gen.findGenPosition();
                Assert.True(p.magnitude <= edge + 1e-3f, $"{p} off the map");
                if (player == Vector3.zero)
                {
                    Assert.InRange(Vector3.Distance(p, player), 2.5f - 1e-4f, 8f + 1e-4f);
                }
                var facing = gen.setGenRotation(p) * Vector3.forward;
                Assert.True(Vector3.Angle(facing, Vector3.back) <= 20f + 1e-3f);
            }
        }
    }

    [Fact]
    public void A_bomb_charges_with_its_ring_filling_then_bursts_and_throws_its_four_missiles()
    {
        var bomb = rig.Spawn(Mon003Templates.Bomber, new Vector3(1f, 0f, 1f));
        var action = bomb.GetComponent<Mon003State_Action>()!;
        var indicator = bomb.GetComponent<Mon003Indicator>()!;
        var ring = indicator.GetIndicatorTransform()!;
        var carried = bomb.GetComponentsInChildren<Mon003mislActivator>().ToList();
        Assert.Equal(4, carried.Count);
        var carriedAt = carried.Select(c => c.transform.position).ToList();

        // Stops 0.05 s into the charge, when the state machine has just moved on from appearing.
        rig.Run(Mon003Templates.AppearLength + 0.05f);
        Assert.Same(action, bomb.machine!.currentState);
        Assert.True(ring.gameObject.activeSelf);
        // The ring's scale is a diameter: 10 for a burst radius of 5.
        Assert.Equal(10f, ring.localScale.x);
        Assert.True(bomb.GetComponent<SoundSource>()!.enabled);
        // The animator is checked one frame after the state machine.
        rig.Host.RunFrame();
        Assert.True(bomb.enemyAnimator!.GetCurrentAnimatorStateInfo(0).IsName(Mon003Templates.ChargeState));

        float lastFill = 0f;
        // The charge time limit of 3 s ends the loop if the bomb never bursts.
        while (!bomb.gameObject.isDestroyed && action.lapseTime < 3f)
        {
            // Read before the frame runs, so the last value kept is from just before the burst and
            // falls a little short of 1.
            float fill = indicator.material!.GetFloat(ShaderProps.InnerScale);
            Assert.InRange(fill, 0.1f, 1f);
            Assert.True(fill >= lastFill);
            lastFill = fill;
            for (int i = 0; i < carried.Count; i++) Assert.True(carriedAt[i] == carried[i].transform.position, "carried missiles sit still");
            rig.Host.RunFrame();
        }

        Assert.InRange(action.lapseTime, 2f, 2f + 2f * rig.Host.frameTime);
        Assert.True(lastFill > 0.98f);
        Assert.DoesNotContain(bomb, MonsterRig.Live);
        Assert.Single(rig.Named("Mon003_Blast"));
        var flying = missiles();
        Assert.Equal(4, flying.Count);
        Assert.All(flying, m => Assert.Null(m.transform.parent));
    }

    [Fact]
    public void Missiles_fly_their_arcs_under_gravity_and_the_extra_pull_and_burst_where_they_land()
    {
        // Off centre and turned by 170°, so landing points worked out from the world's origin or
        // axes would fail.
        var bomb = rig.Spawn(Mon003Templates.Bomber, new Vector3(-2f, 0f, 3f), Quat.AngleAxis(170f, Vector3.up));
        var centre = bomb.transform.position;
        // The charge takes 2 s, so the missiles are at most about 0.1 s into flights of at least
        // 0.3 s, and all four are still in the air.
        rig.Run(Mon003Templates.AppearLength + 2.1f);
        var flights = missiles().Select(m => m.GetComponent<Mon003mislState_Action>()!).ToList();
        Assert.Equal(4, flights.Count);
        rig.Host.RunFrame();

        var last = flights.ToDictionary(f => f, f => f.transform.position);
        var rings = flights.ToDictionary(f => f, f => f.GetComponent<MonsterController>()!.indicatorCtrl!.GetIndicatorTransform()!);
        var fills = flights.ToDictionary(f => f, _ => 0f);
        foreach (var f in flights)
        {
            // Landing 4 units beyond the bomb along the missile's flat facing, with a ring of the missile's blast there.
            Assert.Equal(4f, Mon003Ballistics.HorizontalDistance(centre, f.targetPos), 3);
            Assert.Equal(0f, f.targetPos.y);
            Assert.Equal(0f, Vector3.Distance(f.targetPos, rings[f].position), 4);
            // A diameter again: twice the missile's blast radius of 5/3.
            Assert.Equal(10f / 3f, rings[f].localScale.x, 4);
            // With no parent, the ring stays on the landing point while the missile moves and
            // turns.
            Assert.Null(rings[f].parent);
            Assert.InRange(f.flightTime, 0.3f, 1.2f);
            Assert.True(f.rigidBody!.useGravity);
        }

        // Fetched while the missiles exist, since the final value is read after the missile has
        // been destroyed.
        var materials = flights.ToDictionary(f => f, f => f.GetComponent<MonsterController>()!.indicatorCtrl!.material!);
        int frames = 0;
        while (flights.Any(f => !f.gameObject.isDestroyed) && frames++ < 120)
        {
            // The list is fixed before the frame, so a missile that bursts during it still gets
            // its last position recorded before and its ring's colour read after.
            var flyingNow = flights.Where(f => !f.gameObject.isDestroyed).ToList();
            foreach (var f in flyingNow)
            {
                last[f] = f.transform.position;
                // Turned along its velocity (as it was at the last physics step).
                var v = f.rigidBody!.velocity;
                Assert.True(Vector3.Dot(f.transform.forward, v.normalized) > 0.99f);
            }
            rig.Host.RunFrame();
            foreach (var f in flyingNow) fills[f] = materials[f].GetFloat(ShaderProps.ColorChange);
        }

        foreach (var f in flights)
        {
            Assert.True(f.hasBomb);
            // The recorded position is from before the final frame, so it can be up to one frame's
            // flight short of the target; 0.4 allows for that.
            Assert.True(Mon003Ballistics.HorizontalDistance(last[f], f.targetPos) < 0.4f, $"landed {last[f]} for {f.targetPos}");
            Assert.InRange(last[f].y, -0.4f, 0.4f);
            // The ring shows the burst coming on the frame the flight time runs out.
            Assert.Equal(1f, fills[f], 4);
            Assert.True(rings[f].gameObject.isDestroyed);
        }
        Assert.Equal(4, rig.Named("Mon003_MissileBlast").Count);
    }

    [Fact]
    public void A_bomb_removed_before_its_burst_launches_nothing_and_takes_its_missiles()
    {
        var bomb = rig.Spawn(Mon003Templates.Bomber, Vector3.zero);
        var carried = bomb.GetComponentsInChildren<Mon003mislActivator>().ToList();
        // Still before the burst, since the charge alone takes 2 s. The 3 s that follow run past
        // the moment it would have come.
        rig.Run(1.5f);
        bomb.DestroyByItem();
        rig.Run(3f);
        Assert.Empty(MonsterRig.Live);
        Assert.All(carried, c => Assert.True(c.gameObject.isDestroyed));
        Assert.Empty(rig.Named("Indicator"));
    }

    public enum Ending { Item, Lifetime }

    [Theory]
    [InlineData(Ending.Item)]
    [InlineData(Ending.Lifetime)]
    public void A_missile_that_goes_early_takes_its_landing_ring_with_it(Ending ending)
    {
        rig.Spawn(Mon003Templates.Bomber, Vector3.zero);
        rig.Run(Mon003Templates.AppearLength + 2.1f);
        var m = missiles()[0];
        var ring = m.indicatorCtrl!.GetIndicatorTransform()!;
        rig.Host.RunFrame();
        // The ring is no longer a child of the missile, so destroying the missile does not remove
        // it by itself.
        Assert.Null(ring.parent);
        if (ending == Ending.Item)
        {
            m.DestroyByItem();
        }
        else
        {
            // Puts the lifetime limit just above the missile's present age, so it expires within
            // the 0.05 s run below.
            MonsterController.MONmaxLifeTimeSTATIC = m.existTime + 0.01f;
        }
        rig.Run(0.05f);
        Assert.True(m.gameObject.isDestroyed);
        Assert.True(ring.gameObject.isDestroyed);
    }

    [Fact]
    public void A_missile_pointing_straight_up_drops_where_it_is()
    {
        // This facing has no flat part to give a heading, the case in which a launch speed could
        // come out as infinite or not a number.
        var obj = Component.Instantiate(Mon003Templates.Missile, new Vector3(3f, 2f, 0f), Quat.LookRotation(Vector3.up, Vector3.back));
        var flight = obj.GetComponent<Mon003mislState_Action>()!;
        obj.GetComponent<Mon003mislActivator>()!.ActivateMissle(rig.Target.transform, new Vector3(3f, 0f, 0f));
        rig.Host.RunFrames(2);
        Assert.True(float.IsFinite(flight.rigidBody!.velocity.y));
        // The pull is 9.81 of gravity plus 10 extra. Free fall from 2 units then takes √(2 · 2 /
        // 19.81) ≈ 0.45 s.
        Assert.Equal(Mon003Ballistics.FallTime(2f, 19.81f), flight.flightTime, 4);
        Assert.True(rig.Host.RunUntil(() => flight.hasBomb, 120));
        var p = obj.transform.position;
        Assert.Equal(3f, p.x, 3);
        Assert.InRange(p.y, -0.4f, 0.4f);
    }

    [Fact]
    public void The_planting_pattern_rings_the_player_with_five_bombs_kept_on_the_map()
    {
        var gen = generator();
        // Around the centre the whole ring fits; around x = 17 on a map of radius 20 part of it
        // would fall outside and has to be brought in.
        foreach (var player in new[] { Vector3.zero, new Vector3(17f, 0f, 0f) })
        {
            // The live list is static, so the second round has to start from an empty one to count
            // only its own five bombs.
            MonGeneratorManager.AllMonsterListSTATIC.Clear();
            rig.Target.transform.position = player;
            gen.TriggerExPattern();
            // Nothing yet at 0.9 s and all five by 1.05 s: the bombs come up together about 1 s
            // after the trigger.
            rig.Run(0.9f);
            Assert.Empty(MonsterRig.Live);
            rig.Run(0.15f);
            var bombs = MonsterRig.Live.ToList();
            Assert.Equal(5, bombs.Count);
            for (int i = 0; i < 5; i++)
            {
                var p = bombs[i].transform.position;
                Assert.True(p.magnitude <= MapRadius + 1e-3f);
                // Exact ring points are expected only here, as those near the edge may have been
                // moved.
                if (player == Vector3.zero)
                {
                    Assert.Equal(0f, Vector3.Distance(Mon003Pattern.RingPoint(player, i), p), 4);
                }
            }
            rig.Run(1f);
            Assert.False(gen.isExtreme);
            Assert.False(gen.isPaused);
            // Removed before they burst, so no bombs or missiles carry over into the next round.
            foreach (var b in bombs) b.DestroyByItem();
            rig.Host.RunFrame();
        }
    }
}
