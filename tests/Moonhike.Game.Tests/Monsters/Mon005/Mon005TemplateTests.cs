/*
 * Instantiates the walker and sky bomb templates and reads their components before any frame has
 * run, so the checks describe the state in which a monster enters the world. The states and
 * controllers rely on these references being filled in and on the volumes and marks being off at
 * the start.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Monsters.Mon005;

public class Mon005TemplateTests
{
    public static TheoryData<string> Walkers => ["Mon005", "Mon005_Small"];

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Walkers_start_harmless_with_their_lane_hidden_and_the_walk_state_to_play(string name)
    {
        using var game = new GameFixture();
        // Any name other than "Mon005" selects the small walker, so a further entry in Walkers
        // needs its own branch here.
        var template = name == "Mon005" ? Mon005Templates.Walker : Mon005Templates.SmallWalker;
        var obj = Component.Instantiate(template, Vector3.zero, Quat.identity);

        Assert.False(obj.GetComponent<Collider>()!.enabled);
        Assert.False(obj.GetComponent<MonsterIndicatorCtrl>()!.indicatorObj!.activeSelf);
        Assert.NotNull(obj.GetComponent<MonsterController>()!.explodeFX);
        // The appear state's MoveState must exist on layer 0 of the animator.
        Assert.True(obj.GetComponent<Animator>()!.HasState(0, Mon005State_Appear.MoveState));
        Assert.NotNull(obj.GetComponent<MonsterShadowCtrl>()!.shadowObj);
        Assert.NotNull(obj.GetComponent<Mon005State_Action>());
    }

    [Fact]
    public void The_sky_bomb_starts_high_above_its_unseen_shadow_with_everything_its_burst_needs()
    {
        using var game = new GameFixture();
        var obj = Component.Instantiate(Mon005Templates.SkyBomb, new Vector3(3f, 0f, 1f), Quat.identity);
        var action = obj.GetComponent<Mon005bState_Action>()!;

        // The bomb's root stands on the ground at y = 0, so the model's world height equals its
        // drop height.
        Assert.Equal(Mon005Templates.DropHeight, action.modelTransform!.position.y, 4);
        Assert.Equal(0f, action.shadowTransform!.localScale.x);
        Assert.NotNull(action.bombFX);
        Assert.NotNull(action.smallPewPew!.name);
        Assert.NotNull(obj.GetComponent<MonsterIndicatorCtrl>()!.material);
        Assert.False(obj.GetComponent<MonsterIndicatorCtrl>()!.indicatorObj!.activeSelf);
        // Only its blast hurts.
        Assert.Null(obj.GetComponent<Collider>());
        // With isExplode off, touching the player causes no contact burst.
        Assert.False(obj.GetComponent<MonsterController>()!.isExplode);
    }
}
