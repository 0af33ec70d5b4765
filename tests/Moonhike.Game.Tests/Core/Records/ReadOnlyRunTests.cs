/*
 * Puts the game into a state where it may not write, either by calling SaveStatus.RunWithoutSaving
 * or by locking the data folder twice, and then goes through the usual loads and saves. Notices
 * and SaveStatus.Errors must name the reason, and the folder's contents must not grow.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Records;

/// <summary>A run that may not write says why, in the window and in the run's report, and leaves the data folder as it found it.</summary>
public sealed class ReadOnlyRunTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private string root => game.Folder.Root;

    [Theory]
    [InlineData(null)]
    [InlineData("Permission denied")]
    public void A_run_that_does_not_save_names_the_folder_and_the_reason_in_the_window_and_in_each_failed_save(string? lockFailure)
    {
        // A null reason stands for a folder in use by another copy, a text for a lock that failed;
        // each has its own notice key and its own wording.
        if (lockFailure == null)
        {
            SaveStatus.RunWithoutSaving(root);
        }
        else
        {
            SaveStatus.RunWithoutSaving(root, lockFailure);
        }

        // The save has to be tried, because the error line checked below is prefixed with the file
        // it was meant for.
        PlayDataManager.SaveData(new PlayerData { BestStage = 2 }, nameof(PlayerData));

        var fullKey = lockFailure == null ? "Notice_ReadOnly" : "Notice_ReadOnlyNoLock";
        Assert.Contains(PlayerNotices.History, n => n.TextKey == fullKey && n.Text.Contains(root, StringComparison.Ordinal));
        var why = lockFailure == null ? $"another copy of the game is using {root}" : $"the data folder {root} could not be locked ({lockFailure})";
        Assert.Contains($"{PlayDataManager.StoreFileName}: {why}", SaveStatus.Errors);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_the_first_has_not_filled_yet_makes_no_folder_in_it()
    {
        using var first = DataFolderLock.Acquire(root);
        using var second = AppBootstrap.LockDataFolder();
        // Taken after both lock attempts, so anything locking itself creates is not counted
        // against the managers. Sorting makes the two listings comparable, as the file system
        // promises no order.
        var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

        var settings = GameFixture.Add<SettingManager>();
        settings.SaveData();
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        gm.SaveData();

        Assert.True(second.HeldElsewhere);
        Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray());
    }
}
