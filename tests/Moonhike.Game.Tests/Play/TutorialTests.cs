/*
 * Runs the first-play tutorial and both halves of the vehicle tutorial from scene load to last
 * hint. Scene 0 creates the GameManager, whose progress and best stage a test sets before load()
 * enters play (3) or the lobby (2), since those values decide whether a tutorial runs. The scene
 * builders refill the shared hint, popup and mask fields, and tests then switch popups on by hand,
 * send touches, keys or hub events, and read the active hints through shown().
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Tutorials;
using Moonhike.Game.Player;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

/// <summary>The tutorials' steps in a small play scene, driven by the finger and the keys as a player drives them.</summary>
public sealed class TutorialTests : IDisposable
{
    readonly GameFixture game = new();
    readonly GameManager gm;
    /// <summary>
    /// Refilled by whichever scene was built last, so shown() reports on the current scene only.
    /// </summary>
    SceneObject[] hints = [];
    SceneObject upgrades = null!;
    SceneObject popup = null!;
    SceneObject mask = null!;

    public TutorialTests()
    {
        var scenes = game.Host.world.scenes;
        scenes.Register(0, "Start", () => GameFixture.Add<GameManager>().LoadGMData());
        scenes.Register(3, "Play", buildPlay);
        scenes.Register(2, "Lobby", buildLobby);
        scenes.Activate(0);
        // Taken only after scene 0 is active, because that scene's builder creates the manager.
        gm = GameManager.Instance!;
    }

    public void Dispose()
    {
        // Puts the static clock back to normal speed so that no later test inherits a stopped one.
        Time.timeScale = 1f;
        game.Dispose();
    }

    static SceneObject hint(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    void buildPlay()
    {
        new SceneObject("RefStorage").AddComponent<PlaySystemRefStorage>();
        new SceneObject("Hub").AddComponent<PlayProcessController>();
        new SceneObject("Keys").AddComponent<KeyBoardMover>();
        // Both play tutorials share this array: the first four hints belong to the first-play one
        // and the last two to the vehicle one, so shown() also reveals a tutorial that should have
        // stayed off.
        hints = [hint("T1"), hint("T2"), hint("T3"), hint("T4"), hint("E1"), hint("E2")];
        upgrades = hint("Upgrades");
        popup = hint("ToHome");
        mask = hint("Mask");
        var first = new SceneObject("Tutorial").AddComponent<TutorialController>();
        (first.tutorial1, first.tutorial2, first.tutorial3, first.tutorial4) = (hints[0], hints[1], hints[2], hints[3]);
        first.upgradePopup = upgrades;
        var equip = new SceneObject("EquipTutorial").AddComponent<EquipTutorial_Play>();
        (equip.tutorial1, equip.tutorial2, equip.toHomePopup, equip.sceneMaskObj) = (hints[4], hints[5], popup, mask);
    }

    void buildLobby()
    {
        hints = [hint("H1"), hint("H2")];
        popup = hint("EquipPopup");
        mask = hint("BoxUnlock");
        var home = new SceneObject("EquipTutorial").AddComponent<EquipTutorial_Home>();
        (home.tutorial1, home.tutorial2, home.equipPopup, home.boxUnlockObj) = (hints[0], hints[1], popup, mask);
    }

    void load(int index)
    {
        SceneManager.LoadScene(index);
        // LoadScene only requests the change, so the frames are needed before the new objects can
        // be used.
        game.Host.RunFrames(2);
    }

    string shown() => string.Join(",", hints.Where(h => h.activeSelf).Select(h => h.name));

    /// <summary>
    /// Presses and releases with one frame each, shorter than the hold that counts as a drag.
    /// </summary>
    void tap()
    {
        game.Host.input.PointerDown(new Vector2(100f, 100f));
        game.Host.RunFrame();
        game.Host.input.PointerUp(new Vector2(100f, 100f));
        game.Host.RunFrame();
    }

    [Fact]
    public void The_first_play_tutorial_runs_its_four_hints_in_order()
    {
        load(3);
        Assert.True(gm.progressData.hasSeenPrologue);
        // The quotes are expected with backslashes before them, as the progress is itself a JSON
        // string inside the stored JSON. The flag is on disk as soon as the first hint shows, not
        // when the tutorial ends.
        Assert.Contains("\\\"hasSeenPrologue\\\":true", File.ReadAllText(game.Folder.StorePath));
        Assert.Equal("T1", shown());

        // A touch that has only just begun is not a drag yet; held, it is.
        game.Host.input.PointerDown(new Vector2(200f, 200f));
        game.Host.RunFrame();
        Assert.Equal("T1", shown());
        game.Host.RunFrame();
        Assert.Equal("T2", shown());

        PlaySystemRefStorage.playProcessController!.Clear();
        game.Host.RunSeconds(0.7f);
        // The clear hint waits: nothing changes at 0.7 seconds, and T3 has replaced T2 by 0.9.
        Assert.Equal("T2", shown());
        game.Host.RunSeconds(0.2f);
        Assert.Equal("T3", shown());

        // The finger still down, moving or held still, does not count as a tap.
        game.Host.input.PointerMove(new Vector2(260f, 260f));
        game.Host.RunSeconds(0.3f);
        Assert.Equal("T3", shown());
        game.Host.input.PointerUp(new Vector2(260f, 260f));
        game.Host.RunFrame();
        // T3 needs a fresh press, so the old finger has to be lifted before this tap can dismiss
        // it.
        tap();
        Assert.Equal("", shown());

        // The tutorial watches the popup's active state, so switching it on by hand stands for the
        // game opening it.
        upgrades.SetActive(true);
        game.Host.RunFrame();
        Assert.Equal("T4", shown());
        // T4 goes on the press itself, with no release needed.
        game.Host.input.PointerDown(new Vector2(300f, 300f));
        game.Host.RunFrame();
        Assert.Equal("", shown());
    }

    [Fact]
    public void Steering_with_the_keys_counts_as_the_first_drag()
    {
        load(3);
        game.Host.input.KeyPressed(KeyCode.W);
        game.Host.RunFrames(3);
        Assert.Equal("T2", shown());
    }

    [Fact]
    public void A_first_play_lost_to_a_game_over_does_not_show_the_tutorial_again()
    {
        load(3);
        PlaySystemRefStorage.playProcessController!.Gameover();
        game.Host.RunFrames(2);
        Assert.Equal("", shown());
        // The flag was saved at the start of the first play, so losing that play still uses up the
        // tutorial.
        Assert.True(gm.progressData.hasSeenPrologue);

        load(3);
        game.Host.RunSeconds(1f);
        Assert.Equal("", shown());
        // On the second load the tutorial's object is no longer found in the scene, although the
        // builder creates it again.
        Assert.Null(SceneObject.Find("Tutorial"));
    }

    /// <summary>
    /// Only a best stage of 9 with the tutorial unseen leads home. Best stages 8 and 11 play stages
    /// 9 and 12, which point nowhere.
    /// </summary>
    [Theory]
    [InlineData(9, false, true)]
    [InlineData(9, true, false)]
    [InlineData(11, false, false)]
    [InlineData(8, false, false)]
    public void The_play_half_of_the_vehicle_tutorial_points_home_after_the_stage_10_clear(int best, bool seen, bool runs)
    {
        // Keeps the first-play tutorial out of the way, so that any hint shown comes from the
        // vehicle tutorial.
        gm.progressData.hasSeenPrologue = true;
        gm.playerData.BestStage = best;
        gm.progressData.hasSeenEquipTuto = seen;
        // Plays the stage just past the best one, so a best of 9 means clearing stage 10.
        gm.stageNum = best + 1;
        load(3);
        PlaySystemRefStorage.playProcessController!.Clear();
        game.Host.RunSeconds(1f);
        Assert.Equal(runs ? "E1" : "", shown());
        if (!runs) return;

        popup.SetActive(true);
        game.Host.RunFrame();
        Assert.Equal("E2", shown());
        mask.SetActive(true);
        game.Host.RunFrame();
        Assert.Equal("", shown());
        // Only the lobby half records that the tutorial ran.
        Assert.False(gm.progressData.hasSeenEquipTuto);
    }

    [Fact]
    public void Replaying_an_earlier_stage_at_best_stage_9_does_not_point_home()
    {
        gm.progressData.hasSeenPrologue = true;
        gm.playerData.BestStage = 9;
        // The best stage fits but the stage played is 5, which shows that both values are checked.
        gm.stageNum = 5;
        load(3);
        PlaySystemRefStorage.playProcessController!.Clear();
        game.Host.RunSeconds(1f);
        Assert.Equal("", shown());
    }

    /// <summary>
    /// Here the best stage must be 10, one more than in the play half, because the stage 10 clear
    /// has been counted by the time the player reaches the lobby.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)]
    [InlineData(11, false, false)]
    [InlineData(10, true, false)]
    public void The_lobby_half_points_to_the_vehicles_then_the_unlock_and_records_that_it_ran(int best, bool seen, bool runs)
    {
        gm.playerData.BestStage = best;
        gm.progressData.hasSeenEquipTuto = seen;
        load(2);
        game.Host.RunSeconds(0.5f);
        // The first lobby hint is delayed: still hidden at 0.5 seconds, up by 0.7.
        Assert.Equal("", shown());
        game.Host.RunSeconds(0.2f);
        Assert.Equal(runs ? "H1" : "", shown());
        // The flag ends true if the tutorial ran now or had run before. With a best stage of 11
        // and no earlier run it stays false.
        Assert.Equal(runs || seen, gm.progressData.hasSeenEquipTuto);
        if (!runs) return;
        Assert.Contains("\\\"hasSeenEquipTuto\\\":true", File.ReadAllText(game.Folder.StorePath));

        popup.SetActive(true);
        game.Host.RunFrame();
        Assert.Equal("H2", shown());
        mask.SetActive(true);
        game.Host.RunFrames(2);
        Assert.Equal("", shown());
        // Once the unlock mask is up the tutorial has nothing left to do, and its object is gone
        // two frames later.
        Assert.Null(SceneObject.Find("EquipTutorial"));
    }
}
