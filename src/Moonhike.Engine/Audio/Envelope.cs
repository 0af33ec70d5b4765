namespace Moonhike.Engine;

/// <summary>
/// Loudness over a sound's length: a rise over <see cref="attack"/> seconds, a fall to <see cref="sustain"/> over
/// <see cref="decay"/>, a hold, and a fade to silence over the last <see cref="release"/> seconds.
/// </summary>
public readonly struct Envelope
{
    public float attack { get; }
    public float decay { get; }
    public float sustain { get; }
    public float release { get; }

    public Envelope(float attack, float decay, float sustain, float release)
    {
        this.attack = MathF.Max(attack, 0f);
        this.decay = MathF.Max(decay, 0f);
        this.sustain = Mathf.Clamp01(sustain);
        this.release = MathF.Max(release, 0f);
    }

    /// <summary>Full level with short fades at both ends, so that a tone starts and stops without a click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A struck sound: an instant rise and a quick fall to a low level.</summary>
    public static Envelope Pluck => new(0.003f, 0.08f, 0.25f, 0.05f);

    /// <summary>Rises over the first third, fades over the last third.</summary>
    public static Envelope Swell(float seconds) => new(seconds / 3f, 0f, 1f, seconds / 3f);

    /// <summary>Level at <paramref name="t"/> seconds into a sound of <paramref name="total"/> seconds.</summary>
    public float At(float t, float total)
    {
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        float left = total - t;
        if (left < release) level *= MathF.Max(left, 0f) / release;
        return level;
    }
}
