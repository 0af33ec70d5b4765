using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Util;

/// <summary>Reseeding of the engine's random generator from the wall clock.</summary>
public static class OtherFunctions
{
    public const int MaxRndSeed = 1000000;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public int rndSeed;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>Offset added to every reseed so two reseeds in the same millisecond differ.</summary>
    public static int rndSeed { get => run.rndSeed; set => run.rndSeed = value; }

    public static void InitRndSeed()
    {
        var r = run;
        Rnd.InitState(WallClock.Now.Millisecond + r.rndSeed);
        r.rndSeed = r.rndSeed + 1 > MaxRndSeed ? 0 : r.rndSeed + 1;
    }
}
