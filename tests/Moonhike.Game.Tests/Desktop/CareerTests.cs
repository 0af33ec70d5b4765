/*
 * Checks the career mode, in which the program plays stages by itself and spends crystals in the
 * lobby, from three sides. The buying rule is called directly with made-up levels and crystal
 * amounts, and the command line is parsed without starting a run. The last class goes through
 * CommandLine.Parse and Launcher.Run as the program does, then reads the log of JSON lines the run
 * leaves, whose entries are told apart by their kind.
 */
using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Desktop.Career;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>The career player's buying rule.</summary>
public sealed class UpgradeRuleTests
{
    private static PlayerStatLevels levels(int[] normal, int[] special) =>
        new() { NormalStatLevels = [.. normal], SpecialStatLevels = [.. special] };

    /// <summary>
    /// Each row gives the need, the normal and special levels, the crystals at hand and the stat to
    /// buy, or null for none. With normal3 at level 2 and normal4 at 0, surviving buys normal4
    /// although normal0 is also at 0, because only the pointed stats compete. The 1499 and 1500
    /// rows put the price of special0's first level at 1500.
    /// </summary>
    public static TheoryData<Need, int[], int[], int, string?> Choices => new()
    {
        // Ties go to the first stat of the group; the cheapest level wins.
        { Need.Gathering, [0, 0, 0, 0, 0], [0, 0, 0], 40, "normal0" },
        { Need.Gathering, [1, 0, 0, 0, 0], [0, 0, 0], 40, "normal1" },
        { Need.Surviving, [0, 0, 0, 0, 0], [0, 0, 0], 40, "normal3" },
        { Need.Surviving, [0, 0, 0, 2, 0], [0, 0, 0], 1000, "normal4" },
        // Not enough for the cheapest pointed level: save up, even when another group's level is affordable.
        { Need.Surviving, [0, 0, 0, 40, 40], [0, 0, 0], 1499, null },
        { Need.Surviving, [0, 0, 0, 40, 40], [0, 0, 0], 1500, "special0" },
        // A group at its top hands over to every stat.
        { Need.Surviving, [0, 0, 0, 50, 50], [10, 10, 0], 40, "normal0" },
        { Need.Gathering, [50, 50, 50, 50, 50], [10, 10, 10], 100000000, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_rule_buys_the_cheapest_affordable_level_of_the_pointed_stats(Need need, int[] normal, int[] special, int crystals, string? expected)
    {
        Assert.Equal(expected, UpgradeRule.Next(need, levels(normal, special), crystals)?.ToString());
    }

    /// <summary>
    /// Shares are pooled over the goals: 2 of 14 and, with 20 capped to 10, 10 of 30 point to
    /// gathering, while 7 of 14 points to surviving. Without the cap the second row would be 20 of
    /// 30 and land on the other side. Goals that are all zero must give surviving.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 3, 1 }, new[] { 2, 0, 0 }, Need.Gathering)]
    [InlineData(new[] { 10, 10, 10 }, new[] { 20, 0, 0 }, Need.Gathering)] // a goal counts only up to its target
    [InlineData(new[] { 10, 3, 1 }, new[] { 7, 0, 0 }, Need.Surviving)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 0, 0 }, Need.Surviving)]
    public void A_game_over_points_to_gathering_or_surviving_by_the_goals_delivered(int[] goals, int[] collected, Need expected)
    {
        Assert.Equal(expected, UpgradeRule.PointedBy(UpgradeRule.DeliveredShare(goals, collected)));
    }
}

/// <summary>The career's command line: a measurement, so always headless and seeded.</summary>
public sealed class CareerCommandLineTests
{
    [Theory]
    [InlineData("--career 1 --career-log x", "--career must be from 2")]
    [InlineData("--career 5", "--career needs --career-log")]
    [InlineData("--career 5 --career-log x --stage 3", "takes no --stage")]
    public void Bad_career_options_get_one_line(string args, string error)
    {
        var parsed = CommandLine.Parse(args.Split(' '));
        Assert.Null(parsed.Options);
        Assert.Contains(error, parsed.Error);
    }

