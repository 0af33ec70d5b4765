/*
 * Tests one parameter value, which the animator stores as a float whatever its type, against a
 * mode and threshold fixed at construction.
 */
namespace Moonhike.Engine;

/// <summary>One test a transition makes on a parameter of its controller.</summary>
public readonly struct AnimatorCondition
{
    public string parameter { get; }
    public AnimatorConditionMode mode { get; }
    public float threshold { get; }
    /// <summary>
    /// Slot in both the controller's parameter list and the animator's values; it stays valid
    /// because parameters are only appended.
    /// </summary>
    internal int index { get; }
    internal AnimatorParameterType type { get; }

    internal AnimatorCondition(string parameter, int index, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        this.parameter = parameter;
        this.index = index;
        this.type = type;
        this.mode = mode;
        this.threshold = threshold;
    }

    /// <summary>
    /// NotEqual falls to the last arm; integers compare as floats, so beyond 16,777,216
    /// neighbouring values can test equal.
    /// </summary>
    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}
