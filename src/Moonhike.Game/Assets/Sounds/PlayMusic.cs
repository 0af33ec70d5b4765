using Moonhike.Engine;

namespace Moonhike.Game.Assets.Sounds;

/// <summary>
/// The play's generated music loops: a tense one for special stages and a fast one for the volley. Each is made on
/// first use, so an ordinary stage never pays for them.
/// </summary>
public static class PlayMusic
{
    const float Volume = 0.16f;

    static readonly Lazy<SoundClip> special = new(() => loop("SpecialStageBGM", 0.25f,
        [57, 60, 64, 60, 59, 62, 65, 62, 57, 60, 64, 67, 65, 64, 62, 59],
        [45, 45, 43, 43, 41, 41, 40, 40]));

    static readonly Lazy<SoundClip> volley = new(() => loop("VolleyBGM", 0.15f,
        [69, 72, 76, 72, 69, 72, 77, 72, 67, 71, 74, 71, 68, 71, 76, 71, 69, 72, 76, 79, 77, 76, 74, 72, 71, 74, 77, 74, 76, 71, 68, 64],
        [45, 45, 45, 45, 43, 43, 44, 44]));

    /// <summary>Music of a special stage.</summary>
    public static SoundClip SpecialStage => special.Value;

    /// <summary>Music of the volley mode.</summary>
    public static SoundClip Volley => volley.Value;

    /// <summary>A melody of equal steps over a bass line that shares its length, mixed into one loop.</summary>
    static SoundClip loop(string name, float step, int[] melody, int[] bass)
    {
        var notes = melody.Select((n, i) => SoundSynth.Tone($"{name}_m{i}", hz(n), step, Waveform.Triangle, Volume, Envelope.Pluck)).ToArray();
        float bassStep = step * melody.Length / bass.Length;
        var low = bass.Select((n, i) => SoundSynth.Tone($"{name}_b{i}", hz(n - 12), bassStep, Waveform.Square, Volume * 0.45f,
            new Envelope(0.01f, 0.2f, 0.5f, 0.05f))).ToArray();
        var beat = Enumerable.Range(0, melody.Length / 2).Select(i => SoundSynth.Sequence($"{name}_k{i}",
            SoundSynth.Noise($"{name}_kn{i}", step * 0.5f, Volume * 0.5f, Envelope.Pluck, brightness: 0.3f, seed: 7),
            SoundSynth.Silence($"{name}_ks{i}", step * 1.5f))).ToArray();
        return SoundSynth.Mix(name,
            SoundSynth.Sequence(name + "_melody", notes),
            SoundSynth.Sequence(name + "_bass", low),
            SoundSynth.Sequence(name + "_beat", beat));
    }

    static float hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
