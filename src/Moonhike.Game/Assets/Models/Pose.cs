using Moonhike.Engine;

namespace Moonhike.Game.Assets.Models;

/// <summary>A change from a part's rest placement: an offset, a turn in degrees and a scale factor.</summary>
public readonly struct Pose
{
    public readonly Vector3 offset;
    public readonly Vector3 euler;
    public readonly Vector3 scale;

    public Pose(Vector3 offset, Vector3 euler, Vector3 scale)
    {
        this.offset = offset;
        this.euler = euler;
        this.scale = scale;
    }

    public static Pose Rest => new(Vector3.zero, Vector3.zero, Vector3.one);

    public static Pose Move(Vector3 offset) => new(offset, Vector3.zero, Vector3.one);

    public static Pose Turn(Vector3 euler) => new(Vector3.zero, euler, Vector3.one);

    public static Pose Scaled(float s) => new(Vector3.zero, Vector3.zero, new Vector3(s, s, s));
}
