using System.Text;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Records;

/// <summary>
/// Records repaired in part from the backup are as old as the backup: a cloud copy of the same stage written after the
/// backup holds what was saved since, and is taken.
/// </summary>
public sealed class RepairedStoreCloudTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly FakeGameService cloud = new();

    public RepairedStoreCloudTests()
    {
        Directory.CreateDirectory(game.Folder.LocalDataDir);
        CloudSaveManager.Client = cloud;
        CloudSaveManager.InitCloud(null);
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string, int, int> Cases => new()
    {
        // The store as found (its backup holds best stage 7 and 490 crystals), minutes from the backup's content to
        // the cloud copy (best stage 7, 500 crystals), the crystals the store holds after the reconcile.
        { "a player record that does not read", StoreText.Store(("PlayerStatLevels", StoreText.Stats()), ("PlayerData", "{oops"), ("ProgressData", StoreText.Progress())), 1, 500 },
        { "the player and progress records missing", StoreText.Store(("PlayerStatLevels", StoreText.Stats())), 1, 500 },
        { "the player and progress records missing, an older cloud copy", StoreText.Store(("PlayerStatLevels", StoreText.Stats())), -1, 490 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_store_repaired_in_part_takes_a_tied_cloud_copy_written_after_its_backup(string kind, string found, int cloudMinutesAfterBackup, int crystals)
    {
        var backupPath = game.Folder.StorePath + SafeFile.BackupSuffix;
        game.Folder.Write(backupPath, StoreText.Good(best: 7, crystal: 490));
        game.Folder.Write(game.Folder.StorePath, found);
        cloud.Content = Encoding.UTF8.GetBytes(StoreText.Good(best: 7, crystal: 500));
        cloud.LastModified = File.GetLastWriteTime(backupPath).AddMinutes(cloudMinutesAfterBackup);

        GameFixture.Add<GameManager>().LoadGMData();
        var loaded = false;
        CloudSaveManager.LoadGame_Cloud(() => loaded = true);

        Assert.True(loaded);
        var store = RecordJson.Parse<SPlayData>(game.Folder.Read(game.Folder.StorePath));
        Assert.True(crystals == RecordJson.Parse<PlayerData>(store.ActualData[nameof(PlayerData)]).Crystal, kind);
        Assert.Equal(["Notice_RecordsRestored"], PlayerNotices.History.Where(n => n.TextKey.EndsWith("Restored", StringComparison.Ordinal)).Select(n => n.TextKey));
    }
}
