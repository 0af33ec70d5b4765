namespace Moonhike.Engine;

/// <summary>
/// The states, transitions and parameters of an animator, built in code by scene data:
/// <code>
/// var c = new AnimatorController("Orb");
/// c.AddState("Idle", 2f, loop: true);
/// c.AddState("Get", 0.5f);
/// c.AddAnyStateTransition("Get").OnTrigger("get");
/// c.AddTransition("Get", "Idle").AtExitTime();
/// </code>
/// The first state added is the default one. Parameters named by conditions and speed parameters are declared on
/// first use; <see cref="AddParameter"/> declares one with a default value.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorTransition> anyState = new();
    readonly List<(string name, AnimatorParameterType type, float defaultValue)> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new();
    AnimatorState? defaultStateValue;

    public string name { get; }

    public AnimatorController(string name = "Controller") => this.name = name;

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyState;
    public int parameterCount => parameters.Count;

    public AnimatorState? defaultState
    {
        get => defaultStateValue;
        set => defaultStateValue = value;
    }

    /// <summary>Adds a state of <paramref name="length"/> seconds, optionally sped up by a float parameter (1 unless set).</summary>
    public AnimatorState AddState(string stateName, float length, bool loop = false, string? speedParameter = null)
    {
        if (FindState(stateName) != null) throw new ArgumentException($"State '{stateName}' already exists.", nameof(stateName));
        int speedIndex = -1;
        if (speedParameter != null)
        {
            speedIndex = parameterIndex.TryGetValue(speedParameter, out int i) ? i : AddParameter(speedParameter, AnimatorParameterType.Float, 1f);
            if (parameters[speedIndex].type != AnimatorParameterType.Float)
                throw new ArgumentException($"Speed parameter '{speedParameter}' is not a float.", nameof(speedParameter));
        }
        var s = new AnimatorState(stateName, length, loop, speedParameter, speedIndex);
        stateList.Add(s);
        defaultStateValue ??= s;
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i].name == stateName) return stateList[i];
        return null;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = Need(from);
        var t = new AnimatorTransition(this, source, Need(to));
        source.transitions.Add(t);
        return t;
    }

    /// <summary>A transition from whatever state is playing; these are weighed before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, Need(to));
        anyState.Add(t);
        return t;
    }

    /// <summary>Declares a parameter, or sets the default of one already declared with that type; returns its index.</summary>
    public int AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) defaultValue = defaultValue != 0f ? 1f : 0f;
        if (type == AnimatorParameterType.Int) defaultValue = MathF.Round(defaultValue);
        if (parameterIndex.TryGetValue(parameterName, out int existing))
        {
            if (parameters[existing].type != type)
                throw new ArgumentException($"Parameter '{parameterName}' is a {parameters[existing].type}.", nameof(type));
            parameters[existing] = (parameterName, type, defaultValue);
            return existing;
        }
        parameters.Add((parameterName, type, defaultValue));
        parameterIndex[parameterName] = parameters.Count - 1;
        return parameters.Count - 1;
    }

    /// <summary>The index of a parameter a condition names, declared with a zero default if new.</summary>
    internal int Resolve(string parameterName, AnimatorParameterType type)
    {
        if (parameterIndex.TryGetValue(parameterName, out int i))
        {
            if (parameters[i].type != type)
                throw new ArgumentException($"Parameter '{parameterName}' is a {parameters[i].type}, not a {type}.", nameof(type));
            return i;
        }
        return AddParameter(parameterName, type);
    }

    internal int IndexOf(string parameterName) => parameterIndex.TryGetValue(parameterName, out int i) ? i : -1;

    internal AnimatorParameterType TypeOf(int index) => parameters[index].type;

    internal float DefaultOf(int index) => parameters[index].defaultValue;

    internal string NameOf(int index) => parameters[index].name;

    AnimatorState Need(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"No state '{stateName}' in controller '{name}'.", nameof(stateName));
}
