namespace Moonhike.Engine;

/// <summary>What a timed sequence yields to wait. <c>yield return null</c> waits one frame.</summary>
/// <remarks>
/// A wait holds nothing but its length and the scheduler reads that when it is yielded, so the same object may be
/// kept and yielded again, or yielded by any number of routines at once. <see cref="Seconds"/> and
/// <see cref="RealSeconds"/> therefore hand out shared objects for lengths asked before instead of a new one each
/// time: a looping routine waiting the same interval allocates nothing.
/// </remarks>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>Seconds on the scaled clock; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => scaled.Get(seconds);

    /// <summary>Seconds on the real clock; runs on while paused.</summary>
    public static Wait RealSeconds(float seconds) => real.Get(seconds);

    /// <summary>After drawing, at the end of this frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>After the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Each frame until the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    static readonly LengthCache<ScaledWait> scaled = new(static s => new ScaledWait(s));
    static readonly LengthCache<RealWait> real = new(static s => new RealWait(s));

    internal abstract class TimedWait(float seconds) : Wait { public readonly float seconds = seconds; }
    internal sealed class ScaledWait(float seconds) : TimedWait(seconds);
    internal sealed class RealWait(float seconds) : TimedWait(seconds);
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class PhysicsStepWait : Wait { }
    internal sealed class UntilWait(Func<bool> condition) : Wait { public readonly Func<bool> condition = condition; }

    /// <summary>
    /// One wait per length, in slots picked by the length's bits. A length that meets another in its slot replaces
    /// it; objects never change, so a replaced one still works for whoever kept it. Any thread may ask: the worst a
    /// race does is make one object more.
    /// </summary>
    sealed class LengthCache<T>(Func<float, T> make) where T : TimedWait
    {
        const int Slots = 256;
        readonly T?[] slots = new T?[Slots];

        public T Get(float seconds)
        {
            uint bits = (uint)BitConverter.SingleToInt32Bits(seconds);
            int slot = (int)((bits * 2654435769u) >> 24);
            var wait = slots[slot];
            if (wait != null && BitConverter.SingleToInt32Bits(wait.seconds) == (int)bits) return wait;
            wait = make(seconds);
            slots[slot] = wait;
            return wait;
        }
    }
}
