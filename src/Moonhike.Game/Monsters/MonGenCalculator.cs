using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Monsters;

/// <summary>
/// A generator's tuning record: the waits and burst size of stage 1, and the stage-adjusted values recomputed whenever a
/// generator is enabled with it.
/// </summary>
public class MonGenCalculator
{
    public float basicMinimumGentime = 1f;
    public float basicMaximumGentime = 2f;
    public int basicMaxIteration = 1;

    /// <summary>Divisor of the generation wait in hyper mode.</summary>
    public float hyperMultiply = 3f;

    public float actualMinGenTime;
    public float actualMaxGenTime;
    public int actualMaxIteration;

    /// <summary>The stage the actual values were computed for.</summary>
    public int stage { get; private set; } = 1;

    /// <summary>Stages over which the waits shrink: 48.</summary>
    public static float GenTimeStageScale => GameManager.HighStageStandardSTATIC * 0.4f;

    /// <summary>Stages per extra monster a burst may hold: 48.</summary>
    public static int IterStageStep => GameManager.HighStageStandardSTATIC * 4 / 10;

    /// <summary>Most extra monsters the stage adds to a burst.</summary>
    public const int MaxExtraIteration = 3;

    /// <summary>The wait factor of stage <paramref name="stage"/>: 1 at stage 1, falling towards 0.35.</summary>
    public static float GenTimeFactor(int stage) => 0.35f + 0.65f / (1f + (stage - 1) / GenTimeStageScale);

    public void BoostByStage(int stage)
    {
        this.stage = stage;
        calculateGenTime(stage);
        calculateMaxIter(stage);
    }

    public float CalculateNextGenTime(bool isHyper)
    {
        float t = Rnd.Range(actualMinGenTime, actualMaxGenTime);
        return isHyper ? t / hyperMultiply : t;
    }

    /// <summary>Whether a burst goes on to its monster number <paramref name="iter"/> (counting from 0).</summary>
    public bool IsIterGen(int iter)
    {
        if (iter >= actualMaxIteration)
        {
            return false;
        }
        return Rnd.Range(0f, 0.98f) <= IterProbability(iter, actualMaxIteration, stage);
    }

    /// <summary>The chance weight of a burst's monster number <paramref name="iter"/>; later ones grow likelier with the stage.</summary>
    public static float IterProbability(int iter, int maxIteration, int stage)
    {
        if (maxIteration <= 0)
        {
            return 0f;
        }
        float c = Mathf.Clamp01(stage / (float)GameManager.HighStageStandardSTATIC);
        float k = 4f - 1.2f * c;
        return MathF.Exp(-k * iter / maxIteration);
    }

    private void calculateGenTime(int stage)
    {
        float x = GenTimeFactor(stage);
        actualMinGenTime = basicMinimumGentime * x;
        actualMaxGenTime = basicMaximumGentime * x;
    }

    private void calculateMaxIter(int stage)
    {
        actualMaxIteration = basicMaxIteration + Math.Min(Math.Max(stage, 0) / IterStageStep, MaxExtraIteration);
    }
}
