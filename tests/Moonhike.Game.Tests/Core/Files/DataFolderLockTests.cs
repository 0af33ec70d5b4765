/*
 * Takes the lock on a data folder through AppBootstrap.LockDataFolder and checks what the game may
 * do afterwards. PersistentDataPath.Current must point to the wanted folder before the lock is
 * taken, because the lock and the later save both follow it.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Files;

/// <summary>Taking the data folder: a folder not made yet is made and saved into; a folder that cannot be used is told as such.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_start_on_a_data_folder_that_does_not_exist_yet_makes_it_and_saves()
    {
        // None of these three folders exists, so taking the lock has to make the whole path.
        var fresh = Path.Combine(game.Folder.Root, "not", "made", "yet");
        PersistentDataPath.Current = new DesktopPersistentDataPath(fresh);

        // Comes before the load and the save, as at a real start, and is released when the test
        // ends.
        using var folderLock = AppBootstrap.LockDataFolder();
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        gm.playerData.AddCrystal(3);
        gm.SaveData();

        Assert.True(folderLock.IsHeld);
        Assert.False(SaveStatus.IsReadOnly);
        Assert.Contains("\\\"Crystal\\\":3", File.ReadAllText(Path.Combine(fresh, "QuobaData", "LocalData", "SPlayData.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_whose_path_is_taken_by_a_file_is_told_as_unusable_not_as_held_by_another_copy()
    {
        var taken = Path.Combine(game.Folder.Root, "taken");
        File.WriteAllText(taken, "");
        PersistentDataPath.Current = new DesktopPersistentDataPath(taken);

        using var folderLock = AppBootstrap.LockDataFolder();

        Assert.False(folderLock.IsHeld);
        // A lock that failed without another holder must lead to its own notice, since closing
        // another copy of the game would not help the player here.
        Assert.False(folderLock.HeldElsewhere);
        Assert.True(SaveStatus.IsReadOnly);
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_ReadOnlyNoLock");
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey == "Notice_ReadOnly");
    }
}
