using System.Text;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Lobby;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>
/// The edges of the cloud reconcile: copies at the limits of what the game writes, the notice that names the stage
/// taken, a tie at the backup's own time, and the reward timers of a copy that wins while the lobby is open.
/// </summary>
public sealed class CloudCopyVerdictTests
{
    private static byte[] bytes(string text) => Encoding.UTF8.GetBytes(text);

    private static string withRecord(string store, string key, string escapedText) =>
        store.Replace("\"Extra\":", "\"" + key + "\":\"" + escapedText + "\",\"Extra\":", StringComparison.Ordinal);

    /// <summary>A store of best stage 12, without a reward record, whose "Extra" record pads it to the given size.</summary>
    private static byte[] storeOfSize(int size)
    {
        int bare = bytes(StartupFixture.Store(12, true, "")).Length;
        return bytes(StartupFixture.Store(12, true, new string('a', size - bare)));
    }

    /// <summary>A small store of best stage 12 sent with spaces that make it exactly the size a store may be.</summary>
    private static byte[] smallStoreSpacedToTheLimit()
    {
        var text = StartupFixture.Store(12, true);
        return bytes("{" + new string(' ', SafeFile.MaxFileBytes - bytes(text).Length) + text[1..]);
    }

    /// <summary>A store of best stage 12 with one byte in its "Extra" record that no UTF-8 text holds.</summary>
    private static byte[] storeWithABadByte()
    {
        var data = bytes(StartupFixture.Store(12, true, "x#y"));
        data[Array.IndexOf(data, (byte)'#')] = 0xFF;
        return data;
    }

    // Enumerated when run: a megabyte byte array at discovery is serialized element by element.
    public static TheoryData<string, byte[], bool> Copies => new()
    {
        // Case, the cloud copy's bytes, taken (false: refused, told, and this machine's copy uploaded).
        { "the largest copy that leaves room for the game's own records", storeOfSize(SafeFile.MaxFileBytes - CloudCopyCheck.RoomForOwnRecords), true },
        // Taken, it would outgrow the limit once the game added its reward record, and read as damaged at every start.
        { "one byte larger", storeOfSize(SafeFile.MaxFileBytes - CloudCopyCheck.RoomForOwnRecords + 1), false },
        { "exactly the size a store may be as sent, but small here", smallStoreSpacedToTheLimit(), true },
        { "one byte larger as sent", bytes(" " + Encoding.UTF8.GetString(smallStoreSpacedToTheLimit())), false },
        { "a byte that is not UTF-8 inside a record", storeWithABadByte(), false },
        { "a reward record that does not read", bytes(withRecord(StartupFixture.Store(12, true), "AdData", "{oops")), false },
    };

    [Theory]
    [MemberData(nameof(Copies), DisableDiscoveryEnumeration = true)]
    public void A_copy_at_the_edge_of_what_the_game_writes_is_judged_as_the_game_would_read_it(string _, byte[] copy, bool taken)
    {
        using var game = new GameFixture();
        var cloud = new FakeGameService { Content = copy };
        var local = StartupFixture.Store(7, false, "local");
        game.Folder.Write(game.Folder.StorePath, local);
        CloudSaveManager.Client = cloud;
        CloudSaveManager.InitCloud(null);
        bool done = false;
        CloudSaveManager.LoadGame_Cloud(() => done = true);
        Assert.True(done);

        if (taken)
        {
            Assert.Empty(cloud.Commits);
            var notice = Assert.Single(PlayerNotices.History, n => n.TextKey == "Notice_CloudCopyTaken");
            Assert.Contains("best stage 12)", notice.Text, StringComparison.Ordinal);
            // The next starts read the copy back from this machine's store, the game's own records added.
            for (int start = 0; start < 2; start++)
            {
                var gm = game.Relaunch();
                Assert.Equal(12, gm.playerData.BestStage);
                Assert.Empty(PlayerNotices.History);
            }
            Assert.InRange(new FileInfo(game.Folder.StorePath).Length, 1, SafeFile.MaxFileBytes);
            return;
        }
        Assert.Equal(local, game.Folder.Read(game.Folder.StorePath));
        Assert.Equal(local, Encoding.UTF8.GetString(Assert.Single(cloud.Commits).data));
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_CloudCopyDamaged");
        Assert.DoesNotContain(PlayerNotices.History, n => n.TextKey == "Notice_CloudCopyTaken");
    }

    [Fact]
    public void A_tie_with_a_cloud_copy_written_at_the_very_time_of_the_backup_keeps_this_machines_copy()
    {
        using var game = new GameFixture();
        var backup = StartupFixture.Store(7, false, "backup");
        game.Folder.Write(game.Folder.StorePath + SafeFile.BackupSuffix, backup);
        game.Folder.Write(game.Folder.StorePath, "{\"ActualData\":{\"Player");
        var cloud = new FakeGameService
        {
            Content = bytes(StartupFixture.Store(7, false, "cloud")),
            LastModified = File.GetLastWriteTime(game.Folder.StorePath + SafeFile.BackupSuffix),
        };
        CloudSaveManager.Client = cloud;
        CloudSaveManager.InitCloud(null);
        PlayDataManager.InitData();

        CloudSaveManager.LoadGame_Cloud(null);

        Assert.Equal(backup, game.Folder.Read(game.Folder.StorePath));
        Assert.Equal(backup, Encoding.UTF8.GetString(Assert.Single(cloud.Commits).data));
    }

    [Fact]
    public void A_copy_that_wins_while_the_lobby_is_open_brings_its_running_reward_timers_and_the_reward_is_not_claimed_again()
    {
        using var lobby = new LobbyRig(gm =>
        {
            gm.playerData.BestStage = 2;
            gm.playerData.Crystal = 20;
            gm.progressData.hasSeenPrologue = true;
        });
        lobby.Host.RunSeconds(0.5f);
        Assert.True(lobby.Named("CrystalRewardButton").GetComponent<UiButton>()!.interactable);

        // Claimed on the other machine a minute ago: both cool-downs run.
        long now = lobby.Game.Folder.Clock.Now.Ticks;
        var timers = "{\\\"AdCount\\\":2,\\\"RemainCrystalTime\\\":120,\\\"RemainItemTime\\\":120,"
            + "\\\"lastCrystalRewardDate\\\":" + now + ",\\\"lastItemRewardDate\\\":" + now + "}";
        CloudSaveManager.Client = new FakeGameService { Content = bytes(withRecord(StartupFixture.Store(9, true, "cloud"), "AdData", timers)) };
        CloudSaveManager.InitCloud(null);
        CloudSaveManager.StartupWaiting = false;
        CloudSaveManager.LoadGame_Cloud(null);
        lobby.Host.RunFrames(2);

        Assert.Equal(90, lobby.Gm.playerData.Crystal);
        Assert.False(lobby.Named("CrystalRewardButton").GetComponent<UiButton>()!.interactable);
        lobby.Press("CrystalRewardButton");
        lobby.Host.RunFrames(2);
        Assert.Equal(90, lobby.Gm.playerData.Crystal);
        lobby.Relaunch();
        Assert.Equal(90, lobby.Gm.playerData.Crystal);
    }
}
