namespace Moonhike.Engine;

/// <summary>What a backend draws: renderers, cameras, particles, lines and the global look values.</summary>
public sealed class LooksRegistry
{
}
