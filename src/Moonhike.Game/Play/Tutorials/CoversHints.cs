using Moonhike.Engine;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// Marks a notice drawn over the whole play (the special-stage warning): while it shows, every hint outside it waits,
/// rather than lie half-hidden under it and be missed.
/// </summary>
public sealed class CoversHints : Behaviour
{
    // The notices a world shows live in that world: the next run starts with none.
    sealed class RunState
    {
        public readonly List<CoversHints> showing = [];
    }

    World? world;

    /// <summary>True while a notice of the current world shows that <paramref name="hint"/> is not part of.</summary>
    public static bool Covers(Transform hint)
    {
        foreach (var notice in World.CurrentLocal<RunState>().showing)
        {
            if (!notice.isDestroyed && !hint.IsChildOf(notice.transform))
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnEnable()
    {
        world = World.current;
        world.Local<RunState>().showing.Add(this);
    }

    protected override void OnDisable() => world?.Local<RunState>().showing.Remove(this);
}
