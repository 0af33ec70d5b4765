using System.Collections;

namespace Moonhike.Engine;

/// <summary>Advances every timed sequence at its place in the frame.</summary>
public sealed class SequenceScheduler
{
    readonly World world;
    readonly List<SequenceHandle> active = new();
    bool removedAny;

    internal SequenceScheduler(World world) => this.world = world;

    public int runningCount => active.Count;

    // Handles of ended detached runs, waiting for their next routine.
    readonly Stack<SequenceHandle> spare = new();

    internal int spareCount => spare.Count;

    internal SequenceHandle Start(Behaviour owner, IEnumerator routine) => Begin(new SequenceHandle(owner, routine));

    /// <summary>
    /// Runs a routine as <see cref="Behaviour.StartSequence"/> does, for code that will neither stop it by itself nor
    /// wait for it: no handle is given out, so the scheduler reuses it for a later run once this one has ended. The
    /// routine still ends with its behaviour (hidden, destroyed, or <see cref="Behaviour.StopAllSequences"/>).
    /// </summary>
    public void Run(Behaviour owner, IEnumerator routine)
    {
        var h = spare.Count > 0 ? spare.Pop().Reuse(owner, routine) : new SequenceHandle(owner, routine);
        h.detached = true;
        Begin(h);
    }

    SequenceHandle Begin(SequenceHandle h)
    {
        var owner = h.owner!;
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            // Mirrors the usual engine rule: an inactive object cannot run sequences.
            h.kind = SequenceHandle.WaitKind.Done;
            h.routine = null;
            world.log.LogSequenceRefused(owner);
            if (h.detached) spare.Push(h);
            return h;
        }
        (owner.sequences ??= new List<SequenceHandle>()).Add(h);
        active.Add(h);
        Step(h);
        return h;
    }

    internal void Stop(SequenceHandle h)
    {
        if (h.kind == SequenceHandle.WaitKind.Done) return;
        Finish(h);
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.sequences;
        if (list == null || list.Count == 0) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) Finish(list[i]);
        list.Clear();
    }

    void Finish(SequenceHandle h)
    {
        if (h.kind == SequenceHandle.WaitKind.Done) return;
        h.kind = SequenceHandle.WaitKind.Done;
        h.routine = null;
        h.condition = null;
        h.owner?.sequences?.Remove(h);
        removedAny = true;
        var waiters = h.waiters;
        if (waiters == null) return;
        h.waiters = null;
        // Waiting sequences go on right away, as if the ended one had returned to them.
        foreach (var w in waiters)
            if (w.kind == SequenceHandle.WaitKind.Handle && w.waitingOn == h) Step(w);
    }

    /// <summary>Runs the routine up to its next wait and records what it waits for.</summary>
    void Step(SequenceHandle h)
    {
        if (h.running || h.kind == SequenceHandle.WaitKind.Done) return;
        if (h.owner != null && (h.owner.destroyed || !h.owner.gameObject.activeInHierarchy))
        {
            // A waiter woken while its own object is being hidden or destroyed ends with it instead of running on.
            Finish(h);
            return;
        }
        var routine = h.routine!;
        bool more;
        h.running = true;
        try { more = routine.MoveNext(); }
        catch (Exception e)
        {
            more = false;
            if (h.owner != null) world.LogError(h.owner, e);
        }
        finally { h.running = false; }
        if (h.kind == SequenceHandle.WaitKind.Done) return; // stopped from inside
        if (!more)
        {
            Finish(h);
            return;
        }
        h.waitFrame = world.clocks.frameCount;
        h.waitingOn = null;
        switch (routine.Current)
        {
            case null:
                h.kind = SequenceHandle.WaitKind.NextFrame;
                break;
            case Wait.ScaledWait s:
                h.kind = SequenceHandle.WaitKind.Scaled;
                h.until = world.clocks.time + s.seconds;
                break;
            case Wait.RealWait r:
                h.kind = SequenceHandle.WaitKind.Real;
                h.until = world.clocks.unscaledTime + r.seconds;
                break;
            case Wait.EndOfFrameWait:
                h.kind = SequenceHandle.WaitKind.EndOfFrame;
                break;
            case Wait.PhysicsStepWait:
                h.kind = SequenceHandle.WaitKind.Physics;
                break;
            case Wait.UntilWait u:
                h.kind = SequenceHandle.WaitKind.Until;
                h.condition = u.condition;
                break;
            case SequenceHandle other:
                WaitOn(h, other);
                break;
            case IEnumerator nested when h.owner != null:
                WaitOn(h, Start(h.owner, nested));
                break;
            default:
                h.kind = SequenceHandle.WaitKind.NextFrame;
                break;
        }
    }

    static void WaitOn(SequenceHandle h, SequenceHandle other)
    {
        if (other.kind == SequenceHandle.WaitKind.Done)
        {
            h.kind = SequenceHandle.WaitKind.NextFrame;
            return;
        }
        h.kind = SequenceHandle.WaitKind.Handle;
        h.waitingOn = other;
        (other.waiters ??= new List<SequenceHandle>()).Add(h);
    }

    // Waits registered in this very frame resume no earlier than the next one.
    const double Tolerance = 1e-6;

    internal void ResumeFrame()
    {
        int frame = world.clocks.frameCount;
        double now = world.clocks.time, real = world.clocks.unscaledTime;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var h = active[i];
            if (h.waitFrame >= frame) continue;
            switch (h.kind)
            {
                case SequenceHandle.WaitKind.NextFrame:
                    Step(h);
                    break;
                case SequenceHandle.WaitKind.Scaled when now + Tolerance >= h.until:
                    Step(h);
                    break;
                case SequenceHandle.WaitKind.Real when real + Tolerance >= h.until:
                    Step(h);
                    break;
                case SequenceHandle.WaitKind.Until:
                    bool ready;
                    try { ready = h.condition!(); }
                    catch (Exception e)
                    {
                        ready = false;
                        if (h.owner != null) world.LogError(h.owner, e);
                        Finish(h);
                    }
                    if (ready) Step(h);
                    break;
            }
        }
        Compact();
    }

    internal void ResumePhysics() => ResumeKind(SequenceHandle.WaitKind.Physics, sameFrame: true);

    internal void ResumeEndOfFrame() => ResumeKind(SequenceHandle.WaitKind.EndOfFrame, sameFrame: true);

    void ResumeKind(SequenceHandle.WaitKind kind, bool sameFrame)
    {
        int frame = world.clocks.frameCount;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var h = active[i];
            if (h.kind != kind || (!sameFrame && h.waitFrame >= frame)) continue;
            // A physics wait set during this step's own resume waits for the next step.
            h.kind = SequenceHandle.WaitKind.NextFrame;
            Step(h);
        }
        Compact();
    }

    void Compact()
    {
        if (!removedAny) return;
        removedAny = false;
        // Only here, out of every list, may an ended detached handle be reused: a run started before this point
        // would otherwise stand in the active list twice.
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var h = active[i];
            if (h.kind != SequenceHandle.WaitKind.Done) active[kept++] = h;
            else if (h.detached)
            {
                h.owner = null;
                spare.Push(h);
            }
        }
        active.RemoveRange(kept, active.Count - kept);
    }
}
