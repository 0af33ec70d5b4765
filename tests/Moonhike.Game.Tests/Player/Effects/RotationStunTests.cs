/*
 * Tests that a character who keeps spinning one way gets stunned. The stuner adds up signed
 * rotation from frame to frame and reports a hit to its statManager once enough has gathered, then
 * starts again from zero. HitLog takes the place of the real receiver and notes strength, place
 * and time, so that the delay can be measured.
 */
using Moonhike.Engine;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.Effects;

public sealed class RotationStunTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    private sealed class HitLog : IHitTarget
    {
        public readonly List<(float stun, Vector3 pos, float time)> hits = new();

        public void Hit(float stun, Vector3 pos) => hits.Add((stun, pos, Time.time));
    }

    private (TempRotationStuner stuner, HitLog log) spinner()
    {
        var obj = new SceneObject("Player");
        obj.transform.position = new Vector3(3, 0, -2);
        var stuner = obj.AddComponent<TempRotationStuner>();
        var log = new HitLog();
        stuner.statManager = log;
        fx.Host.RunFrame();
        return (stuner, log);
    }

    [Fact]
    public void Steady_spinning_stuns_after_about_fifteen_and_a_half_seconds_at_the_character()
    {
        var (stuner, log) = spinner();
        float start = Time.time;
        fx.Host.RunUntil(() =>
        {
            // Six degrees a frame is one turn per second. In 15.5 seconds that makes about 5,580
            // degrees, over twice the total that sets off a hit in the last test, so part of the
            // rotation drains away along the way.
            stuner.transform.Rotate(0, 360f / 60f, 0);
            return log.hits.Count > 0;
        }, 60 * 20);

        var hit = Assert.Single(log.hits);
        Assert.InRange(hit.time - start, 15.4f, 15.8f);
        Assert.Equal(4f, hit.stun);
        Assert.Equal(new Vector3(3, 0, -2), hit.pos);
        Assert.Equal(0f, stuner.accumRotation, 1);
    }

    [Fact]
    public void Turning_back_and_forth_cancels_out()
    {
        var (stuner, log) = spinner();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            // Half a second each way at 720 degrees per second.
            stuner.transform.Rotate(0, (frame / 30 % 2 == 0 ? 12f : -12f), 0);
            fx.Host.RunFrame();
        }

        Assert.Empty(log.hits);
        Assert.InRange(MathF.Abs(stuner.accumRotation), 0f, 400f);
    }

    [Fact]
    public void The_accumulation_resets_even_when_the_hit_does_nothing()
    {
        var obj = new SceneObject("Player");
        var stuner = obj.AddComponent<TempRotationStuner>();
        fx.Host.RunFrame();
        // No player status (or an invincible one): the dizziness is still used up.
        stuner.accumRotation = 2499f;
        // Ten more degrees on top of 2499 are enough to pass the limit.
        stuner.transform.Rotate(0, 10f, 0);
        fx.Host.RunFrame();

        Assert.Equal(0f, stuner.accumRotation);
    }
}
