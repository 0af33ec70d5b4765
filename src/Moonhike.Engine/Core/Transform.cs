/*
 * Stores placement only as local values and works out world values on each read by recursing up
 * the parent chain, so moving a parent moves its whole subtree with nothing to update or
 * invalidate. World setters run the other way: they undo the parent's placement and store the
 * local result. Parent links and children lists mirror each other, and SetParent keeps both in
 * step with the world's root list and the object's active state. Searches and sibling calls work
 * on the children lists, whose order is the sibling order.
 */
namespace Moonhike.Engine;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public class Transform : Component
{
    Vector3 localPos;
    Quat localRot = Quat.identity;
    Vector3 localScl = Vector3.one;
    Transform? parentTransform;
    /// <summary>
    /// Also changed from outside: World takes a destroyed child out, and a pooled build's Restore
    /// clears and refills this same list.
    /// </summary>
    internal readonly List<Transform> children = new();

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root => parentTransform == null ? this : parentTransform.root;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition { get => localPos; set => localPos = value; }
    public Quat localRotation { get => localRot; set => localRot = value.normalized; }
    public Vector3 localScale { get => localScl; set => localScl = value; }

    public Vector3 localEulerAngles
    {
        get => localRot.eulerAngles;
        set => localRot = Quat.Euler(value);
    }

    public Vector3 position
    {
        get => parentTransform == null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPos = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quat rotation
    {
        get => parentTransform == null ? localRot : parentTransform.rotation * localRot;
        // World is parent times local, so the parent's inverse goes on the left: under a parent
        // yawed 90 degrees, a world yaw of 120 is stored as 30.
        set => localRot = (parentTransform == null ? value : Quat.Inverse(parentTransform.rotation) * value).normalized;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring any shear from rotated parents.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScl : Vector3.Scale(parentTransform.lossyScale, localScl);

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quat.LookRotation(value, Vector3.up);
    }

    public Vector3 up => rotation * Vector3.up;
    public Vector3 right => rotation * Vector3.right;

    public Vector3 TransformPoint(Vector3 local) => position + rotation * Vector3.Scale(lossyScale, local);
    public Vector3 TransformDirection(Vector3 local) => rotation * local;
    public Vector3 TransformVector(Vector3 local) => rotation * Vector3.Scale(lossyScale, local);

    /// <summary>
    /// Undoes TransformPoint's steps in reverse: offset, rotation, then scale. With an unrotated
    /// parent at x = 10 and scale 2, world x = 14 gives local 2. An axis with almost no scale gives
    /// 0 instead of dividing by it.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 s = lossyScale;
        Vector3 p = Quat.Inverse(rotation) * (world - position);
        return new Vector3(Div(p.x, s.x), Div(p.y, s.y), Div(p.z, s.z));
        static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Quat.Inverse(rotation) * world;

    /// <summary>The local-to-world map as position, rotation and scale.</summary>
    public (Vector3 position, Quat rotation, Vector3 scale) localToWorld => (position, rotation, lossyScale);

    public void SetPositionAndRotation(Vector3 pos, Quat rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Starts at the new parent itself, so parenting to oneself throws too. It runs before
        // anything changes, so a refusal leaves the hierarchy as it was.
        for (Transform? t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        // Read before the link changes, because these getters go through the current parent.
        Vector3 wp = position;
        Quat wr = rotation;
        Vector3 ws = lossyScale;
        parentTransform?.children.Remove(this);
        World.current.OnReparent(gameObject, parentTransform == null, newParent == null);
        parentTransform = newParent;
        newParent?.children.Add(this);
        // When false, the local values stay and the object jumps to the same offset under its new
        // parent, as template instantiation wants.
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            Vector3 ps = newParent?.lossyScale ?? Vector3.one;
            // A world scale of 6 under a parent scale of 2 becomes local 3; a parent axis near
            // zero keeps the world value as local.
            localScl = new Vector3(Safe(ws.x, ps.x), Safe(ws.y, ps.y), Safe(ws.z, ps.z));
        }
        // Last, since it reads the new parent and may run enable or disable callbacks, which then
        // see the finished placement.
        gameObject.RefreshHierarchyActive();
        static float Safe(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays.
        if (d.sqrMagnitude > 1e-12f) rotation = Quat.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Turns by Euler degrees, in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quat q = Quat.Euler(eulerDegrees);
        // Multiplying on the left turns about world axes, on the right about the object's own.
        if (worldSpace) rotation = q * rotation;
        else localRot = (localRot * q).normalized;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        Quat q = Quat.AngleAxis(degrees, axis);
        if (worldSpace) rotation = q * rotation;
        else localRot = (localRot * q).normalized;
    }

    /// <summary>
    /// A local delta is rotated but not scaled, so an object of scale 2 still moves 1 world unit
    /// for a delta of length 1.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string childName)
    {
        // Each child is tested before its descendants, and its whole subtree before the next
        // sibling, so a deep match under the first child beats a direct second child.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public void SetAsLastSibling()
    {
        if (parentTransform == null) return;
        parentTransform.children.Remove(this);
        parentTransform.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parentTransform == null) return;
        parentTransform.children.Remove(this);
        parentTransform.children.Insert(0, this);
    }

    /// <summary>
    /// A root gives 0 wherever it stands among the world's roots.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }
}
