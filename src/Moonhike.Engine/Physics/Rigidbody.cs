namespace Moonhike.Engine;

/// <summary>
/// A body moved by the physics steps: gravity, forces, its velocity and drag. Bodies do not collide with anything;
/// colliders on it and below it report their contacts to its object too.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public float mass = 1f;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public bool useGravity = true;
    /// <summary>Moved by code only: the steps neither accelerate nor move it.</summary>
    public bool isKinematic;

    Vector3 pendingAcceleration;
    Vector3 pendingVelocityChange;
    internal int registryIndex = -1;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quat rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Applied at the next physics step, as in the usual engines.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float invMass = 1f / MathF.Max(mass, 1e-7f);
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force * invMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force * invMass; break;
            default: pendingVelocityChange += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quat target) => transform.rotation = target;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic)
        {
            pendingAcceleration = pendingVelocityChange = Vector3.zero;
            return;
        }
        Vector3 acc = pendingAcceleration;
        if (useGravity) acc += gravity;
        velocity += acc * dt + pendingVelocityChange;
        pendingAcceleration = pendingVelocityChange = Vector3.zero;
        if (drag > 0f) velocity *= 1f / (1f + drag * dt);
        if (velocity.sqrMagnitude > 0f) transform.position += velocity * dt;
    }

    internal override void OnAttach() => gameObject.world.physics.Register(this);

    internal override void OnDetach() => gameObject.world.physics.Unregister(this);
}
