using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Showcase;

/// <summary>Where a monster stands in a showcase, which way it faces and how far into its warning it is (0..1).</summary>
public readonly record struct PoseAt(Vector3 at, Quat facing, float progress);

/// <summary>
/// One warning of a family in the warning showcases: its label, the room its row takes (world units from its label to
/// the next), where in the row it stands (from the row's label), how it is put there, and where it stands among the
/// overlapping warnings at the bottom (from that group's label). A narrow one shares its row with the next narrow one.
/// </summary>
public sealed record ShowcasePose(string label, float room, PoseAt row, Action<PoseAt> show)
{
    public bool narrow { get; init; }

    public IReadOnlyList<PoseAt> overlapping { get; init; } = [];
}
