using Microsoft.Extensions.Logging;

namespace Moonhike.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on one layer. Parameters and <see cref="Play"/> take effect
/// when the animators advance (after the frame's sequences), so a state read in the same frame as a
/// <see cref="SetTrigger"/> is still the old one. Transitions are taken at once; a trigger is consumed by the transition
/// it fires. A disabled animator, or one on an inactive object, stands still; when it is disabled it returns to its
/// default state and parameter values unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour
{
    // A few chained exits can fit in one long frame; more would be a loop of zero-length states.
    const int MaxTransitionsPerAdvance = 8;
    const float MinLength = 1e-4f;

    AnimatorController? controllerValue;
    float[] values = Array.Empty<float>();
    AnimatorState? state;
    float time;
    AnimatorState? pendingState;
    float pendingTime;
    internal int registryIndex = -1;

    /// <summary>Overall playback speed (not below 0).</summary>
    public float speed = 1f;
    public bool keepAnimatorStateOnDisable;

    /// <summary>The clock it advances by; the scaled clock unless set.</summary>
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            ResetToDefault();
        }
    }

    /// <summary>Name of the state now playing ("" without a controller); the backend poses models by it.</summary>
    public string currentStateName => Current()?.name ?? "";

    public float currentNormalizedTime => Current() == null ? 0f : time;

    public int layerCount => 1;

    public void SetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string parameter) => Get(parameter, AnimatorParameterType.Bool) != 0f;
    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorParameterType.Float, value);
    public float GetFloat(string parameter) => Get(parameter, AnimatorParameterType.Float);
    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorParameterType.Int, value);
    public int GetInteger(string parameter) => (int)Get(parameter, AnimatorParameterType.Int);

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string parameter) => Get(parameter, AnimatorParameterType.Trigger) != 0f;

    public bool HasState(int layer, string stateName) => layer is 0 or -1 && controllerValue?.FindState(stateName) != null;

    /// <summary>
    /// Switches to <paramref name="stateName"/> at <paramref name="normalizedTime"/> when the animators next advance;
    /// negative infinity keeps the time when the state is already playing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (layer is not (0 or -1))
        {
            Log?.LogWarning("Animator on '{Name}' has one layer; layer {Layer} does not exist.", gameObject.name, layer);
            return;
        }
        var target = controllerValue?.FindState(stateName);
        if (target == null)
        {
            Log?.LogWarning("Animator on '{Name}' has no state '{State}'.", gameObject.name, stateName);
            return;
        }
        pendingState = target;
        if (float.IsNegativeInfinity(normalizedTime)) pendingTime = target == Current() ? time : 0f;
        else pendingTime = float.IsFinite(normalizedTime) ? MathF.Max(normalizedTime, 0f) : 0f;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), "The animator has one layer, 0.");
        var s = Current();
        if (s == null) return new AnimatorStateInfo("", 0f, 0f, 1f, 1f, false);
        float multiplier = Multiplier(s);
        float rate = MathF.Abs(s.speed * multiplier);
        float len = MathF.Max(s.length, 0f);
        return new AnimatorStateInfo(s.name, rate > 1e-6f ? len / rate : len, time, s.speed, multiplier, s.loop);
    }

    AnimatorState? Current() => state ?? controllerValue?.defaultState;

    void ResetToDefault()
    {
        state = controllerValue?.defaultState;
        time = 0f;
        pendingState = null;
        int n = controllerValue?.parameterCount ?? 0;
        if (values.Length != n) values = n == 0 ? Array.Empty<float>() : new float[n];
        for (int i = 0; i < n; i++) values[i] = controllerValue!.DefaultOf(i);
    }

    /// <summary>Picks up parameters the controller declared after this animator took it.</summary>
    void SyncParameters()
    {
        var c = controllerValue!;
        int n = c.parameterCount;
        if (values.Length == n) return;
        int old = values.Length;
        Array.Resize(ref values, n);
        for (int i = old; i < n; i++) values[i] = c.DefaultOf(i);
    }

    int Find(string parameter, AnimatorParameterType type)
    {
        var c = controllerValue;
        if (c == null)
        {
            Log?.LogWarning("Animator on '{Name}' has no controller (parameter '{Parameter}').", gameObject.name, parameter);
            return -1;
        }
        int i = c.IndexOf(parameter);
        if (i < 0)
        {
            Log?.LogWarning("Animator on '{Name}' has no parameter '{Parameter}'.", gameObject.name, parameter);
            return -1;
        }
        if (c.TypeOf(i) != type)
        {
            Log?.LogWarning("Animator on '{Name}': parameter '{Parameter}' is not a {Type}.", gameObject.name, parameter, type);
            return -1;
        }
        SyncParameters();
        return i;
    }

    void Set(string parameter, AnimatorParameterType type, float value)
    {
        int i = Find(parameter, type);
        if (i >= 0) values[i] = value;
    }

    float Get(string parameter, AnimatorParameterType type)
    {
        int i = Find(parameter, type);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>Where a misuse is reported; none once the world is gone.</summary>
    static ILogger? Log => World.hasCurrent ? World.current.log : null;

    float Multiplier(AnimatorState s)
    {
        int i = s.speedParameterIndex;
        return i >= 0 && i < values.Length ? values[i] : 1f;
    }

    /// <summary>Normalized time per second of animator time in state <paramref name="s"/>.</summary>
    float Rate(AnimatorState s) => MathF.Max(s.speed * Multiplier(s), 0f) / MathF.Max(s.length, MinLength);

    internal void Advance(float dt)
    {
        var c = controllerValue;
        if (c == null) return;
        SyncParameters();
        if (pendingState != null)
        {
            state = pendingState;
            time = pendingTime;
            pendingState = null;
        }
        state ??= c.defaultState;
        if (state == null) return;

        float remaining = MathF.Max(dt * speed, 0f);
        bool conditionTaken = false;
        for (int taken = 0; taken <= MaxTransitionsPerAdvance; taken++)
        {
            var s = state;
            float rate = Rate(s);
            float from = time;
            float to = from + remaining * rate;
            float firePoint = from;
            var t = taken < MaxTransitionsPerAdvance ? Choose(c, s, from, to, conditionTaken, out firePoint) : null;
            if (t == null)
            {
                time = s.loop ? to : MathF.Min(to, 1f);
                return;
            }
            Consume(t);
            if (t.hasExitTime)
            {
                // The time left after the exit point plays on in the next state.
                remaining = rate > 0f ? MathF.Max(to - firePoint, 0f) / rate : 0f;
            }
            else
            {
                conditionTaken = true;
            }
            state = t.destination;
            time = 0f;
        }
    }

    AnimatorTransition? Choose(AnimatorController c, AnimatorState s, float from, float to, bool conditionTaken, out float firePoint)
    {
        var any = c.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destination == s && !t.canTransitionToSelf) continue;
            if (Eligible(t, s, from, to, conditionTaken, out firePoint)) return t;
        }
        var own = s.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Eligible(own[i], s, from, to, conditionTaken, out firePoint)) return own[i];
        firePoint = 0f;
        return null;
    }

    bool Eligible(AnimatorTransition t, AnimatorState s, float from, float to, bool conditionTaken, out float firePoint)
    {
        firePoint = from;
        if (t.hasExitTime)
        {
            if (!ExitPoint(t.exitTime, s.loop, from, to, out firePoint)) return false;
        }
        else if (conditionTaken || t.conditions.Count == 0)
        {
            // One condition-driven change per frame; and a transition with nothing to wait for is never taken.
            return false;
        }
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (!conds[i].Holds(values[conds[i].index])) return false;
        return true;
    }

    /// <summary>
    /// Where in (from, to] the exit time is reached. A state that does not loop stays past its exit point (clamped to
    /// its end) until the conditions hold; a looping one passes the point once a loop (or once, for exit times of 1 or more).
    /// </summary>
    static bool ExitPoint(float exitTime, bool loop, float from, float to, out float point)
    {
        // Frame times summed in floats land a hair short of round points; do not make them wait a frame for it.
        const float slack = 1e-5f;
        if (!loop)
        {
            point = MathF.Max(MathF.Min(exitTime, 1f), from);
            return to + slack >= point;
        }
        if (exitTime >= 1f)
        {
            point = exitTime;
            return from + slack < point && to + slack >= point;
        }
        point = exitTime + MathF.Max(0f, MathF.Floor(from + slack - exitTime) + 1f);
        return to + slack >= point;
    }

    void Consume(AnimatorTransition t)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (conds[i].type == AnimatorParameterType.Trigger) values[conds[i].index] = 0f;
    }

    protected internal override void OnDisable()
    {
        if (!keepAnimatorStateOnDisable) ResetToDefault();
    }

    internal override void OnAttach() => gameObject.world.animators.Register(this);

    internal override void OnDetach() => gameObject.world.animators.Unregister(this);
}
