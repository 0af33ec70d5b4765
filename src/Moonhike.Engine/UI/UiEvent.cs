using Microsoft.Extensions.Logging;

namespace Moonhike.Engine;

/// <summary>Actions run in the order they were added (a button's press actions). A failing action is logged and the rest still run.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add(action);
        changed = true;
    }

    public void RemoveListener(Action action)
    {
        if (listeners.Remove(action)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        // Actions may add or remove actions; this call runs the ones present when it began.
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        var run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](); }
            catch (Exception e) when (World.hasCurrent)
            {
                World.current.log.LogError(e, "A screen-layer action failed: {Message}", e.Message);
            }
        }
    }
}
