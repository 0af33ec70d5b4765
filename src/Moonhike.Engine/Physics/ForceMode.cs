namespace Moonhike.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the coming physics step (divided by mass).</summary>
    Force,
    /// <summary>An acceleration, acting over the coming physics step (mass ignored).</summary>
    Acceleration,
    /// <summary>A push at once (divided by mass).</summary>
    Impulse,
    /// <summary>A change of velocity at once (mass ignored).</summary>
    VelocityChange,
}
