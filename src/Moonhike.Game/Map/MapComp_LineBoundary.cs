using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>A straight edge z = slope · x + offset; the side away from <see cref="isWalkUp"/> is forbidden.</summary>
public class MapComp_LineBoundary : MapComponent
{
    /// <summary>Below this the line counts as level and the nearest point only moves in z.</summary>
    private const float LevelSlope = 0.001f;

    public float slope;

    /// <summary>In model units until the component registers, then in world units.</summary>
    public float offset;

    /// <summary>True when the side of larger z is the walkable one.</summary>
    public bool isWalkUp = true;

    public override bool IsWalkable(Vector3 point)
    {
        float v = point.z - slope * point.x;
        return isWalkUp ? v >= offset : v <= offset;
    }

    public override Vector3 FindNearestPoint(Vector3 point) => nearestOnLine(point, offset);

    public override bool IsAppearable(Vector3 point)
    {
        float v = point.z - slope * point.x;
        return isWalkUp ? v >= offset + AppearMarginSTATIC : v <= offset - AppearMarginSTATIC;
    }

    public override Vector3 FindNearestAppearPoint(Vector3 point) =>
        nearestOnLine(point, isWalkUp ? offset + AppearMarginSTATIC : offset - AppearMarginSTATIC);

    protected override void ApplyMapScale(float mapScale) => offset *= mapScale;

    private Vector3 nearestOnLine(Vector3 point, float b)
    {
        float k = slope;
        if (MathF.Abs(k) < LevelSlope)
        {
            return new Vector3(point.x, point.y, b);
        }
        // Foot of the perpendicular from (x, z) onto the line.
        float x = (point.z + point.x / k - b) / (k + 1f / k);
        return new Vector3(x, 0f, b + k * x);
    }
}
