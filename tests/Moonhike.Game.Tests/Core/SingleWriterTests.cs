/*
 * Tests that a data folder has one writer, using real files and the real lock. A typical test
 * prepares the folder, has AppBootstrap.LockDataFolder fail to get the lock, then runs the usual
 * loads and saves and compares the files with their earlier state. Without the lock the game still
 * reads its records and changes them in memory, but saves are refused, damage is left unrepaired
 * and the player gets a lasting notice. The lock must be requested before the loads and saves
 * under test, since its result decides whether they may write.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

/// <summary>One writer per data folder: a second copy of the game reads the records but never writes or repairs anything.</summary>
public sealed class SingleWriterTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private DataFolder folder => game.Folder;

    [Fact]
    public void The_second_copy_on_a_folder_is_told_and_writes_nothing()
    {
        var gm = GameFixture.Add<GameManager>();
        // Held until the test ends, beyond NewRun, so this lock stands for a first copy that is
        // still running.
        using var first = AppBootstrap.LockDataFolder();
        gm.LoadGMData();
        gm.playerData.AddCrystal(50);
        gm.SaveData();
        var store = folder.Read(folder.StorePath);
        // Directory.GetFiles promises no order, so both listings are sorted before they are
        // compared.
        var files = Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

        // The second copy starts on the same folder.
        game.NewRun();
        using var second = AppBootstrap.LockDataFolder();
        var gm2 = GameFixture.Add<GameManager>();
        gm2.LoadGMData();
        gm2.playerData.AddCrystal(7);
        gm2.SaveData();
        GameFixture.Add<SettingManager>().SaveData();
        AppBootstrap.SaveOnExit();

        Assert.True(first.IsHeld);
        Assert.True(second.HeldElsewhere);
        // The second copy loaded the 50 crystals saved by the first and added its 7 in memory,
        // giving 57, while the store on disk stays as it was.
        Assert.Equal(50, gm2.playerData.Crystal - 7);
        Assert.Equal(store, folder.Read(folder.StorePath));
        Assert.Equal(files, Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray());
        Assert.True(SaveStatus.Errors.Count >= 2);
        var lasting = Assert.IsType<PlayerNotice>(PlayerNotices.Lasting);
        Assert.Contains(folder.Root, lasting.Text, StringComparison.Ordinal);
        // Refused saves are recorded as errors, but the lasting notice already explains them, so
        // no separate failure notice may appear.
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey == "Notice_SaveFailed");
    }

    [Fact]
    public void A_second_copy_finding_damage_leaves_the_files_as_they_are()
    {
        folder.Write(folder.StorePath, "{\"ActualData\":{\"PlayerData\":\"{\\\"BestStage\\\":3,\\\"Crystal\\\":9,\\\"remainItems\\\":[1,1,1]}\"}}");
        folder.Write(folder.StorePath + ".bak", "{\"ActualData\":{\"PlayerData\":\"{\\\"BestStage\\\":2,\\\"Crystal\\\":5,\\\"remainItems\\\":[1,1,1]}\"}}");
        folder.Write(folder.StorePath, "not JSON");
        using var first = DataFolderLock.Acquire(folder.Root);
        using var second = AppBootstrap.LockDataFolder();

        var player = PlayDataManager.LoadData<PlayerData>("PlayerData", out var hasdata);

        Assert.True(hasdata);
        // Only the backup holds 5 crystals, so the value shows that a read-only copy still falls
        // back to it, although it neither repairs the store nor sets the damaged file aside.
        Assert.Equal(5, player!.Crystal);
        Assert.Equal("not JSON", folder.Read(folder.StorePath));
        Assert.Empty(folder.Files(folder.LocalDataDir, "*.corrupt-*"));
    }

    [Fact]
    public void A_lock_file_left_by_a_copy_that_died_does_not_hold_the_folder()
    {
        // The file exists but no one holds it. What counts is the hold, not the file's presence,
        // so a crash needs no clean-up.
        File.WriteAllText(Path.Combine(folder.Root, DataFolderLock.FileName), "");

        using var folderLock = AppBootstrap.LockDataFolder();

        Assert.True(folderLock.IsHeld);
        Assert.False(SaveStatus.IsReadOnly);
        // Released early so that the same folder can be locked again below. The using declaration
        // disposes it a second time at the end, so Dispose must tolerate repeated calls.
        folderLock.Dispose();
        using var again = DataFolderLock.Acquire(folder.Root);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void A_lock_that_cannot_be_taken_for_any_reason_means_read_only_said_in_the_window_and_nothing_is_written()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        gm.playerData.AddCrystal(190);
        gm.SaveData();
        GameFixture.Add<SettingManager>().SaveData();
        var preferences = PreferencesFile.InDataFolder();
        preferences.SetInt(ConsentKeys.GdprApplies, 0);
        preferences.Save();
        // A directory at the lock file's path makes taking the lock fail although no other copy is
        // running. It is created before the first snapshot, so it appears in both.
        Directory.CreateDirectory(Path.Combine(folder.Root, DataFolderLock.FileName));
        // Lists every path in a fixed order, files with their content and directories with a
        // slash, so an added, removed or altered entry changes the text.
        string snapshot() => string.Join("\n", Directory.GetFileSystemEntries(folder.Root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(p => p + (File.Exists(p) ? "=" + File.ReadAllText(p) : "/")));
        var before = snapshot();

        game.NewRun();
        using var folderLock = AppBootstrap.LockDataFolder();
        var gm2 = GameFixture.Add<GameManager>();
        gm2.LoadGMData();
        gm2.playerData.AddCrystal(1);
        gm2.SaveData();
        // Analytics and the cloud folder write by paths of their own, apart from the game's saves,
        // so each must be tried separately under the read-only state.
        var analytics = new LocalAnalytics(Path.Combine(folder.Root, "QuobaData", LocalAnalytics.FileName), PreferencesFile.InDataFolder());
        analytics.Initialize();
        analytics.ReportAppActivation();
        var cloud = new FolderGameService(Path.Combine(folder.Root, "CloudSaves"), background: false);
        // Starts as null so that a callback that is never called fails the assertion below, just
        // as a successful sign-in would.
        bool? signedIn = null;
        cloud.Authenticate(ok => signedIn = ok);
        AppBootstrap.SaveOnExit();

        Assert.False(folderLock.IsHeld);
        Assert.True(SaveStatus.IsReadOnly);
        Assert.Equal(191, gm2.playerData.Crystal);
        Assert.False(signedIn);
        Assert.Equal(before, snapshot());
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_ReadOnlyNoLock" && n.Text.Contains(folder.Root, StringComparison.Ordinal));
        Assert.Equal("Notice_ReadOnlyNoLockShort", PlayerNotices.Lasting?.TextKey);
        // The cloud's notice would say the progress is still saved here, which it is not.
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey == "Notice_CloudFolderUnusable");
    }
}
