/*
 * Follows a refused save from the file layer to the player: the error list, the notices and the
 * retry. The tests block a path by putting a folder there, save through the game's own managers,
 * then remove the folder and save again. SaveStatus and PlayerNotices are static, and the exact
 * counts hold only if both are empty when a test starts.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

/// <summary>A save the system refuses is counted, told to the player once, and tried again until it lands.</summary>
public class FailedSaveTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private DataFolder folder => game.Folder;

    [Theory]
    // A folder where the temporary file must go stops every save of the file.
    [InlineData("SPlayData.json.tmp", true)]
    [InlineData("config.json.tmp", false)]
    public void A_save_that_cannot_land_is_counted_told_once_and_retried(string obstacle, bool records)
    {
        var gm = GameFixture.Add<GameManager>();
        var settings = GameFixture.Add<SettingManager>();
        gm.LoadGMData();
        var path = Path.Combine(records ? folder.LocalDataDir : Path.GetDirectoryName(folder.ConfigPath)!, obstacle);
        Directory.CreateDirectory(path);

        // Both files are saved in every round but only one is blocked, so three errors must all
        // name that file. The crystals add up to 1 + 2 + 3 = 6 and the volume ends at 3, the
        // values expected after the restart.
        for (var i = 1; i <= 3; i++)
        {
            gm.playerData.AddCrystal(i);
            gm.SaveData();
            settings.settingData.SetBGM(i);
            settings.SaveData();
        }

        Assert.Equal(3, SaveStatus.Errors.Count);
        Assert.All(SaveStatus.Errors, e => Assert.StartsWith(records ? "SPlayData.json: " : "config.json: ", e, StringComparison.Ordinal));
        var told = Assert.Single(PlayerNotices.History);
        Assert.Equal(records ? "Notice_SaveFailed" : "Notice_SettingsSaveFailed", told.TextKey);

        // The trouble goes away; the run's end tries once more and the player hears that saving works again.
        Directory.Delete(path);
        Game.Scenes.AppBootstrap.SaveOnExit();
        Assert.Equal("Notice_SavedAgain", PlayerNotices.History[^1].TextKey);

        DataFolder.ForgetMemory();
        Assert.Equal(6, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.Crystal);
        Assert.Equal(3, DataConfigIOManager.LoadData<SettingData>("SettingData", out _).BGMVolume);
    }

    [Fact]
    public void After_a_failure_the_next_save_that_lands_is_told_and_a_new_failure_is_told_again()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        var block = folder.StorePath + ".tmp";

        Directory.CreateDirectory(block);
        gm.playerData.AddCrystal(1);
        gm.SaveData();
        Directory.Delete(block);
        gm.playerData.AddCrystal(1);
        gm.SaveData();
        Directory.CreateDirectory(block);
        gm.playerData.AddCrystal(1);
        gm.SaveData();

        // Notices mark changes between failing and working, not single saves. The last save
        // failed, so its change is still waiting to be written.
        Assert.Equal(["Notice_SaveFailed", "Notice_SavedAgain", "Notice_SaveFailed"], PlayerNotices.History.Select(n => n.TextKey));
        Assert.True(PlayDataManager.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("SPlayData.json.bak")]
    [InlineData("SPlayData.json.bak.tmp")]
    public void A_backup_that_cannot_be_made_does_not_stop_the_save(string obstacle)
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        Directory.CreateDirectory(Path.Combine(folder.LocalDataDir, obstacle));
        // After forgetting, the next save is the first of a new run and therefore tries to make a
        // backup, which the folder at that path prevents.
        DataFolder.ForgetMemory();
        gm.LoadGMData();

        gm.playerData.AddCrystal(5);
        gm.SaveData();

        Assert.Contains("\\\"Crystal\\\":5", folder.Read(folder.StorePath), StringComparison.Ordinal);
        Assert.Empty(SaveStatus.Errors);
        Assert.Contains(folder.Log.Lines, l => l.StartsWith("Could not update SPlayData.json.bak", StringComparison.Ordinal));
    }

    /// <summary>
    /// Quoted paths shrink to their file name with either kind of slash, and a line break becomes a
    /// space.
    /// </summary>
    [Theory]
    [InlineData("Access to the path '/tmp/x/QuobaData/LocalData/SPlayData.json.tmp' is denied.", "Access to the path 'SPlayData.json.tmp' is denied.")]
    [InlineData("No space left on device : 'C:\\Users\\p\\config.json.tmp'", "No space left on device : 'config.json.tmp'")]
    [InlineData("two\nlines", "two lines")]
    public void The_reason_in_the_notice_is_one_line_without_folders(string reason, string shown)
    {
        Assert.Equal(shown, SaveStatus.shorten(reason));
    }
}
