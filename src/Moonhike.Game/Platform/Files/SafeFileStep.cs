namespace Moonhike.Game.Platform;

/// <summary>The points between the steps of a safe write; a write cut short at any of them leaves a readable file.</summary>
public enum SafeFileStep
{
    TempWritten,
    BackupCopied,
    BackupReplaced,
    Replaced,
}
