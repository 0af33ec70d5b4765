using System.Globalization;
using System.Text;
using System.Text.Json;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>
/// Which copy in the cloud folder is read: the conflict rule at its edges, saved games without content or damaged
/// after the open, and the exit's allowance for a folder that keeps answering slowly.
/// </summary>
public sealed class CloudFolderResolveTests : IDisposable
{
    private const string Name = CloudSaveManager.SavedGameName;
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string cloudDir => Path.Combine(folder.Root, "Cloud");

    private string mainPath => Path.Combine(cloudDir, Name + FolderGameService.Extension);

    private string copyPath(int i) => Path.Combine(cloudDir, Name + ".sync-conflict-" + i + FolderGameService.Extension);

    private FolderGameService signedIn(bool background = false, Func<byte[], string?>? check = null)
    {
        var service = new FolderGameService(cloudDir, background) { ContentCheck = check ?? CloudCopyCheck.WhyNotAStore };
        bool ok = false;
        service.Authenticate(s => ok = s);
        if (background)
        {
            Assert.True(service.CompleteAll(TimeSpan.FromSeconds(10)));
        }
        Assert.True(ok);
        return service;
    }

    private static (SavedGameStatus status, SavedGameMetadata? game) open(FolderGameService service)
    {
        (SavedGameStatus, SavedGameMetadata?) result = default;
        service.Open(Name, (s, g) => result = (s, g));
        return result;
    }

    private static (SavedGameStatus status, string? text) read(FolderGameService service, SavedGameMetadata game)
    {
        (SavedGameStatus, string?) result = default;
        service.Read(game, (s, d) => result = (s, d == null ? null : Encoding.UTF8.GetString(d)));
        return result;
    }

    private static string base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>A saved-game file as a sync tool carries it; <paramref name="dataField"/> is the raw JSON after "data" (null: no such field).</summary>
    private static string savedGame(double playedSeconds, string? dataField) =>
        "{\"name\":\"" + Name + "\",\"description\":\"d\",\"playedTimeSeconds\":"
        + playedSeconds.ToString("R", CultureInfo.InvariantCulture) + ",\"lastModified\":\"2024-05-06T12:00:00\""
        + (dataField == null ? "" : ",\"data\":" + dataField) + "}";

    private static string holding(string store) => JsonSerializer.Serialize(base64(store));

    private static readonly string backupStore = StartupFixture.Store(5, true, "backup");
    private static readonly string mainStore = StartupFixture.Store(9, true, "main");

    private static string copyStore(int i) => StartupFixture.Store(12 + i, true, "copy" + i);

