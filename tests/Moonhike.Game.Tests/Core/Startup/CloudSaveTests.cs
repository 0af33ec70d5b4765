/*
 * Drives the cloud load and save through a fake service whose content, statuses and modified time
 * each test sets, with a real store file in the fixture's folder as the local side. A test
 * typically writes the local store, sets the cloud content, calls load, and then compares the
 * store file, the commits the fake recorded and the notices shown to the player. The manager is
 * static, so the constructor gives it the fake client before InitCloud, and a test that needs a
 * state without a sign-in starts a new run. The table of cloud copies is used twice, through the
 * whole load and on the content check alone, which keeps the two verdicts in step.
 */
using System.Text;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>The reconcile of the cloud copy with the store file, over a faked saved-games service.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly FakeGameService cloud = new();

    /// <summary>
    /// Field initialisers run before this body, so the game fixture is in place before the
    /// manager's state is touched.
    /// </summary>
    public CloudSaveTests()
    {
        CloudSaveManager.Client = cloud;
        CloudSaveManager.InitCloud(null);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read from disk at each use, so an assertion sees what was really written and not what is in
    /// memory.
    /// </summary>
    private string storeFile => game.Folder.Read(game.Folder.StorePath);

    /// <summary>
    /// Tells whether the completion callback ran before the load returned. False means the load
    /// stopped without completing, which is what a failed open or read should give.
    /// </summary>
    private static bool load()
    {
        bool done = false;
        CloudSaveManager.LoadGame_Cloud(() => done = true);
        return done;
    }

    /// <summary>
    /// A copy is never both replaced and uploaded: cloud 12 against local 7 replaces, while 7
    /// against 7 is a tie that keeps and uploads the local one. An empty cloud is uploaded to
    /// without a damage notice, and with no player record on either side nothing moves.
    /// </summary>
    public static TheoryData<string, int?, string?, bool, bool, bool> Cases => new()
    {
        // Case, local best stage (null: no player record), cloud content, replaced by the cloud, local uploaded, said to be damaged.
        { "cloud higher", 7, StartupFixture.Store(12, true, "cloud"), true, false, false },
        { "cloud equal", 7, StartupFixture.Store(7, true, "cloud"), false, true, false },
        { "cloud lower", 12, StartupFixture.Store(7, true, "cloud"), false, true, false },
        { "cloud empty", 7, "", false, true, false },
        { "cloud damaged", 7, "{\"ActualData\":{\"PlayerData\":", false, true, true },
        { "cloud not a store", 7, "[1,2,3]", false, true, true },
        { "cloud player record damaged", 7, "{\"ActualData\":{\"PlayerData\":\"{oops\"}}", false, true, true },
        { "neither has a player record", null, "{\"ActualData\":{\"Other\":\"1\"}}", false, false, false },
        { "only the cloud has one", null, StartupFixture.Store(2, false, "cloud"), true, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_copy_with_the_higher_best_stage_wins_and_a_damaged_cloud_copy_never_replaces_the_local_one(
        string _, int? localBest, string? cloudText, bool replaced, bool uploaded, bool damaged)
    {
        // Without a best stage the local store still exists and holds another record, so the case
        // is a missing player record and not a missing file.
        var local = localBest is int b ? StartupFixture.Store(b, false, "local") : "{\"ActualData\":{\"Mine\":\"1\"}}";
        game.Folder.Write(game.Folder.StorePath, local);
        cloud.Content = Encoding.UTF8.GetBytes(cloudText ?? "");

        Assert.True(load());

        Assert.Equal(replaced ? cloudText : local, storeFile);
        Assert.Equal(uploaded ? 1 : 0, cloud.Commits.Count);
        if (uploaded)
        {
            Assert.Equal(local, Encoding.UTF8.GetString(cloud.Commits[0].data));
        }
        if (replaced)
        {
            // The records in memory have to change along with the file; if nothing is loaded, this
            // compares with null and fails.
            Assert.Equal(cloudText, PlayDataManager.PlayData is { } mem ? RecordJson.Serialize(mem) : null);
        }
        // The player is told when the cloud's progress is taken, and when a damaged cloud copy is passed over.
        Assert.Equal(replaced, PlayerNotices.History.Any(n => n.TextKey == "Notice_CloudCopyTaken"));
        Assert.Equal(damaged, PlayerNotices.History.Any(n => n.TextKey == "Notice_CloudCopyDamaged"));
    }

    /// <summary>A store with the given player record and extra record texts (already JSON-escaped where needed).</summary>
    private static string storeWith(string player, string stats = "[1,0,0,0,0]", int vehicle = 1, string extra = "x") =>
        "{\"ActualData\":{" +
        "\"PlayerStatLevels\":\"{\\\"NormalStatLevels\\\":" + stats + ",\\\"SpecialStatLevels\\\":[0,0,0]}\"," +
        "\"PlayerData\":\"" + player + "\"," +
        "\"ProgressData\":\"{\\\"hasSeenPrologue\\\":true,\\\"hasSeenEquipTuto\\\":false,\\\"VehicleUnlocks\\\":[true,false,false,false,false],\\\"lastVehicleIdx\\\":" + vehicle + "}\"," +
        "\"Extra\":\"" + extra + "\"}}";

    /// <summary>
    /// The quotes are already escaped once, because a record is stored as a JSON string inside the
    /// store's own JSON. The result can therefore go into storeWith as it is.
    /// </summary>
    private static string player(long best, long crystal, string items = "[3,3,3]") =>
        "{\\\"BestStage\\\":" + best + ",\\\"Crystal\\\":" + crystal + ",\\\"remainItems\\\":" + items + "}";

    // Enumerated when run, not at discovery: the runner serializes a byte array element by element, and these
    // megabyte copies made discovery take 3 GB and 10 s.
    public static TheoryData<string, byte[], bool> CloudCopies => new()
    {
        // Case, the cloud copy's bytes, taken (false: refused, told, and this machine's copy uploaded).
        { "in range and further on", bytes(storeWith(player(12, 100))), true },
        { "a small record of emoji", bytes(storeWith(player(12, 100), extra: string.Concat(Enumerable.Repeat("\U0001F600", 1000)))), true },
        { "best stage beyond the last stage", bytes(storeWith(player(int.MaxValue, 0))), false },
        { "negative crystals", bytes(storeWith(player(12, -5))), false },
        { "an item count beyond the cap", bytes(storeWith(player(12, 5, "[3,5000,3]"))), false },
        { "a stat level beyond the top", bytes(storeWith(player(12, 5), stats: "[99,0,0,0,0]")), false },
        { "no such vehicle", bytes(storeWith(player(12, 5), vehicle: 9)), false },
        // 934 KB as sent, but each emoji takes 12 bytes in the game's own form: 2.4 MB here, past the read limit.
        { "emoji that outgrow the limit here", bytes(storeWith(player(12, 100), extra: string.Concat(Enumerable.Repeat("\U0001F600", 230_000)))), false },
        { "larger than a store may be", bytes(storeWith(player(12, 100), extra: new string('a', SafeFile.MaxFileBytes))), false },
        { "not UTF-8", [0x7B, 0xFF, 0xFE, 0x7D], false },
        { "a null record", bytes("{\"ActualData\":{\"PlayerData\":null}}"), false },
    };

    private static byte[] bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The local store is at stage 7 and an acceptable copy at 12, so a copy that passes the check
    /// also wins the comparison. A refused one must leave the local file untouched, upload it once
    /// and tell the player of damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(CloudCopies), DisableDiscoveryEnumeration = true)]
    public void A_cloud_copy_is_taken_only_when_the_game_could_have_written_it(string _, byte[] copy, bool taken)
    {
        var local = StartupFixture.Store(7, false, "local");
        game.Folder.Write(game.Folder.StorePath, local);
        cloud.Content = copy;

        Assert.True(load());

        if (taken)
        {
            // Compares the stage and not the text, since the game writes a store in its own form,
            // where emoji are escaped and the text may differ from what was sent.
            Assert.Equal(12, extractPlayer(storeFile).BestStage);
            Assert.Empty(cloud.Commits);
            return;
        }
        Assert.Equal(local, storeFile);
        Assert.Equal(local, Encoding.UTF8.GetString(Assert.Single(cloud.Commits).data));
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_CloudCopyDamaged");
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey == "Notice_CloudCopyTaken");
    }

    [Theory]
    [MemberData(nameof(CloudCopies), DisableDiscoveryEnumeration = true)]
    public void The_check_gives_the_same_verdict_on_a_worker_thread_that_has_no_world(string _, byte[] copy, bool taken)
    {
        // The cloud folder checks its copies on a worker thread, where no run's state can be reached.
        string? onWorker = "not checked";
        // The starting text is not null, so a thread that never stored its verdict could not pass
        // for an accepted copy. Join must come before the result is read.
        var worker = new Thread(() => onWorker = CloudCopyCheck.WhyNotAStore(copy));
        worker.Start();
        worker.Join();

        // Compares the reason itself, not only whether there is one.
        Assert.Equal(CloudCopyCheck.WhyNotAStore(copy), onWorker);
        Assert.Equal(taken, onWorker == null);
    }

    /// <summary>
    /// Parses twice: the store gives each record as a string under its type's name, and that string
    /// is JSON again.
    /// </summary>
    private static PlayerData extractPlayer(string storeText) =>
        RecordJson.Parse<PlayerData>(RecordJson.Parse<SPlayData>(storeText).ActualData[nameof(PlayerData)]);

    /// <summary>
    /// Both sides are at best stage 7, so the crystals show which copy was kept: 490 for this
    /// machine's, 500 for the cloud's. With an intact local file the cloud's newer time does not
    /// matter; with a damaged one, a cloud copy one minute newer than the backup wins.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 490)]
    [InlineData(true, 1, 500)]
    // A cloud copy older than the backup would undo what was saved since.
    [InlineData(true, -1, 490)]
    public void A_tie_keeps_this_machines_copy_unless_it_was_repaired_from_a_backup_older_than_the_cloud_copy(bool damaged, int cloudMinutesAfterBackup, int crystalsKept)
    {
        var backupCopy = storeWith(player(7, 490));
        game.Folder.Write(game.Folder.StorePath + SafeFile.BackupSuffix, backupCopy);
        // The damaged text breaks off inside a record name, so loading has to fall back on the
        // backup written just above.
        game.Folder.Write(game.Folder.StorePath, damaged ? "{\"ActualData\":{\"Player" : backupCopy);
        cloud.Content = bytes(storeWith(player(7, 500)));
        // Set relative to the backup's own write time, so the backup must already be on disk.
        cloud.LastModified = File.GetLastWriteTime(game.Folder.StorePath + SafeFile.BackupSuffix).AddMinutes(cloudMinutesAfterBackup);
        // The start-up loads the records before it compares them with the cloud.
        PlayDataManager.InitData();

        Assert.True(load());

        Assert.Equal(crystalsKept, extractPlayer(storeFile).Crystal);
        // Taking the cloud copy leaves nothing to upload, while keeping the local one sends it
        // once.
        Assert.Equal(crystalsKept == 500 ? 0 : 1, cloud.Commits.Count);
    }

    [Fact]
    public void A_damaged_cloud_copy_is_said_in_the_log()
    {
        game.Folder.Write(game.Folder.StorePath, StartupFixture.Store(3, false));
        cloud.Content = Encoding.UTF8.GetBytes("not json at all");
        load();
        Assert.Contains(game.Folder.Log.Lines, l => l.Contains("could not be read as a save store"));
    }

    [Fact]
    public void A_failed_open_or_read_changes_nothing_and_never_completes_while_a_damaged_or_unreadable_copy_uploads_and_is_told()
    {
        game.Folder.Write(game.Folder.StorePath, StartupFixture.Store(3, false));
        // Stage 40 would easily beat the local 3, so an unchanged store file shows that the failed
        // steps ended the load before any comparison.
        cloud.Content = Encoding.UTF8.GetBytes(StartupFixture.Store(40, true));

        cloud.OpenStatus = SavedGameStatus.Unavailable;
        Assert.False(load());
        cloud.OpenStatus = SavedGameStatus.Success;
        cloud.ReadStatus = SavedGameStatus.Unavailable;
        Assert.False(load());
        Assert.Empty(cloud.Commits);
        Assert.Equal(StartupFixture.Store(3, false), storeFile);

        // A saved game that is there but damaged never silently turns the cloud off: it is told and replaced.
        cloud.ReadStatus = SavedGameStatus.Damaged;
        Assert.True(load());
        Assert.Single(cloud.Commits);
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_CloudCopyDamaged");

        cloud.ReadStatus = SavedGameStatus.Success;
        // The status is Success again, so the exception alone makes the copy unreadable. It is
        // handled like damage: the load completes and the local store is uploaded.
        cloud.ReadThrows = true;
        Assert.True(load());
        // The fake keeps its commits across loads, so this is the one from the damaged read plus
        // one more.
        Assert.Equal(2, cloud.Commits.Count);
        Assert.Equal(StartupFixture.Store(3, false), storeFile);
    }

    [Fact]
    public void A_write_commits_the_time_since_the_last_change_and_says_when_it_was_saved()
    {
        // The played time sent is the clock's now less the cloud copy's last change, here exactly
        // 90 minutes.
        cloud.LastModified = game.Folder.Clock.Now - TimeSpan.FromMinutes(90);
        CloudSaveManager.SaveGame_Cloud("{\"ActualData\":{}}");

        var (data, played, description) = Assert.Single(cloud.Commits);
        Assert.Equal("{\"ActualData\":{}}", Encoding.UTF8.GetString(data));
        Assert.Equal(TimeSpan.FromMinutes(90), played);
        Assert.StartsWith(CloudSaveManager.DescriptionPrefix, description);
    }

    [Fact]
    public void Without_a_sign_in_writes_do_nothing()
    {
        // Drops the sign-in the constructor made; the new client is then set without InitCloud.
        game.NewRun();
        var fresh = new FakeGameService();
        CloudSaveManager.Client = fresh;
        CloudSaveManager.SaveGame_Cloud("{\"ActualData\":{}}");
        Assert.Empty(fresh.Commits);
        // The write must stop before it even asks for an open, not merely before the commit.
        Assert.Equal(0, fresh.Opens);
    }

    [Fact]
    public void A_cloud_copy_that_wins_after_the_start_up_stopped_waiting_is_put_in_use_at_once()
    {
        game.Folder.Write(game.Folder.StorePath, StartupFixture.Store(2, false, "local"));
        var gm = GameFixture.Add<GameManager>();
        // Loads stage 2 into the running game first, so the cloud's stage 9 has to replace records
        // already in use.
        gm.LoadGMData();
        cloud.Content = Encoding.UTF8.GetBytes(StartupFixture.Store(9, true, "cloud"));

        // Stands for a start-up that has gone on without the cloud, so no later loading step would
        // pick up the new records.
        CloudSaveManager.StartupWaiting = false;
        load();

        Assert.Equal(9, gm.playerData.BestStage);
        // The local store was made with false here and the cloud's with true, so the progress
        // record is seen to change along with the player record.
        Assert.True(gm.progressData.hasSeenPrologue);
    }
}
