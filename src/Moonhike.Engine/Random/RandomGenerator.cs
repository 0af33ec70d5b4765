namespace Moonhike.Engine;

/// <summary>A small, fully specified generator (xoshiro128**); the same seed repeats the same draws everywhere.</summary>
public sealed class RandomGenerator
{
    uint s0, s1, s2, s3;

    public RandomGenerator(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        uint x = unchecked((uint)seed);
        // The mix is one-to-one and x differs at each call, so at most one word is zero; an
        // all-zero state would only ever draw zeros.
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    static uint SplitMix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            uint result = RotL(s1 * 5u, 7) * 9u;
            // Taken before s1 changes below.
            uint t = s1 << 9;
            s2 ^= s0;
            s3 ^= s1;
            s1 ^= s2;
            s0 ^= s3;
            s2 ^= t;
            s3 = RotL(s3, 11);
            return result;
        }
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Uniform in [0, 1], both ends reachable.</summary>
    public float NextFloatInclusive() => (NextUInt() >> 8) / 16777215f;

    public float Range(float min, float max) => min + (max - min) * NextFloatInclusive();

    public int Range(int min, int maxExclusive)
    {
        // An empty or reversed range returns min without using up a draw.
        if (maxExclusive <= min) return min;
        uint span = (uint)(maxExclusive - min);
        // Rejection keeps every value equally likely.
        uint limit = uint.MaxValue - uint.MaxValue % span;
        // With a span of 10 the limit is 4294967290, so the top six values are redrawn.
        uint r;
        do r = NextUInt(); while (r >= limit);
        return min + (int)(r % span);
    }

    /// <summary>The generator's four state words: where its sequence stands, so a replay can go on from there.</summary>
    public uint[] GetState() => [s0, s1, s2, s3];

    public void SetState(uint[] state)
    {
        if (state.Length != 4 || (state[0] | state[1] | state[2] | state[3]) == 0)
            throw new ArgumentException("A generator state is four words, not all zero.", nameof(state));
        (s0, s1, s2, s3) = (state[0], state[1], state[2], state[3]);
    }
}
