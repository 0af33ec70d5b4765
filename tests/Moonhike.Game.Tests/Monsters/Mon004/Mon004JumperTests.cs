/*
 * Plays a Mon004 jumper through its appearance, crouch, three hops and final burst, and checks
 * what can hurt the player at each stage. Contact counts only during the crouch; in the air it is
 * the slam at each landing that matters. The tests follow progress through the action's remaining
 * jump count, which drops at each landing, and through the player's hit count. A move speed of
 * zero keeps a jumper on its spot wherever the distance must not change.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Player;
using Moonhike.Game.Tests.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon004;

/// <summary>The jumping monster from its play template, against the real character.</summary>
public sealed class Mon004JumperTests : IDisposable
{
    private readonly MonsterTarget target = new();

    private PlayerRig rig => target.Rig;

    public void Dispose() => target.Dispose();

    /// <summary>
    /// The speed is overridden before InitEnemy, so the jumper starts with it in place.
    /// </summary>
    private MonsterController spawn(Vector3 position, Quat rotation, float? moveSpeed = null)
    {
        var obj = Component.Instantiate(Mon004Templates.Jumper, position, rotation);
        if (moveSpeed is float speed)
        {
            obj.GetComponent<Mon004State_Action>()!.moveSpeed = speed;
        }
        var monster = obj.GetComponent<MonsterController>()!;
        monster.InitEnemy(rig.Character.transform);
        return monster;
    }

    /// <summary>
    /// Looks only at root objects, so an effect still attached to its monster is not found.
    /// </summary>
    private List<SceneObject> named(string name) =>
        rig.Host.world.rootObjects.Where(o => o.name == name && !o.isDestroyed).ToList();

    [Fact]
    public void Touchable_only_in_its_crouch_then_three_shrinking_slams_and_a_burst_whose_dust_outlives_it()
    {
        var monster = spawn(rig.Position + new Vector3(0f, 0f, 12f), Quat.identity);
        var action = monster.GetComponent<Mon004State_Action>()!;
        var collider = monster.enemyCollider!;
        var contact = new List<(Type state, bool on)>();
        var slams = new List<(float range, float damage)>();
        int remain = action.remainJump;

        // Used as a probe that samples the jumper as the host runs: it returns true only once the
        // monster is gone, and 600 is the frame limit.
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (monster.gameObject.isDestroyed) return true;
            var state = monster.machine!.currentState!.GetType();
            // An entry is added only when the state or the collider changes, so switching contact
            // on or off in the middle of a state would show as an extra entry.
            if (contact.Count == 0 || contact[^1].state != state || contact[^1].on != collider.enabled)
                contact.Add((state, collider.enabled));
            // A changed count means a landing. By then the range and damage have already been
            // reduced for the next slam, so the first entry holds the second slam's values.
            if (action.remainJump != remain)
            {
                remain = action.remainJump;
                slams.Add((action.attRange, action.attDamage));
            }
            return false;
        }, 600));

        Assert.Equal(
            [(typeof(MonsterState_Appear), false), (typeof(Mon004State_Preaction), true), (typeof(Mon004State_Action), false)],
            contact);
        // After each landing the next slam reaches 0.8 as far and stuns 0.65 as long.
        Assert.Equal(3, slams.Count);
        // Starting from 1.8: 1.8 · 0.8 = 1.44, then 1.152, then 0.9216.
        float[] ranges = [1.44f, 1.152f, 0.9216f];
        // Starting from 1.9: 1.9 · 0.65 = 1.235, then 0.80275, then 0.5217875.
        float[] damages = [1.235f, 0.80275f, 0.5217875f];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(ranges[i], slams[i].range, 4);
            Assert.Equal(damages[i], slams[i].damage, 4);
        }
        Assert.DoesNotContain(monster, MonsterRig.Live);
        Assert.Single(named("Mon004_Burst"));
        // Three slams leave a single effect object. It is a root by now, which is how it outlasts
        // the monster.
        Assert.Single(named("SlamFX"));
        Assert.Equal(0, rig.Status.hitCount);

        rig.Run(1.5f);
        Assert.Empty(named("SlamFX"));
    }

    /// <summary>
    /// The values bracket the first slam's range of 1.8, where a player exactly on the edge is not
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(1.79f, 1)]
    [InlineData(1.8f, 0)]
    public void The_first_slam_hits_a_player_only_strictly_inside_its_range(float distance, int hits)
    {
        // Out of contact reach, so only the slam can hit.
        rig.Volume.enabled = false;
        var monster = spawn(rig.Position + new Vector3(0f, 0f, distance), Quat.identity, moveSpeed: 0f);
        var action = monster.GetComponent<Mon004State_Action>()!;

        // The count falls from 3 to 2 as the first slam lands.
        Assert.True(rig.Host.RunUntil(() => action.remainJump == 2, 300));

        Assert.Equal(hits, rig.Status.hitCount);
    }

    [Fact]
    public void Each_hop_turns_at_most_70_degrees_towards_the_player_and_lands_on_its_mark()
    {
        // Facing straight away from the player, who stays put: two hops of 70° bring it round to face the player.
        var start = rig.Position + new Vector3(0f, 0f, 6f);
        var monster = spawn(start, Quat.identity);
        var action = monster.GetComponent<Mon004State_Action>()!;
        var mark = monster.indicatorCtrl!.GetIndicatorTransform()!;

        // The mark appears when the hop begins, and the turn towards the player has been made by
        // then.
        Assert.True(rig.Host.RunUntil(() => mark.gameObject.activeSelf, 300));
        var firstForward = monster.transform.forward;
        Assert.Equal(70f, Vector3.Angle(Vector3.forward, firstForward), 1);
        // Saved now because the second hop is already under way when the landing is checked.
        var landing = action.indicatorPos;
        // The mark is as wide as the slam.
        Assert.Equal(2f * action.attRange, mark.localScale.x, 4);

        Assert.True(rig.Host.RunUntil(() => action.remainJump == 2, 300));
        // Down within one frame's walk of the mark.
        Assert.True(Vector3.Distance(monster.transform.position, landing) < action.moveSpeed * rig.Host.frameTime * 1.5f);
        // The player is 180° round from the starting direction. Two turns of 70° give 140°, and
        // the second has been made as soon as the first landing is counted.
        Assert.Equal(140f, Vector3.Angle(Vector3.forward, monster.transform.forward), 1);
    }

    [Fact]
    public void A_jumper_that_appears_on_the_player_takes_off_without_a_hit_and_one_in_the_air_passes_over()
    {
        // Its crouch is shorter than the lead a touch needs after a monster shows: no hit the rider could not see coming.
        var crouching = spawn(rig.Position, Quat.identity, moveSpeed: 0f);
        // Stops 0.2 s after the appearance, while the jumper sits on the player in its crouch with
        // its collider on.
        rig.Run(Mon004Templates.AppearLength + 0.2f);
        Assert.Equal(0, rig.Status.hitCount);
        Assert.False(crouching.gameObject.isDestroyed);
        crouching.DestroyEnemy();

        rig.Run(3f);
        // Starts 10 units away, so it goes through its crouch out of the player's reach.
        var hopping = spawn(rig.Position + new Vector3(10f, 0f, 0f), Quat.identity, moveSpeed: 0f);
        var action = hopping.GetComponent<Mon004State_Action>()!;
        Assert.True(rig.Host.RunUntil(() => hopping.machine!.currentState == action, 300));
        rig.Run(0.1f);
        // Moved over the player only once in the air, when its collider is off, and checked again
        // before it lands.
        hopping.transform.position = rig.Position;
        rig.Run(0.2f);
        Assert.Equal(0, rig.Status.hitCount);
        Assert.False(hopping.gameObject.isDestroyed);
    }
}
