namespace Moonhike.Engine;

/// <summary>What the silent device holds for one voice, as a test reads it.</summary>
public readonly struct VoiceState
{
    public int voice { get; init; }
    public SoundClip clip { get; init; }
    public float volume { get; init; }
    public float pitch { get; init; }
    public bool loop { get; init; }
    public bool paused { get; init; }

    public override string ToString() => $"#{voice} {clip.name} vol {volume:0.###}{(paused ? " paused" : "")}{(loop ? " loop" : "")}";
}
