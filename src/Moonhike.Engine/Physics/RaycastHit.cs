namespace Moonhike.Engine;

/// <summary>What a raycast hit: the collider, the point, the surface normal there and the distance along the ray.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
