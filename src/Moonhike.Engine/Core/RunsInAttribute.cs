namespace Moonhike.Engine;

/// <summary>Puts a behaviour type's frame calls in a named <see cref="UpdatePhase"/>; subtypes inherit it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunsInAttribute(UpdatePhase phase) : Attribute
{
    public UpdatePhase phase { get; } = phase;
}
