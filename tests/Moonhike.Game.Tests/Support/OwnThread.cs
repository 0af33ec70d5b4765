using Moonhike.Engine;

namespace Moonhike.Game.Tests.Support;

/// <summary>
/// Work of the test's run on a thread of its own, waited for at most a while, so a read that hangs fails the test
/// instead of blocking the run. The run goes along: a pooled thread has none.
/// </summary>
public static class OwnThread
{
    public static T Within<T>(TimeSpan limit, Func<T> work)
    {
        var world = World.current;
        var task = Task.Factory.StartNew(() =>
        {
            world.Install();
            return work();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Assert.True(task.Wait(limit), "the work did not come back");
        return task.Result;
    }
}
