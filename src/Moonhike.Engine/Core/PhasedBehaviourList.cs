namespace Moonhike.Engine;

/// <summary>The behaviours of one frame call, kept per <see cref="UpdatePhase"/>, each phase in the order they were added.</summary>
internal sealed class PhasedBehaviourList
{
    static readonly int PhaseCount = Enum.GetValues<UpdatePhase>().Length;

    readonly List<Behaviour>[] phases;

    public PhasedBehaviourList(int capacity)
    {
        phases = new List<Behaviour>[PhaseCount];
        for (int i = 0; i < phases.Length; i++) phases[i] = new List<Behaviour>(i == (int)UpdatePhase.Default ? capacity : 16);
    }

    public int phaseCount => phases.Length;

    public List<Behaviour> Phase(int index) => phases[index];

    public void Add(Behaviour b, UpdatePhase phase) => phases[(int)phase].Add(b);

    public void RemoveDestroyed()
    {
        foreach (var list in phases) list.RemoveAll(static c => c.destroyed);
    }
}
