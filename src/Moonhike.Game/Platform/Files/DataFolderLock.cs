namespace Moonhike.Game.Platform;

/// <summary>
/// One writer per data folder: the process holds "moonhike.lock" in the folder open and locked for as long as it runs.
/// The system drops the lock when the process ends in any way (a kill included), so a crash never leaves the folder
/// locked. A second copy of the game on the same folder cannot take it and runs without saving.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "moonhike.lock";

    private readonly FileStream? stream;

    private DataFolderLock(string folder, FileStream? stream, string? failure)
    {
        Folder = folder;
        this.stream = stream;
        Failure = failure;
    }

    public string Folder { get; }

    public bool IsHeld => stream != null;

    /// <summary>Why the lock is not held: another copy holds it, or the folder cannot be used at all.</summary>
    public string? Failure { get; }

    /// <summary>True when the lock is not held because another process holds it (not because the folder is unusable).</summary>
    public bool HeldElsewhere { get; private init; }

    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, stream, null);
        }
        catch (IOException ex) when (File.Exists(path) && !Directory.Exists(path))
        {
            // The file is there and could not be opened for ourselves alone: another process has it.
            return new DataFolderLock(folder, null, ex.Message) { HeldElsewhere = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(folder, null, ex.Message);
        }
    }

    public void Dispose() => stream?.Dispose();
}
