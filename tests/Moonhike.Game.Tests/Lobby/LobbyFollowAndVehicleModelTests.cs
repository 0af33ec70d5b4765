/*
 * Drives a real lobby through LobbyRig with taps, swipes and button presses, and checks what is
 * then shown, heard and stored. The late-copy tests open a panel first, swap the records through
 * the cloud manager and run two frames, so a panel that refreshes only on opening would fail. The
 * vehicle and gesture tests read the current animation state, audio sources and effects just after
 * each gesture. Time is advanced by hand between steps, so the waits are part of each check.
 */
using System.Text;
using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Core.Startup;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>
/// What the open lobby shows right after a late cloud copy, and the vehicle model after a change of vehicle: the
/// parts that a stale panel or a lost animator would leave wrong on screen.
/// </summary>
public class LobbyFollowAndVehicleModelTests
{
    private static bool interactable(LobbyRig lobby, string name) => lobby.Named(name).GetComponent<UiButton>()!.interactable;

    [Fact]
    public void A_late_copy_relights_the_open_upgrade_prices_and_the_star_sky_at_once()
    {
        using var lobby = new LobbyRig(gm =>
        {
            gm.playerData.BestStage = 2;
            gm.playerData.Crystal = 20;
            gm.progressData.hasSeenPrologue = true;
        });
        lobby.Host.RunSeconds(0.5f);
        // The upgrades screen is open when the copy comes.
        lobby.Press("UpgradesButton");
        lobby.Host.RunFrame();
        var upgrader = lobby.Find<StatLvUpgrader>();
        var sky = lobby.Find<TitleStarSetter>().starRender!.material;
        // Taken from the local best stage of 2, to be compared after the copy raises it to 9.
        var density = sky.GetFloat(ShaderProps.Density);
        // The 20 local crystals are below the first level's price of 40, so no row may look
        // buyable yet.
        Assert.All(upgrader.normalPriceTexts, t => Assert.Equal(upgrader.inbuyableColor, t.color));

        // Best stage 9 and 90 crystals, enough for a first normal level (40).
        CloudSaveManager.Client = new FakeGameService { Content = Encoding.UTF8.GetBytes(StartupFixture.Store(9, true, "cloud")) };
        CloudSaveManager.InitCloud(null);
        CloudSaveManager.StartupWaiting = false;
        CloudSaveManager.LoadGame_Cloud(null);
        lobby.Host.RunFrames(2);

        // Row 0 is at level 1 in the copy; the others sell their first level.
        Assert.All(upgrader.normalPriceTexts.Skip(1), t => Assert.Equal(upgrader.buyableColor, t.color));
        Assert.True(sky.GetFloat(ShaderProps.Density) > density);
    }

