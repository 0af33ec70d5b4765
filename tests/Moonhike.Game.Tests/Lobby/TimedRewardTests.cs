/*
 * Exercises the lobby's crystal and item rewards, each with a 180-second cool-down kept on the
 * wall clock. Two times are in play: Folder.Clock is moved by hand and decides how much cool-down
 * is left, while Host runs frames so that the lobby's one-second check can notice it. Tests must
 * therefore advance the clock first and then run the host. Relaunch opens the game again over the
 * same files, and the helpers at the end read the saved timers and count the writes.
 */
using Moonhike.Engine;
using Moonhike.Game.Lobby;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>The lobby's two timed rewards, their countdowns and buttons, on the wall clock.</summary>
public class TimedRewardTests
{
    private static bool interactable(LobbyRig lobby, string name) => lobby.Named(name).GetComponent<UiButton>()!.interactable;

    [Fact]
    public void A_first_visit_shows_both_rewards_ready()
    {
        using var lobby = new LobbyRig();
        Assert.True(interactable(lobby, "CrystalRewardButton"));
        Assert.True(interactable(lobby, "ItemRewardButton"));
        // With both rewards ready a ready text is found by name and no countdown text is, which
        // shows that Find passes over hidden objects.
        Assert.NotNull(SceneObject.Find("ReadyText"));
        Assert.Null(SceneObject.Find("CountdownText"));
    }

    [Fact]
    public void Claiming_the_crystals_grants_4000_shows_the_pop_up_and_counts_down_on_the_wall_clock()
    {
        using var lobby = new LobbyRig();
        var clock = lobby.Game.Folder.Clock;
        lobby.Press("CrystalRewardButton");
        lobby.Host.RunFrame();

        Assert.Equal(4000, lobby.Gm.playerData.Crystal);
        Assert.Equal("4000", lobby.Text("CrystalBalanceText"));
        Assert.Equal(0, lobby.Find<RewardActivator>().shownIdx);
        Assert.Equal("3:00", lobby.Text("CountdownText"));
        Assert.False(interactable(lobby, "CrystalRewardButton"));
        Assert.True(interactable(lobby, "ItemRewardButton"));

        clock.Advance(TimeSpan.FromSeconds(1));
        // Moving the clock does not redraw anything. Slightly more than a second of frames
        // guarantees that the next check has run.
        lobby.Host.RunSeconds(1.05f);
        Assert.Equal("2:59", lobby.Text("CountdownText"));

        // Brings the total to 179 seconds, one short of the end, so the button must still be off.
        // Two more make 181, and it comes back.
        clock.Advance(TimeSpan.FromSeconds(178));
        lobby.Host.RunSeconds(1.05f);
        Assert.False(interactable(lobby, "CrystalRewardButton"));
        clock.Advance(TimeSpan.FromSeconds(2));
        lobby.Host.RunSeconds(1.05f);
        Assert.True(interactable(lobby, "CrystalRewardButton"));

        var stored = storedTimers(lobby);
        Assert.Equal(1, stored.AdCount);
        // The store holds -1, not 0, for a reward that has become ready.
        Assert.Equal(-1f, stored.RemainCrystalTime);

        // The next run of the game shows the crystals and the reward ready again.
        lobby.Relaunch();
        Assert.Equal("4000", lobby.Text("CrystalBalanceText"));
        Assert.True(interactable(lobby, "CrystalRewardButton"));
        Assert.Equal(1, lobby.Ads.AdDataInUse().AdCount);
    }

