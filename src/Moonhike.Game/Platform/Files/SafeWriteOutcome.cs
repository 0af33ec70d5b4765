namespace Moonhike.Game.Platform;

/// <summary>How a safe write ended.</summary>
public enum SafeWriteOutcome
{
    /// <summary>The new content is on disk.</summary>
    Written,
    /// <summary>The file already held exactly this content; nothing was touched.</summary>
    Unchanged,
    /// <summary>The system refused the write (or writes are off); the old file is as it was.</summary>
    Failed,
}
