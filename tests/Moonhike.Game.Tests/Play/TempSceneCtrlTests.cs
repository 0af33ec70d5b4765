/*
 * Exercises TempSceneCtrl's pause, restart, lobby and quit calls in a headless host. The
 * constructor registers a start scene at index 0 and a play scene at index 3, activates the play
 * scene and runs one frame. Each build of the play scene raises a shared counter, so a reload
 * shows up as the counter going from 1 to 2.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

public sealed class TempSceneCtrlTests : IDisposable
{
    private readonly GameFixture game = new();
    private int builds;

    public TempSceneCtrlTests()
    {
        game.Host.world.scenes.Register(0, "Start", () => _ = new SceneObject("Start"));
        game.Host.world.scenes.Register(3, "Play", () =>
        {
            builds++;
            new SceneObject("PlayProcess").AddComponent<PlayProcessController>();
            new SceneObject("SceneCtrl").AddComponent<TempSceneCtrl>();
        });
        game.Host.world.scenes.Activate(3);
        game.Host.RunFrame();
    }

    public void Dispose()
    {
        // The time scale is static, so a test that ends paused would otherwise hand a stopped
        // clock to the next one.
        Time.timeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// Looked up on each use, because a reload replaces the component.
    /// </summary>
    private TempSceneCtrl ctrl => game.Host.world.FindObjectOfType<TempSceneCtrl>()!;

    [Fact]
    public void Play_again_shows_the_mask_triggers_it_and_reloads_the_scene_two_seconds_later()
    {
        var controller = new AnimatorController("Mask");
        controller.AddState("idle", 1f, loop: true);
        controller.AddParameter("maskout", AnimatorParameterType.Trigger);
        var maskObj = new SceneObject("Mask");
        var mask = maskObj.AddComponent<Animator>();
        mask.controller = controller;
        maskObj.SetActive(false);
        ctrl.SceneMask = mask;
        ctrl.PauseGame();

        ctrl.ResetScene();

        Assert.Equal(1f, Time.timeScale);
        Assert.True(maskObj.activeSelf);
        // The clock restarts and the mask appears inside the call, but the trigger is set only in
        // the frames that follow.
        Assert.False(mask.IsTriggerSet("maskout"));
        game.Host.RunFrames(2);
        Assert.True(mask.IsTriggerSet("maskout"));
        game.Host.RunSeconds(1.8f);
        // 1.8 seconds is still too early; another 0.3 brings the wait to about 2.1 and passes the
        // two-second mark.
        Assert.Equal(1, builds);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void Direct_loads_reset_the_clock()
    {
        ctrl.PauseGame();
        ctrl.LoadGame(3);
        game.Host.RunFrame();
        Assert.Equal((2, 1f), (builds, Time.timeScale));

        ctrl.PauseGame();
        ctrl.LoadLobby();
        game.Host.RunFrame();
        Assert.Equal((0, 1f), (SceneManager.activeSceneIndex, Time.timeScale));
    }

    [Fact]
    public void Quit_asks_the_host_to_end()
    {
        ctrl.QuitGame();

        Assert.True(Application.isQuitRequested);
    }
}
