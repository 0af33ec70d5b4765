/*
 * Drives AdManager and its AdData record over a real store file and a fake clock to check claim
 * counting, saving and the two cool-downs. The constructor loads a service, and relaunch drops
 * that run and loads a new one from the same file, so only what was saved survives. Cool-downs are
 * tested by resetting a timer, moving the clock and reading the remaining whole seconds, where -1
 * means ready.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Services;

/// <summary>The reward service's record and its two wall-clock cool-downs, over a real store on disk.</summary>
public sealed class RewardServiceTests : IDisposable
{
    private readonly GameFixture game = new();
    private AdManager ads;

    public RewardServiceTests()
    {
        ads = GameFixture.Add<AdManager>();
        ads.LoadAdMData();
    }

    public void Dispose() => game.Dispose();

    private DateTime now => game.Folder.Clock.Now;

    /// <summary>A new run of the app: nothing in memory, a new service reading the store file.</summary>
    private AdData relaunch()
    {
        // The ads field is replaced as well, so a test that saves after a relaunch saves the new
        // service's record, not the old one's.
        game.NewRun();
        ads = GameFixture.Add<AdManager>();
        ads.LoadAdMData();
        return ads.AdDataInUse();
    }

    [Fact]
    public void A_first_start_creates_and_saves_a_record_with_no_claims_and_both_rewards_ready()
    {
        var stored = relaunch();
        Assert.Equal(0, stored.AdCount);
        Assert.Equal(-1f, stored.RemainCrystalTime);
        Assert.Equal(-1f, stored.RemainItemTime);
        Assert.Equal(now.Ticks, stored.lastCrystalRewardDate);
        // The record is stored as a JSON string inside the outer JSON, which is why its own quotes
        // appear escaped in the file.
        Assert.Contains("\"AdData\":\"{\\\"AdCount\\\":0,\\\"RemainCrystalTime\\\":-1,\\\"RemainItemTime\\\":-1,", game.Folder.Read(game.Folder.StorePath));
    }

    [Fact]
    public void A_store_saved_before_rewards_existed_loads_its_records_and_gains_the_reward_record()
    {
        // The constructor has already saved a store, so this overwrites it with one that has
        // player data but no AdData entry; relaunch must then add the entry.
        game.Folder.Write(game.Folder.StorePath,
            "{\"ActualData\":{\"PlayerData\":\"{\\\"BestStage\\\":7,\\\"Crystal\\\":1234,\\\"remainItems\\\":[1,2,3]}\"}}");
        var stored = relaunch();
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();

        Assert.Equal(7, gm.playerData.BestStage);
        Assert.Equal(1234, gm.playerData.Crystal);
        Assert.Equal(0, stored.AdCount);
        Assert.True(stored.CalculateRemainCrystalTime() <= 0);
        Assert.Contains("\"AdData\"", game.Folder.Read(game.Folder.StorePath));
    }

    [Fact]
    public void A_claim_runs_the_reward_at_once_and_is_counted_and_saved()
    {
        var ran = 0;
        ads.ShowRewardedAd(() => ran++);
        ads.ShowRewardedAd(() => ran++);
        // The count is copied before the relaunch, so only rewards that ran during the calls
        // themselves are counted.
        var shownAtOnce = ran;

        Assert.Equal(2, shownAtOnce);
        Assert.Equal(2, relaunch().GetAdCount());
    }

    [Fact]
    public void The_pass_through_runs_its_continuation_and_counts_nothing()
    {
        var ran = false;
        ads.ShowInterstitialAd(() => ran = true);
        Assert.True(ran);
        Assert.Equal(0, ads.AdDataInUse().AdCount);
    }

    [Theory]
    [InlineData(0, 180)]
    [InlineData(60, 120)]
    [InlineData(179, 1)]
    [InlineData(180, -1)]
    [InlineData(600, -1)]
    [InlineData(3 * 24 * 3600, -1)]
    // A clock set back lengthens the wait, but never past one cool-down.
    [InlineData(-30, 180)]
    [InlineData(-3 * 3600, 180)]
    public void A_cool_down_counts_wall_clock_time_and_never_reads_negative_or_endless(int secondsLater, int expected)
    {
        // Both timers start at 180 seconds and must agree. After 60 seconds 120 remain; at exactly
        // 180 nothing remains and the result is -1, not 0. With the clock 30 seconds back the
        // plain sum would be 210, which is capped at 180.
        var data = ads.AdDataInUse();
        data.ResetCrystalTime();
        data.ResetItemTime();
        game.Folder.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        Assert.Equal(expected, data.CalculateRemainCrystalTime());
        Assert.Equal(expected, data.CalculateRemainItemTime());
        Assert.InRange(data.RemainCrystalTime, -1f, AdData.CoolTimeSTATIC);
    }

    [Fact]
    public void A_cool_down_keeps_running_while_the_app_is_closed()
    {
        var data = ads.AdDataInUse();
        data.ResetCrystalTime();
        ads.SaveAdData();

        game.Folder.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal(120, relaunch().CalculateRemainCrystalTime());
        // Saves the record as it stands 60 seconds into the wait, so the next relaunch has to
        // continue a cool-down that was already partly counted.
        ads.SaveAdData();

        game.Folder.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(-1, relaunch().CalculateRemainCrystalTime());
    }

    [Fact]
    public void The_last_fraction_of_a_second_still_reads_as_waiting_until_a_claim_would_be_taken()
    {
        var data = ads.AdDataInUse();
        data.ResetCrystalTime();
        // 0.4 seconds remain, which must round up to 1. Half a second later the wait is over by
        // 0.1 seconds, and the result goes straight to -1.
        game.Folder.Clock.Advance(TimeSpan.FromSeconds(179.6));

        // Read as 0 it showed the reward ready while its claim was still refused.
        Assert.Equal(1, data.CalculateRemainCrystalTime());
        Assert.True(data.RemainCrystalTime > 0f);
        game.Folder.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(-1, data.CalculateRemainCrystalTime());
    }

    [Fact]
    public void A_ready_reward_stays_ready_when_the_clock_is_set_back()
    {
        // No timer is reset here, so the record starts ready; neither the step back nor the return
        // may start a wait.
        var data = ads.AdDataInUse();
        game.Folder.Clock.Advance(TimeSpan.FromHours(-5));
        Assert.Equal(-1, data.CalculateRemainCrystalTime());
        game.Folder.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(-1, data.CalculateRemainCrystalTime());
    }

    [Fact]
    public void A_damaged_cool_down_in_the_store_waits_at_most_one_cool_down()
    {
        var data = ads.AdDataInUse();
        // The damage builds up on one record: a huge remainder is capped at 180, a last date far
        // in the future also gives 180, and one far in the past gives -1. NaN, which fails every
        // ordered comparison, must read as ready too.
        data.RemainItemTime = 1e9f;
        Assert.Equal(180, data.CalculateRemainItemTime());
        data.lastItemRewardDate = DateTime.MaxValue.Ticks;
        Assert.Equal(180, data.CalculateRemainItemTime());
        data.lastItemRewardDate = long.MinValue;
        Assert.Equal(-1, data.CalculateRemainItemTime());
        data.RemainItemTime = float.NaN;
        Assert.Equal(-1, data.CalculateRemainItemTime());
    }
}
