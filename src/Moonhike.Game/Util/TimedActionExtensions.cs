using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Util;

/// <summary>Small timed sequences for a host behaviour to run (it owns them and stops them when hidden or destroyed).</summary>
public static class TimedActionExtensions
{
    /// <summary>Runs the action once after <paramref name="delay"/> seconds of play time (stands still while paused).</summary>
    public static IEnumerator DelayedActionCall(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    /// <summary>Runs the action once after <paramref name="delay"/> real seconds, paused or not.</summary>
    public static IEnumerator DelayedActionCallRealTime(Action action, float delay)
    {
        yield return Wait.RealSeconds(delay);
        action();
    }

    /// <summary>Moves the local scale to <paramref name="targetscale"/> over <paramref name="duration"/> seconds of play time.</summary>
    public static IEnumerator ScaleInterpSequence(Transform targettransform, Vector3 targetscale, float duration)
    {
        Vector3 origin = targettransform.localScale;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            float t = Mathf.Clamp01(elapsed / duration);
            targettransform.localScale = targetscale * t + origin * (1f - t);
            yield return null;
        }
    }

    /// <summary>Sets the object to <paramref name="iniBool"/>, then to the opposite after <paramref name="time"/> seconds.</summary>
    public static IEnumerator OnOffSequence(SceneObject obj, bool iniBool, float time)
    {
        obj.SetActive(iniBool);
        yield return Wait.Seconds(time);
        obj.SetActive(!iniBool);
    }

    // Shorthands so a behaviour writes this.DelayedCall(...) and owns the sequence. A delayed call has no handle: it
    // ends early only with its behaviour (hidden, destroyed, or all its sequences stopped), and its routine and its
    // place in the scheduler are reused once it has run. A consequence of a panel's button that must happen even when
    // the panel is closed in the wait runs on SceneSequences instead of on the panel.
    public static void DelayedCall(this Behaviour host, Action action, float delay) =>
        World.current.sequences.Run(host, DelayedAction<Action>.Rent(RunAction, action, delay));

    /// <summary>
    /// Runs <paramref name="action"/> on <paramref name="arg"/> after <paramref name="delay"/> seconds of play time.
    /// With a static lambda nothing is allocated per call: the way for code that runs at every spawn.
    /// </summary>
    public static void DelayedCall<T>(this Behaviour host, Action<T> action, T arg, float delay) where T : class? =>
        World.current.sequences.Run(host, DelayedAction<T>.Rent(action, arg, delay));

    public static SequenceHandle DelayedCallRealTime(this Behaviour host, Action action, float delay) =>
        host.StartSequence(DelayedActionCallRealTime(action, delay));

    private static readonly Action<Action> RunAction = static action => action();

    /// <summary>
    /// The routine of <see cref="DelayedCall"/>, reused: monsters call these at every change of state. Only the
    /// scheduler sees it, and it reads nothing of a routine after its last step, so the routine goes back to the
    /// pool as that step ends; one stopped halfway is simply left to the collector.
    /// </summary>
    private sealed class DelayedAction<T> : IEnumerator where T : class?
    {
        // Spare routines, not run state: a routine in the pool holds nothing, and each thread's world takes its own.
        [ThreadStatic] private static Stack<DelayedAction<T>>? pool;

        private Action<T>? action;
        private T? arg;
        private float delay;
        private bool waited;

        public static DelayedAction<T> Rent(Action<T> action, T arg, float delay)
        {
            var routine = pool != null && pool.TryPop(out var reused) ? reused : new DelayedAction<T>();
            routine.action = action;
            routine.arg = arg;
            routine.delay = delay;
            routine.waited = false;
            return routine;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                Current = Wait.Seconds(delay);
                return true;
            }
            var run = action;
            var on = arg;
            action = null;
            arg = default;
            Current = null;
            if (run == null) return false;
            try
            {
                run(on!);
            }
            finally
            {
                (pool ??= new Stack<DelayedAction<T>>()).Push(this);
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
