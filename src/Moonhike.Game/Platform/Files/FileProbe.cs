using System.Runtime.InteropServices;

namespace Moonhike.Game.Platform;

/// <summary>
/// Looks at a path before it is opened, so a FIFO (which blocks the open) or a device (which never ends) is never read,
/// and flushes a folder after a rename so the new name survives a power loss. Uses the C library on Linux and the
/// managed view elsewhere (where FIFOs and devices do not sit among ordinary files).
/// </summary>
public static class FileProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeTypeMask = 0xF000;
    private const int ModeRegular = 0x8000;
    private const int ModeDirectory = 0x4000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    // Whether the C library has these calls is a fact of the machine, found once for the process.
    private static readonly bool nativeStat = OperatingSystem.IsLinux() && callable(() => statx(AtFdCwd, "/", 0, StatxType, new byte[256]));
    private static readonly bool nativeFsync = (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && callable(() =>
    {
        fsync(-1);
        close(-1);
    });

    /// <summary>What the path is (links followed) and, for a regular file, its size in bytes.</summary>
    public static FileKind Probe(string path, out long size)
    {
        size = 0;
        if (nativeStat)
        {
            try
            {
                var buf = new byte[256];
                if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buf) != 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    // A dangling link, or a path through a file: nothing readable there.
                    return errno is ENOENT or ENOTDIR ? FileKind.Missing : FileKind.Special;
                }
                var mode = BitConverter.ToUInt16(buf, 28) & ModeTypeMask;
                size = BitConverter.ToInt64(buf, 40);
                return mode switch
                {
                    ModeRegular => FileKind.Regular,
                    ModeDirectory => FileKind.Directory,
                    _ => FileKind.Special,
                };
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                // Found at start; should the call still fail, the managed view answers.
            }
        }

        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }
        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }
        size = new FileInfo(path).Length;
        return FileKind.Regular;
    }

    /// <summary>Whether anything at all stands at the path (a dangling link counts: it can be moved aside).</summary>
    public static bool AnythingAt(string path) => File.Exists(path) || Directory.Exists(path) || isLink(path);

    /// <summary>
    /// Makes a rename inside the folder durable; silently nothing where the platform cannot do it. A flush the system
    /// refuses is logged: the file is in place and reads back, but a power loss could still undo the rename.
    /// </summary>
    public static void FlushDirectory(string dir)
    {
        if (!nativeFsync)
        {
            return;
        }
        try
        {
            var fd = open(dir, 0);
            if (fd < 0)
            {
                return;
            }
            if (fsync(fd) != 0)
            {
                GameLog.Warn($"Could not flush the folder {dir} (error {Marshal.GetLastPInvokeError()}); the last save may not survive a power loss.");
            }
            // A folder opened only to flush it holds nothing a failed close could lose.
            _ = close(fd);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Found at start; a flush the platform cannot do is skipped, as documented.
        }
    }

    private static bool callable(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    public static bool IsLink(string path) => isLink(path);

    private static bool isLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, [Out] byte[] statxbuf);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open(string pathname, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
