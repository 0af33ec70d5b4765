namespace Moonhike.Engine;

/// <summary>A background scene load. Progress stops at 0.9 while activation is held.</summary>
public sealed class SceneLoadOperation
{
    internal readonly int buildIndex;
    internal bool cancelled;

    internal SceneLoadOperation(int buildIndex) => this.buildIndex = buildIndex;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation = true;

    /// <summary>True once a direct load has replaced the scene while this one was held: it will never activate.</summary>
    public bool isCancelled => cancelled;

    /// <summary>Raised once the scene has replaced the previous one.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
