namespace Moonhike.Engine;

/// <summary>A value that is either a constant or drawn uniformly between two constants each time it is used.</summary>
public readonly struct FloatRange
{
    public readonly float min;
    public readonly float max;

    public FloatRange(float constant) { min = constant; max = constant; }
    public FloatRange(float min, float max) { this.min = min; this.max = max; }

    public bool isConstant => min == max;

    /// <summary>The constant, or the middle of the range.</summary>
    public float constant => (min + max) * 0.5f;

    public static implicit operator FloatRange(float constant) => new(constant);

    public float Draw(RandomGenerator random) => isConstant ? min : random.Range(min, max);

    public override string ToString() => isConstant ? $"{min}" : $"{min}..{max}";
}