    [Fact]
    public void The_item_reward_adds_one_play_item_and_a_press_during_the_cool_down_counts_but_grants_nothing()
    {
        using var lobby = new LobbyRig();
        lobby.Press("ItemRewardButton");
        lobby.Host.RunFrame();
        // A new player holds nine items, three of each kind, so one reward makes ten.
        Assert.Equal(10, lobby.Gm.playerData.remainItems.Sum());
        var popup = lobby.Find<RewardActivator>();
        // Index 0 stands for the crystals and 1 to 3 for the items, so the item's own index is
        // shownIdx - 1. Which item comes is not fixed, hence the range.
        Assert.InRange(popup.shownIdx, 1, 3);
        Assert.Same(popup.rewardSprites[popup.shownIdx], popup.image1!.sprite);
        Assert.True(popup.audioSource!.isPlaying);
        // The pop-up says what was granted, as the crystal reward shows its amount.
        Assert.Equal("+1 " + new[] { "Heart", "Bomb", "Shield" }[popup.shownIdx - 1], lobby.Text("RewardAmount"));
        // At once, before the next one-second check: the count on the lobby, the button off, its countdown running.
        var item = lobby.Named("ItemRewardButton").transform;
        Assert.Equal("4", lobby.Text("ItemCount" + (popup.shownIdx - 1)));
        Assert.False(lobby.Named("ItemRewardButton").GetComponent<UiButton>()!.interactable);
        Assert.False(item.FindDeep("Ready")!.gameObject.activeSelf);
        Assert.Equal("3:00", item.FindDeep("CountdownText")!.GetComponent<UiText>()!.text);
        Assert.True(item.FindDeep("Countdown")!.gameObject.activeSelf);

        // The handler refuses while the cool-down runs, but the service has already counted the claim.
        lobby.Find<RewardButtonBehaviour>().CallRewardAd();
        lobby.Named("ItemRewardButton").GetComponent<RewardButtonBehaviour>()!.CallRewardAd();
        lobby.Host.RunFrame();
        Assert.Equal(10, lobby.Gm.playerData.remainItems.Sum());
        // The first press and the two refused calls each raise the count, giving 3, while the
        // items stay at ten.
        Assert.Equal(3, lobby.Ads.AdDataInUse().AdCount);

        // The next run of the game still holds the item and its running cool-down.
        var items = lobby.Gm.playerData.remainItems.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The counts are saved as text beforehand, because after the relaunch they are compared
        // with what the new lobby displays.
        lobby.Relaunch();
        Assert.Equal(items, Enumerable.Range(0, items.Length).Select(i => lobby.Text("ItemCount" + i)));
        Assert.False(lobby.Named("ItemRewardButton").GetComponent<UiButton>()!.interactable);
    }

    /// <summary>
    /// English puts the amount before the item's name and Korean puts it after, so the cases give
    /// the text on each side of the name.
    /// </summary>
    [Theory]
    [InlineData("en", "+1 ", "")]
    [InlineData("ko", "", " +1")]
    public void The_reward_popup_names_the_item_in_the_players_language_and_the_crystal_amount_after_it(string locale, string before, string after)
    {
        using var lobby = new LobbyRig();
        Moonhike.Game.Platform.Localization.locale = locale;
        lobby.Press("ItemRewardButton");
        lobby.Host.RunFrame();
        var popup = lobby.Find<RewardActivator>();
        // Ordered like the pop-up's indexes 1 to 3, so shownIdx - 1 finds the key of the item
        // granted.
        var keys = new[] { "Item_Heart", "Item_Bomb", "Item_Immune" };
        Assert.Equal(before + Moonhike.Game.Platform.Localization.Get(keys[popup.shownIdx - 1]) + after, lobby.Text("RewardAmount"));

        // The crystal reward after an item still shows its own amount.
        lobby.Press("RewardPopupOk");
        lobby.Press("CrystalRewardButton");
        lobby.Host.RunFrame();
        Assert.Equal(0, popup.shownIdx);
        Assert.Equal("+" + TitleAdRewarder.CrystalRewardSTATIC, lobby.Text("RewardAmount"));
    }

    [Fact]
    public void A_lobby_opened_after_the_app_was_closed_for_ten_minutes_finds_the_reward_ready()
    {
        using var lobby = new LobbyRig();
        lobby.Press("CrystalRewardButton");
        lobby.Host.RunFrame();
        lobby.Game.Folder.Clock.Advance(TimeSpan.FromMinutes(1));
        lobby.Relaunch();
        Assert.False(interactable(lobby, "CrystalRewardButton"));
        // The minute spent closed counts: 180 - 60 = 120 seconds are left.
        Assert.Equal("2:00", lobby.Text("CountdownText"));

        lobby.Game.Folder.Clock.Advance(TimeSpan.FromMinutes(10));
        lobby.Relaunch();
        Assert.True(interactable(lobby, "CrystalRewardButton"));
        // Becoming ready again grants nothing by itself; only a press does.
        Assert.Equal("4000", lobby.Text("CrystalBalanceText"));
    }

    /// <summary>
    /// Counts writes by the log line that each save of the store leaves, so changing the wording of
    /// that line breaks the tests that use it.
    /// </summary>
    private static int storeWrites(LobbyRig lobby) =>
        lobby.Game.Folder.Log.Lines.Count(l => l.StartsWith("Saved SPlayData.json", StringComparison.Ordinal));