    public static TheoryData<string, double?, double[], int?> Conflicts => new()
    {
        // Case, the main copy's played seconds (null: none), the conflict copies' played seconds, which copy is read
        // (-1: the main one, null: none, an empty saved game).
        { "a good copy with a shorter played time loses to the main one", 600, [300], -1 },
        { "a copy with the same played time leaves the main one", 600, [600], -1 },
        { "the longest played time the game writes wins", 600, [FolderGameService.MaxPlayedSeconds], 0 },
        { "the longest of several wins", 600, [900, 1200, 30], 1 },
        { "a negative played time is never taken, even alone", null, [-1], null },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void The_copy_read_is_the_one_with_the_longest_played_time_and_the_backup_is_left_as_it_was(
        string _, double? mainPlayed, double[] copiesPlayed, int? read_)
    {
        var service = signedIn();
        if (mainPlayed is double played)
        {
            var game = open(service).game!;
            service.Commit(game, Encoding.UTF8.GetBytes(backupStore), TimeSpan.FromSeconds(played), "d", (_, _) => { });
            service.Commit(game, Encoding.UTF8.GetBytes(mainStore), TimeSpan.FromSeconds(played), "d", (_, _) => { });
        }
        for (int i = 0; i < copiesPlayed.Length; i++)
        {
            File.WriteAllText(copyPath(i), savedGame(copiesPlayed[i], holding(copyStore(i))));
        }

        var (status, opened) = open(service);

        Assert.Equal(SavedGameStatus.Success, status);
        var expected = read_ switch { null => "", -1 => mainStore, int i => copyStore(i) };
        Assert.Equal((SavedGameStatus.Success, expected), read(service, opened!));
        Assert.Equal(read_ is >= 0 ? TimeSpan.FromSeconds(copiesPlayed[read_.Value]) : TimeSpan.FromSeconds(mainPlayed ?? 0), opened!.PlayedTime);
        for (int i = 0; i < copiesPlayed.Length; i++)
        {
            Assert.True(File.Exists(copyPath(i) + FolderGameService.ResolvedSuffix));
        }
        if (mainPlayed != null)
        {
            // The copy a winner replaces is kept as ".replaced"; the backup still holds what it held.
            Assert.Contains(base64(backupStore), File.ReadAllText(mainPath + SafeFile.BackupSuffix), StringComparison.Ordinal);
        }
    }

    public static TheoryData<string, string, string?, SavedGameStatus, string?> MainCopies => new()
    {
        // Case, the main copy's file, its backup's (null: none), what a read gives.
        { "no content field", savedGame(60, null), null, SavedGameStatus.Success, "" },
        { "empty content", savedGame(60, "\"\""), null, SavedGameStatus.Success, "" },
        { "null content", savedGame(60, "null"), savedGame(60, holding(backupStore)), SavedGameStatus.Success, backupStore },
    };

    [Theory]
    [MemberData(nameof(MainCopies))]
    public void A_saved_game_without_content_reads_as_empty_and_one_with_null_content_as_its_backup(
        string _, string main, string? backup, SavedGameStatus status, string? text)
    {
        var service = signedIn();
        Directory.CreateDirectory(cloudDir);
        File.WriteAllText(mainPath, main);
        if (backup != null)
        {
            File.WriteAllText(mainPath + SafeFile.BackupSuffix, backup);
        }

        var (opened, game) = open(service);

        Assert.Equal(SavedGameStatus.Success, opened);
        Assert.Equal((status, text), read(service, game!));
        // Nothing here was damage that needed keeping aside but the null content, which its backup replaced.
        Assert.Equal(backup == null ? 0 : 1, folder.Files(cloudDir, Name + FolderGameService.Extension + SafeFile.CorruptInfix + "*").Length);
    }

    [Fact]
    public void A_saved_game_damaged_between_its_open_and_its_read_reads_as_damaged()
    {
        var service = signedIn();
        var (_, game) = open(service);
        // A sync tool brings a torn file in after the open, with no backup beside it.
        File.WriteAllText(mainPath, "{\"name\":\"" + Name + "\",\"da");

        Assert.Equal(SavedGameStatus.Damaged, read(service, game!).status);
    }

    [Fact]
    public void At_the_exit_a_folder_that_keeps_answering_slowly_gets_its_allowance_and_no_more()
    {
        Directory.CreateDirectory(cloudDir);
        File.WriteAllText(mainPath, savedGame(60, holding(mainStore)));
        // Every open checks the content on the worker, here slowly, and every answer asks for the next open.
        var service = signedIn(background: true, check: data =>
        {
            Thread.Sleep(20);
            return CloudCopyCheck.WhyNotAStore(data);
        });
        const int chain = 60;
        int answered = 0;
        bool stop = false;
        void next() => service.Open(Name, (_, _) =>
        {
            if (++answered < chain && !stop)
            {
                next();
            }
        });
        next();

        bool finished = service.CompleteAll(TimeSpan.FromMilliseconds(200));

        Assert.False(finished);
        Assert.InRange(answered, 1, chain - 1);
        stop = true;
        Assert.True(service.CompleteAll(TimeSpan.FromSeconds(10)));
    }
}
