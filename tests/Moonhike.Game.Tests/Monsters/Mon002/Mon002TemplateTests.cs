/*
 * Checks the state a Mon002 charger has straight after it is instantiated from its template and
 * initialised, with no frame run. Collider, lane, rumble and gravity must all be off, and the
 * appear animation must last exactly as long as the appear state waits.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Monsters.Mon002;

public sealed class Mon002TemplateTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    [Fact]
    public void The_charger_starts_harmless_with_its_lane_folded_and_has_risen_when_its_wait_ends()
    {
        var obj = Component.Instantiate(Mon002Templates.Charger, Vector3.zero, Quat.identity);
        var charger = obj.GetComponent<MonsterController>()!;
        charger.InitEnemy(null);

        Assert.False(charger.enemyCollider!.enabled);
        Assert.IsType<Mon002Indicator>(charger.indicatorCtrl);
        var lane = charger.indicatorCtrl!.GetIndicatorTransform()!;
        Assert.False(lane.gameObject.activeSelf);
        // Inactive and of zero length, so the lane has to be both switched on and stretched before
        // it shows.
        Assert.Equal(0f, lane.localScale.x);
        // The lane's stretch runs along the charge.
        Assert.True(Vector3.Dot(lane.right, obj.transform.forward) > 0.9999f);
        Assert.NotNull(charger.explodeFX);
        var rumble = obj.GetComponent<Mon002State_Action>()!.audioSource!;
        Assert.False(rumble.enabled);
        var body = obj.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);

        // The wait is read from the component, so changing it without the animation's length, or
        // the reverse, fails here.
        var wait = obj.GetComponent<Mon002State_Appear>()!.waitTime;
        var appear = charger.enemyAnimator!.GetCurrentAnimatorStateInfo(0);
        Assert.True(appear.IsName(Mon002Templates.AppearState));
        Assert.Equal(wait, appear.length, 4);
    }
}
