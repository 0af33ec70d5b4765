namespace Moonhike.Engine;

/// <summary>Marks a child that keeps its own anchored place inside a container (a corner button, a backdrop).</summary>
public sealed class LayoutIgnore : Component
{
}
