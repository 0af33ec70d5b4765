namespace Moonhike.Engine;

/// <summary>One live particle, in the emitter's simulation space; colour and size are this frame's.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color startColor;
    public Color color;
    public float startSize;
    public float size;
    public float age;
    public float lifetime;
}
