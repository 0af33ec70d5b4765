/*
 * Looks up function names in raylib's Linux library twice, once by path through a mapping and once
 * from the file's bytes, and expects equal, non-zero values. The failing lookups then cover a
 * missing name, a missing file and an empty one.
 */
using Moonhike.Engine.Raylib.Window;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>The window finds raylib's button callback setter in the library file it loaded, mapped rather than read.</summary>
public class ElfSymbolsTests
{
    static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_mapped_library_gives_the_same_functions_as_its_bytes_and_a_missing_name_or_file_finds_nothing()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Library)) return;
        string[] names = ["GetWindowHandle", "glfwSetMouseButtonCallback"];

        Assert.True(ElfSymbols.TryFind(Library, names, out var mapped));
        var read = new ulong[names.Length];
        Assert.True(ElfSymbols.TryFind(File.ReadAllBytes(Library), names, read));
        Assert.Equal(read, mapped);
        Assert.All(mapped, v => Assert.NotEqual(0UL, v));

        // One unknown name fails the whole lookup, even beside a known one.
        Assert.False(ElfSymbols.TryFind(Library, ["GetWindowHandle", "NoSuchFunctionAnywhere"], out _));
        Assert.False(ElfSymbols.TryFind(Path.Combine(Path.GetTempPath(), "moonhike-no-such-library.so"), names, out _));
        // GetTempFileName creates a file of zero bytes, which leaves nothing to map.
        string empty = Path.GetTempFileName();
        try { Assert.False(ElfSymbols.TryFind(empty, names, out _)); }
        finally { File.Delete(empty); }
    }
}
