/*
 * Checks scene changes: background loads that can be held back, direct loads, and what survives
 * the switch. Setup registers three small scenes and activates the first. The tests then ask
 * SceneManager for another scene and run frames, because a requested change is looked for only
 * after a frame has run. Which scene was built shows in the list of names and in the root object
 * each build leaves behind.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Each build adds its name to the caller's list and creates a root named after it, such as
    /// "LobbyRoot". Scene 0 is active on return, so the list already holds "Start".
    /// </summary>
    static HeadlessHost Setup(List<string> built)
    {
        var host = new HeadlessHost();
        foreach (var (index, name) in new[] { (0, "Start"), (1, "Loading"), (2, "Lobby") })
            host.world.scenes.Register(index, name, () =>
            {
                built.Add(name);
                _ = new SceneObject(name + "Root");
            });
        host.world.scenes.Activate(0);
        return host;
    }

    [Fact]
    public void Held_load_stops_at_nine_tenths_until_allowed()
    {
        var built = new List<string>();
        var host = Setup(built);
        var op = SceneManager.LoadSceneAsync(2)!;
        op.allowSceneActivation = false;
        host.RunFrames(30);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal(0, SceneManager.activeSceneIndex);

        op.allowSceneActivation = true;
        // One frame is enough here, because the load had only been waiting for permission.
        host.RunFrame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(2, SceneManager.activeSceneIndex);
        Assert.Equal("Lobby", SceneManager.activeSceneName);
        Assert.Null(SceneObject.Find("StartRoot"));
        Assert.NotNull(SceneObject.Find("LobbyRoot"));
    }

    [Fact]
    public void Background_load_takes_at_least_two_frames()
    {
        var built = new List<string>();
        var host = Setup(built);
        var op = SceneManager.LoadSceneAsync(2)!;
        host.RunFrame();
        Assert.False(op.isDone);
        host.RunFrames(2);
        Assert.True(op.isDone);
    }

    [Fact]
    public void Direct_load_wins_over_a_held_one()
    {
        var built = new List<string>();
        var host = Setup(built);
        var held = SceneManager.LoadSceneAsync(2)!;
        held.allowSceneActivation = false;
        host.RunFrames(5);
        SceneManager.LoadScene(1);
        host.RunFrame();
        Assert.Equal(1, SceneManager.activeSceneIndex);
        // Permission given after the direct load must have no effect: ten more frames neither
        // switch to scene 2 nor run its build.
        held.allowSceneActivation = true;
        host.RunFrames(10);
        Assert.Equal(1, SceneManager.activeSceneIndex);
        Assert.DoesNotContain("Lobby", built);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_change_and_loaded_notice_follows_the_build()
    {
        var built = new List<string>();
        var host = Setup(built);
        var keeper = new SceneObject("Keeper");
        var child = new SceneObject("KeeperChild");
        child.transform.SetParent(keeper.transform);
        // Only the parent is marked; the child has to survive through it.
        SceneObject.DontDestroyOnLoad(keeper);
        var notices = new List<(int, bool)>();
        // Records whether the new root can already be found when the notice arrives, so (1, true)
        // proves the build ran first and the notice came once.
        SceneManager.sceneLoaded += i => notices.Add((i, SceneObject.Find("LoadingRoot") != null));
        SceneManager.LoadScene(1);
        host.RunFrame();
        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.NotNull(SceneObject.Find("KeeperChild"));
        Assert.Null(SceneObject.Find("StartRoot"));
        Assert.Equal(new[] { (1, true) }, notices);
    }
}
