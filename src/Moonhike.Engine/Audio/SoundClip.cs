namespace Moonhike.Engine;

/// <summary>A mono sound of float samples in −1..1 at 44100 Hz, made at start-up (see <see cref="SoundSynth"/>).</summary>
public sealed class SoundClip
{
    public const int SampleRate = 44100;

    readonly float[] data;

    public string name { get; }

    /// <summary>Takes the samples as they are (the array becomes the clip's own; do not change it afterwards).</summary>
    public SoundClip(string name, float[] samples)
    {
        this.name = name;
        data = samples ?? throw new ArgumentNullException(nameof(samples));
    }

    public ReadOnlySpan<float> samples => data;
    public int sampleCount => data.Length;
    public int frequency => SampleRate;
    public int channels => 1;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => data.Length / (float)SampleRate;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
