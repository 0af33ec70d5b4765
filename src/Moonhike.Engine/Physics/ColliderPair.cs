namespace Moonhike.Engine;

/// <summary>Two colliders in a fixed order (by physics id), the key of a contact.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider a;
    public readonly Collider b;

    public ColliderPair(Collider x, Collider y)
    {
        if (x.physicsId <= y.physicsId) { a = x; b = y; }
        else { a = y; b = x; }
    }

    public bool Involves(Collider c) => ReferenceEquals(a, c) || ReferenceEquals(b, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(a, other.a) && ReferenceEquals(b, other.b);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(a.physicsId, b.physicsId);
}
