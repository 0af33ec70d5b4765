using Moonhike.Engine;

namespace Moonhike.Game.Play;

/// <summary>
/// What makes the autoplay play like a first-time person: every steering decision reaches the stick only a reaction
/// time after it was made, and the aim wanders off the intended way by a slowly changing error.
/// </summary>
public sealed class HumanReflex
{
    /// <summary>Seconds between seeing something and the thumb moving.</summary>
    public const float ReactionSeconds = 0.25f;
    /// <summary>Spread of the aiming error, degrees (one standard deviation).</summary>
    public const float AimErrorDegrees = 14f;
    /// <summary>How long one aiming error is held before the hand drifts to another.</summary>
    public const float AimHoldSeconds = 0.45f;

    readonly RandomGenerator random;
    readonly Queue<(float at, Vector3 dir)> pending = new();
    Vector3 acting;
    float clock, aimError, nextAimChange;

    public HumanReflex(RandomGenerator random) => this.random = random;

    /// <summary>Takes this frame's decision and gives the one that reaches the stick now.</summary>
    public Vector3 Delay(Vector3 decided, float dt)
    {
        clock += dt;
        pending.Enqueue((clock, decided));
        while (pending.Count > 0 && clock - pending.Peek().at >= ReactionSeconds - 1e-5f) acting = pending.Dequeue().dir;
        if (clock >= nextAimChange)
        {
            aimError = Gaussian() * AimErrorDegrees * Mathf.Deg2Rad;
            nextAimChange = clock + AimHoldSeconds * random.Range(0.6f, 1.4f);
        }
        return Turn(acting, aimError);
    }

    /// <summary>Forgets what was decided, as when the finger lifts.</summary>
    public void Reset()
    {
        pending.Clear();
        acting = Vector3.zero;
    }

    static Vector3 Turn(Vector3 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector3(v.x * c - v.z * s, 0f, v.x * s + v.z * c);
    }

    float Gaussian()
    {
        // Box–Muller on the run's own generator.
        float u1 = MathF.Max(random.NextFloatInclusive(), 1e-6f), u2 = random.NextFloatInclusive();
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }
}
