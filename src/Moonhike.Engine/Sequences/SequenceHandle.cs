using System.Collections;

namespace Moonhike.Engine;

/// <summary>A running timed sequence. Yielding a handle from another sequence waits until this one ends.</summary>
public sealed class SequenceHandle
{
    internal enum WaitKind { NextFrame, Scaled, Real, EndOfFrame, Physics, Handle, Until, Done }

    internal readonly Behaviour? owner;
    internal IEnumerator? routine;
    internal WaitKind kind;
    internal double until;
    internal int waitFrame;
    internal Func<bool>? condition;
    internal SequenceHandle? waitingOn;
    internal List<SequenceHandle>? waiters;
    internal bool running;

    internal SequenceHandle(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool isRunning => kind != WaitKind.Done;

    public void Stop() => World.current.sequences.Stop(this);
}
