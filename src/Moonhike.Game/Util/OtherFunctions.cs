using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Util;

/// <summary>Reseeding of the engine's random generator from the wall clock.</summary>
public static class OtherFunctions
{
    public const int MaxRndSeed = 1000000;

    /// <summary>Offset added to every reseed so two reseeds in the same millisecond differ.</summary>
    public static int rndSeed;

    public static void InitRndSeed()
    {
        Rnd.InitState(WallClock.Now.Millisecond + rndSeed);
        rndSeed = rndSeed + 1 > MaxRndSeed ? 0 : rndSeed + 1;
    }
}
