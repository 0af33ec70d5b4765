/*
 * Checks the state objects a world keeps by type: Local makes one on first request and returns the
 * same one afterwards, and CurrentLocal does so for the calling thread's current world. Creating a
 * World makes it current on its thread, which the tests rely on without setting it.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class WorldLocalTests
{
    sealed class RunCounter
    {
        public int plays;
    }

    sealed class OtherState
    {
        public string name = "fresh";
    }

    [Fact]
    public void Each_world_has_its_own_state_made_once_and_a_new_world_starts_afresh()
    {
        var first = new World();
        World.CurrentLocal<RunCounter>().plays = 3;
        first.Local<OtherState>().name = "kept";
        Assert.Same(first.Local<RunCounter>(), World.CurrentLocal<RunCounter>());

        // From here CurrentLocal answers for second, while first is still reached through its own
        // reference.
        var second = new World();
        Assert.Equal(0, World.CurrentLocal<RunCounter>().plays);
        Assert.Equal("fresh", second.Local<OtherState>().name);
        Assert.Equal(3, first.Local<RunCounter>().plays);
        Assert.Equal("kept", first.Local<OtherState>().name);
    }

    [Fact]
    public void Worlds_on_different_threads_never_see_each_other()
    {
        var here = new World();
        here.Local<RunCounter>().plays = 1;
        World? there = null;
        // This and the flag below start at values the assertions reject, so a thread that never
        // ran its body cannot pass.
        int seenThere = -1;
        bool engineThereBefore = true;
        var thread = new Thread(() =>
        {
            engineThereBefore = World.hasCurrent;
            there = new World();
            seenThere = World.CurrentLocal<RunCounter>().plays;
            World.CurrentLocal<RunCounter>().plays = 9;
        });
        thread.Start();
        thread.Join();

        Assert.False(engineThereBefore);
        Assert.Same(here, World.current);
        Assert.Equal(0, seenThere);
        Assert.Equal(1, World.CurrentLocal<RunCounter>().plays);
        Assert.Equal(9, there!.Local<RunCounter>().plays);
    }

    [Fact]
    public void State_made_from_two_threads_at_once_is_still_one_instance()
    {
        var world = new World();
        var seen = new RunCounter[8];
        // Races the first request for the type; every slot must hold the one instance.
        Parallel.For(0, seen.Length, i => seen[i] = world.Local<RunCounter>());
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}
