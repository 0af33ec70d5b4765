using Moonhike.Engine;

namespace Moonhike.Game.Assets.Sounds;

/// <summary>
/// Writes a looping piece of music note by note into one buffer: notes that run past the end wrap round to the start,
/// so the loop has no seam, and the finished mix is scaled to a fixed peak instead of being clipped.
/// </summary>
public sealed class MusicComposer
{
    public const float Peak = 0.8f;

    readonly float[] buffer;
    readonly float beatSeconds;

    public MusicComposer(float bpm, int beats)
    {
        beatSeconds = 60f / bpm;
        buffer = new float[(int)MathF.Round(beats * beatSeconds * SoundClip.SampleRate)];
    }

    public float beat => beatSeconds;

    /// <summary>A tone at a MIDI note number from a beat position, for a number of beats.</summary>
    public void Note(float atBeat, float beats, int midi, Waveform wave, float volume, Envelope envelope) =>
        Tone(atBeat, beats, Hz(midi), wave, volume, envelope);

    public void Tone(float atBeat, float beats, float hz, Waveform wave, float volume, Envelope envelope, float toHz = 0f)
    {
        int start = (int)(atBeat * beatSeconds * SoundClip.SampleRate);
        float seconds = beats * beatSeconds;
        int n = (int)(seconds * SoundClip.SampleRate);
        float end = toHz > 0f ? toHz : hz;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundClip.SampleRate;
            float f = hz + (end - hz) * (i / (float)n);
            buffer[(start + i) % buffer.Length] += Wave(wave, (float)phase) * volume * envelope.At(t, seconds);
            phase += f / SoundClip.SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>A short burst of noise (a hi-hat or a shaker); the seed keeps it the same every run.</summary>
    public void Noise(float atBeat, float beats, float volume, float brightness, int seed)
    {
        var rnd = new RandomGenerator(seed);
        int start = (int)(atBeat * beatSeconds * SoundClip.SampleRate);
        float seconds = beats * beatSeconds;
        int n = (int)(seconds * SoundClip.SampleRate);
        var env = new Envelope(0.001f, seconds * 0.5f, 0.1f, seconds * 0.4f);
        float y = 0f, prev = 0f;
        for (int i = 0; i < n; i++)
        {
            float white = rnd.NextFloatInclusive() * 2f - 1f;
            y += brightness * (white - y);
            // The difference of two samples keeps the hiss and drops the rumble.
            float high = y - prev;
            prev = y;
            buffer[(start + i) % buffer.Length] += high * volume * env.At(i / (float)SoundClip.SampleRate, seconds);
        }
    }

    public SoundClip Finish(string name)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++) peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        if (peak > 0f)
        {
            float k = Peak / peak;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return new SoundClip(name, buffer);
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(phase * 2f * MathF.PI),
    };
}
