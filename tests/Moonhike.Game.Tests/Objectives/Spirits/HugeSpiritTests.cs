/*
 * Follows a huge spirit through one cycle of HUGESpiritCtrl: the hidden wait, the appearance high
 * up, the spinning descent and the hiding.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Spirits;

public sealed class HugeSpiritTests : IDisposable
{
    private readonly GameFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_huge_spirit_appears_now_and_then_sinks_spinning_and_hides_after_its_time()
    {
        var ctrl = GameFixture.Add<HUGESpiritCtrl>();
        for (var i = 0; i < 3; i++)
        {
            var s = new SceneObject($"Huge{i}");
            s.SetActive(false);
            ctrl.spirits.Add(s);
        }

        // Nothing before the shortest wait (18 s), something by the longest (21.6 s).
        fixture.Host.RunSeconds(17.9f);
        Assert.All(ctrl.spirits, s => Assert.False(s.activeSelf));
        // 17.9 s plus at most 4 s passes the longest wait of 21.6 s. Checking on each frame
        // catches the spirit as it appears, so its height is still within 0.1 of 25.
        Assert.True(fixture.Host.RunUntil(() => ctrl.spirits.Any(s => s.activeSelf), 4 * 60));
        var shown = ctrl.spirits.Single(s => s.activeSelf);
        var p = shown.transform.position;
        Assert.InRange(p.x, -3f, 3f);
        Assert.Equal(20.8f, p.z, 3);
        Assert.InRange(p.y, 24.9f, 25f);

        fixture.Host.RunSeconds(5f);
        // 15 units in 5 s is a steady fall of 3 per second, with no sideways drift.
        Assert.Equal(p.y - 15f, shown.transform.position.y, 1);
        Assert.Equal(p.x, shown.transform.position.x, 3);
        // Spun about its own forward axis: forward stays the half-turned one.
        Assert.Equal(-1f, shown.transform.forward.z, 3);
        Assert.NotEqual(Vector3.up, shown.transform.up);

        Assert.True(fixture.Host.RunUntil(() => !shown.activeSelf, 10 * 60));
        // A fall of about 42 at 3 per second means it was shown for about 14 s. The half unit
        // either way allows for whole frames.
        Assert.InRange(p.y - shown.transform.position.y, 41.5f, 42.5f);
    }
}
