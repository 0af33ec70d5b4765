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

    // Shorthands so a behaviour writes this.DelayedCall(...) and owns the sequence.
    public static SequenceHandle DelayedCall(this Behaviour host, Action action, float delay) =>
        host.StartSequence(DelayedAction.Rent(action, delay));

    public static SequenceHandle DelayedCallRealTime(this Behaviour host, Action action, float delay) =>
        host.StartSequence(DelayedActionCallRealTime(action, delay));

    /// <summary>
    /// The routine of <see cref="DelayedCall"/>, reused: monsters call these at every change of state. Only the
    /// scheduler sees it, and it reads nothing of a routine after its last step, so the routine goes back to the
    /// pool as that step ends; one stopped halfway is simply left to the collector.
    /// </summary>
    private sealed class DelayedAction : IEnumerator
    {
        [ThreadStatic] private static Stack<DelayedAction>? pool;

        private Action? action;
        private float delay;
        private bool waited;

        public static DelayedAction Rent(Action action, float delay)
        {
            var routine = pool != null && pool.TryPop(out var reused) ? reused : new DelayedAction();
            routine.action = action;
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
            action = null;
            Current = null;
            if (run == null) return false;
            try
            {
                run();
            }
            finally
            {
                (pool ??= new Stack<DelayedAction>()).Push(this);
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
