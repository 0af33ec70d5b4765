/*
 * Covers a single monster's dealings with the player, its lifetime and removal, and its ground
 * shadow. The contact tests use the real character and read its hit count, while the life tests
 * use a plain target that cannot be hit. Both start a monster from the base template, step the
 * clock to just before and just after a limit, and read the registry of live monsters and the
 * burst objects left in the scene. The shadow test needs only a map and a bare object carrying the
 * shadow component.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Tests.Player;

namespace Moonhike.Game.Tests.Monsters;

public sealed class MonsterContactTests : IDisposable
{
    private readonly MonsterTarget target = new();

    private PlayerRig rig => target.Rig;

    public void Dispose() => target.Dispose();

    private MonsterController spawn(Template template, Vector3 position, float scale = 1f)
    {
        var obj = Component.Instantiate(template, position, Quat.identity);
        obj.transform.localScale = Vector3.one * scale;
        var monster = obj.GetComponent<MonsterController>()!;
        monster.InitEnemy(rig.Character.transform);
        return monster;
    }

    /// <summary>
    /// Destroyed bursts are left out, so the list holds those still in the scene.
    /// </summary>
    private List<SceneObject> bursts() =>
        rig.Host.world.rootObjects.Where(o => o.name == "Burst" && !o.isDestroyed).ToList();

    [Fact]
    public void A_monster_on_the_player_is_harmless_while_it_appears_and_for_the_lead_after_its_warning_shows_then_hits()
    {
        // Standing on the player from the start: the contact begins when the volume is switched on, at 1 s.
        var monster = spawn(MonsterRig.BaseMonster(appearLength: 1f), Vector3.zero, scale: 2f);

        rig.Run(0.9f);
        Assert.Equal(0, rig.Status.hitCount);
        Assert.Contains(monster, MonsterRig.Live);
        Assert.Empty(bursts());

        // Touchable and warned, but not yet for long enough to steer off.
        rig.Run(0.1f + MonsterController.ContactLeadTime - 0.1f);
        Assert.Equal(0, rig.Status.hitCount);
        Assert.Contains(monster, MonsterRig.Live);

        rig.Run(0.2f);
        Assert.Equal(1, rig.Status.hitCount);
        Assert.DoesNotContain(monster, MonsterRig.Live);
        Assert.True(monster.gameObject.isDestroyed);

        // Halfway towards the player at (1, 0, 2), raised by 1.5, scaled by the monster.
        var burst = Assert.Single(bursts());
        Assert.Equal(new Vector3(0.5f, 1.5f, 1f), burst.transform.position);
        Assert.Equal(2f, burst.transform.localScale.x, 4);
    }

    [Fact]
    public void A_player_who_leaves_within_the_lead_is_never_hit_and_one_who_touches_after_it_is()
    {
        var monster = spawn(MonsterRig.BaseMonster(appearLength: 0.2f), Vector3.zero);
        // Contact begins at about 0.2 s, so by now it has lasted about 0.3 s, still within the
        // lead.
        rig.Run(0.5f);
        rig.Character.transform.position = new Vector3(10f, 0f, 0f);
        rig.Run(0.6f);
        Assert.Equal(0, rig.Status.hitCount);

        // The lead ran out while the player was away and does not start again on return, which is
        // why a hit comes within 0.1 s.
        rig.Character.transform.position = Vector3.zero;
        rig.Run(0.1f);
        Assert.Equal(1, rig.Status.hitCount);
        Assert.DoesNotContain(monster, MonsterRig.Live);
    }

    [Fact]
    public void A_monster_that_does_not_explode_passes_through_the_player_and_stays()
    {
        var monster = spawn(MonsterRig.BaseMonster(appearLength: 0.2f, isExplode: false), Vector3.zero);

        rig.Run(1f);

        // Shows that contact was possible; otherwise a volume that never came on would also give
        // no hit.
        Assert.True(monster.enemyCollider!.enabled);
        Assert.Equal(0, rig.Status.hitCount);
        Assert.Contains(monster, MonsterRig.Live);
        Assert.Empty(bursts());
    }

    [Fact]
    public void A_disappearing_monster_no_longer_touches_the_player()
    {
        var monster = spawn(MonsterRig.BaseMonster(appearLength: 0.2f), new Vector3(10f, 0f, 0f));
        rig.Run(0.5f);
        // The volume must be on first, so that finding it off later can be put down to the
        // disappearing.
        Assert.True(monster.enemyCollider!.enabled);

        monster.EnemyDisappear();
        // No frame runs between the two calls, so the monster reaches the player already
        // disappearing.
        monster.transform.position = Vector3.zero;
        rig.Run(0.2f);

        Assert.False(monster.enemyCollider.enabled);
        Assert.Equal(0, rig.Status.hitCount);
    }

    /// <summary>
    /// Halfway from the origin to (4, 0, 2) is (2, 0, 1), and the raise of 1.5 makes it (2, 1.5,
    /// 1). Without atPlayer only the raise remains.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 1.5f, 1f)]
    [InlineData(false, 0f, 1.5f, 0f)]
    public void The_contact_burst_goes_halfway_to_the_player_or_stays_at_the_monster(bool atPlayer, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), MonsterController.ContactFXPosition(Vector3.zero, new Vector3(4f, 0f, 2f), atPlayer));
    }
}

public sealed class MonsterLifeTests : IDisposable
{
    private readonly MonsterRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_monster_lives_up_to_the_limit_and_goes_on_the_first_frame_past_it_with_no_effect()
    {
        // 64 frames a second: the frame time adds up to whole seconds exactly.
        var host = new HeadlessHost(64f, rig.Host.world);
        var monster = rig.Spawn(MonsterRig.BaseMonster(appearLength: 0.1f), new Vector3(30f, 0f, 0f));
        host.RunFrames(20);
        Assert.IsType<MonsterState_Action>(monster.machine!.currentState);

        // One frame of 1/64 s takes the age from 24.984375 to exactly 25, which is still allowed;
        // the frame after that goes past the limit.
        monster.existTime = MonsterController.MONmaxLifeTimeSTATIC - 1f / 64f;
        host.RunFrame();
        Assert.Equal(25f, monster.existTime);
        Assert.Contains(monster, MonsterRig.Live);

        host.RunFrame();
        Assert.DoesNotContain(monster, MonsterRig.Live);
        Assert.True(monster.gameObject.isDestroyed);
        Assert.Empty(rig.Named("Burst"));
    }

    [Fact]
    public void Removal_by_item_bursts_above_the_monster_closes_its_telegraph_and_leaves_the_registry()
    {
        var monster = rig.Spawn(MonsterRig.BaseMonster(appearLength: 0.1f), new Vector3(3f, 0f, 4f));
        rig.Run(0.3f);
        Assert.True(monster.indicatorCtrl!.indicatorObj!.activeSelf);

        monster.DestroyByItem();
        // A repeated removal must do nothing: a single burst is expected below.
        monster.DestroyByItem();

        Assert.Empty(MonsterRig.Live);
        Assert.False(monster.indicatorCtrl.indicatorObj.activeSelf);
        rig.Run(0.02f);
        var burst = Assert.Single(rig.Named("Burst"));
        Assert.Equal(new Vector3(3f, 1.5f, 4f), burst.transform.position);
    }

    [Fact]
    public void The_disappear_stage_lasts_its_settling_time_and_a_frame_even_with_a_zero_length_animation()
    {
        var monster = rig.Spawn(MonsterRig.BaseMonster(appearLength: 0.1f, disappearLength: 0f), new Vector3(5f, 0f, 0f));
        rig.Run(0.3f);

        monster.EnemyDisappear();
        // The animation has no length, so the settling time alone keeps the monster in the
        // registry here.
        rig.Run(MonsterState_Disappear.TriggerSettleTime);
        Assert.Contains(monster, MonsterRig.Live);

        rig.Run(0.05f);
        Assert.DoesNotContain(monster, MonsterRig.Live);
    }

    /// <summary>
    /// The kill radius includes its edge: a monster 2.3 away goes, one 2.31 away stays.
    /// </summary>
    [Theory]
    [InlineData(2.3f, true)]
    [InlineData(2.31f, false)]
    public void A_blocker_removes_the_monsters_within_its_kill_radius(float distance, bool removed)
    {
        var blocker = new SceneObject("Blocker");
        blocker.transform.position = new Vector3(1f, 0f, 1f);
        blocker.AddComponent<MosterBlocker>();
        var near = rig.Spawn(MonsterRig.BaseMonster(), new Vector3(1f + distance, 0f, 1f));
        var far = rig.Spawn(MonsterRig.BaseMonster(), new Vector3(20f, 0f, 0f));
        var alsoNear = rig.Spawn(MonsterRig.BaseMonster(), new Vector3(1f, 0f, 0f));

        rig.Run(0.05f);

        Assert.Equal(removed, !MonsterRig.Live.Contains(near));
        Assert.DoesNotContain(alsoNear, MonsterRig.Live);
        Assert.Contains(far, MonsterRig.Live);
        // The monster 1 unit away always bursts; the one at the tested distance adds a second
        // burst only when it is removed.
        Assert.Equal(removed ? 2 : 1, rig.Named("Burst").Count);
    }
}

public class MonsterShadowTests
{
    [Theory]
    [InlineData(5f, 3f, true)]       // over the ground
    [InlineData(5f, 10f, true)]      // off the edge, but the nearest edge point is 5 from the centre
    [InlineData(17.5f, 20f, false)]  // off the edge of a large map
    public void The_shadow_shows_over_the_ground_and_wherever_the_ground_is_near_the_centre(float mapRadius, float x, bool shown)
    {
        using var rig = new MonsterRig(mapRadius: mapRadius);
        var monster = new SceneObject("Monster");
        monster.transform.position = new Vector3(x, 0f, 0f);
        var shadow = new SceneObject("Shadow");
        shadow.transform.SetParent(monster.transform, false);
        // The shadow starts in the opposite state, so the component has to change it for the test
        // to pass.
        shadow.SetActive(!shown);
        monster.AddComponent(new MonsterShadowCtrl { shadowObj = shadow });

        rig.Run(0.05f);

        Assert.Equal(shown, shadow.activeSelf);
    }
}