    [Fact]
    public void A_career_runs_headless_with_seed_1_unless_told_otherwise()
    {
        var options = CommandLine.Parse(["--career", "5", "--career-log", "x"]).Options!;
        Assert.True(options.Headless);
        Assert.Equal(1, options.Seed);
        Assert.Equal(7, CommandLine.Parse(["--career", "5", "--career-log", "x", "--seed", "7"]).Options!.Seed);
    }
}

/// <summary>A short career through the real start-up, lobby and plays.</summary>
public sealed class CareerTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// Runs a whole career and returns its log entries. The name picks both the data folder and the
    /// log, so two careers in one test share no records.
    /// </summary>
    private List<JsonElement> career(string name, bool rewards)
    {
        var log = Path.Combine(folder.Root, name + ".jsonl");
        var data = Path.Combine(folder.Root, name);
        var args = new List<string> { "--career", "3", "--autoplay", "human", "--seed", "2", "--data-dir", data, "--career-log", log, "--seconds", "600" };
        if (rewards) args.Add("--career-rewards");
        // No --headless is passed because --career implies it.
        Assert.Equal(0, Launcher.Run(CommandLine.Parse([.. args]).Options!));
        return [.. File.ReadAllLines(log).Select(l => JsonDocument.Parse(l).RootElement)];
    }

    [Fact]
    public void A_short_career_plays_from_the_prologue_to_the_target_buys_by_the_rule_and_repeats_exactly()
    {
        var entries = career("a", rewards: true);

        var plays = entries.Where(e => e.GetProperty("kind").GetString() == "play").ToList();
        var lobbies = entries.Where(e => e.GetProperty("kind").GetString() == "lobby").ToList();
        Assert.Equal(1, plays[0].GetProperty("stage").GetInt32());
        // With 3 as the career's target the last play is a cleared stage 2; the run does not go on
        // to play stage 3.
        Assert.Equal(2, plays[^1].GetProperty("stage").GetInt32());
        Assert.Equal("clear", plays[^1].GetProperty("result").GetString());
        Assert.All(plays, p => Assert.True(p.GetProperty("playSeconds").GetDouble() > 5));
        // The first lobby finds the free crystals ready and spends them on levels, the records agreeing.
        Assert.Equal(4000, lobbies[0].GetProperty("rewardCrystals").GetInt64());
        Assert.Equal(1, lobbies[0].GetProperty("rewardItems").GetInt32());
        Assert.True(lobbies[0].GetProperty("spent").GetInt64() > 4000 - 600);
        var first = lobbies[0].GetProperty("bought").EnumerateArray().Select(b => b.GetString()).Take(4);
        // The three gathering stats start level and tie, so normal0 goes first; at 1, 0, 0 normal1
        // is cheapest, at 1, 1, 0 normal2, and at 1, 1, 1 the tie returns to normal0.
        Assert.Equal(["normal0", "normal1", "normal2", "normal0"], first);
        // Three minutes of cool-down are not over by the next lobby: play time and one break.
        if (lobbies.Count > 1) Assert.Equal(0, lobbies[1].GetProperty("rewardCrystals").GetInt64());

        var again = career("b", rewards: true);
        // The JSON text of each entry is compared, so nothing in the log may depend on the
        // folder's name or the real time.
        Assert.Equal(entries.Select(e => e.ToString()), again.Select(e => e.ToString()));
    }

    [Fact]
    public void A_career_without_rewards_claims_nothing()
    {
        var entries = career("c", rewards: false);
        Assert.All(entries, e =>
        {
            Assert.Equal(0, e.GetProperty("rewardCrystals").GetInt64());
            Assert.Equal(0, e.GetProperty("bonusCrystals").GetInt64());
        });
        // Keeps the zero checks from passing on a career that never got beyond the first stage.
        Assert.Contains(entries, e => e.GetProperty("kind").GetString() == "play" && e.GetProperty("stage").GetInt32() == 2);
    }
}
