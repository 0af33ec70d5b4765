/*
 * Checks the folder-backed saved games through their callbacks: sign in, open a name, then read or
 * commit with the metadata that the open returned. The helpers turn those callbacks into return
 * values, which works because they use services built with background set to false, whose answers
 * arrive before the call returns. Files are edited on disk between calls to imitate a sync tool or
 * a broken write. The last test uses the default background mode, where answers wait until the
 * main thread queue is run.
 */
using System.Text;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>The saved games kept as files in a folder that a sync tool may share between machines.</summary>
public sealed class FolderGameServiceTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The folder does not exist when a test begins, so the first sign-in has to create it, and a
    /// test can put a plain file in its place.
    /// </summary>
    private string cloudDir => Path.Combine(folder.Root, "Cloud");

    private static (SavedGameStatus status, SavedGameMetadata? game) open(FolderGameService service, string name = "quobaMoonhikeData")
    {
        (SavedGameStatus, SavedGameMetadata?) result = default;
        // The tuple is filled in by the callback during the call. With a background service it
        // would still hold its default when returned.
        service.Open(name, (s, g) => result = (s, g));
        return result;
    }

    private static byte[]? read(FolderGameService service, SavedGameMetadata game)
    {
        byte[]? data = null;
        // Null stands for a failed read, which keeps it apart from the empty array that a new
        // saved game gives.
        service.Read(game, (s, d) => data = s == SavedGameStatus.Success ? d : null);
        return data;
    }

    /// <summary>
    /// Each call builds a new service over the same folder, so a second call acts like a later
    /// session that knows only what is on disk.
    /// </summary>
    private FolderGameService signedIn()
    {
        var service = new FolderGameService(cloudDir, background: false);
        bool ok = false;
        service.Authenticate(s => ok = s);
        Assert.True(ok);
        return service;
    }

    [Fact]
    public void A_commit_is_read_back_on_the_next_open_with_its_played_time_and_description()
    {
        var service = signedIn();
        var (status, game) = open(service);
        Assert.Equal(SavedGameStatus.Success, status);
        // Opening a name that was never committed succeeds with empty content; it is not an error.
        Assert.Empty(read(service, game!)!);

        service.Commit(game!, Encoding.UTF8.GetBytes("{\"ActualData\":{}}"), TimeSpan.FromMinutes(5), "Saved game at now", (_, _) => { });

        var again = signedIn();
        var (_, reopened) = open(again);
        Assert.Equal("{\"ActualData\":{}}", Encoding.UTF8.GetString(read(again, reopened!)!));
        Assert.Equal(TimeSpan.FromMinutes(5), reopened!.PlayedTime);
        Assert.Equal("Saved game at now", reopened.Description);
        Assert.Equal(folder.Clock.Now, reopened.LastModified);
    }

    [Fact]
    public void An_unusable_folder_fails_the_sign_in_with_the_reason_in_the_log_and_nothing_opens()
    {
        File.WriteAllText(cloudDir, "a file where the folder should be");
        var service = new FolderGameService(cloudDir, background: false);
        // Starts as null so that a callback that never runs fails the check below, where a plain
        // false would pass it.
        bool? ok = null;
        service.Authenticate(s => ok = s);

        Assert.False(ok);
        Assert.Contains(folder.Log.Lines, l => l.Contains("Cloud save is off") && l.Contains(cloudDir));
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_CloudFolderUnusable" && n.Text.Contains(cloudDir));
        Assert.Equal(SavedGameStatus.NotSignedIn, open(service).status);
    }

    [Fact]
    public void Of_a_saved_game_and_its_conflict_copies_the_longest_played_time_wins_and_the_rest_are_set_aside()
    {
        var service = signedIn();
        var (_, game) = open(service);
        service.Commit(game!, Encoding.UTF8.GetBytes("short"), TimeSpan.FromMinutes(3), "here", (_, _) => { });
        var main = Path.Combine(cloudDir, "quobaMoonhikeData.savedgame");
        // Builds the rival copy from the committed text: 180 seconds, the three minutes above,
        // becomes 900, which is fifteen minutes, and the Base64 content changes from "short" to
        // "long". The replacement relies on the exact JSON spelling; if that changes, nothing is
        // replaced and the copy no longer wins.
        var longer = File.ReadAllText(main).Replace("\"playedTimeSeconds\":180", "\"playedTimeSeconds\":900")
            .Replace(Convert.ToBase64String(Encoding.UTF8.GetBytes("short")), Convert.ToBase64String(Encoding.UTF8.GetBytes("long")));
        var conflict = Path.Combine(cloudDir, "quobaMoonhikeData.sync-conflict-20240506-120000.savedgame");
        File.WriteAllText(conflict, longer);

        var (status, winner) = open(service);

        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal(TimeSpan.FromMinutes(15), winner!.PlayedTime);
        Assert.Equal("long", Encoding.UTF8.GetString(read(service, winner)!));
        Assert.False(File.Exists(conflict));
        // The copy is renamed even though its content won, so the next open does not meet it as a
        // conflict again.
        Assert.True(File.Exists(conflict + FolderGameService.ResolvedSuffix));
    }

    [Fact]
    public void A_damaged_saved_game_is_kept_aside_and_opens_as_its_backup()
    {
        var service = signedIn();
        var (_, game) = open(service);
        service.Commit(game!, Encoding.UTF8.GetBytes("first"), TimeSpan.FromMinutes(1), "1", (_, _) => { });
        // The second commit is what turns "first" into the backup. After the damage below the game
        // therefore opens one commit back, not empty.
        service.Commit(game!, Encoding.UTF8.GetBytes("second"), TimeSpan.FromMinutes(2), "2", (_, _) => { });
        var main = Path.Combine(cloudDir, "quobaMoonhikeData.savedgame");
        File.WriteAllText(main, "{\"name\":\"quobaMoonhikeData\",\"da");

        var (status, reopened) = open(service);

        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal("first", Encoding.UTF8.GetString(read(service, reopened!)!));
        Assert.NotEmpty(folder.Files(cloudDir, "quobaMoonhikeData.savedgame.corrupt-*"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_name_that_could_leave_the_folder_is_refused(string name)
    {
        var service = signedIn();
        Assert.Equal(SavedGameStatus.Unavailable, open(service, name).status);
        // "../escape" would land in the root beside the cloud folder, so the whole root is
        // searched for files outside that folder.
        Assert.DoesNotContain(Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories), f => !f.StartsWith(cloudDir, StringComparison.Ordinal));
    }

    [Fact]
    public void By_default_the_folder_work_runs_off_the_main_thread_and_answers_on_it_one_request_after_another()
    {
        var service = new FolderGameService(cloudDir);
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<string>();
        service.Authenticate(ok => answers.Add($"signed in {ok} on {(Environment.CurrentManagedThreadId == mainThread ? "main" : "other")}"));
        // Requested before the sign-in has answered. It still succeeds because requests are worked
        // through in order.
        service.Open("quobaMoonhikeData", (s, _) => answers.Add($"opened {s}"));
        Assert.Empty(answers);

        // Flush waits for the folder work but delivers nothing, so the list stays empty until
        // RunPending calls the answers on this thread.
        Assert.True(service.Flush(TimeSpan.FromSeconds(10)));
        Assert.Empty(answers);
        MainThreadQueue.RunPending();

        Assert.Equal(["signed in True on main", "opened Success"], answers);
        Assert.Equal(0, MainThreadQueue.pendingRequests);
    }
}
