/*
 * Instantiates the jumper template inside a game fixture, checks how its components start, then
 * runs frames and records the animation states it passes through. The starting checks must come
 * first, because running the host moves the animator on and can switch on the parts tested here as
 * off.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Monsters.Mon004;

public class Mon004TemplateTests
{
    [Fact]
    public void The_jumper_carries_its_parts_harmless_and_unmarked_until_its_crouch()
    {
        using var game = new GameFixture();
        var obj = Component.Instantiate(Mon004Templates.Jumper, Vector3.zero, Quat.identity);

        Assert.False(obj.GetComponent<Collider>()!.enabled);
        var indicator = Assert.IsType<Mon004Indicator>(obj.GetComponent<MonsterIndicatorCtrl>());
        Assert.False(indicator.indicatorObj!.activeSelf);
        Assert.Equal(indicator.minScale, indicator.material!.GetFloat(ShaderProps.Scale));
        Assert.NotNull(obj.GetComponent<MonsterController>()!.explodeFX);
        var action = obj.GetComponent<Mon004State_Action>()!;
        Assert.False(action.slamVFX!.activeSelf);
        // There must be at least as many clips as remainJump, with no null among them, so a longer
        // array passes too.
        Assert.True(action.jumpSFX.Length >= action.remainJump && action.jumpSFX.All(c => c != null));
        Assert.NotNull(obj.GetComponent<SoundSource>());
        Assert.NotNull(obj.GetComponent<Mon004State_Explode>()!.ExplodeFX);
        Assert.NotNull(obj.GetComponent<MonsterShadowCtrl>()!.shadowObj);

        // Appear, crouch and three hops follow one another on their own.
        var animator = obj.GetComponent<Animator>()!;
        string[] order = [Mon004Templates.AppearState, Mon004Templates.CrouchState, Mon004Templates.Hop1State,
            Mon004Templates.Hop2State, Mon004Templates.Hop3State, Mon004Templates.RestState];
        var seen = new List<string>();
        game.Host.RunUntil(() =>
        {
            var name = animator.GetCurrentAnimatorStateInfo(0).name;
            // A state lasting many frames is listed once, while one entered again later would be
            // listed again and break the comparison. The result of RunUntil is not asserted: on a
            // timeout the list lacks RestState and fails below.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            return name == Mon004Templates.RestState;
        }, 600);
        Assert.Equal(order, seen);
    }
}
