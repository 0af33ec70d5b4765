/*
 * Tests the rule that a world has at most one registered manager of a type, reached through its
 * static Instance. The first manager registers itself; a later one in the same world is discarded
 * without loading or saving, and its object is gone after the next frame. Instance follows the
 * world currently installed, so tests switch worlds with NewRun or Install and run frames to let
 * scene changes and removals take effect.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

public sealed class SingletonBehaviourTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_second_instance_is_destroyed_without_running_its_once_only_work()
    {
        var first = GameFixture.Add<SettingManager>("Settings A");
        first.settingData.SetBGM(4);
        first.SaveData();
        var configBefore = game.Folder.Read(game.Folder.ConfigPath);
        var writes = 0;
        // Set after the first manager has saved, so the count covers only files replaced because
        // of the second one.
        SafeFile.StepHook = (step, _) => writes += step == SafeFileStep.Replaced ? 1 : 0;

        var second = GameFixture.Add<SettingManager>("Settings B");

        Assert.Same(first, SettingManager.Instance);
        Assert.Equal("", second.settingData.Language);
        Assert.Equal(0, writes);
        // Removal is checked after a frame has run, while Instance must already point to the first
        // manager before it.
        game.Host.RunFrame();
        Assert.True(second.gameObject.isDestroyed);
        Assert.False(first.gameObject.isDestroyed);
        Assert.Same(first, SettingManager.Instance);
        Assert.Equal(configBefore, game.Folder.Read(game.Folder.ConfigPath));
    }

    [Fact]
    public void Each_world_registers_its_own_managers_and_a_new_one_starts_with_none()
    {
        var first = GameFixture.Add<SettingManager>("Settings A");
        // Kept because NewRun moves the host to a new world; installing this one again below must
        // bring its own manager back.
        var firstWorld = game.Host.world;

        game.NewRun();
        Assert.Null(SettingManager.Instance);
        var second = GameFixture.Add<SettingManager>("Settings B");
        game.Host.RunFrame();

        Assert.Same(second, SettingManager.Instance);
        Assert.False(second.gameObject.isDestroyed);
        firstWorld.Install();
        Assert.Same(first, SettingManager.Instance);
        Assert.False(first.gameObject.isDestroyed);
    }

    [Fact]
    public void Registered_managers_survive_a_scene_change()
    {
        var scenes = game.Host.world.scenes;
        scenes.Register(0, "Start", () => GameFixture.Add<GameManager>());
        scenes.Register(2, "Lobby", () => _ = new SceneObject("Lobby"));
        scenes.Activate(0);
        // Captured before the scene change, so the later checks compare against the very same
        // object and not merely some manager.
        var gm = GameManager.Instance;

        SceneManager.LoadScene(2);
        game.Host.RunFrame();

        Assert.NotNull(gm);
        Assert.False(gm.gameObject.isDestroyed);
        Assert.Same(gm, GameManager.Instance);

        // Coming back to the start-up scene builds a second manager, which is discarded.
        SceneManager.LoadScene(0);
        game.Host.RunFrames(2);
        Assert.Same(gm, GameManager.Instance);
        Assert.Single(game.Host.world.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void Instance_finds_a_manager_that_has_not_registered_itself_yet_or_reports_none()
    {
        Assert.Null(GameManager.Instance);

        GameManager? seenDuringBuild = null;
        // The builder asks for Instance after adding the component but before Construct has
        // finished, so the manager must be found without having registered itself. The frame run
        // afterwards shows it is not mistaken for a duplicate of itself.
        var built = game.Host.world.Construct(() =>
        {
            var gm = new SceneObject("GM").AddComponent<GameManager>();
            seenDuringBuild = GameManager.Instance;
            return gm;
        });

        Assert.Same(built, seenDuringBuild);
        Assert.Same(built, GameManager.Instance);
        game.Host.RunFrame();
        Assert.False(built.gameObject.isDestroyed);
    }
}
