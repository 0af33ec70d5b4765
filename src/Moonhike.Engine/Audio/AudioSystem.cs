namespace Moonhike.Engine;

/// <summary>Sound sources, clips and the mixer; a silent device keeps the same state headless.</summary>
public sealed class AudioSystem
{
}
