using Moonhike.Game.Core;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Files;

/// <summary>Saving never leaves anything of the data folder open, its folders included (each write flushes its folder).</summary>
public sealed class DescriptorTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Many_saves_leave_no_file_or_folder_of_the_data_folder_open()
    {
        if (!OperatingSystem.IsLinux()) return;
        var player = new PlayerData();
        player.InitItem();
        for (var i = 0; i < 20; i++)
        {
            player.AddCrystal(1);
            PlayDataManager.SaveData(player, nameof(PlayerData));
            DataConfigIOManager.SaveData(new SettingData { BGMVolume = i % 10 }, nameof(SettingData));
        }

        // A descriptor of a folder is a link to a folder: only the entry listing shows it (a file listing skips it).
        var open = Directory.GetFileSystemEntries("/proc/self/fd")
            .Select(fd => new FileInfo(fd).LinkTarget)
            .Where(target => target != null && target.StartsWith(game.Folder.Root, StringComparison.Ordinal))
            .ToList();
        Assert.Empty(open);
    }
}