    [Fact]
    public void After_a_change_of_vehicle_only_the_new_one_stands_and_it_waves_spins_and_dances_with_Tavlo()
    {
        // The unlock list counts from 0 and the vehicles from 1: index 1 here is the vehicle that
        // SetEquip(2) puts on and that is named EQ002T.
        using var lobby = new LobbyRig(gm => gm.progressData.UnlockVehicle(1));
        lobby.Host.RunSeconds(0.5f);
        var setter = lobby.Find<TitleTavloSetter>();
        // Held on to because the setter's eqObj points to the new model after the change.
        var old = setter.eqObj!;
        lobby.Find<VehicleSetManager>().SetEquip(2);
        lobby.Host.RunSeconds(0.5f);

        Assert.Equal("EQ002T", setter.eqObj!.name);
        // Destroying and hiding the old model both pass; the destroyed check comes first so that a
        // destroyed object is not asked for its active state.
        Assert.True(old.isDestroyed || !old.activeInHierarchy);
        Assert.Null(SceneObject.Find("EQ001T"));
        var vehicle = setter.eqObj.GetComponent<Animator>()!;
        var rider = lobby.Find<SlideTarget_Tavlo>().chaAnim!;
        // The swipe handler must hold the animator of the character now standing, or the spins
        // below would play on a model that is gone.
        Assert.Same(setter.chaObj!.GetComponentInChildren<Animator>(), rider);

        lobby.Tap(lobby.TavloOnScreen());
        Assert.Equal(RiderAnimations.Hello, vehicle.currentStateName);
        lobby.Host.RunSeconds(1.5f);

        // Both swipes last 0.2 seconds, so the distance alone makes the difference: 150 pixels
        // give WSpin and 600 give SSpin.
        lobby.Swipe(lobby.TavloOnScreen(), 150f, 0.2f);
        Assert.Equal(RiderAnimations.WSpin, vehicle.currentStateName);
        Assert.Equal(RiderAnimations.WSpin, rider.currentStateName);
        lobby.Host.RunSeconds(3f);
        lobby.Swipe(lobby.TavloOnScreen(), 600f, 0.2f);
        Assert.Equal(RiderAnimations.SSpin, vehicle.currentStateName);
        Assert.Equal(RiderAnimations.SSpin, rider.currentStateName);

        // Thirty seconds without input bring on the dance by itself, once, and the new vehicle
        // must join in.
        lobby.Host.RunSeconds(30f);
        Assert.Equal(1, lobby.Find<TavloDanceTrigger>().danceCount);
        Assert.Equal(RiderAnimations.Dance, vehicle.currentStateName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_buy_button_left_open_buys_at_the_exact_price_and_one_crystal_short_refuses_says_why_each_time_and_goes_away(int short_)
    {
        // The panel opens at the exact price, or one above it and is then left open while two are spent elsewhere.
        using var lobby = new LobbyRig(gm => gm.playerData.Crystal = 20000 + short_);
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        // With short_ 0 this spends nothing and 20000 remain, the exact price. With short_ 1 the
        // panel opened at 20001, and spending 2 leaves 19999, one too few, while the button is
        // still there.
        Assert.True(lobby.Gm.playerData.UseCrystal(2 * short_));
        lobby.Press("UnlockButton2");
        lobby.Host.RunFrame();
        Assert.Equal(short_ == 0, lobby.Gm.progressData.VehicleUnlocks[1]);
        Assert.Equal(short_ == 0 ? 0 : 19999, lobby.Gm.playerData.Crystal);
        Assert.Null(SceneObject.Find("UnlockButton2"));
        if (short_ == 0)
        {
            Assert.NotNull(SceneObject.Find("RideButton2"));
            return;
        }
        // The refused press removed the button, so the purchase is called directly; its notice and
        // the one from the press make the two counted below.
        lobby.Find<VehicleUnlock_Crystal>().BuyAndUnlock();
        Assert.Equal(2, PlayerNotices.History.Count(n => n.TextKey == "Vehicle_NotEnoughCrystals"));
    }

    [Fact]
    public void A_late_copy_without_a_vehicle_puts_its_open_panel_back_to_the_locked_view()
    {
        using var lobby = new LobbyRig(gm =>
        {
            gm.progressData.hasSeenPrologue = true;
            // Index 1 is vehicle 2, so its panel opens in the unlocked view, with a ride button
            // that the copy must take away.
            gm.progressData.UnlockVehicle(1);
        });
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        Assert.NotNull(SceneObject.Find("RideButton2"));

        // The copy holds vehicle 1 only.
        CloudSaveManager.Client = new FakeGameService { Content = Encoding.UTF8.GetBytes(StartupFixture.Store(9, true, "cloud")) };
        CloudSaveManager.InitCloud(null);
        CloudSaveManager.StartupWaiting = false;
        CloudSaveManager.LoadGame_Cloud(null);
        lobby.Host.RunFrames(2);

        Assert.False(lobby.Gm.progressData.VehicleUnlocks[1]);
        Assert.Null(SceneObject.Find("RideButton2"));
        var panel = lobby.World.FindObjectsOfType<VehicleUnlocker>().Single(p => p.eqIdx == 2);
        Assert.True(panel.beforeObj!.activeInHierarchy);
        Assert.False(panel.afterObj!.activeInHierarchy);
    }

    [Fact]
    public void A_tap_on_an_open_panel_over_Tavlo_or_on_the_empty_sky_moves_nothing()
    {
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(0.5f);
        var touch = lobby.Find<TouchTrg_Tavlo>();
        lobby.Tap(new Vector2(lobby.Host.world.screen.width / 2f, 5f));
        // isWait turns true when a tap is accepted, so false means that this one hit nothing.
        Assert.False(touch.isWait);

        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        lobby.Tap(lobby.TavloOnScreen());
        Assert.False(touch.isWait);
        Assert.NotEqual(RiderAnimations.Hello, touch.chaAnim!.currentStateName);
    }

    [Fact]
    public void Tavlos_wave_spins_and_dance_are_heard_and_show_their_effects()
    {
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(0.5f);
        var touch = lobby.Find<TouchTrg_Tavlo>();
        lobby.Tap(lobby.TavloOnScreen());
        Assert.True(touch.helloVFX!.gameObject.activeSelf && touch.helloVFX.isPlaying);
        Assert.True(touch.audioSource!.isPlaying);
        lobby.Host.RunSeconds(1.5f);

        var slide = lobby.Find<SlideTarget_Tavlo>();
        // Silenced first, so that isPlaying afterwards can only come from the swipe that follows.
        slide.audioSource!.Stop();
        lobby.Swipe(lobby.TavloOnScreen(), 150f, 0.2f);
        Assert.True(slide.audioSource.isPlaying);
        // The short swipe makes a sound but no hit effect; that belongs to the long one below.
        Assert.False(slide.hitVFX!.IsAlive());
        lobby.Host.RunSeconds(2.5f);

        slide.audioSource.Stop();
        lobby.Swipe(lobby.TavloOnScreen(), 600f, 0.2f);
        Assert.True(slide.audioSource.isPlaying);
        // The hit effect starts with a delay after the swipe, so the check waits just past it.
        lobby.Host.RunSeconds(SlideTarget_Tavlo.HitVFXDelaySTATIC + 0.1f);
        Assert.True(slide.hitVFX.gameObject.activeSelf && slide.hitVFX.IsAlive());

        var dance = lobby.Find<TavloDanceTrigger>();
        // Waits up to 400 × 0.1 = 40 seconds in short steps, so the checks fall within about a
        // tenth of a second of the dance's start, while its sound and effect still run.
        for (var i = 0; i < 400 && dance.danceCount == 0; i++)
        {
            lobby.Host.RunSeconds(0.1f);
        }
        Assert.Equal(1, dance.danceCount);
        Assert.True(dance.audioSource!.isPlaying);
        Assert.Equal(TavloDanceTrigger.DanceVolumeSTATIC, dance.audioSource.volume);
        Assert.True(dance.danceVFX!.gameObject.activeSelf && dance.danceVFX.isPlaying);
        // The effect has to be over once blockTime has passed; the extra 0.2 seconds keep the
        // check off the boundary.
        lobby.Host.RunSeconds(dance.blockTime + 0.2f);
        Assert.False(dance.danceVFX.isPlaying);
    }

    [Fact]
    public void A_tap_on_the_house_or_a_parked_vehicle_is_heard_and_the_vehicle_bounces()
    {
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(0.5f);
        var house = lobby.Find<TouchTrg_House>();
        lobby.Tap(lobby.OnScreen("House", 2.6f));
        Assert.True(house.audioSource!.isPlaying);

        var parked = SceneObject.Find("ParkedVehicleL")!.GetComponent<TouchTrg_DecoVehicle>()!;
        // Aims half a unit above the vehicle's origin, so that the tap lands on its body.
        lobby.Tap(lobby.OnScreen("ParkedVehicleL", 0.5f));
        Assert.True(parked.isWait);
        Assert.True(parked.audioSource!.isPlaying);
        Assert.Equal(RiderAnimations.Touch, parked.vehicleAnim!.currentStateName);

        // Riding another vehicle is heard too.
        var vehicles = lobby.Find<VehicleSetManager>();
        lobby.Gm.progressData.UnlockVehicle(1);
        vehicles.SetEquip(2);
        Assert.True(vehicles.audioSource!.isPlaying);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_without_the_no_settings_notice()
    {
        using var lobby = new LobbyRig();
        lobby.Press(Moonhike.Game.Scenes.Lobby.LobbyHudBuilder.SettingsButtonName);
        lobby.Host.RunFrame();
        Assert.NotNull(SceneObject.Find("SettingsPanel"));
        Assert.False(lobby.Find<LobbyMenu>().settingsNotice!.activeSelf);
    }

    [Fact]
    public void A_kill_right_after_the_item_reward_keeps_the_item_and_its_cool_down()
    {
        using var lobby = new LobbyRig();
        lobby.Press("ItemRewardButton");
        lobby.Host.RunFrames(2);
        // A copy of the counts, kept to compare with what the relaunched app reads from disk. Only
        // their sum is fixed, at 10.
        var items = lobby.Gm.playerData.remainItems.ToArray();
        Assert.Equal(10, items.Sum());

        // Killed: no exit save.
        lobby.Relaunch();
        Assert.Equal(items, lobby.Gm.playerData.remainItems);
        Assert.False(interactable(lobby, "ItemRewardButton"));
    }
}
