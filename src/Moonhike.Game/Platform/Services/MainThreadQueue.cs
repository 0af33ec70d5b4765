using System.Collections.Concurrent;
using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// Results of platform requests that finish on another thread (the web client, the cloud folder) wait in their run's
/// queue until a frame of that run takes them on the main thread. <see cref="pendingRequests"/> counts requests still
/// out, so a headless host can keep the wall clock in step while one is.
/// </summary>
public static class MainThreadQueue
{
    /// <summary>
    /// One run's queue. A request takes it on the main thread when it begins and posts its result to it from wherever
    /// it ends, so a result always reaches the run that asked, and one of an earlier run is never taken by a later one.
    /// </summary>
    public sealed class RunQueue
    {
        private readonly ConcurrentQueue<Action> queue = new();
        private int pending;

        internal int Pending => Math.Max(0, Volatile.Read(ref pending));

        internal void Begin() => Interlocked.Increment(ref pending);

        /// <summary>Ends a request of this run and queues its result for the run's main thread; any thread may call it.</summary>
        public void Complete(Action completion)
        {
            queue.Enqueue(completion);
            Interlocked.Decrement(ref pending);
        }

        internal void RunPending()
        {
            while (queue.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception ex)
                {
                    GameLog.Warn($"A platform result could not be handled: {ex.Message}");
                }
            }
        }
    }

    static RunQueue run => World.CurrentLocal<RunQueue>();

    public static int pendingRequests => run.Pending;

    /// <summary>
    /// Marks a request of the run as out, on the main thread; its result goes to the queue returned here (keep it for
    /// the thread the request ends on, which has no run of its own).
    /// </summary>
    public static RunQueue BeginRequest()
    {
        var r = run;
        r.Begin();
        return r;
    }

    /// <summary>Runs every queued result of the run; called once a frame on the main thread.</summary>
    public static void RunPending() => run.RunPending();
}
