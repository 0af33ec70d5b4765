/*
 * Puts a pipe, a link to an endless device, an oversized file or a folder where the store, the
 * config, a backup or a temporary file belongs, and checks that loading and saving still end with
 * the right content. The place helper makes the obstacle, and runBounded then runs the load or
 * save under a time limit, because opening a pipe with no writer would otherwise wait without end.
 * The good copies hold values that a new record would not show by chance, so an assertion on one
 * of them tells which file was read.
 */
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

/// <summary>Only regular files up to the size limit are read; anything else is set aside like a damaged file.</summary>
public sealed class BoundedReadTests : IDisposable
{
    /// <summary>
    /// A record is a JSON text stored as a string inside the store's JSON, so its quotes are
    /// escaped once for JSON and once more for C#.
    /// </summary>
    private const string GoodStore = "{\"ActualData\":{\"PlayerData\":\"{\\\"BestStage\\\":9,\\\"Crystal\\\":120,\\\"remainItems\\\":[1,2,3]}\"}}";
    private const string GoodConfig = "{\"SettingData\":\"{\\\"BGMVolume\\\":4,\\\"SFXVolume\\\":6,\\\"Language\\\":\\\"en\\\"}\"}";

    private readonly GameFixture game = new();

    private DataFolder folder => game.Folder;

    public BoundedReadTests()
    {
        // mkfifo and CreateSymbolicLink do not make parent folders, so the folder has to exist
        // before place is called.
        Directory.CreateDirectory(folder.LocalDataDir);
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Obstacles => new() { "fifo", "link to /dev/zero", "2 MiB of JSON", "folder" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_store_that_is_not_a_small_regular_file_gives_way_to_the_backup(string kind)
    {
        folder.Write(folder.StorePath + ".bak", GoodStore);
        place(folder.StorePath, kind);

        var player = runBounded(() => PlayDataManager.LoadData<PlayerData>("PlayerData", out _));

        Assert.Equal(120, player!.Crystal);
        Assert.Equal(GoodStore, folder.Read(folder.StorePath));
        // A folder that is set aside stays a folder, so files and folders are listed together;
        // exactly one entry may have been set aside.
        Assert.Single(folder.Files(folder.LocalDataDir, "*.corrupt-*").Concat(Directory.GetDirectories(folder.LocalDataDir, "*.corrupt-*")));
        Assert.Contains(folder.Log.Lines, l => l.Contains("SPlayData.json could not be read", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_config_that_is_not_a_small_regular_file_gives_way_to_the_backup(string kind)
    {
        folder.Write(folder.ConfigPath + ".bak", GoodConfig);
        place(folder.ConfigPath, kind);

        var settings = runBounded(() => DataConfigIOManager.LoadData<SettingData>("SettingData", out _));

        Assert.Equal(4, settings.BGMVolume);
        Assert.Equal(GoodConfig, folder.Read(folder.ConfigPath));
    }

    [Fact]
    public void A_backup_that_is_not_a_regular_file_is_never_read()
    {
        // The store has to be unreadable, or the load would have no reason to turn to the backup.
        folder.Write(folder.StorePath, "damaged");
        place(folder.StorePath + ".bak", "fifo");

        Assert.Null(runBounded(() => PlayDataManager.LoadData<PlayerData>("PlayerData", out _)));
        Assert.Contains(folder.Log.Lines, l => l.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void Something_odd_where_the_temporary_file_goes_neither_blocks_nor_redirects_a_save(string kind)
    {
        var elsewhere = Path.Combine(folder.Root, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep");
        // This leaves Crystal 1 on disk, the content that the later save must turn into the
        // backup.
        PlayDataManager.SaveData(new PlayerData { Crystal = 1 }, "PlayerData");
        // A new run, so the save below also makes the backup.
        game.NewRun();
        place(folder.StorePath + ".tmp", kind);
        // A write that followed this link would replace the text "keep" in the file it points to.
        File.CreateSymbolicLink(folder.StorePath + ".bak.tmp", elsewhere);

        runBounded(() =>
        {
            PlayDataManager.SaveData(new PlayerData { Crystal = 3 }, "PlayerData");
            return 0;
        });

        Assert.Contains("\\\"Crystal\\\":3", folder.Read(folder.StorePath), StringComparison.Ordinal);
        Assert.Contains("\\\"Crystal\\\":1", folder.Read(folder.StorePath + ".bak"), StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(elsewhere));
    }

    private void place(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                using (var mk = Process.Start("mkfifo", path))
                {
                    // The pipe has to be there before the load starts, so the helper waits for
                    // mkfifo to end.
                    mk.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "2 MiB of JSON":
                // 2 << 20 is 2,097,152 spaces inside one string, so the outer JSON is well formed
                // and the file is just very long.
                folder.Write(path, "{\"ActualData\":{\"PlayerData\":\"" + new string(' ', 2 << 20) + "\"}}");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>A read that blocks or runs away fails the test instead of hanging the run.</summary>
    private static T runBounded<T>(Func<T> read) => OwnThread.Within(TimeSpan.FromSeconds(20), read);
}
