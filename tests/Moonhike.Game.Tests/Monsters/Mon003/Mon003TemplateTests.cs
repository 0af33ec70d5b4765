/*
 * Checks how a Mon003 bomb is wired up after instantiation and initialisation. The bomb carries
 * missiles that have colliders, actions and bodies of their own, so the test makes sure that the
 * controller's references point to the bomb's parts and that the missiles stay inert. It then runs
 * past the appearance to see that the charge animation follows the configured charge time.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Monsters.Mon003;

public sealed class Mon003TemplateTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    [Fact]
    public void The_bomb_is_harmless_until_its_pre_action_and_its_own_parts_are_found_before_its_missiles()
    {
        var obj = Component.Instantiate(Mon003Templates.Bomber, Vector3.zero, Quat.identity);
        var bomb = obj.GetComponent<MonsterController>()!;
        var action = obj.GetComponent<Mon003State_Action>()!;
        // Set before initialisation and different from the usual 2 s, so a fixed animation length
        // would fail the last check.
        action.chargeTime = 4f;
        bomb.InitEnemy(null);

        Assert.False(bomb.enemyCollider!.enabled);
        Assert.Same(obj.GetComponent<Collider>(), bomb.enemyCollider);
        Assert.Same(obj.GetComponent<Mon003State_Action>(), bomb.enemyAction);
        Assert.Same(obj.GetComponent<Animator>(), bomb.enemyAnimator);
        Assert.False(bomb.indicatorCtrl!.GetIndicatorTransform()!.gameObject.activeSelf);
        Assert.NotNull(bomb.explodeFX);
        Assert.False(obj.GetComponent<SoundSource>()!.enabled);

        Assert.Equal(Mon003Templates.MissileCount, action.projectiles.Count);
        foreach (var missile in action.projectiles)
        {
            Assert.NotNull(missile.actionState);
            Assert.False(missile.GetComponent<Collider>()!.enabled);
            var body = missile.GetComponent<Rigidbody>()!;
            Assert.Equal(1f, body.mass);
            Assert.False(body.useGravity);
            // Outwards and upwards, never straight up.
            var f = missile.transform.forward;
            // In radians from the vertical: about 11° at the steepest and 84° at the flattest.
            Assert.InRange(Mon003Ballistics.AngleFromVertical(f), 0.2f, MathF.PI / 2f - 0.1f);
            // The bomb stands unturned at the origin, so a missile's local position is also its
            // direction outwards; a positive product means it points away from the bomb.
            Assert.True(Vector3.Dot(new Vector3(f.x, 0f, f.z), missile.transform.localPosition) > 0f);
        }
        // Carried missiles are not registered as live monsters; only the bomb is.
        Assert.Equal([bomb], MonGeneratorManager.AllMonsterListSTATIC);

        // The swelling lasts exactly the charge, however long that is.
        game.Host.RunSeconds(Mon003Templates.AppearLength + 0.1f);
        var info = bomb.enemyAnimator!.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(Mon003Templates.ChargeState));
        Assert.Equal(4f, info.length, 3);
    }
}
