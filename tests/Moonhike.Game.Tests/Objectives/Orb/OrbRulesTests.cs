/*
 * Pins down the orb's rules as pure functions of numbers, with no engine or scene running. A stage
 * gives three spirit goals; goals and collected counts give the fill rates, the overall
 * achievement and the clear decision; the collected counts and a stage number give the reward.
 * Goals and counts are arrays indexed by spirit type, and a goal of 0 means that the type is out
 * of play.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Objectives.Orb;

namespace Moonhike.Game.Tests.Objectives.Orb;

public class OrbRulesTests
{
    /// <summary>
    /// Up to stage 150 the first goal is 3 plus half the stage, rounded down: stage 50 gives 3 + 25
    /// = 28. Beyond that it climbs more slowly, with 96 at stage 300.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0, 1)]
    [InlineData(2, 4, 0, 0, 1)]
    [InlineData(3, 4, 0, 0, 1)]
    [InlineData(4, 5, 1, 0, 2)]
    [InlineData(5, 5, 1, 0, 2)]
    [InlineData(6, 6, 2, 0, 2)]
    [InlineData(9, 7, 2, 0, 2)]
    [InlineData(10, 8, 2, 1, 3)]
    [InlineData(12, 9, 3, 1, 3)]
    [InlineData(20, 13, 4, 2, 3)]
    [InlineData(50, 28, 9, 3, 3)]
    [InlineData(100, 53, 17, 6, 3)]
    [InlineData(150, 78, 26, 8, 3)]
    [InlineData(170, 80, 27, 8, 3)]
    [InlineData(200, 84, 28, 9, 3)]
    [InlineData(300, 96, 34, 11, 3)]
    public void Goals_and_types_in_play_follow_the_stage(int stage, int g0, int g1, int g2, int types)
    {
        var goals = OrbRules.SpiritGoals(stage, GameManager.HighStageStandardSTATIC);
        Assert.Equal([g0, g1, g2], goals);
        var (count, total) = OrbRules.TypesInPlay(goals);
        Assert.Equal(types, count);
        Assert.Equal(g0 + g1 + g2, total);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void A_stage_below_the_first_plays_with_the_first_stages_goals(int stage) =>
        Assert.Equal([3, 0, 0], OrbRules.SpiritGoals(stage, GameManager.HighStageStandardSTATIC));

    /// <summary>
    /// With a divisor of 1 the first goal is 3 + 10 / 1 = 13, where the regular standard gives 3 +
    /// 10 / 2 = 8 for the same stage.
    /// </summary>
    [Fact]
    public void A_small_stage_standard_still_divides_by_at_least_one() =>
        // 20 / 70 rounds to 0; the divisor becomes 1 (cap 25).
        Assert.Equal([13, 4, 2], OrbRules.SpiritGoals(10, 20));

    [Fact]
    public void Fill_rates_stop_at_the_first_type_out_of_play_and_read_met_goals_as_one_and_a_half()
    {
        // 2 of 5 gives 0.4, the met goal gives the marker value 1.5, and the goal of 0 ends the
        // list. The achievement counts 1.5 as 1, hence (0.4 + 1) / 2 = 0.7.
        var rates = OrbRules.FillRates([5, 1, 0], [2, 1, 0]);
        Assert.Equal([0.4f, 1.5f], rates);
        Assert.Equal(0.7f, OrbRules.Achieve(rates), 5);

        // Overflow beyond the goal still reads as met, and a middle zero ends the list.
        Assert.Equal([1.5f], OrbRules.FillRates([3, 0, 2], [7, 0, 0]));
        Assert.Equal(0.5f, OrbRules.Achieve(OrbRules.FillRates([4, 4, 4], [4, 2, 0])), 5);
    }

    /// <summary>
    /// A surplus of one type does not make up for a shortage of another, and a goal of 0 counts as
    /// met.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 2, 1 }, new[] { 8, 2, 1 }, true)]
    [InlineData(new[] { 8, 2, 1 }, new[] { 9, 5, 0 }, false)]
    [InlineData(new[] { 3, 0, 0 }, new[] { 3, 0, 0 }, true)]
    [InlineData(new[] { 5, 1, 0 }, new[] { 4, 9, 9 }, false)]
    public void Clear_needs_every_goal_met(int[] goals, int[] collected, bool clear) =>
        Assert.Equal(clear, OrbRules.IsClear(goals, collected));

    [Fact]
    public void Rewards_count_every_delivered_point_and_the_bonus_is_half_again()
    {
        // Clearing stage 10 with exactly its goals; the stage term counts stage 11.
        int r = OrbRules.Reward([8, 2, 1], 11);
        Assert.Equal(860, r);
        Assert.Equal(1290, OrbRules.AdReward(r));
        // Six spirits of type 0 at 20 each, 30 for each of 2 stages and a fixed 70 make 250.
        Assert.Equal(20 * 6 + 30 * 2 + 70, OrbRules.Reward([6, 0, 0], 2));
        // The half of an odd reward rounds down.
        Assert.Equal(151, OrbRules.AdReward(101));
    }

    /// <summary>
    /// Even one of these products is past the int range, so plain int arithmetic would wrap.
    /// </summary>
    [Fact]
    public void A_reward_too_large_for_the_record_is_held_at_the_top_instead_of_wrapping_negative() =>
        Assert.Equal(int.MaxValue, OrbRules.Reward([int.MaxValue, int.MaxValue, 0], int.MaxValue));
}
