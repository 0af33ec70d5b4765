namespace Moonhike.Engine;

/// <summary>
/// The state now playing on an animator layer. <see cref="normalizedTime"/> counts passes: it grows past 1 in a looping
/// state and stops at 1 at the end of a state that does not loop. <see cref="length"/> is the seconds of one pass at the
/// state's speed (its own speed times its speed parameter); the animator's overall <c>speed</c> is not included.
/// </summary>
public readonly struct AnimatorStateInfo
{
    public string name { get; }
    public float length { get; }
    public float normalizedTime { get; }
    public float speed { get; }
    public float speedMultiplier { get; }
    public bool loop { get; }

    internal AnimatorStateInfo(string name, float length, float normalizedTime, float speed, float speedMultiplier, bool loop)
    {
        this.name = name ?? "";
        this.length = length;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    public bool IsName(string stateName) => name.Length > 0 && name == stateName;

    public override string ToString() => $"{name} {normalizedTime:0.###} of {length:0.###} s";
}
