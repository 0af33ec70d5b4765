namespace Moonhike.Engine;

/// <summary>
/// A change of state, taken at once (no blending) when all its conditions hold and, with an exit time, when the
/// source state's normalized time reaches it. A transition needs an exit time or at least one condition.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    internal readonly List<AnimatorCondition> conditions = new(2);

    public AnimatorState destination { get; }
    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public bool hasExitTime { get; private set; }
    /// <summary>Normalized time of the source at which the transition may go (1 = the end of one pass).</summary>
    public float exitTime { get; private set; } = 1f;
    /// <summary>For transitions from any state: whether it may restart the state it goes to (true, as in the usual engines).</summary>
    public bool canTransitionToSelf { get; set; } = true;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        this.controller = controller;
        this.source = source;
        this.destination = destination;
    }

    public IReadOnlyList<AnimatorCondition> conditionList => conditions;

    public AnimatorTransition OnTrigger(string trigger) =>
        Add(trigger, AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        Add(parameter, AnimatorParameterType.Bool, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);

    /// <summary>A float test: <see cref="AnimatorConditionMode.Greater"/> or <see cref="AnimatorConditionMode.Less"/> than the threshold.</summary>
    public AnimatorTransition WhenFloat(string parameter, AnimatorConditionMode mode, float threshold)
    {
        if (mode is not (AnimatorConditionMode.Greater or AnimatorConditionMode.Less))
            throw new ArgumentException("A float is compared with Greater or Less.", nameof(mode));
        return Add(parameter, AnimatorParameterType.Float, mode, threshold);
    }

    public AnimatorTransition WhenInt(string parameter, AnimatorConditionMode mode, int threshold)
    {
        if (mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot)
            throw new ArgumentException("An integer is compared with Greater, Less, Equals or NotEqual.", nameof(mode));
        return Add(parameter, AnimatorParameterType.Int, mode, threshold);
    }

    /// <summary>Goes when the source reaches <paramref name="normalizedTime"/> (its end by default), once its conditions, if any, hold.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = MathF.Max(normalizedTime, 0f);
        return this;
    }

    AnimatorTransition Add(string parameter, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        int index = controller.Resolve(parameter, type);
        conditions.Add(new AnimatorCondition(parameter, index, type, mode, threshold));
        return this;
    }

    public override string ToString() => $"{source?.name ?? "Any State"} -> {destination.name}";
}
