/*
 * Tests the play's hub, which tells its subscribers about pause, resume, game over, resurrection
 * and clear, and shows a panel some time after the last three. The constructor loads the managers,
 * builds the hub with hidden panels and a counting upgrader, swaps the vibration call for a list,
 * and runs one frame. Pausing and resuming mostly go through PlaySceneController, which also stops
 * and starts the clock; the hub alone only notifies. Delays are checked by stepping the host to
 * just before and just after the expected moment.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

public sealed class PlayProcessTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly GameManager gm;
    private readonly SettingManager settings;
    private readonly PlayProcessController hub;
    private readonly PlaySceneController commands;
    private readonly FakeUpgrader upgrader = new();
    private readonly List<long> vibrations = [];

    public PlayProcessTests()
    {
        gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        settings = GameFixture.Add<SettingManager>();
        hub = game.Host.world.Construct(() =>
        {
            // The fields are filled before AddComponent gets the object, so they are already in
            // place when the component's start-up code runs.
            var h = new SceneObject("PlayProcess").AddComponent(new PlayProcessController
            {
                initTime = 1.5f,
                gameOverObj = hidden("GameOver"),
                resurectObj = hidden("ResurectFX"),
                clearObj = hidden("Clear"),
                statUpgrader = upgrader,
            });
            return h;
        });
        commands = GameFixture.Add<PlaySceneController>();
        // A static hook: each request lands in this test's list, and the next test's constructor
        // points it at a new one.
        PlayProcessController.vibrateRequest = vibrations.Add;
        game.Host.RunFrame();
    }

    public void Dispose()
    {
        // Several tests stop the clock, and the time scale is static, so it would stay at 0 for
        // whatever runs next.
        Time.timeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// Starts inactive, so a panel found active later can only have been shown during the test.
    /// </summary>
    private static SceneObject hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    private void seconds(float s) => game.Host.RunSeconds(s);

    [Fact]
    public void The_hub_registers_itself_and_sets_the_start_delay()
    {
        Assert.Same(hub, PlaySystemRefStorage.playProcessController);
        Assert.Equal(1.5f, PlayProcessController.InitTimeSTATIC);
    }

    /// <summary>
    /// Every subscriber writes its own name and event, so one list shows the order within an event
    /// and that no event reaches another's subscribers.
    /// </summary>
    [Fact]
    public void Each_event_calls_its_own_subscribers_in_subscription_order()
    {
        var calls = new List<string>();
        foreach (var who in new[] { "a", "b" })
        {
            hub.SubscribeGameoverAction(() => calls.Add(who + ".gameover"));
            hub.SubscribeResurectAction(() => calls.Add(who + ".resurect"));
            hub.SubscribeClearAction(() => calls.Add(who + ".clear"));
            hub.SubscribePauseAction(() => calls.Add(who + ".pause"));
            hub.SubscribeResumeAction(() => calls.Add(who + ".resume"));
        }

        commands.PauseGame();
        commands.ResumeGame();
        hub.Gameover();
        hub.Resurect();
        hub.Clear();

        Assert.Equal(
            ["a.pause", "b.pause", "a.resume", "b.resume", "a.gameover", "b.gameover", "a.resurect", "b.resurect", "a.clear", "b.clear"],
            calls);
    }

    [Fact]
    public void A_subscriber_taken_back_while_the_event_runs_is_skipped_and_the_others_still_run()
    {
        var calls = new List<string>();
        Action b = () => calls.Add("b");
        // Declared before it is assigned, because the lambda has to name itself in order to
        // unsubscribe.
        Action c = null!;
        c = () =>
        {
            calls.Add("c");
            hub.UnsubscribePauseAction(c);
        };
        // Removes b while b is still waiting for its turn in the same round.
        hub.SubscribePauseAction(() =>
        {
            calls.Add("a");
            hub.UnsubscribePauseAction(b);
        });
        hub.SubscribePauseAction(b);
        hub.SubscribePauseAction(c);
        hub.SubscribePauseAction(() => calls.Add("d"));

        // The first round gives a, c, d: b is taken out before its turn, and c removes itself
        // without making d miss its own. The second round gives a, d, and there a removes b again,
        // which is harmless.
        hub.GamePaused();
        hub.GamePaused();
        // An action that was never subscribed can be taken back without an error.
        hub.UnsubscribePauseAction(() => { });

        Assert.Equal(["a", "c", "d", "a", "d"], calls);
    }

    [Fact]
    public void Pause_notifies_before_stopping_the_clock_and_resume_notifies_before_starting_it()
    {
        var scaleSeen = new List<float>();
        // Each subscriber records the clock at the moment it is called: still 1 on pause and still
        // 0 on resume.
        hub.SubscribePauseAction(() => scaleSeen.Add(Time.timeScale));
        hub.SubscribeResumeAction(() => scaleSeen.Add(Time.timeScale));

        commands.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        commands.ResumeGame();

        Assert.Equal([1f, 0f], scaleSeen);
        Assert.Equal(1f, Time.timeScale);
        // Called on the hub directly, a pause notifies but leaves the clock running. Stopping it
        // is the scene controller's part.
        hub.GamePaused();
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    // best before, stage played, best after, next stage
    [InlineData(2, 3, 3, 4)]
    [InlineData(9, 3, 9, 4)]
    [InlineData(0, 1, 1, 2)]
    public void A_clear_books_the_best_stage_advances_the_stage_and_saves(int best, int stage, int bestAfter, int next)
    {
        gm.playerData.BestStage = best;
        gm.stageNum = stage;
        var stageSeenLater = 0;
        // The subscriber only starts a sequence, which reads the stage a frame later. By then the
        // clear has been booked, so it sees the next stage and not the one just played.
        hub.SubscribeClearAction(() => hub.StartSequence(readStageNextFrame(v => stageSeenLater = v)));

        hub.Clear();

        // The best stage is the larger of the old best and the stage played, while the next stage
        // is always the one played plus one. With a best of 9, clearing stage 3 keeps 9 and goes
        // on to 4.
        Assert.Equal((bestAfter, next), (gm.playerData.BestStage, gm.stageNum));
        game.Host.RunFrame();
        Assert.Equal(next, stageSeenLater);

        // The next run of the game reads the best stage from the files.
        Assert.Equal(bestAfter, game.Relaunch().playerData.BestStage);
    }

    /// <summary>
    /// The bare yield waits one frame, so the stage is read after Clear has returned.
    /// </summary>
    private System.Collections.IEnumerator readStageNextFrame(Action<int> seen)
    {
        yield return null;
        seen(gm.stageNum);
    }

    [Fact]
    public void A_faulty_clear_subscriber_does_not_keep_the_clear_from_being_booked()
    {
        var later = false;
        // The thrower is subscribed first, so the second subscriber and the booking both have to
        // survive it. The error still has to reach the log.
        hub.SubscribeClearAction(() => throw new InvalidOperationException("broken"));
        hub.SubscribeClearAction(() => later = true);

        hub.Clear();

        Assert.True(later);
        Assert.Equal(1, gm.playerData.BestStage);
        Assert.Contains(game.Folder.Log.Lines, l => l.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void The_clear_panel_shows_half_a_second_later_refreshes_the_upgrades_and_vibrates()
    {
        hub.Clear();
        // The checks fall at 0.45 and 0.55 seconds, on either side of the half second. The
        // upgrades must not be refreshed before the panel shows.
        seconds(0.45f);
        Assert.False(hub.clearObj!.activeSelf);
        Assert.Equal(0, upgrader.checks);

        seconds(0.1f);
        Assert.True(hub.clearObj.activeSelf);
        Assert.Equal(1, upgrader.checks);
        Assert.Equal([100L], vibrations);
    }

    [Fact]
    public void A_clear_with_haptics_off_does_not_vibrate()
    {
        settings.settingData.SetHaptic(false);

        hub.Clear();
        seconds(0.6f);

        // The panel is up, so the delay has run out, and the empty list really comes from the
        // setting.
        Assert.True(hub.clearObj!.activeSelf);
        Assert.Empty(vibrations);
    }

    [Fact]
    public void The_game_over_panel_shows_one_second_later()
    {
        hub.Gameover();
        // Looks at 0.9 and then 1.05 seconds, around the one-second delay.
        seconds(0.9f);
        Assert.False(hub.gameOverObj!.activeSelf);
        seconds(0.15f);
        Assert.True(hub.gameOverObj.activeSelf);
    }

    [Fact]
    public void Resurrection_closes_the_game_over_panel_at_once_and_shows_the_effect_from_a_tenth_to_two_point_four_seconds()
    {
        // The hub has to find this on the panel and ask it to close. The count shows that it did
        // so once, and before any frame ran.
        var popdown = hub.gameOverObj!.AddComponent<FakePopdown>();
        hub.gameOverObj.SetActive(true);

        hub.Resurect();

        Assert.Equal(1, popdown.closes);
        // The checks fall at 0.05, 0.15, 2.35 and 2.45 seconds, close around both ends of the
        // effect.
        seconds(0.05f);
        Assert.False(hub.resurectObj!.activeSelf);
        seconds(0.1f);
        Assert.True(hub.resurectObj.activeSelf);
        seconds(2.2f);
        Assert.True(hub.resurectObj.activeSelf);
        seconds(0.1f);
        Assert.False(hub.resurectObj.activeSelf);
    }

    /// <summary>
    /// With nothing on the panel to animate its closing, the hub has to switch it off itself, again
    /// without a frame passing.
    /// </summary>
    [Fact]
    public void Resurrection_without_a_pop_up_animator_hides_the_game_over_panel()
    {
        hub.gameOverObj!.SetActive(true);

        hub.Resurect();

        Assert.False(hub.gameOverObj.activeSelf);
    }

    [Theory]
    [InlineData("gameover", 1.0f)]
    [InlineData("resurect", 0.1f)]
    [InlineData("clear", 0.5f)]
    public void Delayed_panels_stand_still_while_paused_and_complete_after_resume(string evt, float delay)
    {
        var panel = evt switch
        {
            "gameover" => hub.gameOverObj!,
            "resurect" => hub.resurectObj!,
            _ => hub.clearObj!,
        };

        switch (evt)
        {
            case "gameover": hub.Gameover(); break;
            case "resurect": hub.Resurect(); break;
            default: hub.Clear(); break;
        }
        commands.PauseGame();
        // Five seconds are longer than the longest delay of 1, so a delay that ran on real time
        // would show its panel here.
        seconds(5f);
        Assert.False(panel.activeSelf);

        commands.ResumeGame();
        // After resuming, the whole delay is still to come. For the clear, the checks fall at 0.4
        // and 0.57 seconds, around 0.5. The extra 0.02 covers one frame at 60 a second, which
        // matters most for the short delay of 0.1.
        seconds(delay * 0.8f);
        Assert.False(panel.activeSelf);
        seconds(delay * 0.3f + 0.02f);
        Assert.True(panel.activeSelf);
    }

    /// <summary>
    /// Counts the calls, so a test can tell one refresh from none or two.
    /// </summary>
    private sealed class FakeUpgrader : IBuyableChecker
    {
        public int checks;

        public void CheckBuyable() => checks++;
    }

    /// <summary>
    /// Has to be a Behaviour so that it can sit on the panel, where the hub looks for it.
    /// </summary>
    private sealed class FakePopdown : Behaviour, IPopdownPanel
    {
        public int closes;

        public void PopdownUI() => closes++;
    }
}
