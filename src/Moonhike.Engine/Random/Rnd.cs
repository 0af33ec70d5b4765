namespace Moonhike.Engine;

/// <summary>
/// The engine's global random generator (xoshiro128**, seeded through splitmix32), so a seed gives the same
/// sequence on every machine. A float range includes both ends; an integer range excludes its upper end.
/// </summary>
public static class Rnd
{
    static RandomGenerator g => World.hasCurrent ? World.current.random : fallback;
    static readonly RandomGenerator fallback = new(0);

    public static void InitState(int seed) => g.Seed(seed);
    public static float value => g.NextFloatInclusive();
    public static float Range(float minInclusive, float maxInclusive) => g.Range(minInclusive, maxInclusive);
    public static int Range(int minInclusive, int maxExclusive) => g.Range(minInclusive, maxExclusive);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), a = Range(0f, MathF.PI * 2f), s = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);
}
