/*
 * Tests a monster that comes up near the player, creeps, and then either gives up or winds up and
 * lunges, along with a variant that falls from above. The rule tests feed fixed numbers to static
 * functions and need no scene. The generator tests ask for positions and turns or trigger the
 * extreme ring. The life tests spawn a monster in a rig, step its time and read the state machine,
 * the transform and the indicator's shader values, with the rig's target standing in for the
 * player.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Tests.Monsters;

public class Mon001RuleTests
{
    /// <summary>
    /// A middle roll of 0.5 gives 8.16, short of the 10.75 halfway between 1.5 and 20, which is
    /// what favours the near ring. Rolls just above 0.995 give the radius itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.5f, 8.16f)]
    [InlineData(0.995f, 19.91f)]
    [InlineData(0.9951f, 20f)]
    [InlineData(1f, 20f)]
    public void Spawn_distances_favour_the_near_ring_and_end_at_the_radius(float r, float expected)
    {
        Assert.Equal(expected, Mon001Generator.SpawnDistance(r, 20f), 2);
    }

    /// <summary>
    /// With a limit of 40, a u of 0.5 gives 10 and not 20, so the turn grows slowly at first. A
    /// full turn to the negative side comes back as 320, which is -40 wrapped into a circle.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f, 320f)]
    [InlineData(1, 0.5f, 10f)]
    [InlineData(1, 0f, 0f)]
    public void Spawn_turns_are_small_more_often_than_large(int sign, float u, float expected)
    {
        Assert.Equal(expected, Mon001Generator.SpawnTurn(sign, u, 40f), 4);
    }

    [Theory]
    [InlineData(0f, -0.01f, true)]  // straight ahead, just inside the reach
    [InlineData(0f, 0f, false)]     // exactly at the reach
    [InlineData(29f, -0.2f, true)]
    [InlineData(31f, -0.2f, false)] // in reach but outside the cone
    public void The_player_is_in_reach_only_closer_than_the_reach_and_within_30_degrees_ahead(float degrees, float offset, bool expected)
    {
        // The reach is range plus size, 4.2 units, and the offset moves the player from there:
        // -0.01 puts it at 4.19, in reach, while 0 is already out. The last argument below is 30
        // degrees in radians.
        const float range = 3.7f, size = 0.5f;
        float d = range + size + offset;
        float a = degrees * Mathf.Deg2Rad;
        var player = new Vector3(d * MathF.Sin(a), 0f, d * MathF.Cos(a));

        Assert.Equal(expected, Mon001State_Preaction.IsInReach(Vector3.zero, Vector3.forward, player, range, size, 0.5235988f));
    }

    [Fact]
    public void A_player_on_the_monster_has_no_direction_and_is_not_seen()
    {
        // Both positions are the same, so the direction between them has zero length and no angle
        // can be taken.
        Assert.False(Mon001State_Preaction.IsInReach(Vector3.one, Vector3.forward, Vector3.one, 3.7f, 0.5f, 0.5235988f));
    }

    [Fact]
    public void The_lunge_starts_at_full_speed_and_ends_at_a_fifth()
    {
        Assert.Equal(1f, Mon001State_Action.DashFactor(0f, 1f), 5);
        Assert.Equal(0.2f, Mon001State_Action.DashFactor(1f, 1f), 5);
        // Past its end the factor drops from 0.2 to zero and does not go negative.
        Assert.Equal(0f, Mon001State_Action.DashFactor(2f, 1f), 5);
    }
}

public sealed class Mon001GeneratorTests : IDisposable
{
    private readonly MonsterRig rig = new(mapRadius: 17.5f);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The target is placed before the generator is made, and its transform is handed over by hand,
    /// since both the position and the turn are worked out from the player.
    /// </summary>
    private Mon001Generator generator(Vector3 player)
    {
        rig.Target.transform.position = player;
        var gen = new SceneObject("Mon001Generator").AddComponent(new Mon001Generator { monsterTemplate = Mon001Templates.Lunger });
        gen.playerTransform = rig.Target.transform;
        return gen;
    }

    [Fact]
    public void Monsters_come_up_near_the_player_on_the_map_turned_at_most_40_degrees_from_the_player()
    {
        var gen = generator(Vector3.zero);
        var distances = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            var p = gen.findGenPosition();
            // The appear area ends 2.5 units inside the map's radius of 17.5, so with the player
            // at the centre no position may lie beyond 15.
            Assert.True(p.magnitude <= 17.5f - 2.5f + 1e-3f, $"{p} is off the appear area");
            distances.Add(p.magnitude);
            var facing = gen.setGenRotation(p) * Vector3.forward;
            // Almost on top of the player there is no meaningful direction to measure the turn
            // against.
            if (p.magnitude > 0.01f)
            {
                Assert.True(Vector3.Angle(facing, -p) <= 40.01f, $"turned {Vector3.Angle(facing, -p)}");
            }
        }
        Assert.InRange(distances.Min(), 1.5f - 1e-3f, 4f);
        distances.Sort();
        // After sorting, index 200 of 400 is the median. The positions are random, so the bounds
        // are wide, but they still show that half of the monsters come up well inside the area.
        Assert.InRange(distances[200], 6.5f, 10f);
    }

    [Fact]
    public void The_extreme_ring_of_six_closes_around_the_player_even_off_the_map()
    {
        // With the player at x = 13 and a ring of radius 6, the first monster stands at x = 19,
        // beyond the map's 17.5. The ring is not pulled back onto the map.
        var player = new Vector3(13f, 0f, 0f);
        var gen = generator(player);
        gen.TriggerExPattern();
        Assert.True(gen.isExtreme);
        Assert.True(gen.isPaused);

        // The ring is delayed: nothing is there after 0.45 s, and all six stand there by 0.55 s.
        rig.Run(0.45f);
        Assert.Empty(MonsterRig.Live);
        rig.Run(0.1f);

        Assert.Equal(6, MonsterRig.Live.Count);
        for (int i = 0; i < 6; i++)
        {
            var m = MonsterRig.Live[i].transform;
            float a = i * 60f * Mathf.Deg2Rad;
            Assert.Equal(new Vector3(13f + 6f * MathF.Cos(a), 0f, 6f * MathF.Sin(a)), m.position);
            Assert.True(Vector3.Angle(m.forward, player - m.position) < 0.01f);
        }
        Assert.Contains(MonsterRig.Live, m => m.transform.position.magnitude > 17.5f);

        rig.Run(1f);
        Assert.False(gen.isExtreme);
        Assert.False(gen.isPaused);
    }

    [Fact]
    public void The_falling_generator_drops_along_a_line_as_wide_as_half_the_map()
    {
        var obj = new SceneObject("Faller");
        // The object is activated only once the generator is attached. No frame runs before
        // genWidth is read, so activation alone must have set it.
        obj.SetActive(false);
        var gen = obj.AddComponent(new Mon001Generator_EvadeTemp { monGenCalculator = Mon001Templates.FallingTuning() });
        obj.SetActive(true);
        Assert.Equal(rig.Map!.mapScale / 2f, gen.genWidth);

        for (int i = 0; i < 100; i++)
        {
            var p = gen.findGenPosition();
            Assert.InRange(p.x, -gen.genWidth / 2f, gen.genWidth / 2f);
            Assert.Equal(25f, p.y);
            Assert.Equal(1f, p.z);
        }
        var rotation = gen.setGenRotation(Vector3.zero);
        Assert.True(rotation * Vector3.forward == Vector3.down);
        Assert.True(rotation * Vector3.up == Vector3.back);
    }
}

public sealed class Mon001LifeTests : IDisposable
{
    private readonly MonsterRig rig = new();

    public void Dispose() => rig.Dispose();

    private static float rotate(MonsterController m) => m.indicatorCtrl!.material!.GetFloat(ShaderProps.Rotate);

    private static float colour(MonsterController m) => m.indicatorCtrl!.material!.GetFloat(ShaderProps.ColorChange);

    [Fact]
    public void Out_of_reach_it_creeps_with_its_fan_open_then_gives_up_and_closes_the_fan()
    {
        // The target stands 30 units behind a monster that walks towards positive z, so it never
        // comes into reach.
        rig.Target.transform.position = new Vector3(0f, 0f, -30f);
        var monster = rig.Spawn(Mon001Templates.Lunger, Vector3.zero);
        var fan = monster.indicatorCtrl!.indicatorObj!;
        // The play template closes its strip at the strip's own closing point.
        Assert.Equal(TelegraphLook.StripClosedRotate, rotate(monster));
        Assert.Equal(3.7f, fan.transform.localScale.x, 4);

        // Until it has fully appeared, the monster neither shows its fan nor can be touched.
        rig.Run(Mon001Templates.AppearLength - 0.05f);
        Assert.False(fan.activeSelf);
        Assert.False(monster.enemyCollider!.enabled);

        rig.Run(0.55f);
        Assert.True(fan.activeSelf);
        Assert.True(monster.enemyCollider.enabled);
        Assert.Equal(0.1f, rotate(monster), 3);

        // Creeping lasts 4.3 s from the end of the appearance; 0.5 s of that has already run, and
        // 0.05 s carries the test just past the change. The collider goes off at once, while the
        // fan stays for its closing turn.
        rig.Run(4.3f - 0.5f + 0.05f);
        Assert.IsType<Mon001State_Disappear>(monster.machine!.currentState);
        Assert.InRange(monster.transform.position.z, 10.5f, 11f);
        Assert.False(monster.enemyCollider.enabled);
        Assert.True(fan.activeSelf);

        rig.Run(0.41f);
        Assert.Equal(-3f, rotate(monster), 3);
        Assert.False(fan.activeSelf);
        Assert.True(monster.transform.Find("DisappearFX")!.gameObject.activeSelf);

        Assert.True(rig.Host.RunUntil(() => !MonsterRig.Live.Contains(monster), 60));
    }

    [Fact]
    public void In_reach_it_winds_up_as_the_fan_fills_and_reddens_then_lunges_about_ten_units_and_shrinks_the_fan()
    {
        // At 3.5 units straight ahead the player is within reach from the start, so no creeping is
        // needed to get there.
        rig.Target.transform.position = new Vector3(0f, 0f, 3.5f);
        var monster = rig.Spawn(Mon001Templates.Lunger, Vector3.zero);
        var action = (Mon001State_Action)monster.enemyAction!;
        var fan = monster.indicatorCtrl!.indicatorObj!;

        Assert.True(rig.Host.RunUntil(() => monster.machine!.currentState == action, 120));
        Assert.Equal(0f, colour(monster));
        // The fill follows the wind-up once it has played for a quarter of a second.
        Assert.True(rig.Host.RunUntil(() => action.hasStartDash, 120));
        Assert.InRange(colour(monster), 0.3f, 0.5f);
        float start = monster.transform.position.z;
        var ratios = new List<float>();
        // The condition also records the fill each time it is polled, so ratios covers the wind-up
        // up to the start of the dash.
        Assert.True(rig.Host.RunUntil(() =>
        {
            ratios.Add(colour(monster));
            return action.isDashing;
        }, 120));
        // Each value is paired with the one after it, so the fill may pause but never fall.
        Assert.True(ratios.Zip(ratios.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(1f, colour(monster));
        Assert.Equal(1.16f, rotate(monster), 4);
        Assert.True(action.audioSource!.enabled);

        Assert.True(rig.Host.RunUntil(() => monster.machine!.currentState is Mon001State_Disappear, 120));
        Assert.InRange(monster.transform.position.z - start, 9.4f, 10.6f);
        Assert.Equal(0f, monster.transform.position.x, 4);
        Assert.Equal(1f, monster.enemyAnimator!.speed);

        // The fan shrinks to nothing first and is switched off only later, so at 0.22 s it is
        // active at zero size.
        rig.Run(0.22f);
        Assert.Equal(0f, fan.transform.localScale.x, 4);
        Assert.True(fan.activeSelf);
        rig.Run(0.2f);
        Assert.False(fan.activeSelf);
    }

    [Fact]
    public void The_fan_never_shows_less_progress_than_it_has_shown()
    {
        var monster = rig.Spawn(Mon001Templates.Lunger, Vector3.zero);
        var fan = monster.indicatorCtrl!;

        fan.ControlIndicator(0.7f);
        float rotated = rotate(monster);
        // Lower progress after 0.7 must change neither the colour nor the turn, and 1.4 further
        // down is cut to 1.
        fan.ControlIndicator(0.5f);

        Assert.Equal(0.7f, colour(monster));
        Assert.Equal(rotated, rotate(monster));
        fan.ControlIndicator(1.4f);
        Assert.Equal(1f, colour(monster));
    }

    [Fact]
    public void A_falling_monster_drops_until_it_passes_below_the_ground_and_then_goes()
    {
        // It is spawned facing straight down, and its fan has zero scale, so no warning shows on
        // the ground.
        var monster = rig.Spawn(Mon001Templates.Faller, new Vector3(0f, 3f, 1f), Quat.LookRotation(Vector3.down, Vector3.back));
        Assert.Equal(Vector3.zero, monster.indicatorCtrl!.indicatorObj!.transform.localScale);

        rig.Run(Mon001Templates.FallAppearLength + 0.45f);
        Assert.IsType<Mon001State_Preaction_EvadeTemp>(monster.machine!.currentState);
        Assert.True(monster.enemyCollider!.enabled);

        Assert.True(rig.Host.RunUntil(() => monster.machine.currentState is MonsterState_Disappear, 30));
        // The state changes on the first step that takes it below zero, so it may overshoot a
        // little, here by at most 0.2.
        Assert.InRange(monster.transform.position.y, -0.2f, 0f);
        Assert.True(rig.Host.RunUntil(() => !MonsterRig.Live.Contains(monster), 60));
    }
}
