using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>The round edge of the map, centred on the world origin; outside it is forbidden.</summary>
public class MapComp_CircleBoundary : MapComponent
{
    /// <summary>In model units until the component registers, then in world units.</summary>
    public float mapRadius = 0.5f;

    public override bool IsWalkable(Vector3 point) => point.magnitude < mapRadius;

    public override Vector3 FindNearestPoint(Vector3 point) => PointOnCircle(0f, 0f, mapRadius, point.x, point.z);

    public override bool IsAppearable(Vector3 point) => point.magnitude < mapRadius - AppearMarginSTATIC;

    public override Vector3 FindNearestAppearPoint(Vector3 point) =>
        PointOnCircle(0f, 0f, mapRadius - AppearMarginSTATIC, point.x, point.z);

    protected override void ApplyMapScale(float mapScale) => mapRadius *= mapScale;
}
