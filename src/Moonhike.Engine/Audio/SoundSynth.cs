namespace Moonhike.Engine;

/// <summary>Makes the game's sounds at start-up: tones, pitch sweeps, noise bursts, and sequences and mixes of them.</summary>
public static class SoundSynth
{
    public static SoundClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, Envelope? envelope = null) =>
        Sweep(name, frequency, frequency, seconds, wave, volume, envelope);

    /// <summary>A tone gliding from one pitch to another, evenly in musical steps (exponentially in hertz).</summary>
    public static SoundClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, Envelope? envelope = null)
    {
        var env = envelope ?? Envelope.Flat;
        int n = Count(seconds);
        var s = new float[n];
        float f0 = MathF.Max(fromHz, 1f), f1 = MathF.Max(toHz, 1f);
        float ratio = f1 / f0;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            float hz = f0 * MathF.Pow(ratio, u);
            s[i] = Wave(wave, (float)phase) * volume * env.At(i / (float)SoundClip.SampleRate, seconds);
            phase += hz / SoundClip.SampleRate;
            phase -= Math.Floor(phase);
        }
        return new SoundClip(name, s);
    }

    /// <summary>
    /// A burst of noise; <paramref name="brightness"/> 1 is white noise, lower values smooth it towards a rumble.
    /// The seed makes the same burst every run.
    /// </summary>
    public static SoundClip Noise(string name, float seconds, float volume = 0.5f, Envelope? envelope = null,
        float brightness = 1f, int seed = 1)
    {
        var env = envelope ?? Envelope.Flat;
        var rnd = new RandomGenerator(seed);
        float k = Mathf.Clamp(brightness, 0.01f, 1f);
        int n = Count(seconds);
        var s = new float[n];
        float y = 0f;
        for (int i = 0; i < n; i++)
        {
            float white = rnd.NextFloatInclusive() * 2f - 1f;
            y += k * (white - y);
            s[i] = y * volume * env.At(i / (float)SoundClip.SampleRate, seconds);
        }
        return new SoundClip(name, s);
    }

    public static SoundClip Silence(string name, float seconds) => new(name, new float[Count(seconds)]);

    /// <summary>The clips one after another.</summary>
    public static SoundClip Sequence(string name, params SoundClip[] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.sampleCount;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            p.samples.CopyTo(s.AsSpan(at));
            at += p.sampleCount;
        }
        return new SoundClip(name, s);
    }

    /// <summary>The clips played together from the start, summed and kept within −1..1.</summary>
    public static SoundClip Mix(string name, params SoundClip[] layers)
    {
        int n = 0;
        foreach (var l in layers) n = Math.Max(n, l.sampleCount);
        var s = new float[n];
        foreach (var l in layers)
        {
            var src = l.samples;
            for (int i = 0; i < src.Length; i++) s[i] += src[i];
        }
        for (int i = 0; i < n; i++) s[i] = Mathf.Clamp(s[i], -1f, 1f);
        return new SoundClip(name, s);
    }

    static int Count(float seconds) => Math.Max(0, (int)MathF.Round(MathF.Max(seconds, 0f) * SoundClip.SampleRate));

    static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(phase * 2f * MathF.PI),
    };
}
