using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Tutorials;

/// <summary>Marks a panel the player reads (the stage box, the counters, the life gauge) that no hint's box may cover.</summary>
public sealed class KeepClearOfHints : Behaviour
{
}
