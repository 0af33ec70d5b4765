using Moonhike.Engine;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// Marks a notice drawn over the whole play (the special-stage warning): while it shows, every hint outside it waits,
/// rather than lie half-hidden under it and be missed.
/// </summary>
public sealed class CoversHints : Behaviour
{
}
