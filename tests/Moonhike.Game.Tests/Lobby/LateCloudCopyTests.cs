/*
 * Opens a lobby on local records, delivers a cloud store through a fake service and checks that
 * the running lobby takes it over. Each test first asserts what the local records show, calls
 * answerLate, then runs two frames so the lobby can redraw. Later presses and a relaunch show that
 * rewards act on the adopted records and that these are what reach the disk.
 */
using System.Text;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Core.Startup;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>A cloud copy that wins after the start-up stopped waiting, answered while the lobby is open.</summary>
public class LateCloudCopyTests
{
    private static void answerLate(string cloudStore)
    {
        CloudSaveManager.Client = new FakeGameService { Content = Encoding.UTF8.GetBytes(cloudStore) };
        CloudSaveManager.InitCloud(null);
        // Cleared before the load, so the answer counts as one that the start-up no longer waits
        // for.
        CloudSaveManager.StartupWaiting = false;
        CloudSaveManager.LoadGame_Cloud(null);
    }

    private static bool interactable(LobbyRig lobby, string name) => lobby.Named(name).GetComponent<UiButton>()!.interactable;

    [Fact]
    public void The_open_lobby_shows_the_cloud_copys_stage_and_balance_and_its_crystal_reward_is_claimed_once()
    {
        using var lobby = new LobbyRig(gm =>
        {
            gm.playerData.BestStage = 2;
            gm.playerData.Crystal = 20;
            gm.progressData.hasSeenPrologue = true;
        });
        lobby.Host.RunSeconds(0.5f);
        Assert.Equal("3", lobby.Text("StageNumber"));
        Assert.Equal(1, lobby.Find<AddDecoActivator>().decoObjs.Count(d => d.activeSelf));

        // Best stage 9 and 90 crystals.
        answerLate(StartupFixture.Store(9, true, "cloud"));
        lobby.Host.RunFrames(2);
        Assert.Equal(9, lobby.Gm.playerData.BestStage);
        Assert.Equal("10", lobby.Text("StageNumber"));
        // The selected stage follows the copy too: best stage 9 offers 9 + 1 = 10, as the local
        // best of 2 offered 3.
        Assert.Equal(10, lobby.Gm.stageNum);
        Assert.Equal("90", lobby.Text("CrystalBalanceText"));
        // The decoration that stage 5 unlocks shows as well.
        Assert.Equal(2, lobby.Find<AddDecoActivator>().decoObjs.Count(d => d.activeSelf));

        lobby.Press("CrystalRewardButton");
        lobby.Host.RunFrames(2);
        // 90 from the copy plus a reward of 4000; paid onto the replaced local records it would
        // have been 4020.
        Assert.Equal(4090, lobby.Gm.playerData.Crystal);
        Assert.False(interactable(lobby, "CrystalRewardButton"));

        // The next visit finds the cool-down running: the claim was stored on the records in use.
        lobby.Relaunch();
        lobby.Host.RunSeconds(0.5f);
        Assert.False(interactable(lobby, "CrystalRewardButton"));
        // Calls the reward directly, past the disabled button, so the cool-down itself has to
        // refuse; a second payment would give 8090.
        lobby.Named("CrystalRewardButton").GetComponent<Moonhike.Game.Services.RewardButtonBehaviour>()!.CallRewardAd();
        lobby.Host.RunFrames(2);
        Assert.Equal(4090, lobby.Gm.playerData.Crystal);
    }

    [Fact]
    public void The_open_lobby_shows_the_cloud_copys_items_and_vehicle()
    {
        using var lobby = new LobbyRig(gm => gm.progressData.hasSeenPrologue = true);
        lobby.Host.RunSeconds(0.5f);
        Assert.Equal("EQ001T", lobby.Find<TitleTavloSetter>().eqObj!.name);

        // Each section is a JSON string inside the outer JSON, hence the double escaping.
        answerLate("{\"ActualData\":{"
            + "\"PlayerStatLevels\":\"{\\\"NormalStatLevels\\\":[1,0,0,0,0],\\\"SpecialStatLevels\\\":[0,0,0]}\","
            + "\"PlayerData\":\"{\\\"BestStage\\\":6,\\\"Crystal\\\":60,\\\"remainItems\\\":[5,1,0]}\","
            + "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":true,\\\"hasSeenEquipTuto\\\":true,"
            + "\\\"VehicleUnlocks\\\":[true,true,false,false,false],\\\"lastVehicleIdx\\\":2}\"}}");
        lobby.Host.RunFrames(2);

        Assert.Equal(["5", "1", "0"], new[] { lobby.Text("ItemCount0"), lobby.Text("ItemCount1"), lobby.Text("ItemCount2") });
        Assert.Equal("EQ002T", lobby.Find<TitleTavloSetter>().eqObj!.name);
        lobby.Press("VehiclesButton");
        lobby.Host.RunFrame();
        Assert.NotNull(SceneObject.Find("RideButton1"));
        // Vehicle 2 is unlocked but is the one being ridden (lastVehicleIdx 2), so it offers no
        // ride button while vehicle 1 does.
        Assert.Null(SceneObject.Find("RideButton2"));
    }
}
