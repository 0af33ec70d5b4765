using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Util;

/// <summary>
/// Everything a seeded run's draws follow: the global generator, the wall clock that reseeding reads (a fixed start
/// moved by the seed, then only by the engine's clock) and the reseed counter, so that the same seed repeats a run
/// and another seed varies every monster family, including those that reseed from the clock's millisecond alone.
/// </summary>
public static class SeededRun
{
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, 0, DateTimeKind.Local);

    public static void Apply(World world, int seed)
    {
        world.random.Seed(seed);
        uint s = unchecked((uint)seed);
        WallClock.Current = new EngineWallClock(Start.AddMilliseconds(s % 1000), () => world.clocks.unscaledTime);
        OtherFunctions.rndSeed = (int)(s % OtherFunctions.MaxRndSeed);
    }
}
