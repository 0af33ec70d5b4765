namespace Moonhike.Engine;

/// <summary>
/// A pill along one of the object's axes (<see cref="direction"/> 0 = x, 1 = y, 2 = z); <see cref="height"/> counts the caps.
/// The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override void BuildShape(ref ColliderShape s)
    {
        var t = transform;
        Vector3 scale = Abs(t.lossyScale);
        int axis = direction is >= 0 and <= 2 ? direction : 1;
        float along = scale[axis];
        float across = axis switch
        {
            0 => MathF.Max(scale.y, scale.z),
            1 => MathF.Max(scale.x, scale.z),
            _ => MathF.Max(scale.x, scale.y),
        };
        float r = MathF.Abs(radius) * across;
        float halfSegment = MathF.Max(MathF.Abs(height) * along * 0.5f - r, 0f);
        Vector3 localAxis = axis switch { 0 => Vector3.right, 1 => Vector3.up, _ => Vector3.forward };
        Vector3 c = t.TransformPoint(center);
        Vector3 d = t.rotation * localAxis * halfSegment;
        s.SetCapsule(c - d, c + d, r);
    }
}
