/*
 * Runs plays in a GameFixture with a ReplayRecorder attached to its world, then inspects the
 * play-* files left in the replays folder. The recorder has to exist before StartPlay to catch the
 * play, and the file is looked for only after Finish or Dispose has ended the recording.
 */
using System.Globalization;
using Moonhike.Game.Platform;
using Moonhike.Game.Replays;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Replays;

/// <summary>The recorder's files: their names sort by the time of the play, and a recorder let go records no more.</summary>
public sealed class ReplayRecorderTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private string folder => Path.Combine(game.Folder.Root, "replays");

    /// <summary>
    /// GetFiles throws on a missing folder, so a recorder that wrote nothing shows up as an empty
    /// list and a clear assertion failure.
    /// </summary>
    private string[] plays() => Directory.Exists(folder) ? Directory.GetFiles(folder, "play-*") : [];

    [Theory]
    [InlineData("th-TH")] // the Buddhist calendar: the year would read 2569
    [InlineData("ar-SA")] // the Hijri calendar
    [InlineData("fi-FI")] // '.' between hours and minutes
    public void A_replay_is_named_and_stamped_in_the_Gregorian_calendar_whatever_the_players_culture(string culture)
    {
        // The culture belongs to the test thread, so the finally block puts it back even when an
        // assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            WallClock.Current = new FakeWallClock(new DateTime(2026, 3, 4, 10, 5, 6, DateTimeKind.Local));
            using var recorder = new ReplayRecorder(game.Host.world, folder);
            game.StartPlay(2);
            game.Host.RunFrames(5);
            recorder.Finish();

            var file = Assert.Single(plays());
            // 10:05:06 on 4 March 2026 becomes 20260304-100506: zero-padded, largest unit first,
            // so ordinal name order is time order.
            Assert.Equal("play-20260304-100506-000-stage2" + ReplayFile.Extension, Path.GetFileName(file));
            Assert.Equal("2026-03-04 10:05:06", ReplayFile.Read(file).recordedAt);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_disposed_recorder_writes_the_play_under_way_and_records_no_later_play()
    {
        var recorder = new ReplayRecorder(game.Host.world, folder);
        game.StartPlay(2);
        game.Host.RunFrames(5);
        recorder.Dispose();
        var first = Assert.Single(plays());

        // Activating the play scene again starts another play, which the disposed recorder must
        // ignore; the later Finish and second Dispose must add no file either.
        game.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        game.Host.RunFrames(5);
        recorder.Finish();
        recorder.Dispose();

        Assert.Equal([first], plays());
    }
}
