using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>Where jumping monsters come up, how they turn before a hop, where a hop lands and who a slam reaches.</summary>
public static class Mon004Pattern
{
    /// <summary>A draw above this puts the monster at the full spawn radius.</summary>
    public const float FarDrawThreshold = 0.995f;
    public const float NearestSpawn = 1.5f;

    public const int ArcCount = 5;
    public const float ArcRadius = 5f;
    public const float ArcStepDeg = 36f;

    /// <summary>The arc's centre stays this much inside half the map's scale.</summary>
    public const float ArcEdgeMargin = 4f;

    /// <summary>Each slam reaches this share of the one before and stuns for this share.</summary>
    public const float RangeShrink = 0.8f;
    public const float DamageShrink = 0.65f;

    /// <summary>The slam effect is made for this reach.</summary>
    public const float SlamFXRange = 1.8f;

    const float MinAimLength = 0.00001f;

    /// <summary>Spawn distance for a draw <paramref name="r"/> in [0, 1]: mostly near, rarely the full radius.</summary>
    public static float SpawnDistance(float genRadius, float r)
    {
        if (r > FarDrawThreshold)
        {
            return genRadius;
        }
        return 0.4f * genRadius * MathF.Sqrt(-MathF.Log(1f - r)) + NearestSpawn;
    }

    /// <summary>The point <paramref name="distance"/> from the player at the angle 2π·<paramref name="u"/>.</summary>
    public static Vector3 SpawnCandidate(Vector3 player, float distance, float u)
    {
        float theta = 2f * MathF.PI * u;
        return new Vector3(player.x + distance * MathF.Cos(theta), player.y, player.z + distance * MathF.Sin(theta));
    }

    /// <summary>Turn away from the player at spawn, degrees: small turns likelier than large ones.</summary>
    public static float SpawnTurnDeg(float randDirAngle, int sign, float u) => randDirAngle * u * u * sign;

    /// <summary>Looking from <paramref name="from"/> at <paramref name="target"/> (world up), then turned about the vertical.</summary>
    public static Quat LookTurned(Vector3 from, Vector3 target, float turnDeg)
    {
        var look = Quat.LookRotation(flat(target - from), Vector3.up);
        return look * Quat.AngleAxis(turnDeg, Vector3.up);
    }

    /// <summary>The centre of the extreme arc: the player, pulled in to 0.5·scale − 4 from the map's centre.</summary>
    public static Vector3 ArcCentre(Vector3 player, float mapScale)
    {
        float limit = MathF.Max(0.5f * mapScale - ArcEdgeMargin, 0f);
        float length = player.magnitude;
        return length > limit ? player * (limit / length) : player;
    }

    /// <summary>The <paramref name="i"/>-th monster of the arc started at <paramref name="theta0"/> radians.</summary>
    public static Vector3 ArcPoint(Vector3 centre, float theta0, int i)
    {
        float a = theta0 + i * ArcStepDeg * Mathf.Deg2Rad;
        return new Vector3(centre.x + ArcRadius * MathF.Cos(a), centre.y, centre.z + ArcRadius * MathF.Sin(a));
    }

    /// <summary>The angle between two directions on the ground plane, radians (just under π for opposite ones).</summary>
    public static float GroundAngle(Vector3 f, Vector3 v)
    {
        float d = Vector3.Dot(flat(f).normalized, flat(v).normalized);
        return MathF.Acos(Mathf.Clamp(d, -0.999f, 0.999f));
    }

    /// <summary>
    /// The forward a monster facing <paramref name="f"/> takes before a hop towards a player along <paramref name="v"/>:
    /// straight at the player when within <paramref name="maxRotation"/> radians, else that far towards the player's side.
    /// Stays on the ground plane; keeps the facing when the player is on top of the monster.
    /// </summary>
    public static Vector3 TurnedForward(Vector3 f, Vector3 v, float maxRotation)
    {
        var aim = flat(v);
        if (aim.magnitude <= MinAimLength)
        {
            return f;
        }
        if (GroundAngle(f, v) <= maxRotation)
        {
            return aim.normalized;
        }
        // A positive turn carries +z towards +x.
        float turn = f.IsCCRot(v) ? maxRotation : -maxRotation;
        return Quat.AngleAxis(turn * Mathf.Rad2Deg, Vector3.up) * flat(f).normalized;
    }

    /// <summary>Where a hop lands: the monster keeps going forward for the whole hop.</summary>
    public static Vector3 HopLanding(Vector3 position, Vector3 forward, float moveSpeed, float jumpDuration) =>
        position + forward * (moveSpeed * jumpDuration);

    /// <summary>A slam reaches a player strictly inside its range.</summary>
    public static bool SlamHits(Vector3 monster, Vector3 player, float attRange) =>
        Vector3.Distance(monster, player) < attRange;

    /// <summary>Local scale of a telegraph below a monster of scale <paramref name="monsterScaleX"/> that shows a slam's width.</summary>
    public static float TelegraphScale(float attRange, float monsterScaleX) =>
        monsterScaleX == 0f ? 2f * attRange : 2f * attRange / monsterScaleX;

    /// <summary>The telegraph's fill and colour for the hop's progress.</summary>
    public static (float scale, float colorChange) TelegraphFill(float ratio, float minScale, float maxScale)
    {
        float r = Mathf.Clamp01(ratio);
        return (Mathf.Clamp(r, minScale, maxScale), r);
    }

    private static Vector3 flat(Vector3 v) => new(v.x, 0f, v.z);
}
