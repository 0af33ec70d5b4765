/*
 * Drives the vehicle panel in a running lobby and checks what the player sees against what the
 * game record holds. The three label theories share checkPanel, which puts one unlock component on
 * a bare object, while the other tests press named buttons, run frames and look objects up by
 * name. Vehicle numbers come in two forms: EqIdx, SetEquip and the button names count from 1,
 * whereas VehicleUnlocks, UnlockVehicle and the pop-up's index count from 0. Relaunch ends a run
 * and starts the next, which is how the tests tell a kept choice from one held only in memory.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Services;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>The vehicle panel: unlock progress of each kind, unlocking, choosing, and the choice kept across launches.</summary>
public class VehicleTests
{
    /// <summary>
    /// The label keeps a count beyond the goal while the bar stops at full: 73 of 50 reads "73/50"
    /// with the bar at 1.
    /// </summary>
    [Theory]
    [InlineData(12, 50, "12/50", 0.24f)]
    [InlineData(50, 50, "50/50", 1f)]
    [InlineData(73, 50, "73/50", 1f)]
    public void Reward_claims_read_as_a_count_of_the_goal(int claims, int goal, string label, float bar) =>
        checkPanel(new VehicleUnlock_Ad { targetAdNum = goal }, gm => AdManager.Instance!.AdDataInUse().AdCount = claims, label, bar);

    /// <summary>
    /// The label is rounded but the bar follows the exact amount: 12345 of 50000 reads 12.3k, and
    /// the bar stands at 12345 / 50000 = 0.2469.
    /// </summary>
    [Theory]
    [InlineData(12345, 50000, "12.3k/50.0k", 0.2469f)]
    [InlineData(0, 20000, "0.0k/20.0k", 0f)]
    [InlineData(20000, 20000, "20.0k/20.0k", 1f)]
    public void Crystals_read_in_thousands_with_one_decimal(int crystals, int goal, string label, float bar) =>
        checkPanel(new VehicleUnlock_Crystal { targetCrystal = goal }, gm => gm.playerData.Crystal = crystals, label, bar);

    [Theory]
    [InlineData(37, 150, "37/150", 0.2467f)]
    [InlineData(150, 150, "150/150", 1f)]
    public void The_best_stage_reads_against_the_goal(int best, int goal, string label, float bar) =>
        checkPanel(new VehicleUnlock_Stage { targetStage = goal }, gm => gm.playerData.BestStage = best, label, bar);

    /// <summary>
    /// Wakes one unlock component with its references filled in and compares label, bar and button.
    /// The records callback sets the progress before the lobby is used, so the panel reads it when
    /// it is first shown.
    /// </summary>
    private static void checkPanel(VehicleUnlocker panel, Action<GameManager> records, string label, float bar)
    {
        using var lobby = new LobbyRig(records);
        var obj = new SceneObject("TestPanel");
        // The object stays hidden while it is put together, so the panel does not wake before its
        // slider, button and text are assigned.
        obj.SetActive(false);
        var text = obj.AddComponent(new UiText());
        var button = new SceneObject("TestUnlock");
        // Starting hidden, the button can only be found active at the end if the panel itself
        // showed it.
        button.SetActive(false);
        var slider = obj.AddComponent(new UiSlider());
        panel.eqIdx = 3;
        panel.slider = slider;
        panel.unlockButton = button;
        // progText is set through the concrete type, so a new kind of unlock component needs its
        // own case here or its label stays unassigned.
        switch (panel)
        {
            case VehicleUnlock_Ad a: a.progText = text; break;
            case VehicleUnlock_Crystal c: c.progText = text; break;
            case VehicleUnlock_Stage s: s.progText = text; break;
        }
        obj.AddComponent(panel);
        obj.SetActive(true);

        Assert.Equal(label, text.text);
        // Compared to three decimals, so a rounded expectation such as 0.2467 for 37 / 150 is
        // close enough.
        Assert.Equal(bar, slider.value, 3);
        Assert.Equal(bar >= 1f, button.activeSelf);
    }

    [Fact]
    public void A_new_record_rides_vehicle_one_and_shows_no_ride_button()
    {
        using var lobby = new LobbyRig();
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        // No ride button shows at all: vehicle 1 is already being ridden and the others are still
        // locked.
        Assert.All(Enumerable.Range(1, 5), n => Assert.Null(SceneObject.Find("RideButton" + n)));
        Assert.NotNull(SceneObject.Find("RidingText"));
        Assert.Equal("EQ001T", lobby.Find<TitleTavloSetter>().eqObj!.name);
    }

    [Fact]
    public void Buying_a_vehicle_spends_its_price_pops_it_up_and_offers_it_but_does_not_ride_it()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.Crystal = 25000);
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        lobby.Press("UnlockButton2");
        lobby.Host.RunFrame();

        // Vehicle 2 costs 20000, so 25000 leaves 5000. The next check makes sure the balance on
        // screen follows the record.
        Assert.Equal(5000, lobby.Gm.playerData.Crystal);
        Assert.Equal("5000", lobby.Text("CrystalBalanceText"));
        Assert.True(lobby.Gm.progressData.VehicleUnlocks[1]);
        var unlocked = lobby.Find<VehicleUnlockPopup>();
        Assert.Equal(1, unlocked.shownIdx);
        // The pop-up shows vehicle 2: its picture, its name, with its sound.
        Assert.Same(unlocked.rewardSprites[1], unlocked.image1!.sprite);
        Assert.Equal(Moonhike.Game.Platform.Localization.Get(unlocked.vehicleNameKeys[1]), unlocked.nameText!.text);
        Assert.True(unlocked.audioSource!.isPlaying);
        Assert.NotNull(SceneObject.Find("RideButton2"));
        // Buying only unlocks; the ridden vehicle stays 1 until a ride button is pressed.
        Assert.Equal(1, lobby.Gm.EqIdx);

        // The back key closes the pop-up first, then the panel.
        lobby.Host.input.KeyPressed(KeyCode.Escape);
        lobby.Host.input.KeyReleased(KeyCode.Escape);
        lobby.Host.RunFrames(2);
        Assert.Null(SceneObject.Find("UnlockPopup"));
        Assert.NotNull(SceneObject.Find("VehiclePanel"));

        // Bought for good: the next run offers it to ride and keeps the balance spent.
        lobby.Relaunch();
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        // The log lines are passed as the failure message, so a balance lost between the runs can
        // be traced from the test output.
        Assert.True(lobby.Gm.playerData.Crystal == 5000, string.Join("\n", lobby.Game.Folder.Log.Lines));
        Assert.NotNull(SceneObject.Find("RideButton2"));
        Assert.Null(SceneObject.Find("UnlockButton2"));
    }

    [Fact]
    public void A_short_balance_buys_nothing()
    {
        // One crystal below the price of 20000, the closest balance that must be refused.
        using var lobby = new LobbyRig(gm => gm.playerData.Crystal = 19999);
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        Assert.Null(SceneObject.Find("UnlockButton2"));
        var panel = lobby.World.FindObjectsOfType<VehicleUnlock_Crystal>().Single();
        // With the button hidden a player cannot get here by pressing, so the method is called
        // directly to show that it checks the balance itself.
        panel.BuyAndUnlock();
        Assert.Equal(19999, lobby.Gm.playerData.Crystal);
        Assert.False(lobby.Gm.progressData.VehicleUnlocks[1]);
        // The refusal is said in the window.
        Assert.Contains(Moonhike.Game.Platform.PlayerNotices.History, n => n.TextKey == "Vehicle_NotEnoughCrystals");
    }

    [Fact]
    public void The_buy_button_goes_away_once_the_balance_falls_below_the_price()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.Crystal = 25000);
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        Assert.NotNull(SceneObject.Find("UnlockButton2"));
        lobby.Host.input.KeyPressed(KeyCode.Escape);
        lobby.Host.input.KeyReleased(KeyCode.Escape);
        // The panel is given a full second to go away before it is expected to be gone.
        lobby.Host.RunSeconds(1f);
        Assert.Null(SceneObject.Find("VehiclePanel"));

        // Spent elsewhere (the upgrades), the balance no longer buys the vehicle.
        Assert.True(lobby.Gm.playerData.UseCrystal(10000));
        // Opening the panel again has to work the button out afresh: 25000 - 10000 = 15000 is
        // under the price, though the button was showing the time before.
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        Assert.Null(SceneObject.Find("UnlockButton2"));
        Assert.Equal("15.0k/20.0k", lobby.Text("ProgressText"));
    }

    [Fact]
    public void A_reached_goal_leaves_the_progress_label_clear_of_the_unlock_button()
    {
        // Fills crystals, best stage and reward claims together, so that vehicles 2 to 5 all reach
        // their goals and show label and button at once.
        using var lobby = new LobbyRig(gm =>
        {
            gm.playerData.Crystal = 25000;
            gm.playerData.BestStage = 150;
            AdManager.Instance!.AdDataInUse().AdCount = 50;
        });
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        foreach (var number in new[] { 2, 3, 4, 5 })
        {
            // The label has the same name in each row, so it is looked up inside its own row
            // rather than in the whole scene.
            var row = SceneObject.Find("VehicleRow" + number)!;
            var label = (RectTransform)row.transform.FindDeep("ProgressText")!;
            var button = (RectTransform)row.transform.FindDeep("UnlockButton" + number)!;
            Assert.True(button.gameObject.activeInHierarchy, $"vehicle {number}");
            var l = label.GetScreenRect();
            var b = button.GetScreenRect();
            // Two rectangles are apart when one ends before the other begins on at least one axis.
            // Touching edges pass, since the comparison is <=.
            Assert.True(l.xMax <= b.xMin || b.xMax <= l.xMin || l.yMax <= b.yMin || b.yMax <= l.yMin, $"vehicle {number}: {l} under {b}");
        }
    }

    /// <summary>
    /// 0 and 9 lie outside vehicles 1 to 5, and 3 is a real vehicle that is still locked in a new
    /// record.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void A_record_naming_no_vehicle_or_a_locked_one_rides_vehicle_one(int last)
    {
        using var lobby = new LobbyRig(gm => gm.progressData.lastVehicleIdx = last);
        // The bad number is judged by what the next launch makes of it, and it must fall back to
        // vehicle 1 instead of failing.
        lobby.Relaunch();
        Assert.Equal(1, lobby.Gm.EqIdx);
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        Assert.Null(SceneObject.Find("RideButton1"));
        Assert.NotNull(SceneObject.Find("VehicleRow1")!.transform.FindDeep("RidingText"));
        Assert.Equal("EQ001T", lobby.Find<TitleTavloSetter>().eqObj!.name);
    }

    [Fact]
    public void The_chosen_vehicle_is_ridden_in_the_lobby_and_kept_across_launches()
    {
        // UnlockVehicle counts from 0, so 3 opens vehicle 4, which then appears as RideButton4,
        // EqIdx 4 and the model EQ004T.
        using var lobby = new LobbyRig(gm => gm.progressData.UnlockVehicle(3));
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        lobby.Press("RideButton4");
        lobby.Host.RunFrames(3);
        Assert.Equal(4, lobby.Gm.EqIdx);
        Assert.Equal("EQ004T", lobby.Find<TitleTavloSetter>().eqObj!.name);
        Assert.NotNull(lobby.Find<TitleTavloSetter>().chaObj);
        Assert.Null(SceneObject.Find("RideButton4"));
        // Vehicle 1 is unlocked but no longer ridden, so its ride button comes back as that of
        // vehicle 4 goes away.
        Assert.NotNull(SceneObject.Find("RideButton1"));

        // Riding the same vehicle again changes nothing.
        lobby.Find<VehicleSetManager>().SetEquip(4);

        lobby.Relaunch();
        Assert.Equal(4, lobby.Gm.EqIdx);
        Assert.Equal(4, lobby.Gm.progressData.lastVehicleIdx);
        Assert.Equal("EQ004T", lobby.Find<TitleTavloSetter>().eqObj!.name);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    public void The_first_and_the_last_vehicle_can_be_ridden_and_the_choice_outlives_a_restart(int other)
    {
        using var lobby = new LobbyRig(gm =>
        {
            // Indices 0 to 4 unlock vehicles 1 to 5.
            for (var i = 0; i < 5; i++) gm.progressData.UnlockVehicle(i);
        });
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        lobby.Press("RideButton" + other);
        Assert.Equal(other, lobby.Gm.EqIdx);
        // Going back to vehicle 1 and away again shows that the last press decides what is saved,
        // not the first.
        lobby.Press("RideButton1");
        Assert.Equal(1, lobby.Gm.EqIdx);
        lobby.Press("RideButton" + other);

        lobby.Relaunch();
        Assert.Equal(other, lobby.Gm.EqIdx);
        Assert.Equal($"EQ00{other}T", lobby.Find<TitleTavloSetter>().eqObj!.name);
    }

    [Fact]
    public void A_record_naming_no_vehicle_still_shows_Tavlo_on_the_first_one()
    {
        // Here the running manager's EqIdx is set to 0, not the saved lastVehicleIdx, and there is
        // no relaunch to correct it. The title scene has to fall back to the first vehicle's model
        // by itself.
        using var lobby = new LobbyRig(gm => gm.EqIdx = 0);
        lobby.Host.RunFrames(3);
        Assert.Equal("EQ001T", lobby.Find<TitleTavloSetter>().eqObj!.name);
        Assert.NotNull(lobby.Find<TitleTavloSetter>().chaObj);
    }

    [Fact]
    public void A_locked_vehicle_cannot_be_ridden()
    {
        using var lobby = new LobbyRig();
        // SetEquip is called directly because a locked vehicle has no ride button; the refusal has
        // to come from the method and leave EqIdx at 1.
        lobby.Find<VehicleSetManager>().SetEquip(5);
        Assert.Equal(1, lobby.Gm.EqIdx);
    }
}
