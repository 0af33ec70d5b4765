using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

/// <summary>Emitters borrow their particle buffers and hand them back when destroyed; a buffer handed on must never
/// carry particles from its last owner, and growing one must keep every live particle.</summary>
public class ParticleBufferTests
{
    static ParticleEmitter Make(Color colour)
    {
        return World.current.Construct(() =>
        {
            var e = new SceneObject("fx").AddComponent<ParticleEmitter>();
            e.rateOverTime = 0f;
            e.playOnAwake = false;
            e.startLifetime = 100f;
            e.startSpeed = 0f;
            e.startColor = colour;
            return e;
        });
    }

    [Theory]
    [InlineData(5)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(300)]
    public void Buffers_grow_keep_their_particles_and_start_empty_for_the_next_owner(int count)
    {
        var host = new HeadlessHost(100f);
        var first = Make(Color.red);
        first.Emit(count);
        host.RunFrame();
        Assert.Equal(count, first.particleCount);
        foreach (var p in first.particles) Assert.Equal(Color.red, p.startColor);

        World.current.Destroy(first.gameObject);
        host.RunFrame();
        Assert.Equal(0, first.particleCount);
        Assert.False(first.IsAlive());
        // Emitting into a destroyed emitter (a stale reference) stays harmless.
        first.Emit(3);

        var next = Make(Color.blue);
        Assert.Equal(0, next.particleCount);
        next.Emit(count / 2 + 1);
        host.RunFrame();
        Assert.Equal(count / 2 + 1, next.particleCount);
        foreach (var p in next.particles) Assert.Equal(Color.blue, p.startColor);
    }
}
