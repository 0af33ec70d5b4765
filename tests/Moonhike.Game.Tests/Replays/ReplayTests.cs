/*
 * Records plays by running the game through Launcher.Run, replays the resulting file in a second
 * run and compares the two JSON reports field by field. The launch helper carries both runs, which
 * share only the data folder passed on the command line. Further tests damage a recorded file and
 * expect the same refusal from ReplayFile.Read and from Program.Main, or fill the replay folder
 * and check what is kept. The last two drive ReplayWatch, whose recorder and opener are static and
 * must be set before the play starts.
 */
using System.Text.Json;
using Moonhike.Desktop;
using Moonhike.Game.Platform;
using Moonhike.Game.Replays;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Replays;

/// <summary>A replay of a play is that play again, figure for figure, and touches none of the player's files.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// The launch tests use only its temporary folder, since each launch has an engine of its own;
    /// the watch tests also play in its host.
    /// </summary>
    private readonly GameFixture game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    // Figures of the machine, not of the play.
    private static readonly HashSet<string> timings =
        ["frameMs", "drawMs", "worldDrawCalls", "allocatedBytesPerFrame", "startupSeconds", "gen2Collections", "reusedBuilds", "missedBuilds"];

    /// <summary>A wall clock that moves at every reading, so a replay that did not give the recorded answers would differ.</summary>
    private sealed class TickingClock : IWallClock
    {
        /// <summary>
        /// Advanced before it is returned, so the first reading is 10:00:00.037 and the second
        /// 10:00:00.074; no two readings agree.
        /// </summary>
        private DateTime now = new(2026, 3, 4, 10, 0, 0, DateTimeKind.Local);

        public DateTime Now => now = now.AddMilliseconds(37);
    }

    /// <summary>
    /// A null clock leaves the run with whatever clock it sets up itself.
    /// </summary>
    private static JsonElement launch(params string[] args) => launch(null, args);

    /// <summary>
    /// Runs the game as the command line would, its run reading <paramref name="clock"/> unless a seed sets one. Each
    /// launch is a new run on an engine of its own, as after quitting the game: it holds nothing of an earlier launch
    /// (not even its vibrator) and reads the data folder afresh.
    /// </summary>
    private static JsonElement launch(IWallClock? clock, params string[] args)
    {
        // The callback sets the clock from within the run being launched. A command line that does
        // not parse has no Options and fails here, as does a non-zero exit code.
        Assert.Equal(0, Launcher.Run(CommandLine.Parse(args).Options!, () =>
        {
            if (clock != null) WallClock.Current = clock;
        }));
        // The report's path is the argument after "--report", so every caller must pass one:
        // without it IndexOf gives -1 and args[0] would be read as the path. Clone makes the
        // element independent of its JsonDocument.
        return JsonDocument.Parse(File.ReadAllText(args[Array.IndexOf(args, "--report") + 1])).RootElement.Clone();
    }

    /// <summary>
    /// Maps each relative path to its content as Base64 text, which compares by value, so two
    /// snapshots are equal only if no file was added, removed or changed.
    /// </summary>
    private static Dictionary<string, string> snapshot(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)] // a special stage: its modes are drawn and shown mid-play
    [InlineData(12, true)] // replayed with every build made afresh
    public void A_replay_reports_the_recorded_play_in_every_figure_and_writes_nothing(int stage, bool freshOnReplay)
    {
        var dir = Path.Combine(game.Folder.Root, $"data-{stage}");
        // No seed: the draws follow the engine's own start and a wall clock that moves at every reading.
        var recorded = launch(new TickingClock(), "--headless", "--autoplay", "human", "--stage", $"{stage}", "--seconds", "40",
            "--data-dir", dir, "--report", Path.Combine(game.Folder.Root, "recorded.json"));
        // The recording run must leave exactly one play, which is then the one replayed.
        var file = Assert.Single(Directory.GetFiles(ReplayRecorder.FolderIn(dir), "play-*"));
        // Taken between the two runs. Both reports are written beside the data folder, not in it,
        // so they cannot upset the comparison.
        var before = snapshot(dir);

        // Another seed and a still clock: the replay must bring back the recorded draws itself.
        var stillClock = new FakeWallClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Local));
        var args = new List<string> { "--headless", "--replay", file, "--seed", "77", "--data-dir", dir, "--report", Path.Combine(game.Folder.Root, "replayed.json") };
        if (freshOnReplay) args.Add("--fresh-builds");
        var replayed = launch(stillClock, [.. args]);

        // A play in which nothing was hit or collected could match its replay without proving
        // anything.
        Assert.True(recorded.GetProperty("hits").GetInt32() + recorded.GetProperty("collected")[0].GetInt32() > 0);
        // Walks the recorded report's fields; one that the replay's report lacks makes GetProperty
        // throw, so a missing figure fails the test too.
        foreach (var field in recorded.EnumerateObject())
        {
            if (timings.Contains(field.Name)) continue;
            Assert.True(JsonElement.DeepEquals(field.Value, replayed.GetProperty(field.Name)),
                $"{field.Name}: recorded {field.Value} but replayed {replayed.GetProperty(field.Name)}");
        }
        Assert.Equal(before, snapshot(dir));
    }

    [Fact]
    public void A_play_begun_inside_a_frame_from_the_prologue_replays_the_same()
    {
        var dir = Path.Combine(game.Folder.Root, "first-launch");
        var recorded = launch(new TickingClock(), "--headless", "--autoplay", "--seconds", "60", "--data-dir", dir, "--report", Path.Combine(game.Folder.Root, "recorded.json"));
        // With no --stage and a fresh data folder the run goes from start-up (0) through the
        // prologue (4) to the play (3).
        Assert.Equal([0, 4, 3], recorded.GetProperty("scenesVisited").EnumerateArray().Select(e => e.GetInt32()));
        var file = Assert.Single(Directory.GetFiles(ReplayRecorder.FolderIn(dir), "play-*"));
        // Guards the premise: the play must have begun in the middle of a frame, or this would
        // only repeat the case of a stage launched directly.
        Assert.True(ReplayFile.Read(file).startedInFrame);

        var replayed = launch("--headless", "--replay", file, "--data-dir", dir, "--report", Path.Combine(game.Folder.Root, "replayed.json"));
        // The run before the play (start-up, prologue, their frames and music) is not the play's.
        string[] run = ["frames", "scenesVisited", "musicStarted", "cloud"];
        // The replay opens the play without the scenes before it, so the run's own figures are
        // left out along with the timings.
        foreach (var field in recorded.EnumerateObject())
        {
            if (timings.Contains(field.Name) || run.Contains(field.Name)) continue;
            Assert.True(JsonElement.DeepEquals(field.Value, replayed.GetProperty(field.Name)),
                $"{field.Name}: recorded {field.Value} but replayed {replayed.GetProperty(field.Name)}");
        }
        Assert.True(recorded.GetProperty("collected")[0].GetInt32() > 0);
    }

    /// <summary>
    /// Makes a genuine three-second replay to damage. Call it once per data folder: a second play
    /// there would leave two files and Single would fail.
    /// </summary>
    private static string recordShortPlay(string dir)
    {
        launch("--headless", "--autoplay", "--stage", "1", "--seconds", "3", "--data-dir", dir, "--report", Path.Combine(dir, "r.json"));
        return Assert.Single(Directory.GetFiles(ReplayRecorder.FolderIn(dir), "play-*"));
    }

    /// <summary>
    /// Pairs each kind of damage, a case of the switch in the test, with words the refusal must
    /// contain, so a file refused for the wrong reason fails.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "cut", "does not read" },
        { "junk", "does not read" },
        { "foreign", "not a replay of this game" },
        { "version", "version 9" },
        { "nan-step", "time step" },
        { "no-frames", "no frames" },
        { "zero-generator", "generator" },
        { "bad-event", "input event" },
        { "bad-record", "player record" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_replay_is_refused_with_one_line_and_exit_code_2(string damage, string said)
    {
        var dir = Path.Combine(game.Folder.Root, "data");
        var text = File.ReadAllText(recordShortPlay(dir));
        var node = System.Text.Json.Nodes.JsonNode.Parse(text)!;
        // "cut" and "junk" spoil the text itself, so it no longer parses as JSON. The other cases
        // change one value in the parsed tree and leave valid JSON, which gets past the parser and
        // must be caught by the checks on the content. "nan-step" alters the fourth frame, so the
        // short play must have at least four.
        text = damage switch
        {
            "cut" => text[..(text.Length / 2)],
            "junk" => "\u0001\u0002PK\u0003",
            "foreign" => with(node, n => n["game"] = "SomeOtherGame"),
            "version" => with(node, n => n["version"] = 9),
            "nan-step" => with(node, n => n["frames"]![3]![0] = "NaN"),
            "no-frames" => with(node, n => n["frames"] = new System.Text.Json.Nodes.JsonArray()),
            "zero-generator" => with(node, n => n["random"] = new System.Text.Json.Nodes.JsonArray(0, 0, 0, 0)),
            "bad-event" => with(node, n => n["frames"]![0] = new System.Text.Json.Nodes.JsonArray(0.016f, 42f, 0f, 0f, 0f)),
            "bad-record" => with(node, n => n["playerData"] = "{not json"),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        var bad = Path.Combine(game.Folder.Root, "bad.replay");
        File.WriteAllText(bad, text);

        // Reading the file directly gives the exact message that the command line is expected to
        // print below.
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(bad));
        Assert.Contains(said, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);

        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block restores it whatever
        // Main does.
        var stderr = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(["--headless", "--replay", bad, "--data-dir", dir]);
        }
        finally
        {
            Console.SetError(stderr);
        }
        Assert.Equal(2, code);
        // The whole of the error output is compared, so an extra line or a stack trace would fail;
        // TrimEnd drops only the closing line break.
        Assert.Equal($"error: --replay {bad}: not played: {refused.Message}", error.ToString().TrimEnd());
    }

    /// <summary>
    /// Changes the node in place and returns its text. Only one arm of the switch runs per test, so
    /// changes do not pile up.
    /// </summary>
    private static string with(System.Text.Json.Nodes.JsonNode node, Action<System.Text.Json.Nodes.JsonNode> change)
    {
        change(node);
        return node.ToJsonString();
    }

    [Fact]
    public void The_replay_folder_keeps_the_last_fifty_plays_and_the_fastest_clear_of_each_stage()
    {
        var dir = Path.Combine(game.Folder.Root, "data");
        var folder = ReplayRecorder.FolderIn(dir);
        Directory.CreateDirectory(folder);
        // Older plays, named by their time as the recorder names them.
        for (int i = 0; i < 55; i++) File.WriteAllText(Path.Combine(folder, $"play-20200101-0000{i:D2}-000-stage1.replay"), "old");
        // Not a readable replay, and for a stage not played here: it must survive both the pruning
        // and the saving of a new best.
        File.WriteAllText(Path.Combine(folder, "best-stage9.replay"), "kept whatever it holds");

        // The seed makes the run repeatable, and sixty seconds must be enough for the autoplay to
        // clear stage 1, which is asserted below.
        launch("--headless", "--autoplay", "--stage", "1", "--seed", "3", "--seconds", "60", "--data-dir", dir, "--report", Path.Combine(dir, "r.json"));

        // Ordinal order of the names is order of time, so the last entry is the play just made.
        var plays = Directory.GetFiles(folder, "play-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // The 55 old plays and the new one make 56; keeping 50 drops the six oldest, 00 to 05, so
        // 05 is gone and 06 is the oldest left.
        Assert.Equal(ReplayRecorder.KeepPlays, plays.Count);
        Assert.DoesNotContain("play-20200101-000005-000-stage1.replay", plays);
        Assert.Contains("play-20200101-000006-000-stage1.replay", plays);
        var newest = ReplayFile.Read(Path.Combine(folder, plays[^1]!));
        Assert.True(newest.outcome.cleared);
        // The folder held no best for stage 1, so this first clear must become it, with the same
        // time.
        Assert.Equal(newest.outcome.seconds, ReplayFile.Read(Path.Combine(folder, "best-stage1.replay")).outcome.seconds);
        Assert.Equal("kept whatever it holds", File.ReadAllText(Path.Combine(folder, "best-stage9.replay")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watch_again_on_an_end_panel_writes_the_play_just_ended_and_opens_it(bool clearPanel)
    {
        var folder = Path.Combine(game.Folder.Root, "replays");
        var opened = new List<string>();
        // Attached before StartPlay so that the play is recorded from its first frame.
        ReplayWatch.recorder = new ReplayRecorder(game.Host.world, folder);
        // Stands in for opening a window: it only notes which file it was asked to show.
        ReplayWatch.open = file =>
        {
            opened.Add(file);
            return null;
        };
        game.StartPlay(2);
        game.Host.RunFrames(90);
        var hub = Game.Play.PlaySystemRefStorage.playProcessController!;
        var panel = clearPanel ? hub.clearObj! : hub.gameOverObj!;
        panel.SetActive(true);
        game.Host.RunFrame();
        var button = panel.transform.FindDeep(ReplayWatch.ButtonName)!.gameObject.GetComponent<Moonhike.Engine.UiButton>()!;
        button.Click();

        var file = Assert.Single(opened);
        var replay = ReplayFile.Read(file);
        Assert.Equal(2, replay.stage);
        // The 90 frames of play and the one run after the panel was shown; the click itself adds
        // none.
        Assert.Equal(91, replay.frames.Length);
        Assert.Equal(file, ReplayWatch.recorder.lastFile);
    }

    [Fact]
    public void Watch_again_without_a_window_to_show_it_says_so()
    {
        // This test hooks up no opener, so the request must end in a notice to the player. The
        // check goes by text key and so does not depend on the language.
        ReplayWatch.WatchLast();
        Assert.Contains(PlayerNotices.History, n => n.TextKey == "Notice_ReplayWatchUnavailable");
    }
}
