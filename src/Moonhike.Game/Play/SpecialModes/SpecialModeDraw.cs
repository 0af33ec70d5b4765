using Moonhike.Engine;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>
/// Which stages are special and how many modes they draw. Each draw reseeds the global generator with the stage
/// number, so a stage announces the same modes in every play of it.
/// </summary>
public static class SpecialModeDraw
{
    /// <summary>Up to this stage the last two modes of the list are never drawn.</summary>
    public const int EarlyStageLimit = 16;

    public const int TwoModesStage = 40;
    public const int ThreeModesStage = 100;

    /// <summary>Most modes one stage draws.</summary>
    public const int MaxModes = 3;

    /// <summary>Every fourth stage (its two lowest bits both zero).</summary>
    public static bool IsSpecialStage(int stage) => (stage & 3) == 0;

    public static int ModeCount(int stage) => stage < TwoModesStage ? 1 : stage < ThreeModesStage ? 2 : MaxModes;

    public static bool LeavesOutLastTwo(int stage) => stage <= EarlyStageLimit;

    /// <summary>One draw: the generator reseeded with the stage, then an index among <paramref name="count"/> positions.</summary>
    public static int DrawIndex(int stage, int count)
    {
        Rnd.InitState(stage);
        return Rnd.Range(0, count);
    }
}
