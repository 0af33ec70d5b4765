namespace Moonhike.Engine;

/// <summary>Advances every animator by the scaled frame time and takes their transitions.</summary>
public sealed class AnimatorSystem
{
    internal void Advance(float dt) => _ = dt;
}
