
namespace Moonhike.Engine;

/// <summary>
/// A particle effect simulated by the engine on the scaled clock (so pausing freezes it); the backend only draws
/// <see cref="particles"/>. Emission runs for <see cref="duration"/> seconds per cycle, repeating when
/// <see cref="looping"/>: a steady <see cref="rateOverTime"/> plus the <see cref="bursts"/>. Random draws come from the
/// looks' own generator, so effects never shift the game's random sequence.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>World gravity the <see cref="gravityModifier"/> scales.</summary>
    public const float Gravity = 9.81f;

    public float duration = 5f;
    public bool looping = true;

    /// <summary>Starts playing whenever the emitter becomes enabled and active.</summary>
    public bool playOnAwake = true;

    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    public Color startColor = Color.white;

    /// <summary>Blend each particle's colour from <see cref="startColor"/> to <see cref="endColor"/> over its life.</summary>
    public bool colorOverLifetime;
    public Color endColor = Color.white;

    /// <summary>Fade each particle's opacity to nothing over its life.</summary>
    public bool fadeOut;

    /// <summary>Size at the end of a particle's life as a multiple of its start size.</summary>
    public float endSizeScale = 1f;

    public float gravityModifier;
    public SimulationSpace simulationSpace = SimulationSpace.Local;
    public int maxParticles = 1000;
    public StopAction stopAction = StopAction.None;

    public bool emissionEnabled = true;
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = new();

    public EmitterShape shape = EmitterShape.Cone;
    public float shapeRadius = 1f;

    /// <summary>Spread of <see cref="EmitterShape.Cone"/> in degrees from its axis.</summary>
    public float shapeAngle = 25f;

    /// <summary>Blend by adding light (sparks, glows) rather than by alpha.</summary>
    public bool additive;

    // Rented from the pool on the first particle and handed back when the emitter is destroyed: a play makes and
    // throws away bursts by the hundred.
    Particle[] buffer = [];
    int count;
    bool playing, emitting, stopHandled = true;
    float playTime, emitCarry;

    /// <summary>Playing: emitting, or a finished cycle's last particles still alive. <see cref="Stop"/> ends it at once.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => playing && emitting;
    public bool isStopped => !playing && count == 0;
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => playTime;

    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive() => playing || count > 0;

    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static e => e.PlaySelf());
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForSelfAndChildren(withChildren, clear ? static e => e.StopSelf(true) : static e => e.StopSelf(false));
    }

    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static e => e.count = 0);

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    void ForSelfAndChildren(bool withChildren, Action<ParticleEmitter> act)
    {
        if (!withChildren || transform.childCount == 0)
        {
            act(this);
            return;
        }
        foreach (var e in gameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) act(e);
    }

    void PlaySelf()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        stopHandled = false;
        playTime = 0f;
        emitCarry = 0f;
    }

    void StopSelf(bool clear)
    {
        playing = false;
        emitting = false;
        if (clear) count = 0;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        // Hidden effects end quietly: no stop action for a hide.
        StopSelf(true);
        stopHandled = true;
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        Age(dt);
        if (playing && emitting) EmitFor(dt);
        if (playing && !emitting && count == 0) playing = false;
        if (!playing && count == 0 && !stopHandled)
        {
            stopHandled = true;
            RunStopAction();
        }
    }

    void Age(float dt)
    {
        var t = transform;
        Vector3 g = Vector3.down * (Gravity * gravityModifier);
        if (simulationSpace == SimulationSpace.Local) g = Quat.Inverse(t.rotation) * g;
        for (int i = 0; i < count;)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                buffer[i] = buffer[--count];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            Refresh(ref p);
            i++;
        }
    }

    void Refresh(ref Particle p)
    {
        float k = p.lifetime > 0f ? Mathf.Clamp01(p.age / p.lifetime) : 1f;
        Color c = colorOverLifetime ? Color.Lerp(p.startColor, endColor, k) : p.startColor;
        if (fadeOut) c.a *= 1f - k;
        p.color = c;
        p.size = p.startSize * Mathf.LerpUnclamped(1f, endSizeScale, k);
    }

    void EmitFor(float dt)
    {
        float from = playTime;
        float to = from + dt;
        float emitSpan = looping ? dt : MathF.Max(0f, MathF.Min(to, duration) - from);
        if (emissionEnabled && rateOverTime > 0f)
        {
            emitCarry += rateOverTime * emitSpan * World.current.looks.particleDensity;
            int n = (int)emitCarry;
            emitCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
        }
        float cycle = MathF.Max(duration, 0.0001f);
        EmitBursts(from, MathF.Min(to, cycle));
        playTime = to;
        if (playTime < cycle) return;
        if (looping)
        {
            // A long frame may cross several cycles; bursts repeat in each.
            while (playTime >= cycle)
            {
                playTime -= cycle;
                EmitBursts(0f, MathF.Min(playTime, cycle));
            }
        }
        else
        {
            playTime = cycle;
            emitting = false;
        }
    }

    /// <summary>A burst's count at the world's particle density, never thinned to nothing.</summary>
    static int Thinned(int count)
    {
        float density = World.current.looks.particleDensity;
        if (density >= 1f || count <= 0) return count;
        return Math.Max(1, (int)MathF.Round(count * density));
    }

    /// <summary>Emits the bursts falling in [a, b) of the current cycle.</summary>
    void EmitBursts(float a, float b)
    {
        if (!emissionEnabled || b <= a) return;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            int k = burst.time >= a ? 0 : (int)MathF.Ceiling((a - burst.time) / burst.interval - 1e-5f);
            for (; burst.cycles == 0 || k < burst.cycles; k++)
            {
                float at = burst.time + k * burst.interval;
                if (at >= b || at >= duration) break;
                if (at >= a) Emit(Thinned(burst.count));
            }
        }
    }

    void Spawn()
    {
        if (count >= maxParticles) return;
        if (count == buffer.Length) Grow();
        var rng = World.current.looks.random;
        var (pos, dir) = SampleShape(rng);
        var p = new Particle
        {
            position = pos,
            velocity = dir * startSpeed.Draw(rng),
            startColor = startColor,
            startSize = startSize.Draw(rng),
            lifetime = MathF.Max(startLifetime.Draw(rng), 0.0001f),
        };
        if (simulationSpace == SimulationSpace.World)
        {
            var t = transform;
            p.position = t.position + t.rotation * p.position;
            p.velocity = t.rotation * p.velocity;
        }
        Refresh(ref p);
        buffer[count++] = p;
    }

    /// <summary>
    /// Makes particle buffers ahead (while a scene loads) so that up to <paramref name="count"/> emitters of up to
    /// <paramref name="particles"/> live particles each can start at once without allocating; buffers already waiting
    /// count towards it.
    /// </summary>
    public static void PrepareBuffers(int particles, int count) => ParticleBufferPool.EnsureSpare(particles, count);

    void Grow()
    {
        int want = buffer.Length == 0 ? 16 : Math.Min(buffer.Length * 2, Math.Max(maxParticles, 16));
        var bigger = ParticleBufferPool.Rent(want);
        Array.Copy(buffer, bigger, count);
        ReturnBuffer();
        buffer = bigger;
    }

    void ReturnBuffer()
    {
        if (buffer.Length > 0) ParticleBufferPool.Return(buffer);
        buffer = [];
    }

    (Vector3 position, Vector3 direction) SampleShape(RandomGenerator rng)
    {
        switch (shape)
        {
            case EmitterShape.Sphere:
            {
                Vector3 d = OnSphere(rng);
                return (d * (shapeRadius * MathF.Cbrt(rng.NextFloatInclusive())), d);
            }
            case EmitterShape.Circle:
            {
                float a = rng.Range(0f, MathF.PI * 2f), r = MathF.Sqrt(rng.NextFloatInclusive());
                Vector3 d = new(MathF.Sin(a), 0f, MathF.Cos(a));
                return (d * (r * shapeRadius), d);
            }
            default:
            {
                float a = rng.Range(0f, MathF.PI * 2f), r = MathF.Sqrt(rng.NextFloatInclusive());
                float tilt = r * Mathf.Clamp(shapeAngle, 0f, 90f) * Mathf.Deg2Rad;
                Vector3 d = new(MathF.Cos(a) * MathF.Sin(tilt), MathF.Sin(a) * MathF.Sin(tilt), MathF.Cos(tilt));
                return (new Vector3(MathF.Cos(a) * r * shapeRadius, MathF.Sin(a) * r * shapeRadius, 0f), d);
            }
        }
    }

    static Vector3 OnSphere(RandomGenerator rng)
    {
        float z = rng.Range(-1f, 1f), a = rng.Range(0f, MathF.PI * 2f), s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    void RunStopAction()
    {
        switch (stopAction)
        {
            case StopAction.Destroy: World.current.Destroy(gameObject); break;
            case StopAction.Disable: gameObject.SetActive(false); break;
        }
    }

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p)
    {
        if (simulationSpace == SimulationSpace.World) return p.position;
        var t = transform;
        return t.position + t.rotation * p.position;
    }

    internal override void OnAttach() => World.current.looks.Add(this);
    internal override void OnDetach()
    {
        World.current.looks.Remove(this);
        // A destroyed emitter holds no particles, and one emitted into afterwards starts a buffer of its own.
        ReturnBuffer();
        count = 0;
    }
}
