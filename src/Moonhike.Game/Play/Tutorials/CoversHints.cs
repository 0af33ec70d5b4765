using Moonhike.Engine;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// Marks a notice drawn over the whole play (the special-stage warning): while it shows, every hint outside it waits,
/// rather than lie half-hidden under it and be missed.
/// </summary>
public sealed class CoversHints : Behaviour
{
    static readonly List<CoversHints> showing = [];

    World? world;

    /// <summary>True while a notice of the current world shows that <paramref name="hint"/> is not part of.</summary>
    public static bool Covers(Transform hint)
    {
        var current = World.current;
        foreach (var notice in showing)
        {
            if (notice.world == current && !notice.isDestroyed && !hint.IsChildOf(notice.transform))
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnEnable()
    {
        world = World.current;
        // A list of few entries: a world that ended without disabling its notices leaves them here, so they go now.
        showing.RemoveAll(n => n.world != world);
        showing.Add(this);
    }

    protected override void OnDisable() => showing.Remove(this);
}