    /// <summary>
    /// Reads the timers from the disk, not from the running game. They are nested: the store is
    /// parsed first, and its entry for the ad data is itself JSON that is parsed again.
    /// </summary>
    private static AdData storedTimers(LobbyRig lobby)
    {
        var store = Moonhike.Game.Core.RecordJson.Parse<Moonhike.Game.Core.SPlayData>(lobby.Game.Folder.Read(lobby.Game.Folder.StorePath));
        return Moonhike.Game.Core.RecordJson.Parse<AdData>(store.ActualData[AdManager.AdDataKey]);
    }

    /// <summary>The lobby open for a while, a second of wall clock for each second of play.</summary>
    private static void stay(LobbyRig lobby, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // The clock moves before the frames run, so the check made during this second already
            // sees the new time.
            lobby.Game.Folder.Clock.Advance(TimeSpan.FromSeconds(1));
            lobby.Host.RunSeconds(1f);
        }
    }

    [Fact]
    public void The_timers_are_written_with_a_claim_when_one_becomes_ready_and_at_the_exit_not_every_second()
    {
        using var lobby = new LobbyRig();
        var before = storeWrites(lobby);
        stay(lobby, 20);
        // Twenty one-second checks with both rewards ready must not write once.
        Assert.Equal(before, storeWrites(lobby));

        // The claim's crystals and its cool-down reach the disk in one write.
        lobby.Press("CrystalRewardButton");
        lobby.Host.RunFrames(2);
        var afterClaim = storeWrites(lobby);
        var stored = storedTimers(lobby);
        // The clock stood still during the two frames, so the full 180 seconds and the exact tick
        // count can be expected.
        Assert.Equal(180f, stored.RemainCrystalTime);
        Assert.Equal(lobby.Game.Folder.Clock.Now.Ticks, stored.lastCrystalRewardDate);
        // The first write that holds the crystals holds the cool-down too: no kill can keep one without the other.
        var lines = lobby.Game.Folder.Log.Lines;
        var credited = lines.IndexOf("Saved SPlayData.json: BestStage 0, Crystal 4000.");
        // The log gives the moment a reward will be ready, which is now plus 180 seconds. The item
        // reward was never claimed and shows 0.
        var readyAt = lobby.Game.Folder.Clock.Now.Ticks + TimeSpan.FromSeconds(180).Ticks;
        // The line right after the credit must be the timers' line, which ties the two records to
        // the same write.
        Assert.Equal($"Saved reward timers: crystal ready at {readyAt}, item ready at 0.", lines[credited + 1]);

        // After 170 seconds the cool-down still runs and nothing is written. The next 12 pass the
        // 180-second mark, which causes exactly one write.
        stay(lobby, 170);
        Assert.Equal(afterClaim, storeWrites(lobby));
        stay(lobby, 12);
        Assert.Equal(afterClaim + 1, storeWrites(lobby));
        Assert.Equal(-1f, storedTimers(lobby).RemainCrystalTime);

        stay(lobby, 5);
        Moonhike.Game.Scenes.AppBootstrap.SaveOnExit();
        Assert.Equal(afterClaim + 2, storeWrites(lobby));
        // The stored date moves on to the time of the exit save, so it marks when the timers were
        // last saved and not when the reward was claimed.
        Assert.Equal(lobby.Game.Folder.Clock.Now.Ticks, storedTimers(lobby).lastCrystalRewardDate);
    }

    /// <summary>
    /// The time left is 180 less the seconds waited: 100 leaves 80, shown as 1:20, and 179 leaves
    /// 0:01. After 185 the reward is ready and there is no countdown to compare, hence the null.
    /// </summary>
    [Theory]
    [InlineData(0, "3:00", false)]
    [InlineData(100, "1:20", false)]
    [InlineData(179, "0:01", false)]
    [InlineData(185, null, true)]
    public void A_kill_in_the_lobby_never_turns_a_timer_back(int secondsBeforeKill, string? countdown, bool ready)
    {
        using var lobby = new LobbyRig();
        lobby.Press("CrystalRewardButton");
        lobby.Host.RunFrames(2);
        // No timer is written during the cool-down, so the next start has to work out the time
        // left from the claim's record and the clock.
        stay(lobby, secondsBeforeKill);

        // Killed: no exit save, the next start reads what the disk holds.
        lobby.Relaunch();
        lobby.Host.RunFrames(2);
        Assert.Equal(ready, interactable(lobby, "CrystalRewardButton"));
        if (countdown != null)
        {
            Assert.Equal(countdown, lobby.Text("CountdownText"));
        }
        // The crystals of the claim must survive the kill together with its cool-down, and be
        // credited once only.
        Assert.Equal("4000", lobby.Text("CrystalBalanceText"));
    }
}
