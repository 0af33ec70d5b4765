/*
 * Runs the folder-backed saved-games service on a real temporary directory, planting files beside
 * or in place of the main copy and checking what an open and a read then give. The usual path is
 * to sign in, open, commit a good store through the service, write the planted file straight to
 * disk and open again, because it is the open that settles conflict copies. With background off,
 * each callback has run by the time the call returns, so the helpers can hand results back as
 * plain values. The exit test uses the worker instead and has to drain it with CompleteAll before
 * it looks at anything.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>
/// What a sync tool, a hand or a hostile user may leave in the cloud folder: conflict copies good and bad, links,
/// FIFOs, devices and oversized files. A good copy is never dropped for a bad one, nothing is read without bounds,
/// and nothing outside the folder is written.
/// </summary>
public sealed class CloudFolderInputTests : IDisposable
{
    private const string Name = CloudSaveManager.SavedGameName;
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string cloudDir => Path.Combine(folder.Root, "Cloud");

    private string mainPath => Path.Combine(cloudDir, Name + FolderGameService.Extension);

    /// <summary>
    /// Keeps the saved game's name at the front and the extension at the end, which is how an open
    /// recognises it as another copy of the same game.
    /// </summary>
    private string conflictPath => Path.Combine(cloudDir, Name + ".sync-conflict-20240506-120000" + FolderGameService.Extension);

    /// <summary>
    /// ContentCheck returns null for content the game accepts and a reason for content it refuses.
    /// The assertion straight after Authenticate relies on the callback having run already.
    /// </summary>
    private FolderGameService signedIn()
    {
        var service = new FolderGameService(cloudDir, background: false) { ContentCheck = CloudCopyCheck.WhyNotAStore };
        bool ok = false;
        service.Authenticate(s => ok = s);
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
        // Null data stays null, since decoding it would throw; a damaged read can then still be
        // judged by its status.
        service.Read(game, (s, d) => result = (s, d == null ? null : Encoding.UTF8.GetString(d)));
        return result;
    }

    /// <summary>
    /// The minutes are stored as the copy's whole played time, the value later conflicts are
    /// decided by. The commit's answer is dropped, so a failed commit shows only in what a later
    /// open or read gives.
    /// </summary>
    private static void commit(FolderGameService service, SavedGameMetadata game, string store, double minutes) =>
        service.Commit(game, Encoding.UTF8.GetBytes(store), TimeSpan.FromMinutes(minutes), "d", (_, _) => { });

    /// <summary>A saved-game file as a sync tool would carry it, with any played time, name and data.</summary>
    private static string savedGame(string data, double playedSeconds, string name = Name) =>
        "{\"name\":" + JsonSerializer.Serialize(name) + ",\"description\":\"d\",\"playedTimeSeconds\":"
        + playedSeconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture)
        + ",\"lastModified\":\"2024-05-06T12:00:00\",\"data\":" + JsonSerializer.Serialize(data) + "}";

    /// <summary>
    /// The data field carries the store as base64, so putting plain text there is a kind of damage
    /// in itself.
    /// </summary>
    private static string base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static readonly string good = StartupFixture.Store(9, true, "good");

    /// <summary>
    /// The good copy is committed with 10 minutes, 600 seconds, so 1e6 seconds would win on played
    /// time alone. Where the time is the fault, the content is a valid store at stage 40, so
    /// nothing else can cause the refusal; 1e308 seconds is also far more than a TimeSpan can hold.
    /// The oversized store grows by a further third as base64, to about 2.7 times the limit.
    /// </summary>
    public static TheoryData<string, string> BadConflictCopies => new()
    {
        // Case, the conflict copy's file content; each has a far longer played time than the good copy.
        { "garbage content", savedGame(base64("garbage"), 1e6) },
        { "content not base64", savedGame("%%%not base64%%%", 1e6) },
        { "a played time of 1e308", savedGame(base64(StartupFixture.Store(40, true)), 1e308) },
        { "a negative played time", savedGame(base64(StartupFixture.Store(40, true)), -1) },
        { "values the game cannot reach", savedGame(base64(StartupFixture.Store(int.MaxValue, true)), 1e6) },
        { "larger than a saved game may be", savedGame(base64(StartupFixture.Store(40, true, new string('a', 2 * SafeFile.MaxFileBytes))), 1e6) },
        { "not JSON", "\0\u0001 not json" },
    };

    /// <summary>
    /// The bad copy arrives after the good commit, so the second open has both to choose from. That
    /// open must still succeed, and must move the bad copy off its name without altering its text,
    /// so that a person can still recover it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadConflictCopies))]
    public void A_bad_conflict_copy_never_beats_a_good_one_and_is_kept_aside(string _, string copy)
    {
        var service = signedIn();
        // A commit needs the metadata an open gives, and an open in a folder with no saved game
        // yet still gives one.
        commit(service, open(service).game!, good, 10);
        File.WriteAllText(conflictPath, copy);

        var (status, game) = open(service);

        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal((SavedGameStatus.Success, good), read(service, game!));
        Assert.Equal(TimeSpan.FromMinutes(10), game!.PlayedTime);
        Assert.False(File.Exists(conflictPath));
        Assert.Equal(copy, File.ReadAllText(conflictPath + FolderGameService.ResolvedSuffix));
    }

    [Fact]
    public void A_good_conflict_copy_that_wins_keeps_the_copy_it_replaces_and_an_earlier_resolved_one()
    {
        var service = signedIn();
        commit(service, open(service).game!, good, 10);
        // Takes the name the settled conflict copy would normally get, so the open has to find
        // another name or overwrite this file.
        File.WriteAllText(conflictPath + FolderGameService.ResolvedSuffix, "settled before");
        var further = StartupFixture.Store(12, true, "further");
        // 3600 seconds against the 600 of the good copy, so this one wins.
        File.WriteAllText(conflictPath, savedGame(base64(further), 3600));

        var (_, game) = open(service);

        Assert.Equal((SavedGameStatus.Success, further), read(service, game!));
        // The main copy that lost is kept under a name of its own, recognised by the good store's
        // base64 inside it.
        var replaced = Assert.Single(folder.Files(cloudDir, Name + FolderGameService.Extension + ".replaced-*" + FolderGameService.ResolvedSuffix));
        Assert.Contains(base64(good), File.ReadAllText(Path.Combine(cloudDir, replaced)), StringComparison.Ordinal);
        Assert.Equal("settled before", File.ReadAllText(conflictPath + FolderGameService.ResolvedSuffix));
        // The newly settled copy has moved to the resolved name with a further ending, because the
        // plain one was taken.
        Assert.Single(folder.Files(cloudDir, Path.GetFileName(conflictPath) + FolderGameService.ResolvedSuffix + "-*"));
    }

    /// <summary>
    /// The JSON's own name is a path upwards, a near miss of the real name, or empty. The game must
    /// keep the name it was opened by, and the commit that follows must go to that same file.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("quobaMoonhikeData2")]
    [InlineData("")]
    public void The_name_inside_a_file_never_picks_another_file(string inside)
    {
        var service = signedIn();
        open(service);
        File.WriteAllText(mainPath, savedGame(base64(good), 60, inside));

        var (_, game) = open(service);
        Assert.Equal(Name, game!.Name);
        Assert.Equal((SavedGameStatus.Success, good), read(service, game));
        commit(service, game, StartupFixture.Store(10, true), 2);

        // An exact listing: one commit over the planted file leaves the main copy and its backup,
        // and nothing named after the inner value.
        Assert.Equal([Name + FolderGameService.Extension, Name + FolderGameService.Extension + SafeFile.BackupSuffix],
            folder.Files(cloudDir, "*"));
        // Searches from the root rather than the cloud folder, because "../x" would land one level
        // above Cloud.
        Assert.Empty(Directory.GetFiles(folder.Root, "x*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Each case is well-formed JSON, so it gets past parsing and fails on its content or its
    /// played time. The 1e308 case holds the good store, which leaves the time as its only fault.
    /// </summary>
    public static TheoryData<string, string> BadMainCopies => new()
    {
        { "content not base64", savedGame("%%%", 60) },
        { "a played time of 1e308", savedGame(base64(good), 1e308) },
        { "values the game cannot reach", savedGame(base64(StartupFixture.Store(int.MaxValue, true)), 60) },
    };

    [Theory]
    [MemberData(nameof(BadMainCopies))]
    public void A_bad_main_copy_opens_reads_as_damaged_is_kept_aside_and_never_becomes_the_backup(string _, string copy)
    {
        var service = signedIn();
        var first = open(service).game!;
        var older = StartupFixture.Store(8, true, "older");
        commit(service, first, older, 1);
        // The second commit pushes the first into the backup, so at this point the main copy holds
        // "good" and the backup "older".
        commit(service, first, good, 2);
        File.WriteAllText(mainPath, copy);

        var (status, game) = open(service);

        Assert.Equal(SavedGameStatus.Success, status);
        // The open succeeds although the read is damaged: the caller needs the metadata to commit
        // its own copy over the bad one.
        Assert.Equal(SavedGameStatus.Damaged, read(service, game!).status);
        var kept = Assert.Single(folder.Files(cloudDir, Name + FolderGameService.Extension + SafeFile.CorruptInfix + "*"));
        Assert.Equal(copy, File.ReadAllText(Path.Combine(cloudDir, kept)));

        // The game uploads its own copy in the bad one's place; the backup stays the good copy it was.
        commit(service, game!, StartupFixture.Store(10, true), 3);
        Assert.Contains(base64(older), File.ReadAllText(mainPath + SafeFile.BackupSuffix), StringComparison.Ordinal);
    }

    [Fact]
    public void Conflict_copies_that_are_FIFOs_devices_or_huge_are_passed_over_at_once()
    {
        if (!OperatingSystem.IsLinux())
        {
            // FIFOs and /dev/zero are Linux's.
            return;
        }
        var service = signedIn();
        commit(service, open(service).game!, good, 10);
        // All three names start and end like a conflict copy, so the open has to consider them.
        // Opening a FIFO to read blocks until something writes to it, and /dev/zero never reaches
        // an end.
        var fifo = Path.Combine(cloudDir, Name + "-fifo" + FolderGameService.Extension);
        Assert.Equal(0, Process.Start("mkfifo", fifo).WaitForExitAndCode());
        File.CreateSymbolicLink(Path.Combine(cloudDir, Name + "-zero" + FolderGameService.Extension), "/dev/zero");
        using (var huge = File.Create(Path.Combine(cloudDir, Name + "-huge" + FolderGameService.Extension)))
        {
            // 300 MiB, set as a length without writing any data, so the file is quick to make.
            huge.SetLength(300L << 20);
        }
        // Counts allocations on all threads of the process, so it also covers the thread the open
        // runs on. The limit below is 50 MiB, well under the 300 MiB that reading the huge file
        // whole would take.
        long before = GC.GetTotalAllocatedBytes();

        // A hang fails the test here instead of blocking the run.
        var (_, game) = OwnThread.Within(TimeSpan.FromSeconds(20), () => open(service));

        Assert.Equal((SavedGameStatus.Success, good), read(service, game!));
        Assert.True(GC.GetTotalAllocatedBytes() - before < 50L << 20, "a conflict copy was read whole");
    }

    [Fact]
    public void No_file_outside_the_cloud_folder_is_written_through_links_at_any_name_the_game_writes()
    {
        var outside = Path.Combine(folder.Root, "outside");
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(cloudDir);
        var main = Name + FolderGameService.Extension;
        // The names a sign-in, a commit or a settled conflict may write to: the probe, the
        // temporary file, the backup, the backup's temporary file and the resolved copy. Each
        // becomes a link to an existing outside file, so a write that followed it would change
        // that file's text.
        var names = new[]
        {
            ".moonhike-probe.tmp", main + ".tmp", main + ".bak", main + ".bak.tmp",
            Path.GetFileName(conflictPath) + FolderGameService.ResolvedSuffix,
        };
        foreach (var (name, i) in names.Select((n, i) => (n, i)))
        {
            var target = Path.Combine(outside, "file" + i);
            File.WriteAllText(target, "outside");
            File.CreateSymbolicLink(Path.Combine(cloudDir, name), target);
            // A dangling link beside each: its target must never be created.
            File.CreateSymbolicLink(Path.Combine(cloudDir, name + "-dangling"), Path.Combine(outside, "new" + i));
        }
        File.CreateSymbolicLink(Path.Combine(cloudDir, ".moonhike-probe.tmp-x"), Path.Combine(outside, "new-probe"));

        var service = signedIn();
        var game = open(service).game!;
        commit(service, game, good, 1);
        // A second commit is needed for the backup names to come into use, as the first has no
        // earlier copy to keep.
        commit(service, game, StartupFixture.Store(10, true), 2);
        // 1e4 seconds beats the 120 of the main copy, so the next open settles this conflict and
        // needs the linked resolved name.
        File.WriteAllText(conflictPath, savedGame(base64(StartupFixture.Store(11, true)), 1e4));
        game = open(service).game!;
        commit(service, game, StartupFixture.Store(12, true), 3);

        // The listing must be exactly file0 to file4; a "new" file would mean that a dangling link
        // had been followed.
        Assert.Equal(names.Select((_, i) => "file" + i).Order(StringComparer.Ordinal), folder.Files(outside, "*"));
        Assert.All(Directory.GetFiles(outside), f => Assert.Equal("outside", File.ReadAllText(f)));
        // Shows that the commits did go through, so the outside files were not spared merely
        // because nothing was written.
        Assert.Equal((SavedGameStatus.Success, StartupFixture.Store(12, true)), read(service, game));
    }

    [Fact]
    public void A_copy_that_does_not_write_changes_nothing_in_the_cloud_folder_yet_reads_the_winner()
    {
        var service = signedIn();
        commit(service, open(service).game!, good, 10);
        var further = StartupFixture.Store(12, true, "further");
        File.WriteAllText(conflictPath, savedGame(base64(further), 3600));
        File.WriteAllText(Path.Combine(cloudDir, Name + "-bad" + FolderGameService.Extension), savedGame("%%%", 1e6));
        // Taken once both conflict copies are in place and before writes are refused, so any
        // settling, probing or committing by the second service would show as a difference.
        var before = snapshot(folder.Root);

        SafeFile.WritesRefusedBecause = "another copy of the game is using the folder";
        var readOnly = new FolderGameService(cloudDir, background: false) { ContentCheck = CloudCopyCheck.WhyNotAStore };
        bool ok = false;
        readOnly.Authenticate(s => ok = s);
        var (status, game) = open(readOnly);
        var (_, text) = read(readOnly, game!);
        // Starts as Success so that the expected Unavailable can only come from the commit's
        // callback.
        SavedGameStatus committed = SavedGameStatus.Success;
        readOnly.Commit(game!, Encoding.UTF8.GetBytes(good), TimeSpan.FromMinutes(1), "d", (s, _) => committed = s);

        Assert.True(ok);
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal(further, text);
        Assert.Equal(SavedGameStatus.Unavailable, committed);
        Assert.Equal(before, snapshot(folder.Root));

        // A cloud folder that is not there is not made.
        var missing = new FolderGameService(Path.Combine(folder.Root, "NoCloud"), background: false);
        // The flag is still true from the earlier sign-in, so false below proves that this one
        // answered and failed.
        missing.Authenticate(s => ok = s);
        Assert.False(ok);
        Assert.False(Directory.Exists(Path.Combine(folder.Root, "NoCloud")));
    }

    /// <summary>
    /// Gives one line for each entry, a file with its text and a directory with a slash. Sorted,
    /// because the file system promises no order.
    /// </summary>
    private static string snapshot(string root) => string.Join("\n",
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => p + (File.Exists(p) ? "=" + File.ReadAllText(p) : "/")));

    [Fact]
    public void Every_cloud_write_asked_for_before_the_exit_is_committed_at_the_exit()
    {
        // A run of its own: the cloud save's state belongs to a world.
        _ = TestHost.New();
        var service = new FolderGameService(cloudDir) { ContentCheck = CloudCopyCheck.WhyNotAStore };
        CloudSaveManager.Client = service;
        service.Authenticate(_ => { });
        CloudSaveManager.InitCloud(null);
        // Finishes the sign-in first, because a write asked for without one does nothing.
        Assert.True(service.CompleteAll(TimeSpan.FromSeconds(10)));

        // The last frame asks for a write: its open is on the worker, its commit not yet asked for.
        CloudSaveManager.SaveGame_Cloud(good);
        // The open's answer is what asks for the commit, so CompleteAll must go on to work queued
        // while it drains; stopping after the open would lose the write.
        Assert.True(service.CompleteAll(TimeSpan.FromSeconds(10)));

        // A second service reads the folder afresh, so the result comes from disk and not from the
        // first one's memory.
        var reader = signedIn();
        Assert.Equal((SavedGameStatus.Success, good), read(reader, open(reader).game!));
        Assert.Equal(0, MainThreadQueue.pendingRequests);
    }
}

internal static class ProcessExtensions
{
    /// <summary>
    /// Process.Start may return null, so this accepts null and gives -1, which fails a check for 0.
    /// The wait has no time limit, and must come first because ExitCode can only be read once the
    /// process has ended.
    /// </summary>
    public static int WaitForExitAndCode(this Process? process)
    {
        if (process == null)
        {
            return -1;
        }
        process.WaitForExit();
        return process.ExitCode;
    }
}
