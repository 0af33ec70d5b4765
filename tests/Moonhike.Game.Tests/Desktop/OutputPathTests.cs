/*
 * Checks that paths the program cannot or must not write to are refused before a play starts.
 * OutputPaths.WhyNotWritable gives a reason or null and is tested alone; other tests go through
 * Program.Main, where a refusal means exit code 2 and an error that starts with the option, or
 * through CommandLine.Parse. Messages go to Console.Error, which the whole process shares, so
 * tests swap it for a StringWriter and put it back in a finally block. Each case works in its own
 * folder under the temporary path.
 */
using Moonhike.Desktop;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>Bad output paths and an empty data folder are refused before the play, with one clear line.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class OutputPathTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "moonhike-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each case, so each starts with a fresh folder holding one
    /// plain file, a-file, that the rows use where a folder is needed.
    /// </summary>
    public OutputPathTests()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("a-file/r.json", "is a file")]
    [InlineData("a-file/deeper/r.json", "")]
    [InlineData(".", "folder")]
    public void A_path_that_cannot_take_a_file_is_named_with_the_reason(string relative, string reason)
    {
        var why = OutputPaths.WhyNotWritable(Path.Combine(root, relative));

        Assert.NotNull(why);
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_that_can_take_a_file_is_left_as_it_was()
    {
        // Neither the file nor its folder exists yet, and that still counts as writable.
        var fresh = Path.Combine(root, "new", "r.json");
        var existing = Path.Combine(root, "kept.json");
        File.WriteAllText(existing, "old");

        Assert.Null(OutputPaths.WhyNotWritable(fresh));
        Assert.Null(OutputPaths.WhyNotWritable(existing));
        // Asking must leave no trace: no new file, and no truncation of an existing one.
        Assert.False(File.Exists(fresh));
        Assert.Equal("old", File.ReadAllText(existing));
    }

    [Theory]
    [InlineData("--report", "a-file/r.json")]
    [InlineData("--screenshot", "a-file/s.png")]
    [InlineData("--data-dir", "a-file")]
    [InlineData("--data-dir", "a-file/below")]
    public void The_game_refuses_an_unwritable_output_before_the_play(string option, string relative)
    {
        var err = new StringWriter();
        var was = Console.Error;
        Console.SetError(err);
        try
        {
            // No --headless: with it a screenshot is not taken at all, so its path is not checked.
            string[] args = option == "--data-dir"
                ? ["--stage", "1", "--seconds", "600", option, Path.Combine(root, relative)]
                : ["--stage", "1", "--seconds", "600", "--data-dir", Path.Combine(root, "data"), option, Path.Combine(root, relative)];
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(was);
        }
        Assert.StartsWith($"error: {option} ", err.ToString(), StringComparison.Ordinal);
        // The refusal comes before the data folder is made, so a mistyped output path leaves no
        // folder behind.
        Assert.False(Directory.Exists(Path.Combine(root, "data")));
    }

    [Fact]
    public void A_screenshot_asked_of_a_headless_run_is_said_to_be_skipped()
    {
        var err = new StringWriter();
        var was = Console.Error;
        Console.SetError(err);
        int code;
        try
        {
            code = Program.Main(["--headless", "--stage", "1", "--seconds", "0.05", "--data-dir", Path.Combine(root, "data"), "--screenshot", Path.Combine(root, "s.png")]);
        }
        finally
        {
            Console.SetError(was);
        }
        Assert.Equal(0, code);
        Assert.Contains("no picture will be taken", err.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(root, "s.png")));
    }

    [Theory]
    [InlineData("--data-dir|", "--data-dir")]
    [InlineData("--data-dir|  ", "--data-dir")]
    [InlineData("--stage|10000", "--stage")]
    public void An_empty_data_folder_or_an_unreachable_stage_is_refused(string args, string named)
    {
        // Splitting on a bar keeps the blank value whole as one argument, which splitting on
        // spaces would not do.
        var r = CommandLine.Parse(args.Split('|'));

        Assert.Null(r.Options);
        Assert.Contains(named, r.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the program, returns its exit code and leaves what it wrote to the error stream in
    /// lastError, which the next call overwrites.
    /// </summary>
    private int run(params string[] args)
    {
        var err = new StringWriter();
        var was = Console.Error;
        Console.SetError(err);
        try
        {
            return Program.Main(args);
        }
        finally
        {
            Console.SetError(was);
            lastError = err.ToString();
        }
    }

    private string lastError = "";

    public static TheoryData<string, string> GameFiles => new()
    {
        // Where --report points, relative to the data folder, and what stands there first (a link: to the store).
        { "QuobaData/LocalData/SPlayData.json", "store" },
        { "QuobaData/config.json", "" },
        { "moonhike.lock", "" },
        { "CloudSaves/quobaMoonhikeData.savedgame", "" },
        { "elsewhere-link.json", "link" },
    };

    [Theory]
    [MemberData(nameof(GameFiles))]
    public void A_report_aimed_at_one_of_the_games_files_is_refused_before_the_play_and_the_file_is_untouched(string relative, string first)
    {
        var data = Path.Combine(root, "data");
        var store = Path.Combine(data, "QuobaData", "LocalData", "SPlayData.json");
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        // Every row gets a store with known text, so the final check can show that a refused
        // report did not overwrite it.
        File.WriteAllText(store, "the player's progress");
        var target = Path.Combine(data, relative);
        if (first == "link")
        {
            // The link's own name is not a game file, so the check must follow it to the store.
            File.CreateSymbolicLink(target, store);
        }

        // The config, lock and cloud save do not exist here yet, so they must be recognised by
        // path alone.
        Assert.Equal(2, run("--headless", "--stage", "1", "--seconds", "0.05", "--data-dir", data, "--report", target));

        Assert.StartsWith("error: --report ", lastError, StringComparison.Ordinal);
        Assert.Contains("game's own files", lastError, StringComparison.Ordinal);
        Assert.Equal("the player's progress", File.ReadAllText(store));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/full")]
    [InlineData("/proc/version")]
    public void A_report_or_input_that_is_not_a_plain_file_is_refused_before_the_play(string what)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var path = what;
        // Opening a fifo normally blocks until the other end is opened too, so it has to be
        // refused without that wait.
        if (what == "fifo")
        {
            path = Path.Combine(root, "fifo");
            using var mk = System.Diagnostics.Process.Start("mkfifo", path);
            mk.WaitForExit();
        }
        var data = Path.Combine(root, "data");

        Assert.Equal(2, run("--headless", "--stage", "1", "--seconds", "0.05", "--data-dir", data, "--report", path));
        Assert.StartsWith("error: --report ", lastError, StringComparison.Ordinal);
        if (what != "/proc/version")
        {
            // /proc/version is tried only as a report. The /dev/full row uses /dev/zero as its
            // input, a source that never ends.
            Assert.Equal(2, run("--headless", "--stage", "1", "--seconds", "0.05", "--data-dir", data, "--input", what == "fifo" ? path : "/dev/zero"));
            Assert.StartsWith("error: --input ", lastError, StringComparison.Ordinal);
        }
    }
}
