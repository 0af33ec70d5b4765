/*
 * Drives the lobby's stage arrows and Start button through LobbyRig, which takes a setup callback
 * to fill the player's records before the lobby opens. The lobby opens on BestStage + 1, and the
 * tests step from there by named presses, screen taps or holds, then read the result from
 * Gm.stageNum and the shown number. Start tests let game time pass and look at SceneRequests, the
 * list of scenes asked for. The last test turns the scene changer on and follows the real path
 * from lobby to loading to play and back.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>The lobby's stage arrows and its start, in the real lobby scene.</summary>
public class StageSelectTests
{
    /// <summary>
    /// With BestStage 12 the range is 1 to 13. Three downs give 13 - 3 = 10; the long run of downs
    /// stops at 1, so one up gives 2; "--++++" goes to 11 and then stops at 13. With BestStage 0
    /// the only stage is 1, so no press moves it.
    /// </summary>
    [Theory]
    [InlineData(0, "", 1)]
    [InlineData(0, "+++-", 1)]
    [InlineData(12, "", 13)]
    [InlineData(12, "+", 13)]
    [InlineData(12, "---", 10)]
    [InlineData(12, "-------------------+", 2)]
    [InlineData(12, "--++++", 13)]
    public void The_lobby_opens_on_the_first_stage_not_cleared_and_the_arrows_stay_in_range(int best, string presses, int shown)
    {
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = best);
        foreach (var press in presses)
        {
            lobby.Press(press == '+' ? "StageUp" : "StageDown");
        }

        Assert.Equal(shown, lobby.Gm.stageNum);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), lobby.Text("StageNumber"));
        // An arrow is greyed exactly at its end of the range: up at BestStage + 1, down at 1.
        Assert.Equal(shown < best + 1, lobby.Named("StageUp").GetComponent<UiButton>()!.interactable);
        Assert.Equal(shown > 1, lobby.Named("StageDown").GetComponent<UiButton>()!.interactable);
    }

    [Fact]
    public void A_tap_and_Enter_on_the_focused_arrow_each_step_the_stage_once()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = 20);
        var at = lobby.ScreenCentre("StageDown");
        lobby.Host.input.PointerDown(at);
        lobby.Host.input.PointerUp(at);
        // The lobby opened on 21. The extra frames would expose a tap that also counted as the
        // start of a hold and stepped twice.
        lobby.Host.RunFrames(3);
        Assert.Equal(20, lobby.Gm.stageNum);

        // Enter on the focused arrow (or a controller's A) clicks it.
        lobby.Named("StageDown").GetComponent<UiButton>()!.Click();
        lobby.Host.RunFrames(2);
        Assert.Equal(19, lobby.Gm.stageNum);
        Assert.Equal("19", lobby.Text("StageNumber"));
    }

    [Fact]
    public void Holding_an_arrow_keeps_stepping_and_stops_at_the_end_of_the_range()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = 130);
        var at = lobby.ScreenCentre("StageDown");
        lobby.Host.input.PointerDown(at);
        lobby.Host.RunSeconds(2f);
        lobby.Host.input.PointerUp(at);
        lobby.Host.RunFrames(2);
        var afterHold = lobby.Gm.stageNum;
        // The hold began at 131, so two seconds must have made between 11 and 31 steps. The wide
        // range leaves the exact repeat rate free.
        Assert.InRange(afterHold, 100, 120);
        // A second without a pointer down shows that the release ended the repeat.
        lobby.Host.RunSeconds(1f);
        Assert.Equal(afterHold, lobby.Gm.stageNum);

        lobby.Host.input.PointerDown(at);
        // Up to 119 steps remain, so the hold is long enough to reach stage 1 and has to stop
        // there by itself.
        lobby.Host.RunSeconds(12f);
        lobby.Host.input.PointerUp(at);
        lobby.Host.RunFrames(2);
        Assert.Equal(1, lobby.Gm.stageNum);
        Assert.Equal("1", lobby.Text("StageNumber"));
    }

    [Fact]
    public void Start_asks_for_the_play_once_after_the_departure_and_a_second_tap_does_nothing()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = 4);
        // Moves from the opening stage 5 to 4, so the last check proves that the chosen stage is
        // kept and not the default one.
        lobby.Press("StageDown");
        lobby.Press("StartButton");
        lobby.Press("StartButton");
        lobby.Host.RunSeconds(0.3f);
        // Nothing is asked for yet after 0.3 seconds: the request waits for the departure to play
        // out.
        Assert.Empty(lobby.SceneRequests);

        lobby.Host.RunSeconds(0.1f);
        lobby.Press("StartButton");
        lobby.Host.RunSeconds(1f);
        // One entry for three presses, two of them before the departure ended and one later.
        Assert.Equal([1], lobby.SceneRequests);
        Assert.Equal(4, lobby.Gm.stageNum);
        Assert.False(lobby.Stage.tavloCollider!.enabled);
    }

    [Fact]
    public void Start_sends_Tavlo_off_with_the_departure_sound_and_the_portal_answers()
    {
        using var lobby = new LobbyRig();
        var stage = lobby.Stage;
        // The character and the vehicle have separate animators, so each one is compared with its
        // own earlier state.
        var rider = new[] { stage.charAnim!, stage.eqAnim! };
        var before = rider.Select(a => a.currentStateName).ToArray();

        lobby.Host.RunSeconds(1f);
        lobby.Press("StartButton");

        Assert.True(stage.hasStart);
        Assert.True(stage.audioSrc!.isPlaying);
        // Tavlo and the vehicle each leave the spot they idled in.
        Assert.All(rider.Zip(before), p => Assert.NotEqual(p.Second, p.First.currentStateName));
        // The portal's sound object is switched on only after its own delay; the extra 0.1 seconds
        // keeps the check clear of the boundary.
        lobby.Host.RunSeconds(TouchTrg_Portal.DepartSoundDelaySTATIC + 0.1f);
        Assert.True(stage.portal!.startAudio!.activeSelf);
    }

    [Fact]
    public void After_Start_the_greyed_arrows_no_longer_change_the_stage_when_tapped()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = 12);
        lobby.Host.RunSeconds(0.5f);
        // The screen point is kept, so the taps after Start land on the same spot whatever state
        // the arrow is in by then.
        var down = lobby.ScreenCentre("StageDown");
        lobby.Tap(down);
        lobby.Tap(down);
        lobby.Tap(down);
        Assert.Equal(10, lobby.Gm.stageNum);

        lobby.Tap(lobby.ScreenCentre("StartButton"));
        Assert.True(lobby.Stage.hasStart);
        lobby.Tap(down);
        lobby.Tap(down);
        // A hold on an arrow after Start does not step either.
        lobby.Host.input.PointerDown(lobby.ScreenCentre("StageUp"));
        lobby.Host.RunSeconds(1.5f);
        lobby.Host.input.PointerUp(lobby.ScreenCentre("StageUp"));
        lobby.Host.RunFrames(2);

        Assert.Equal(10, lobby.Gm.stageNum);
        Assert.Equal("10", lobby.Text("StageNumber"));
        Assert.Equal([1], lobby.SceneRequests);
    }

    [Fact]
    public void Start_is_ignored_for_a_moment_after_a_vehicle_change()
    {
        using var lobby = new LobbyRig(gm => gm.progressData.UnlockVehicle(1));
        lobby.Host.RunSeconds(0.5f);
        lobby.Find<VehicleSetManager>().SetEquip(2);
        lobby.Host.RunSeconds(0.1f);
        // Pressed 0.1 seconds after the change of vehicle. The press is dropped and not queued: a
        // full second later there is still no request, and only a new press starts the play.
        lobby.Press("StartButton");
        lobby.Host.RunSeconds(1f);
        Assert.Empty(lobby.SceneRequests);
        Assert.False(lobby.Stage.hasStart);

        lobby.Press("StartButton");
        lobby.Host.RunSeconds(1f);
        Assert.Equal([1], lobby.SceneRequests);
    }

    [Theory]
    [InlineData("PauseLobbyButton")]
    [InlineData("GameOverLobbyButton")]
    public void The_lobbys_start_and_the_plays_way_back_both_go_through_the_scene_changer(string backButton)
    {
        // With the scene changer on, scenes really change, so this test follows activeSceneIndex
        // and not the list of requests.
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = 2, sceneChanger: true);
        var changer = WholeSceneController.Instance!;
        lobby.Press("StageDown");
        lobby.Host.RunSeconds(0.5f);
        lobby.Press("StartButton");
        Assert.True(lobby.Host.RunUntil(() => changer.IsChanging, 60));
        // The lobby's mask closes over it before the loading screen shows.
        Assert.Contains(changer.CurrentEffects, e => e is SceneCngFX_UIMask);
        Assert.True(lobby.Host.RunUntil(() => SceneManager.activeSceneIndex == 1, 600));
        // Both conditions are needed, since the play scene can already be active while the changer
        // is still finishing its effects.
        Assert.True(lobby.Host.RunUntil(() => SceneManager.activeSceneIndex == 3 && !changer.IsChanging, 1200));
        // The stage picked in the lobby, 3 - 1 = 2, must survive the load into the play.
        Assert.Equal(2, lobby.Gm.stageNum);

        lobby.Host.RunSeconds(2f);
        if (backButton == "PauseLobbyButton")
        {
            lobby.Press("PauseButton");
            lobby.Host.RunSeconds(0.5f);
        }
        else
        {
            Moonhike.Game.Play.PlaySystemRefStorage.playProcessController!.Gameover();
            lobby.Host.RunSeconds(1.2f);
        }
        lobby.Press(backButton);
        // Leaving a paused play asks once more.
        if (backButton == "PauseLobbyButton")
        {
            lobby.Host.RunSeconds(0.5f);
            lobby.Press("LeaveConfirmButton");
        }
        Assert.True(changer.IsChanging);
        lobby.Host.RunUntil(() => SceneManager.activeSceneIndex == 2 && !changer.IsChanging, 1200);
        // Compared as a pair, so a failure shows both the scene reached and whether a change was
        // still running.
        Assert.Equal((2, false), (SceneManager.activeSceneIndex, changer.IsChanging));
        // Neither the pause nor the game over may leave the lobby running at another speed.
        Assert.Equal(1f, Time.timeScale);
        // The lobby opens again on the first stage not cleared.
        lobby.Host.RunFrames(2);
        // The play was on stage 2, but the lobby chooses afresh from BestStage 2, which gives 3.
        Assert.Equal(3, lobby.Gm.stageNum);
    }
}
