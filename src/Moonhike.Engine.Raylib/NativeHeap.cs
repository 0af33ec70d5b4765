using System.Runtime.InteropServices;

namespace Moonhike.Engine.Raylib;

/// <summary>
/// Keeps the C heap's freed memory for reuse. Software GL allocates and frees its vertex and buffer storage every
/// frame; with glibc's defaults those blocks go back to the kernel at each free and every frame faults them in again,
/// which cost a third of the main thread's drawing time. Only glibc has the knobs; elsewhere nothing changes.
/// </summary>
internal static partial class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Free memory the heap may keep at its top; what one frame frees and takes again fits easily.</summary>
    const int KeepBytes = 256 << 20;

    /// <summary>Blocks below this come from the heap, not from their own mapping (32 MB is glibc's upper limit).</summary>
    const int HeapBlockLimit = 32 << 20;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>True when the heap now keeps its memory.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(TrimThreshold, KeepBytes) == 1 & Mallopt(MmapThreshold, HeapBlockLimit) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }
}
