using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>
/// Lanes of the crossing monsters (spawn ring, aim near the map's middle, the V and the walls) and the sky bomb's drop,
/// fall and burst.
/// </summary>
public static class Mon005Pattern
{
    /// <summary>A crossing monster walks this far before it ends.</summary>
    public const float WalkDistance = 150f;

    /// <summary>The aim point is never nearer the map's centre than this.</summary>
    public const float MinAimRadius = 5f;
    public const float MaxAimDraw = 0.8f;

    public const int VWingCount = 4;
    public const float VSpacing = 0.85f;
    public const float VBackward = 1.3f;

    public const int WallRows = 4;
    public const float WallInner = 3.5f;
    public const float WallSpacing = 2.5f;
    public const int MinWallCount = 4;

    public const int DropCount = 3;
    public const float DropStepDeg = 120f;
    public const float SecondDropTurnDeg = 60f;

    /// <summary>Full width of the sky bomb's shadow when it lands.</summary>
    public const float ShadowFullScale = 5.3f;

    /// <summary>Resting height of the sky bomb's model, as a share of its height.</summary>
    public const float RestHeightShare = 0.4f;

    public const int ReleaseCount = 4;

    /// <summary>Seconds a crossing monster walks at <paramref name="moveSpeed"/> before it ends.</summary>
    public static float WalkTime(float moveSpeed) => WalkDistance / moveSpeed;

    /// <summary>The point <paramref name="radius"/> from the player at the angle 2π·<paramref name="u"/>, map or not.</summary>
    public static Vector3 RingPoint(Vector3 player, float radius, float u)
    {
        float theta = 2f * MathF.PI * u;
        return player + new Vector3(radius * MathF.Cos(theta), 0f, radius * MathF.Sin(theta));
    }

    /// <summary>
    /// Where a crossing monster heads, around the map's centre: <paramref name="u"/> in [0, 0.8] sets the distance,
    /// <paramref name="w"/> in [0, 1] the angle.
    /// </summary>
    public static Vector3 AimPoint(float mapScale, float u, float w)
    {
        float r = MathF.Max(0.5f * mapScale * u, MinAimRadius);
        float theta = 2f * MathF.PI * w;
        return new Vector3(r * MathF.Cos(theta), 0f, r * MathF.Sin(theta));
    }

    /// <summary>The rotation looking from <paramref name="from"/> towards <paramref name="target"/> on the ground.</summary>
    public static Quat Facing(Vector3 from, Vector3 target)
    {
        var d = target - from;
        return Quat.LookRotation(new Vector3(d.x, 0f, d.z), Vector3.up);
    }

    /// <summary>
    /// The <paramref name="i"/>-th (1 to 4) follower of the V behind a leader at <paramref name="p"/> with forward
    /// <paramref name="f"/> and right <paramref name="r"/>, on its left wing or its right.
    /// </summary>
    public static Vector3 VWingPoint(Vector3 p, Vector3 f, Vector3 r, int i, bool rightWing)
    {
        var side = rightWing ? r : -r;
        return p + (side - VBackward * f) * (VSpacing * i);
    }

    /// <summary>Monsters in a wall for a map of <paramref name="mapScale"/>: never fewer than 4.</summary>
    public static int WallCount(float mapScale) => Math.Max((int)(0.4f * mapScale / WallSpacing), MinWallCount);

    /// <summary>Width of the gap in a wall of <paramref name="n"/> monsters.</summary>
    public static int GapWidth(int n) => n / 4;

    /// <summary>The line the walls start from: beyond the map's edge by the generator's radius.</summary>
    public static float WallStartZ(float mapScale, float genRadius) => 0.5f * mapScale + genRadius;

    /// <summary>Whether slot <paramref name="i"/> lies in the gap starting at <paramref name="g"/>.</summary>
    public static bool InGap(int i, int g, int e) => i >= g && i <= g + e - 1;

    /// <summary>Slot <paramref name="i"/> of a wall on the −x side (<paramref name="leftSide"/>) or the +x side.</summary>
    public static Vector3 WallPoint(int i, bool leftSide, float z0)
    {
        float sigma = leftSide ? -1f : 1f;
        return new Vector3(sigma * (WallInner + WallSpacing * i), 0f, z0);
    }

    /// <summary>Sky bomb drop distance for a draw <paramref name="r"/> in [0, 1]: near drops likelier.</summary>
    public static float DropDistance(float innerRadius, float outerRadius, float r) =>
        innerRadius + r * r * (outerRadius - innerRadius);

    /// <summary>Turn of a sky bomb about the vertical, degrees, for <paramref name="w"/> in [−20, 20].</summary>
    public static Quat DropRotation(float w) => Quat.AngleAxis(180f + w, Vector3.up);

    /// <summary>The <paramref name="i"/>-th drop of a triple around the map's centre, turned by <paramref name="turnDeg"/>.</summary>
    public static Vector3 TripleDropPoint(float mapScale, int i, float turnDeg)
    {
        float rho = 0.25f * mapScale;
        float a = (i * DropStepDeg + turnDeg) * Mathf.Deg2Rad;
        return new Vector3(rho * MathF.Sin(a), 0f, rho * MathF.Cos(a));
    }

    /// <summary>How far the fall has come, 0 to 1.</summary>
    public static float FallRatio(float lapseTime, float fallingTime) =>
        fallingTime > 0f ? Mathf.Clamp01(lapseTime / fallingTime) : 1f;

    /// <summary>The model's height at fall ratio <paramref name="k"/>: from its start down to its resting height.</summary>
    public static float ModelHeight(float k, float oriHeight, float heightOffset) =>
        heightOffset + (1f - k) * (oriHeight - heightOffset);

    public static float ShadowScale(float k) => ShadowFullScale * k;

    /// <summary>A burst reaches a target strictly inside its radius.</summary>
    public static bool InBlast(Vector3 centre, Vector3 target, float radius) => Vector3.Distance(centre, target) < radius;

    /// <summary>Facing of the <paramref name="i"/>-th small monster of a burst: a cross turned by w·45°, w in [−1, 1].</summary>
    public static Vector3 ReleaseDirection(float w, int i)
    {
        float a = w * MathF.PI / 4f + i * MathF.PI / 2f;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
