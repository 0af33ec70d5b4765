/*
 * Checks that platform state set through static members belongs to the current run and does not
 * leak into another. TestHost.New starts a run and makes it current on the calling thread, and
 * Install on an earlier world brings that run back. The first test compares text snapshots from
 * describe across such switches, the second drives two runs on two threads, and the third follows
 * a cloud request whose answer waits in the queue of the run that asked.
 */
using System.Text;
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Services;

/// <summary>What a run holds of the platform (services, clock, folder, log, notices, language, file rules) is its own.</summary>
public sealed class PlatformRunTests
{
    /// <summary>Everything a run may change, and how it reads in a run that changed none of it.</summary>
    private static string describe() => string.Join(" | ",
        $"network {PlatformServices.NetworkReachable}", $"game {PlatformServices.Game != null}", $"clock {WallClock.Now:yyyy}",
        $"folder {PersistentDataPath.persistentDataPath.EndsWith("elsewhere", StringComparison.Ordinal)}",
        $"locale {Localization.locale}", $"notices {PlayerNotices.History.Count}", $"lasting {PlayerNotices.Lasting != null}",
        $"refused {SafeFile.WritesRefusedBecause}", $"opener {WebPages.Current is FakeWebPageOpener}",
        $"catalogue {AssetCatalogue.Current is FakeAssetCatalogue}");

    [Fact]
    public void A_new_run_starts_from_nothing_of_the_last_and_the_last_keeps_its_own()
    {
        var first = TestHost.New().world;
        // The snapshot of an untouched run is the yardstick for the next new run, so the test does
        // not need to know the default values.
        var fresh = describe();
        PlatformServices.Network = new FakeNetworkReachability(true);
        PlatformServices.Game = new FakeGameService();
        WallClock.Current = new FakeWallClock(new DateTime(2031, 1, 1));
        PersistentDataPath.Current = new DesktopPersistentDataPath(Path.Combine(Path.GetTempPath(), "elsewhere"));
        Localization.locale = "ko";
        PlayerNotices.SetLasting("Notice_ReadOnly", "Notice_ReadOnlyShort", "/data");
        SafeFile.WritesRefusedBecause = "another copy";
        WebPages.Current = new FakeWebPageOpener();
        AssetCatalogue.Current = new FakeAssetCatalogue();
        var changed = describe();
        // Guards the comparisons below: if the changes did not show in the text, they would prove
        // nothing.
        Assert.NotEqual(fresh, changed);

        TestHost.New();
        Assert.Equal(fresh, describe());

        first.Install();
        Assert.Equal(changed, describe());
    }

    [Fact]
    public async Task Runs_side_by_side_on_two_threads_log_and_tell_only_their_own()
    {
        // Both threads meet here twice: once after each has set up its run, so the posting
        // overlaps, and once after posting, so neither reads its history while the other is still
        // writing.
        using var bothReady = new Barrier(2);
        (ListLogger log, List<string> notices) run(string name)
        {
            TestHost.New();
            var log = new ListLogger();
            GameLog.Logger = log;
            bothReady.SignalAndWait();
            for (int i = 0; i < 50; i++)
            {
                PlayerNotices.Post($"{name}-{i}", "Notice_NoBrowser", name);
                GameLog.Info(name);
            }
            bothReady.SignalAndWait();
            return (log, PlayerNotices.History.Select(n => n.Text).ToList());
        }

        // LongRunning asks for a thread per task. Each run blocks at the barrier until the other
        // arrives, so both must be running at the same time.
        var runs = new[] { "left", "right" }
            .Select(name => Task.Factory.StartNew(() => run(name), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
            .ToArray();
        // The time limit turns a thread stuck at the barrier, for instance because the other one
        // threw, into a failure instead of a hang.
        var results = await Task.WhenAll(runs).WaitAsync(TimeSpan.FromSeconds(20));

        foreach (var (name, (log, notices)) in new[] { "left", "right" }.Zip(results))
        {
            Assert.Equal(50, notices.Count);
            Assert.All(notices, text => Assert.Contains(name, text));
            Assert.All(log.Lines, line => Assert.Contains(name, line));
            // Each of the 50 rounds accounts for two lines, one from posting the notice and one
            // from Info: 50 × 2 = 100.
            Assert.Equal(100, log.Lines.Count);
        }
    }

    [Fact]
    public void A_cloud_request_works_by_the_rules_of_the_run_that_asked_and_answers_in_that_run_only()
    {
        using var folder = new DataFolder();
        var asking = folder.Host.world;
        var service = new FolderGameService(Path.Combine(folder.Root, "Cloud"));
        bool signedIn = false;
        service.Authenticate(ok => signedIn = ok);
        // Signing in is finished here, callbacks included, so the commit below is the only request
        // whose answer is awaited.
        Assert.True(service.CompleteAll(TimeSpan.FromSeconds(10)));
        Assert.True(signedIn);
        var game = new SavedGameMetadata("quobaMoonhikeData", "", TimeSpan.Zero, WallClock.Now);

        // This copy of the game holds no lock on its folder: the folder's worker must not write for it.
        SafeFile.WritesRefusedBecause = "another copy of the game is using the folder";
        var answers = new List<SavedGameStatus>();
        service.Commit(game, Encoding.UTF8.GetBytes("{}"), TimeSpan.FromMinutes(1), "d", (s, _) => answers.Add(s));
        // Flush waits for the folder's work, but the answer is not delivered by it: the list is
        // still empty until the asking run handles its queue.
        Assert.True(service.Flush(TimeSpan.FromSeconds(10)));

        // Another run on this thread takes nothing of it.
        TestHost.New();
        MainThreadQueue.RunPending();
        Assert.Empty(answers);
        Assert.Equal(0, MainThreadQueue.pendingRequests);

        // With the asking run current again, its pending answer is delivered: Unavailable, since
        // the write was refused, and no file was made.
        asking.Install();
        MainThreadQueue.RunPending();
        Assert.Equal([SavedGameStatus.Unavailable], answers);
        Assert.False(File.Exists(Path.Combine(folder.Root, "Cloud", "quobaMoonhikeData" + FolderGameService.Extension)));
        Assert.Contains(folder.Log.Lines, l => l.Contains("is not written: another copy", StringComparison.Ordinal));
    }
}
