namespace Moonhike.Engine;

/// <summary>What a timed sequence yields to wait. <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>Seconds on the scaled clock; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new ScaledWait(seconds);

    /// <summary>Seconds on the real clock; runs on while paused.</summary>
    public static Wait RealSeconds(float seconds) => new RealWait(seconds);

    /// <summary>After drawing, at the end of this frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>After the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Each frame until the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class ScaledWait(float seconds) : Wait { public readonly float seconds = seconds; }
    internal sealed class RealWait(float seconds) : Wait { public readonly float seconds = seconds; }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class PhysicsStepWait : Wait { }
    internal sealed class UntilWait(Func<bool> condition) : Wait { public readonly Func<bool> condition = condition; }
}
