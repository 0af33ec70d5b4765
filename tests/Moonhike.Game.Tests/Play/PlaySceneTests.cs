/*
 * Checks how a play is restarted, left for the lobby and wired to its shared references, in a
 * small world of bare scenes. The constructor activates the start scene, which creates the
 * managers, then loads scene 3, so a test begins inside a running play. Tests call the scene's
 * controllers, run frames so the requested load happens, and then read the active scene index, the
 * time scale and the stages recorded by the probe.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

public sealed class PlaySceneTests : IDisposable
{
    private readonly GameFixture game = new();
    /// <summary>
    /// Owned by the test, not by a scene, so the record continues across reloads; the play loaded
    /// by the constructor adds the first entry.
    /// </summary>
    private readonly List<int> stagesPlayed = [];
    private readonly GameManager gm;

    public PlaySceneTests()
    {
        var scenes = game.Host.world.scenes;
        scenes.Register(0, "Start", () =>
        {
            GameFixture.Add<GameManager>().LoadGMData();
            GameFixture.Add<SettingManager>();
        });
        scenes.Register(2, "Lobby", () => _ = new SceneObject("Lobby"));
        scenes.Register(3, "Play", buildPlay);
        // Must come before the play is loaded: this scene creates the GameManager that the next
        // line and the probe read.
        scenes.Activate(0);
        gm = GameManager.Instance!;
        SceneManager.LoadScene(3);
        game.Host.RunFrames(2);
    }

    public void Dispose()
    {
        // The time scale is static, so a pause left by a test would carry over into the next one.
        Time.timeScale = 1f;
        game.Dispose();
    }

    private void buildPlay()
    {
        new SceneObject("PlayProcess").AddComponent<PlayProcessController>();
        new SceneObject("SceneCtrl").AddComponent<PlaySceneController>();
        new SceneObject("RefStorage").AddComponent<PlaySystemRefStorage>();
        new SceneObject("Probe").AddComponent(new StageProbe(stagesPlayed));
    }

    /// <summary>
    /// Looked up anew on each use, because a reload replaces the controller.
    /// </summary>
    private PlaySceneController commands => game.Host.world.FindObjectOfType<PlaySceneController>()!;

    [Fact]
    public void Play_again_after_a_clear_plays_the_next_stage_and_after_a_game_over_the_same_one()
    {
        PlaySystemRefStorage.playProcessController!.Clear();
        commands.ResetScene();
        game.Host.RunFrames(2);

        // Read again from the storage: the reload built a new process controller.
        PlaySystemRefStorage.playProcessController!.Gameover();
        // Pausing first gives the time scale check below something to prove.
        commands.PauseGame();
        commands.ResetScene();
        game.Host.RunFrames(2);

        // Stage 1 comes from the constructor's play, 2 follows the clear, and the second 2 is the
        // repeat after the game over.
        Assert.Equal([1, 2, 2], stagesPlayed);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, SceneManager.activeSceneIndex);
    }

    [Fact]
    public void The_commands_go_through_the_scene_changer_once_it_is_installed()
    {
        var requests = new List<int>();
        PlaySceneController.readyNextScene = requests.Add;

        commands.ResetScene();
        commands.LoadLobby();
        game.Host.RunFrames(2);

        Assert.Equal([1, 0], requests);
        // With a handler installed the commands just pass it a number, 1 for the reset and 0 for
        // the lobby, and the play scene stays active.
        Assert.Equal(3, SceneManager.activeSceneIndex);
    }

    [Fact]
    public void Back_to_the_lobby_resets_the_clock_and_the_play_references()
    {
        commands.PauseGame();
        commands.LoadLobby();
        game.Host.RunFrame();

        Assert.Equal(2, SceneManager.activeSceneIndex);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(PlaySystemRefStorage.playProcessController);
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void The_reference_storage_reports_each_missing_reference_on_its_first_frame()
    {
        // The hub registered itself; the map manager and the player status do not exist in this scene.
        Assert.Contains("MapSetter not found.", game.Folder.Log.Lines);
        Assert.Contains("player not found.", game.Folder.Log.Lines);
        Assert.DoesNotContain("process Ctrl not found.", game.Folder.Log.Lines);

        // Emptied so that the exact comparison below sees the bare scene's messages alone.
        game.Folder.Log.Lines.Clear();
        game.Host.world.scenes.Register(5, "Bare", () => new SceneObject("RefStorage").AddComponent<PlaySystemRefStorage>());
        SceneManager.LoadScene(5);
        game.Host.RunFrames(2);
        Assert.Equal(["MapSetter not found.", "process Ctrl not found.", "player not found."], game.Folder.Log.Lines);
    }

    private sealed class StageProbe(List<int> seen) : Behaviour
    {
        protected override void Start() => seen.Add(GameManager.Instance!.CurrentStage());
    }
}
