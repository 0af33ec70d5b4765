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
    private static int generation;

    public static int pendingRequests => Math.Max(0, Volatile.Read(ref pending));

    /// <summary>Marks a request as out; its completion is posted with <see cref="Complete"/> and the token returned here.</summary>
    public static int BeginRequest()
    {
        Interlocked.Increment(ref pending);
        return Volatile.Read(ref generation);
    }

    /// <summary>
    /// Ends a request begun with <see cref="BeginRequest"/> and queues its completion for the main thread. A request
    /// begun before the last <see cref="Reset"/> (an earlier run) is dropped.
    /// </summary>
    public static void Complete(int token, Action completion)
    {
        if (token != Volatile.Read(ref generation))
        {
            return;
        }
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
        Interlocked.Increment(ref generation);
        queue.Clear();
        Volatile.Write(ref pending, 0);
    }
}
