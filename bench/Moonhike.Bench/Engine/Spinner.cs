using Moonhike.Engine;

namespace Moonhike.Bench.Engine;

/// <summary>A behaviour whose whole work is one small turn per frame, so dispatch is most of its cost.</summary>
public sealed class Spinner : Behaviour
{
    public float speed = 90f;

    protected override void Update() => Turn(transform, speed, Time.deltaTime);

    /// <summary>The work itself, shared with the hand-written loop it is compared with.</summary>
    public static void Turn(Transform t, float speed, float dt) => t.Rotate(0f, speed * dt, 0f);
}
