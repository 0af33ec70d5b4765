using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>A round obstacle centred on its own position; inside it is forbidden. Its size is in world units.</summary>
public class MapComp_Blocker : MapComponent
{
    public float blockerSize = 1f;

    public override bool IsWalkable(Vector3 point) => distanceFromCentre(point) > blockerSize;

    public override Vector3 FindNearestPoint(Vector3 point) => nearestAt(point, blockerSize);

    public override bool IsAppearable(Vector3 point) => distanceFromCentre(point) > blockerSize + AppearMarginSTATIC;

    public override Vector3 FindNearestAppearPoint(Vector3 point) => nearestAt(point, blockerSize + AppearMarginSTATIC);

    // The point's own height counts, the blocker's does not: something high above a pillar is still near it.
    private float distanceFromCentre(Vector3 point)
    {
        Vector3 c = transform.position;
        return new Vector3(point.x - c.x, point.y, point.z - c.z).magnitude;
    }

    private Vector3 nearestAt(Vector3 point, float radius)
    {
        Vector3 c = transform.position;
        return PointOnCircle(c.x, c.z, radius, point.x, point.z);
    }
}
