/*
 * Calls a list of actions with a float, in the order they were added. Adding or removing only
 * marks the list changed; the next Invoke copies it to an array and loops over that.
 */
using Microsoft.Extensions.Logging;

namespace Moonhike.Engine;

/// <summary>Actions given a new value (a slider's value-changed actions). A failing action is logged and the rest still run.</summary>
public sealed class UiValueEvent
{
    readonly List<Action<float>> listeners = new();
    Action<float>[] snapshot = Array.Empty<Action<float>>();
    bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<float> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add(action);
        changed = true;
    }

    public void RemoveListener(Action<float> action)
    {
        if (listeners.Remove(action)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(float value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        // Held locally, so an action that adds, removes or invokes again can't alter this loop.
        var run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            // Caught only while a world exists to log to; otherwise the exception leaves Invoke
            // and later actions are skipped.
            try { run[i](value); }
            catch (Exception e) when (World.hasCurrent)
            {
                World.current.log.LogError(e, "A screen-layer action failed: {Message}", e.Message);
            }
        }
    }
}
