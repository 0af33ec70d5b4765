namespace Moonhike.Engine;

/// <summary>A box along the object's own axes, scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.one;

    internal override void BuildShape(ref ColliderShape s)
    {
        var t = transform;
        Vector3 half = Vector3.Scale(Abs(t.lossyScale), Abs(size)) * 0.5f;
        s.SetBox(t.TransformPoint(center), t.rotation, half);
    }
}
