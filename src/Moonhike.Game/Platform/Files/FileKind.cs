namespace Moonhike.Game.Platform;

/// <summary>What stands at a path, as far as the game's files care.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, device, socket or anything else that is not a plain file.</summary>
    Special,
}
