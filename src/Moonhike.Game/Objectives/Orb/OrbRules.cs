using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>The orb's rules that need no scene: goals by stage, fill rates, achievement and crystal rewards.</summary>
public static class OrbRules
{
    /// <summary>Crystals per delivered spirit point of each type.</summary>
    public static readonly int[] CrystalPerPoint = [20, 50, 200];

    public const int CrystalPerStage = 30;
    public const int CrystalBase = 70;

    /// <summary>What a met goal reads in the fill rates; the shard choice treats anything above 1.1 as met.</summary>
    public const float MetFillRate = 1.5f;

    /// <summary>The three spirit goals of a stage, for the game's stage standard.</summary>
    public static int[] SpiritGoals(int stage, int stageStandard)
    {
        // Stages are 1-based; anything lower plays as the first stage rather than with negative goals.
        stage = Math.Max(stage, 1);
        int d = (int)MathF.Round(stageStandard / 70f, MidpointRounding.ToEven);
        if (d == 0)
        {
            d = 1;
        }
        int cap = stageStandard * 5 / 4;
        int m = Math.Min(stage, cap);
        int goal0 = m / d + 3;
        int goal1 = m <= 3 ? 0 : m / (3 * d) + 1;
        int goal2 = m / (10 * d) + (m > 9 ? 1 : 0);
        if (stage > cap)
        {
            int e = stage - cap;
            goal0 += e / (4 * d);
            goal1 += e / (9 * d);
            goal2 += e / (20 * d);
        }
        return [goal0, goal1, goal2];
    }

    /// <summary>How many types are in play (goals up to the first 0) and the sum of their goals.</summary>
    public static (int count, int total) TypesInPlay(IReadOnlyList<int> goals)
    {
        int count = 0, total = 0;
        while (count < goals.Count && count < 3 && goals[count] != 0)
        {
            total += goals[count];
            count++;
        }
        return (count, total);
    }

    /// <summary>One rate per type in play: the delivered share while short of the goal, <see cref="MetFillRate"/> once met.</summary>
    public static List<float> FillRates(IReadOnlyList<int> goals, IReadOnlyList<int> collected)
    {
        var rates = new List<float>(3);
        for (int i = 0; i < 3 && i < goals.Count && goals[i] != 0; i++)
        {
            int have = i < collected.Count ? collected[i] : 0;
            rates.Add(have < goals[i] ? Mathf.Clamp01((float)have / goals[i]) : MetFillRate);
        }
        return rates;
    }

    /// <summary>The mean of the fill rates, each capped at 1.</summary>
    public static float Achieve(IReadOnlyList<float> fillRates)
    {
        if (fillRates.Count == 0)
        {
            // Nothing to deliver counts as everything delivered (the clear test agrees).
            return 1f;
        }
        float sum = 0f;
        // Indexed: a foreach over the interface would box the list's enumerator at every delivery.
        for (int i = 0; i < fillRates.Count; i++)
        {
            sum += Mathf.Clamp01(fillRates[i]);
        }
        return Mathf.Clamp01(sum / fillRates.Count);
    }

    /// <summary>True when every goal is met; a type not in play has goal 0 and always passes.</summary>
    public static bool IsClear(IReadOnlyList<int> goals, IReadOnlyList<int> collected)
    {
        for (int i = 0; i < goals.Count; i++)
        {
            int have = i < collected.Count ? collected[i] : 0;
            if (have < goals[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The clear reward: every delivered point (beyond the goal too) plus a stage term.</summary>
    public static int Reward(IReadOnlyList<int> collected, int stage)
    {
        long sum = (long)CrystalPerStage * stage + CrystalBase;
        for (int i = 0; i < CrystalPerPoint.Length && i < collected.Count; i++)
        {
            sum += (long)CrystalPerPoint[i] * collected[i];
        }
        // Kept within the record's range so a long play can never wrap the crystals negative.
        return (int)Math.Clamp(sum, 0L, int.MaxValue);
    }

    /// <summary>The bonus on top of a reward: half as much again.</summary>
    public static int AdReward(int reward) => reward + reward / 2;
}
