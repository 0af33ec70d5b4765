using System.Collections;

namespace Moonhike.Engine;

/// <summary>A running timed sequence. Yielding a handle from another sequence waits until this one ends.</summary>
public sealed class SequenceHandle
{
    internal enum WaitKind { NextFrame, Scaled, Real, EndOfFrame, Physics, Handle, Until, Done }

    internal Behaviour? owner;
    internal IEnumerator? routine;
    internal WaitKind kind;
    internal double until;
    internal int waitFrame;
    internal Func<bool>? condition;
    internal SequenceHandle? waitingOn;
    internal List<SequenceHandle>? waiters;
    internal bool running;
    /// <summary>Run with no handle given out (<see cref="SequenceScheduler.Run"/>): reused once it has ended.</summary>
    internal bool detached;

    internal SequenceHandle(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    /// <summary>Makes an ended, detached handle ready for its next routine.</summary>
    internal SequenceHandle Reuse(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        kind = WaitKind.NextFrame;
        until = 0;
        waitFrame = 0;
        condition = null;
        waitingOn = null;
        waiters = null;
        running = false;
        return this;
    }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool isRunning => kind != WaitKind.Done;

    public void Stop() => World.current.sequences.Stop(this);
}
