/*
 * Runs emitters in a headless host at a fixed frame rate and checks how many particles live, and
 * in what state, after a chosen time. Each test creates the host first, then builds its emitter
 * through MakeEmitter, whose neutral settings make the particle count equal the number emitted
 * unless the test tunes them otherwise. The run times fall between the moments at which something
 * is due, so a frame of rounding does not change the outcome.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

public class ParticleEmitterTests
{
    // 100 fps: each frame is 0.01 s, so the checks below sit well between frame edges.
    static HeadlessHost Host() => new(100f);

    /// <summary>
    /// Builds an emitter with no steady rate, no speed and a lifetime longer than these runs, then
    /// lets tune override any of it. Tuning happens inside the Construct callback, so the settings
    /// are made before the caller gets the emitter.
    /// </summary>
    static ParticleEmitter MakeEmitter(Action<ParticleEmitter> tune)
    {
        return World.current.Construct(() =>
        {
            var e = new SceneObject("fx").AddComponent<ParticleEmitter>();
            e.rateOverTime = 0f;
            e.startLifetime = 100f;
            e.startSpeed = 0f;
            tune(e);
            return e;
        });
    }

    /// <summary>
    /// Three cycles from 0.5 s at an interval of 0.2 s fire at 0.5, 0.7 and 0.9 s, so the count is
    /// 3 at 0.555 s, 6 at 0.755 s and 9 at the end. With zero cycles and an interval of 0.25 s the
    /// burst repeats at 0, 0.25, 0.5 and 0.75 s, giving 4; the one due at 1 s falls on the end of
    /// the duration and is not emitted.
    /// </summary>
    [Theory]
    // burst time, count, cycles, interval, duration, looping, seconds run, particles expected
    [InlineData(0f, 5, 1, 0.01f, 1f, false, 2.0f, 5)]
    [InlineData(0.5f, 3, 3, 0.2f, 2f, false, 0.555f, 3)]
    [InlineData(0.5f, 3, 3, 0.2f, 2f, false, 0.755f, 6)]
    [InlineData(0.5f, 3, 3, 0.2f, 2f, false, 2.5f, 9)]
    [InlineData(0.1f, 2, 1, 0.01f, 1f, true, 3.05f, 6)]       // once in each of three cycles
    [InlineData(0f, 1, 0, 0.25f, 1f, false, 3f, 4)]           // endless cycles stop at the end of the duration
    [InlineData(0.2f, 4, 1, 0.01f, 0.1f, false, 1f, 0)]       // after the duration: never fires
    public void Bursts_fire_at_their_times_and_cycles(float time, int count, int cycles, float interval,
        float duration, bool looping, float seconds, int expected)
    {
        var host = Host();
        var e = MakeEmitter(x =>
        {
            x.duration = duration;
            x.looping = looping;
            x.bursts.Add(new ParticleBurst(time, count, cycles, interval));
        });
        host.RunSeconds(seconds);
        Assert.Equal(expected, e.particleCount);
    }

    [Fact]
    public void Rate_emits_steadily_and_a_frozen_clock_freezes_the_effect()
    {
        var host = Host();
        var e = MakeEmitter(x => x.rateOverTime = 20f);
        host.RunSeconds(1f);
        // A rate of 20 for one second gives 20, with one either way allowed for the frame edge.
        Assert.InRange(e.particleCount, 19, 21);

        Time.timeScale = 0f;
        int before = e.particleCount;
        // The age is compared exactly later on, so even one tiny step under the frozen clock would
        // fail the test.
        var age = e.particles[0].age;
        host.RunSeconds(1f);
        Assert.Equal(before, e.particleCount);
        Assert.Equal(age, e.particles[0].age);
    }

    [Fact]
    public void Random_start_lifetimes_stay_in_their_range()
    {
        var host = Host();
        var e = MakeEmitter(x =>
        {
            x.startLifetime = new FloatRange(0.8f, 1.7f);
            x.bursts.Add(new ParticleBurst(0f, 200));
        });
        // At 0.75 s even the shortest lifetime of 0.8 s has not run out, so all 200 remain. At
        // 1.25 s some have expired and some have not, and at 1.75 s the longest, 1.7 s, is over
        // too.
        host.RunSeconds(0.75f);
        Assert.Equal(200, e.particleCount);
        foreach (var p in e.particles) Assert.InRange(p.lifetime, 0.8f, 1.7f);
        host.RunSeconds(0.5f);
        Assert.InRange(e.particleCount, 1, 199);
        host.RunSeconds(0.5f);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Destroy_when_finished_waits_for_the_last_particle()
    {
        var host = Host();
        var e = MakeEmitter(x =>
        {
            x.looping = false;
            x.duration = 0.5f;
            x.startLifetime = 0.3f;
            x.stopAction = StopAction.Destroy;
            // Particles born at 0.4 s live until 0.7 s, past the end of the 0.5 s duration. The
            // check at 0.6 s therefore finds emission over but the effect still playing, and at
            // 0.8 s the object must be gone.
            x.bursts.Add(new ParticleBurst(0.4f, 3));
        });
        // This emitter never starts, so it has nothing to finish and its stop action must not run,
        // although it holds no particles.
        var idle = MakeEmitter(x =>
        {
            x.playOnAwake = false;
            x.stopAction = StopAction.Destroy;
        });
        host.RunSeconds(0.6f);
        Assert.True(e.isPlaying);
        Assert.False(e.isEmitting);
        Assert.Equal(3, e.particleCount);
        host.RunSeconds(0.2f);
        Assert.True(e.gameObject.isDestroyed);
        Assert.False(idle.gameObject.isDestroyed);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_then_runs_the_stop_action()
    {
        var host = Host();
        var e = MakeEmitter(x =>
        {
            x.rateOverTime = 50f;
            x.startLifetime = 0.5f;
            x.stopAction = StopAction.Disable;
        });
        host.RunSeconds(1f);
        e.Stop();
        // Stopping ends play at once, but particles born just before it live for another 0.5 s.
        // The object is thus still active 0.3 s later and disabled by 0.6 s.
        Assert.False(e.isPlaying);
        Assert.True(e.IsAlive());
        host.RunSeconds(0.3f);
        Assert.True(e.gameObject.activeSelf);
        host.RunSeconds(0.3f);
        Assert.False(e.gameObject.activeSelf);

        // Playing again after a stop with clearing starts from nothing.
        e.gameObject.SetActive(true);
        // Reactivating the object is enough to resume play; no separate call starts it.
        Assert.True(e.isPlaying);
        host.RunSeconds(0.2f);
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void World_particles_stay_behind_and_local_ones_follow_the_emitter()
    {
        var host = Host();
        ParticleEmitter Make(SimulationSpace space) => MakeEmitter(x =>
        {
            x.simulationSpace = space;
            x.shape = EmitterShape.Sphere;
            // A zero radius puts the particle exactly at the emitter, so the positions can be
            // compared without a tolerance.
            x.shapeRadius = 0f;
            x.bursts.Add(new ParticleBurst(0f, 1));
        });
        var world = Make(SimulationSpace.World);
        var local = Make(SimulationSpace.Local);
        // The bursts must fire at the origin before the emitters move. No frame runs after the
        // move, so the local particle's new position comes from the current transform.
        host.RunFrames(2);
        world.transform.position = new Vector3(5, 0, 0);
        local.transform.position = new Vector3(5, 0, 0);
        Assert.Equal(Vector3.zero, world.WorldPosition(world.particles[0]));
        Assert.Equal(new Vector3(5, 0, 0), local.WorldPosition(local.particles[0]));
    }

    [Fact]
    public void Gravity_speed_and_fading_shape_each_particle()
    {
        var host = Host();
        var e = MakeEmitter(x =>
        {
            x.gravityModifier = 1f;
            x.startLifetime = 2f;
            x.fadeOut = true;
            x.endSizeScale = 0f;
            x.startSize = 1f;
            x.bursts.Add(new ParticleBurst(0f, 1));
        });
        // About one second into a lifetime of two the particle is halfway, so alpha has faded from
        // 1 to 0.5 and size has shrunk from 1 towards 0 to 0.5. Its speed is one second's worth of
        // gravity.
        host.RunSeconds(1.005f);
        var p = e.particles[0];
        Assert.Equal(-ParticleEmitter.Gravity, p.velocity.y, 0.15f);
        Assert.Equal(0.5f, p.color.a, 0.02f);
        Assert.Equal(0.5f, p.size, 0.02f);
    }

    /// <summary>
    /// Full density gives 100 + 10 + 1 = 111. Half gives 50 + 5 + 1 = 56, as the burst of one is
    /// not thinned away. Zero drops the rate entirely but leaves one particle for each burst, hence
    /// 2.
    /// </summary>
    [Theory]
    // density, particles after 1 s of a rate of 100 with a burst of 10 and a burst of 1
    [InlineData(1f, 111)]
    [InlineData(0.5f, 56)]
    [InlineData(0f, 2)]
    public void Lighter_effects_thin_the_rate_and_the_bursts_but_keep_every_burst(float density, int expected)
    {
        var host = Host();
        host.world.looks.particleDensity = density;
        var e = MakeEmitter(x =>
        {
            x.duration = 10f;
            x.looping = false;
            x.rateOverTime = 100f;
            x.bursts.Add(new ParticleBurst(0.5f, 10));
            x.bursts.Add(new ParticleBurst(0.6f, 1));
        });
        host.RunSeconds(1.005f);
        Assert.InRange(e.particleCount, expected - 1, expected + 1);
    }
}
