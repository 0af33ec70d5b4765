using Moonhike.Engine;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>One rule taught where it first matters: its hint, the moment it is due, and how long it stays.</summary>
public sealed class Lesson
{
    public required string name;
    public required SceneObject? hint;

    /// <summary>True once the moment has come (the first hit, the clear panel open…).</summary>
    public required Func<bool> isDue;

    /// <summary>Real seconds the moment must have lasted before the hint shows (a panel past its opening).</summary>
    public float dueFor;

    /// <summary>Seconds the hint stays seen unless tapped away; 0 waits for the tap.</summary>
    public float showSeconds;

    internal float dueSince = -1f;
}
