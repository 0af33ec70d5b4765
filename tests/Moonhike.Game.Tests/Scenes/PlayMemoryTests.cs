using System.Runtime.CompilerServices;
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>A play leaves nothing behind: once the lobby has replaced it, nothing still holds its objects.</summary>
public class PlayMemoryTests
{
    [Fact]
    public void A_plays_objects_are_gone_once_the_lobby_has_replaced_it()
    {
        using var fx = new GameFixture();
        var tracked = PlayAndTrack(fx);
        LeaveForTheLobby(fx);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The app-wide managers and notices live on, as they should; only what the scene change destroyed must be gone.
        var survivors = tracked.Where(t => HeldAfterDestroy(t.weak)).Select(t => t.name).Distinct().Order().ToList();
        Assert.True(tracked.Count > 500, $"only {tracked.Count} objects tracked: the play did not build what it should");
        Assert.True(survivors.Count == 0,
            $"{survivors.Count} of {tracked.Count} still held after scene {SceneManager.activeSceneIndex}: {string.Join(", ", survivors)}");
    }

    /// <summary>Plays stage 40 with the built-in player for a while (monsters, shards, spirits, effects, reused builds
    /// among them) and tracks every object of the scene and every component on it. Apart, so no local keeps one alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(WeakReference weak, string name)> PlayAndTrack(GameFixture fx)
    {
        fx.StartPlay(40);
        var pilot = new AutoPilot(seed: 1);
        fx.Host.RunUntil(() =>
        {
            pilot.Steer(fx.Host.input, fx.Host.world.screen);
            return false;
        }, maxFrames: 60 * 25);
        var tracked = new List<(WeakReference, string)>();
        foreach (var root in fx.Host.world.rootObjects) Track(root.transform, tracked);
        pilot.Release(fx.Host.input);
        return tracked;
    }

    static bool HeldAfterDestroy(WeakReference weak) => weak.Target switch
    {
        SceneObject o => o.isDestroyed,
        Component c => c.gameObject == null || c.gameObject.isDestroyed,
        _ => false,
    };

    static void Track(Transform t, List<(WeakReference, string)> tracked)
    {
        var obj = t.gameObject;
        tracked.Add((new WeakReference(obj), obj.name));
        foreach (var c in obj.GetComponents<Component>()) tracked.Add((new WeakReference(c), obj.name + "/" + c.GetType().Name));
        for (int i = 0; i < t.childCount; i++) Track(t.GetChild(i), tracked);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void LeaveForTheLobby(GameFixture fx)
    {
        SceneManager.LoadScene(LobbySceneBuilder.BuildIndex);
        // Past every delayed destroy and a pooled build's wait before reuse.
        fx.Host.RunFrames(120);
    }
}
