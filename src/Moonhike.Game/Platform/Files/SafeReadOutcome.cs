namespace Moonhike.Game.Platform;

/// <summary>How a safe read ended.</summary>
public enum SafeReadOutcome
{
    /// <summary>The file was read as it stood.</summary>
    Read,
    /// <summary>The file was missing or damaged and its backup was used (and put back in its place).</summary>
    Restored,
    /// <summary>There is no such file and no backup of it: a new start.</summary>
    NotFound,
    /// <summary>The file was damaged and no good copy was left: a new start, the damaged file kept aside.</summary>
    Lost,
}
