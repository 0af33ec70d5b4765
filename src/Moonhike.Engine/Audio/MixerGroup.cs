namespace Moonhike.Engine;

/// <summary>A channel of the mixer that sound sources play through; its volume is the exposed decibel parameter of the same name.</summary>
public sealed class MixerGroup
{
    public string name { get; }
    public float volumeDb { get; internal set; }
    public float gain => Decibels.ToGain(volumeDb);

    internal MixerGroup(string name) => this.name = name;

    public override string ToString() => $"{name} ({volumeDb:0.#} dB)";
}
