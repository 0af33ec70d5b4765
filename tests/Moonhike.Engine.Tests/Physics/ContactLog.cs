using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Physics;

/// <summary>Writes "self+other" for each contact begin and "self-other" for each end into a shared log.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> log = new();

    protected internal override void OnTriggerEnter(Collider other) => log.Add($"{name}+{other.name}");
    protected internal override void OnTriggerExit(Collider other) => log.Add($"{name}-{other.name}");
}
