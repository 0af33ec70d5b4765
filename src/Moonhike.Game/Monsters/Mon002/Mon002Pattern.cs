using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>Where chargers start, where they aim, and how the focus mark of the ring pattern breathes.</summary>
public static class Mon002Pattern
{
    public const int RingCount = 8;
    public const float RingStepDeg = 45f;
    /// <summary>The ring's aim points lie this far from the centre, turned off each spawn direction, so the eight
    /// lines cross around the player instead of all through one point.</summary>
    public const float RingAimRadius = 7f;
    public const float RingAimTurnDeg = 22.5f;
    public const float FocusMarkScale = 5.5f;
    public const float FocusMarkLift = 0.5f;
    public const float FocusMarkDuration = 3.1f;
    public const float FocusGrowShare = 0.87f;

    public const int FallCount = 5;
    public const float FallHeight = 30f;
    public const float FallLaneZ = 1f;
    public const float FallAimSpread = 1.5f;

    const float Deg2Rad = MathF.PI / 180f;

    /// <summary>A point on the spawn circle around the player; <paramref name="u"/> in [0, 1] picks the angle.</summary>
    public static Vector3 SpawnPoint(Vector3 player, float genRadius, float u)
    {
        float theta = 2f * MathF.PI * u;
        return player + genRadius * new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
    }

    /// <summary>Distance of the aim point from the player: 0.3 to 1 times <paramref name="targetRadius"/>, nearer ones
    /// less likely.</summary>
    public static float AimDistance(float targetRadius, float u1)
    {
        float rho = MathF.Pow(Mathf.Clamp01(u1), 0.7f);
        return targetRadius * (0.7f * rho + 0.3f);
    }

    public static Vector3 AimPoint(Vector3 player, float targetRadius, float u1, float u2)
    {
        float r = AimDistance(targetRadius, u1);
        float theta = 2f * MathF.PI * u2;
        return player + r * new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
    }

    /// <summary>The <paramref name="i"/>-th spawn point of the ring pattern.</summary>
    public static Vector3 RingSpawn(Vector3 centre, float genRadius, int i)
    {
        float a = i * RingStepDeg * Deg2Rad;
        return centre + genRadius * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>The <paramref name="i"/>-th aim point of the ring pattern.</summary>
    public static Vector3 RingAim(Vector3 centre, int i)
    {
        float a = (i * RingStepDeg + RingAimTurnDeg) * Deg2Rad;
        return new Vector3(centre.x + RingAimRadius * MathF.Cos(a), centre.y, centre.z + RingAimRadius * MathF.Sin(a));
    }

    /// <summary>Start x of the <paramref name="i"/>-th faller of the falling pattern, swept from the side
    /// <paramref name="side"/> (±1) to the other.</summary>
    public static float FallSpawnX(float genWidth, int side, int i) => genWidth * side * (i - 2) * 0.5f;

    /// <summary>The falling generator's width for a map of <paramref name="mapScale"/>.</summary>
    public static float FallWidth(float mapScale) => 0.5f * 1.2f * mapScale;

    /// <summary>The focus mark's grow factor after <paramref name="t"/> seconds of its growing phase.</summary>
    public static float FocusGrow(float t, float duration)
    {
        float span = FocusGrowShare * duration;
        return MathF.Sin(MathF.Min(span > 0f ? t / span : 1f, 1f) * MathF.PI / 2f);
    }

    /// <summary>The focus mark's factor after <paramref name="t"/> seconds of its fading phase.</summary>
    public static float FocusFade(float t, float duration)
    {
        float span = (1f - FocusGrowShare) * duration;
        return MathF.Cos(MathF.Min(span > 0f ? t / span : 1f, 1f) * MathF.PI / 2f);
    }

    /// <summary>The focus mark's inner fill for a factor k: from 0.1 to the whole mark.</summary>
    public static float FocusInnerScale(float k) => k + (1f - k) * 0.1f;

    /// <summary>How far ahead of the charger, along its facing, the player lies (negative once passed).</summary>
    public static float Ahead(Vector3 monster, Vector3 forward, Vector3 player) => Vector3.Dot(player - monster, forward);

    /// <summary>The telegraph's stretch at <paramref name="t"/> seconds of stretching: eased in, 0 to 1.</summary>
    public static float StretchRatio(float t, float indicatorTime) =>
        MathF.Pow(MathF.Min(indicatorTime > 0f ? t / indicatorTime : 1f, 1f), 1.5f);
}
