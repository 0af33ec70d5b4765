using System.Collections.Concurrent;

namespace Moonhike.Game.Platform;

/// <summary>
/// Results of platform requests that finish on another thread (the web client) wait here until the frame runs them
/// on the engine's main thread. <see cref="pendingRequests"/> counts requests still out, so a headless host can keep
/// the wall clock in step while one is.
/// </summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> queue = new();
    private static int pending;

    public static int pendingRequests => Volatile.Read(ref pending);

    /// <summary>Marks a request as out; its completion is posted with <see cref="Complete"/>.</summary>
    public static void BeginRequest() => Interlocked.Increment(ref pending);

    /// <summary>Ends a request begun with <see cref="BeginRequest"/> and queues its completion for the main thread.</summary>
    public static void Complete(Action completion)
    {
        queue.Enqueue(completion);
        Interlocked.Decrement(ref pending);
    }

    /// <summary>Runs every queued completion; called once a frame on the main thread.</summary>
    public static void RunPending()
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

    /// <summary>Drops everything (a fresh run in a test).</summary>
    internal static void Reset()
    {
        queue.Clear();
        Volatile.Write(ref pending, 0);
    }
}
