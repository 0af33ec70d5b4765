using System.Numerics;

namespace Moonhike.Engine;

/// <summary>
/// Particle buffers handed back by emitters, kept by size for the next emitter. The runtime's shared array pool keeps
/// only a few arrays of a size per core and drops the rest, and a play destroys bursts by the dozen at once; this
/// keeps every buffer a play has needed at the same time, so emitting stops allocating once the play has seen its
/// busiest moment. Each thread has its own (a world runs on one thread).
/// </summary>
static class ParticleBufferPool
{
    const int MinLength = 16;
    const int MinShift = 4;

    [ThreadStatic] static Stack<Particle[]>?[]? buckets;

    /// <summary>A buffer of at least <paramref name="length"/> particles (a power of two), its old contents left in.</summary>
    public static Particle[] Rent(int length)
    {
        int bucket = BucketOf(length);
        var stack = (buckets ??= new Stack<Particle[]>?[32 - MinShift])[bucket];
        return stack != null && stack.TryPop(out var buffer) ? buffer : new Particle[MinLength << bucket];
    }

    /// <summary>Keeps a buffer from <see cref="Rent"/> for the next; any other array is left to the collector.</summary>
    public static void Return(Particle[] buffer)
    {
        if (buffer.Length < MinLength || !BitOperations.IsPow2(buffer.Length)) return;
        int bucket = BitOperations.Log2((uint)buffer.Length) - MinShift;
        var all = buckets ??= new Stack<Particle[]>?[32 - MinShift];
        (all[bucket] ??= new Stack<Particle[]>()).Push(buffer);
    }

    /// <summary>Makes buffers of <paramref name="length"/> particles until <paramref name="count"/> of them wait unused.</summary>
    public static void EnsureSpare(int length, int count)
    {
        int bucket = BucketOf(length);
        var all = buckets ??= new Stack<Particle[]>?[32 - MinShift];
        var stack = all[bucket] ??= new Stack<Particle[]>();
        while (stack.Count < count) stack.Push(new Particle[MinLength << bucket]);
    }

    static int BucketOf(int length) =>
        BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(length, MinLength, 1 << 30))) - MinShift;
}
