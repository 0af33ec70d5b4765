namespace Moonhike.Engine;

/// <summary>
/// Particles emitted at once at <see cref="time"/> seconds into each cycle of the emitter, repeated <see cref="cycles"/>
/// times (0 = for as long as the emitter plays) every <see cref="interval"/> seconds.
/// </summary>
public readonly struct ParticleBurst
{
    public readonly float time;
    public readonly int count;
    public readonly int cycles;
    public readonly float interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        this.time = MathF.Max(time, 0f);
        this.count = Math.Max(count, 0);
        this.cycles = Math.Max(cycles, 0);
        this.interval = MathF.Max(interval, 0.0001f);
    }
}
