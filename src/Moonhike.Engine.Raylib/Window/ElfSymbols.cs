using System.Buffers.Binary;
using System.Text;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>Reads function addresses (relative to the load address) from the full symbol table of a 64-bit ELF file.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type of the full symbol table; a stripped library has none, so the search then ends
    /// in false.
    /// </summary>
    const int SymTab = 2;
    const int SymbolSize = 24;
    const int FunctionType = 2;

    /// <summary>The values of the named function symbols, in the order asked; false unless every one is found.</summary>
    public static unsafe bool TryFind(string path, string[] names, out ulong[] values)
    {
        values = new ulong[names.Length];
        // Mapped rather than read: the library is megabytes, of which only the section table and the symbols are
        // touched, and a read would put it all on the large object heap before the first frame.
        try
        {
            long fileLength = new FileInfo(path).Length;
            if (fileLength is 0 or > int.MaxValue) return false;
            using var map = System.IO.MemoryMappedFiles.MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0,
                System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
            using var view = map.CreateViewAccessor(0, 0, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
            var handle = view.SafeMemoryMappedViewHandle;
            byte* start = null;
            handle.AcquirePointer(ref start);
            try
            {
                return TryFind(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)fileLength), names, values);
            }
            finally
            {
                handle.ReleasePointer();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    internal static bool TryFind(ReadOnlySpan<byte> file, string[] names, ulong[] values)
    {
        // 64-bit, little-endian only: the x86-64 and arm64 Linux builds.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return false;
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shentsize * shnum) > (ulong)file.Length) return false;

        int found = 0;
        var wanted = new bool[names.Length];
        // Compared as bytes: the library has thousands of functions, and a string for each would be garbage.
        var encoded = Array.ConvertAll(names, Encoding.ASCII.GetBytes);
        for (int s = 0; s < shnum; s++)
        {
            var sh = file.Slice((int)shoff + s * shentsize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymTab) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            if (link >= shnum || offset + size > (ulong)file.Length) return false;
            var strSh = file.Slice((int)shoff + link * shentsize, 64);
            ulong strOffset = BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(strSh[32..]);
            if (strOffset + strSize > (ulong)file.Length) return false;
            var strings = file.Slice((int)strOffset, (int)strSize);
            var symbols = file.Slice((int)offset, (int)size);
            for (int i = 0; i + SymbolSize <= symbols.Length; i += SymbolSize)
            {
                var sym = symbols.Slice(i, SymbolSize);
                if ((sym[4] & 0xf) != FunctionType) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                int k = 0;
                while (k < encoded.Length && !name.SequenceEqual(encoded[k])) k++;
                if (k == encoded.Length || wanted[k]) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0) continue;
                wanted[k] = true;
                values[k] = value;
                found++;
            }
        }
        return found == names.Length;
    }
}
