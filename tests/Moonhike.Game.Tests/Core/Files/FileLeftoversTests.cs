/*
 * Compares the entries of the data folder around saves, backups and loads that go wrong, to show
 * that no temporary or set-aside file is left where none belongs. The first tests make a save fail
 * or put a link in its way and then search for leftover names. The last two let another lock hold
 * the folder first, so the game runs as a copy that does not save, and a listing taken before the
 * load must equal the one taken after it.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Core.Records;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Files;

/// <summary>What a save leaves in the data folder when something goes wrong: its files, and nothing else.</summary>
public sealed class FileLeftoversTests : IDisposable
{
    private readonly GameFixture game = new();

    public FileLeftoversTests()
    {
        Directory.CreateDirectory(folder.LocalDataDir);
    }

    public void Dispose() => game.Dispose();

    private DataFolder folder => game.Folder;

    /// <summary>
    /// Lists files and folders at every depth as relative paths. The fixed ordinal order lets two
    /// listings be compared directly; they show names, not content.
    /// </summary>
    private string[] everything() =>
        Directory.GetFileSystemEntries(folder.Root, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder.Root, p))
            .Order(StringComparer.Ordinal).ToArray();

    [Theory]
    [InlineData("the store refused")]
    [InlineData("the settings refused")]
    [InlineData("the store's backup blocked by a folder")]
    public void A_save_or_backup_that_fails_leaves_no_temporary_file(string failure)
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        var settings = GameFixture.Add<SettingManager>();
        gm.playerData.AddCrystal(1);
        gm.SaveData();
        // The store now exists and a new run begins, so the next save also tries to make the
        // backup, which the blocked case needs.
        game.NewRun();
        // Fresh objects are made after the restart, so the saves below work with what the new run
        // loaded.
        gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        settings = GameFixture.Add<SettingManager>();
        switch (failure)
        {
            case "the store refused":
                DataFolder.RefuseWrites(PlayDataManager.StoreFileName);
                break;
            case "the settings refused":
                DataFolder.RefuseWrites(DataConfigIOManager.ConfigFileName);
                break;
            default:
                // The folder takes the backup's place, so the backup's temporary file is written
                // but cannot be moved to its final name.
                Directory.CreateDirectory(folder.StorePath + SafeFile.BackupSuffix);
                break;
        }

        gm.playerData.AddCrystal(1);
        gm.SaveData();
        settings.settingData.SetBGM(3);
        settings.SaveData();

        Assert.DoesNotContain(everything(), p => p.EndsWith(SafeFile.TempSuffix, StringComparison.Ordinal));
        // Each of the three failures must also reach the player, which shows that the case really
        // went wrong.
        Assert.NotEmpty(PlayerNotices.History);
    }

    [Fact]
    public void A_link_standing_at_the_temporary_name_is_removed_and_nothing_of_it_is_kept()
    {
        var elsewhere = Path.Combine(folder.Root, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep");
        // The link itself has to go: writing through it would change the other file, and moving it
        // aside would keep something that holds no data of the game.
        File.CreateSymbolicLink(folder.StorePath + SafeFile.TempSuffix, elsewhere);

        PlayDataManager.SaveData(new PlayerData { Crystal = 3 }, nameof(PlayerData));

        Assert.Contains("\\\"Crystal\\\":3", folder.Read(folder.StorePath), StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(elsewhere));
        Assert.DoesNotContain(everything(), p => p.Contains(SafeFile.StaleInfix, StringComparison.Ordinal) || p.EndsWith(SafeFile.TempSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_that_does_not_save_finding_a_damaged_record_leaves_the_folder_as_it_is()
    {
        folder.Write(folder.StorePath + SafeFile.BackupSuffix, StoreText.Good(best: 4, crystal: 40));
        // Only PlayerData is unreadable here, while the other two records are good, so the load
        // has a reason to fetch that one from the backup.
        folder.Write(folder.StorePath, StoreText.Store(("PlayerStatLevels", StoreText.Stats()), ("PlayerData", "{oops"), ("ProgressData", StoreText.Progress())));
        // The first lock holds the folder, so the second attempt fails and puts the game into the
        // state in which it does not save.
        using var first = DataFolderLock.Acquire(folder.Root);
        using var second = AppBootstrap.LockDataFolder();
        // Taken after both locks, so that anything the locking itself creates is part of both
        // listings.
        var before = everything();

        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();

        // The 40 crystals come from the backup into memory alone; the repaired store is not
        // written and no .corrupt- copy is made.
        Assert.Equal(40, gm.playerData.Crystal);
        Assert.Equal(before, everything());
    }

    [Fact]
    public void A_copy_that_does_not_save_finding_the_store_damaged_without_a_good_copy_names_no_kept_file()
    {
        // The text breaks off inside a record's name and there is no backup, so the records have
        // to start anew.
        folder.Write(folder.StorePath, "{\"ActualData\":{\"Pla");
        using var first = DataFolderLock.Acquire(folder.Root);
        using var second = AppBootstrap.LockDataFolder();
        var before = everything();

        GameFixture.Add<GameManager>().LoadGMData();

        // Nothing could be set aside, and the notice says so rather than naming a file.
        var notice = Assert.Single(PlayerNotices.History, n => n.TextKey.StartsWith("Notice_RecordsReset", StringComparison.Ordinal));
        Assert.Equal("Notice_RecordsResetNotKept", notice.TextKey);
        // The notice carries no file name, because there is no kept copy to point the player to.
        Assert.Empty(notice.Args);
        Assert.Equal(before, everything());
    }
}
