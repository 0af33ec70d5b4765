namespace Moonhike.Engine;

/// <summary>A named state of an animator controller: how long it lasts, whether it loops, and its transitions out.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    public string name { get; }
    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float length { get; set; }
    public bool loop { get; set; }
    /// <summary>The state's own playback speed.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter multiplying <see cref="speed"/>, or null.</summary>
    public string? speedParameter { get; }
    internal int speedParameterIndex { get; }

    internal AnimatorState(string name, float length, bool loop, string? speedParameter, int speedParameterIndex)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.speedParameter = speedParameter;
        this.speedParameterIndex = speedParameterIndex;
    }

    public IReadOnlyList<AnimatorTransition> outgoing => transitions;

    public override string ToString() => name;
}
