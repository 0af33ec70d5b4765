namespace Moonhike.Engine;

/// <summary>
/// A contact volume. A pair of enabled colliders on active objects that overlap, at least one a trigger, reports a
/// contact: <c>OnTriggerEnter</c> once when it begins and <c>OnTriggerExit</c> once when it ends, on every behaviour of
/// both objects (disabled behaviours included, as in the usual engines) and of the rigid body's object above a collider.
/// Colliders never push each other; rigid bodies pass through everything.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    public Vector3 center;

    internal int physicsId;
    internal int registryIndex = -1;
    internal ColliderShape shape;

    /// <summary>The rigid body on this object or the nearest one above it.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The point of the volume nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        RefreshShape();
        return ShapeQueries.ClosestPoint(in shape, position);
    }

    internal void RefreshShape() => BuildShape(ref shape);

    /// <summary>Fills the world-space shape from the transform's position, rotation and lossy scale.</summary>
    internal abstract void BuildShape(ref ColliderShape s);

    internal override void OnAttach() => gameObject.world.physics.Register(this);

    internal override void OnDetach() => gameObject.world.physics.Unregister(this);

    // Sealed so a shape cannot skip the bookkeeping; a disabled or destroyed collider ends its contacts.
    protected internal sealed override void OnEnable() { }

    protected internal sealed override void OnDisable() => gameObject.world.physics.OnColliderDisabled(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.x), MathF.Max(MathF.Abs(v.y), MathF.Abs(v.z)));

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}
