/*
 * Turns the argument array into a DesktopOptions, an error text, or a notice that help has been
 * printed. Parse declares the options, hands them to System.CommandLine, and then goes through
 * three gates in turn: the parser's own errors, a request for help, and the range and combination
 * checks. Only a command line that passes all three reaches the mapping at the end, where the
 * options that imply others are resolved. No state is kept between calls, and help is the one case
 * that writes to the console here; errors go back to the caller as text.
 */
using System.CommandLine;
using Moonhike.Game.Platform;

namespace Moonhike.Desktop;

/// <summary>Parses the desktop command line; every bad input gets one line and the usage.</summary>
public static class CommandLine
{
    /// <summary>
    /// Kept by hand: the parser builds its help from the option descriptions, not from this text. A
    /// new option therefore has to be added here, to the root command and to the DesktopOptions
    /// mapping.
    /// </summary>
    public const string Usage =
        "Usage: Moonhike.Desktop [--data-dir DIR] [--headless] [--fps N] [--stage N] [--autoplay [human|ride]] [--seconds S] " +
        "[--frame-rate N] [--seed N] [--report FILE] [--screenshot FILE] [--input FILE] [--dev] [--warnings] [--warning-floors] [--gallery [--gallery-objects N]] " +
        "[--cloud-dir DIR] [--version-url URL] [--version] [--write-icon FILE] [--fresh-builds] [--replay FILE] [--career STAGE --career-log FILE [--career-rewards]] [--plays N]";

    /// <summary>
    /// Parse fills one of the three: Options on success, Error for bad input, HelpShown once help
    /// is printed. Options is null in the last two cases, so a caller must look at those before
    /// using it.
    /// </summary>
    public sealed record Result(DesktopOptions? Options, string? Error, bool HelpShown);

    /// <summary>A year: longer than any measurement, short enough that the clocks' sums stay exact.</summary>
    public const float MaxSeconds = 365 * 24 * 3600f;

    /// <summary>Far past what the gallery's load test needs, well short of running out of memory.</summary>
    public const int MaxGalleryObjects = 20000;
    /// <summary>
    /// Inclusive: 10000 passes and 10001 is refused.
    /// </summary>
    public const int MaxPlays = 10000;

    /// <summary>
    /// Finds the first option that was given with a blank value and returns its name with the
    /// dashes, such as "--report", ready for the error text. An option left out also has a null
    /// value, so the GetResult test is what keeps absent options from being reported as empty.
    /// </summary>
    static string? emptyPath(ParseResult parsed, params Option<string?>[] options) =>
        options.FirstOrDefault(o => parsed.GetResult(o) != null && string.IsNullOrWhiteSpace(parsed.GetValue(o)))?.Name;

    /// <summary>
    /// Returns bad input as a Result instead of throwing for it. Paths are only checked for being
    /// blank; whether a file exists or can be written shows up when it is opened.
    /// </summary>
    public static Result Parse(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Where the records, settings and cloud folder live." };
        var headless = new Option<bool>("--headless") { Description = "No window: frames are stepped with a fixed frame time." };
        var fps = new Option<float>("--fps") { Description = "Frame rate of the headless clock.", DefaultValueFactory = _ => 60f };
        // Nullable without a default, so null means "not given". Null matches neither side of a
        // pattern like "< 1 or > 1000", which lets an absent option pass its range check.
        var frameRate = new Option<int?>("--frame-rate") { Description = "Windowed: pace the frames to N a second for this run, whatever the setting says." };
        var stage = new Option<int?>("--stage") { Description = "Go straight into a play of stage N." };
        // The value is optional, so a bare --autoplay has a null value and only its presence tells
        // it from no autoplay at all. "ride" sets both HumanAutoplay and RideOnlyAutoplay, "human"
        // only the first.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "A built-in player steers the character; \"human\" makes it react and aim like a first-time player, \"ride\" as well but it only rides and dodges.",
            HelpName = "human|ride",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var seconds = new Option<float?>("--seconds") { Description = "Stop after S seconds of the engine's real clock." };
        // Any int is accepted, negative ones too. CareerRun casts the seed to uint before taking
        // its clock offset, so -1 becomes 4294967295 and gives 295 ms.
        var seed = new Option<int?>("--seed") { Description = "Fix every random draw." };
        var report = new Option<string?>("--report") { Description = "On exit, write a JSON report to FILE." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Windowed: save a PNG of the window and exit." };
        var input = new Option<string?>("--input") { Description = "Replay a script of timed input." };
        var dev = new Option<bool>("--dev") { Description = "Developer keys in plays (H: take a test hit)." };
        var gallery = new Option<bool>("--gallery") { Description = "Developer tool: the backend's visual check scene." };
        var warnings = new Option<bool>("--warnings") { Description = "Developer tool: every monster family's warning side by side, and overlapping." };
        var warningFloors = new Option<bool>("--warning-floors") { Description = "Developer tool: every monster family's warning on floors of each colour a play draws." };
        var galleryObjects = new Option<int>("--gallery-objects")
        {
            Description = "Objects in the gallery's load test.",
            DefaultValueFactory = _ => 300,
        };

        var version = new Option<bool>("--version") { Description = "Print the app's version and exit." };
        var writeIcon = new Option<string?>("--write-icon") { Description = "Write the app's icon as a PNG to FILE and exit (packaging)." };
        var cloudDir = new Option<string?>("--cloud-dir") { Description = "The cloud save folder (default: <data dir>/CloudSaves); any synced folder will do." };
        var versionUrl = new Option<string?>("--version-url") { Description = "The page the version check reads (http or https)." };
        var freshBuilds = new Option<bool>("--fresh-builds") { Description = "Developer tool: build every monster, shard and effect afresh instead of reusing destroyed ones." };

        var replay = new Option<string?>("--replay") { Description = "Play back a replay file (in the window, or with --headless); it saves nothing." };
        // The lowest target is 2 because CareerRun ends once BestStage + 1 reaches the target:
        // with a best stage of 0, a target of 1 would be met before the first play. CareerRun
        // creates its pilot with or without --autoplay; the option only sets that pilot's style.
        var career = new Option<int?>("--career") { Description = "Play a whole career headless from the records in the data folder until the lobby opens on STAGE (with --autoplay human)." };
        var careerRewards = new Option<bool>("--career-rewards") { Description = "The career claims the lobby's timed rewards and the clear bonus." };
        // CareerLog opens this path without appending, so an existing file is replaced.
        var careerLog = new Option<string?>("--career-log") { Description = "Where the career writes one JSON line per play and lobby visit." };
        // Has no default on purpose of the check below: --plays without --stage is refused, and a
        // built-in 1 would make every run without a stage look like that. The mapping turns null
        // into 1.
        var plays = new Option<int?>("--plays") { Description = "With --stage: play it N times, back to the lobby after each play's end panel (memory over many plays)." };

        // An option missing from this list is an unknown argument to the parser. The version
        // option is added separately, after the built-in one of the same name is gone.
        var root = new RootCommand("Quoba Moonhike, desktop edition")
        {
            dataDir, headless, fps, frameRate, stage, autoplay, seconds, seed, report, screenshot, input, dev, warnings, warningFloors, gallery, galleryObjects,
            writeIcon, cloudDir, versionUrl, freshBuilds, replay, career, careerRewards, careerLog, plays,
        };
        // The root command has a version option of its own; ours prints the version the version check compares.
        foreach (var o in root.Options.Where(o => o.Name == "--version").ToList()) root.Options.Remove(o);
        // Must stay after the removal, which goes by name and would take this option out as well.
        root.Options.Add(version);
        var parsed = root.Parse(args);
        // Only the first error is reported, and it comes before help.
        if (parsed.Errors.Count > 0) return new Result(null, parsed.Errors[0].Message, false);
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            // Runs the parser's built-in help action, which prints the text.
            parsed.Invoke();
            return new Result(null, null, true);
        }

        // Range checks run after type conversion, so a value that is not a number reports its own error first.
        string? rangeError =
            parsed.GetValue(fps) is not (>= 1f and <= 1000f) ? "--fps must be at least 1 and at most 1000" :
            parsed.GetValue(frameRate) is < 1 or > 1000 ? "--frame-rate must be from 1 to 1000" :
            parsed.GetValue(stage) is < 1 ? "--stage must be 1 or more" :
            parsed.GetValue(stage) is > Game.Core.RecordLimits.MaxStage ? $"--stage must be at most {Game.Core.RecordLimits.MaxStage}" :
            parsed.GetValue(dataDir) is string d && string.IsNullOrWhiteSpace(d) ? "--data-dir must name a folder (it is empty)" :
            parsed.GetValue(seconds) is float sec && !(sec > 0f && sec <= MaxSeconds) ? $"--seconds must be more than 0 and at most {MaxSeconds}" :
            parsed.GetValue(galleryObjects) is < 0 or > MaxGalleryObjects ? $"--gallery-objects must be from 0 to {MaxGalleryObjects}" :
            emptyPath(parsed, report, screenshot, input, cloudDir, writeIcon, careerLog) is string empty ? $"{empty} must name a file or folder (it is empty)" :
            parsed.GetValue(autoplay) is string style && style is not ("human" or "ride") ? $"--autoplay takes no value, \"human\" or \"ride\", not \"{style}\"" :
            parsed.GetValue(replay) is string r && string.IsNullOrWhiteSpace(r) ? "--replay must name a file (it is empty)" :
            parsed.GetValue(replay) != null && parsed.GetValue(stage) != null ? "--replay plays the stage it recorded; leave out --stage" :
            parsed.GetValue(versionUrl) is string url && HttpVersionPageSource.CheckAddress(url, out _) == null
                ? "--version-url must be an http or https address" :
            parsed.GetValue(career) is < 2 or > Game.Core.RecordLimits.MaxStage ? $"--career must be from 2 to {Game.Core.RecordLimits.MaxStage}" :
            parsed.GetValue(career) != null && parsed.GetValue(careerLog) == null ? "--career needs --career-log FILE" :
            parsed.GetValue(career) != null && parsed.GetValue(stage) != null ? "--career starts from the lobby; it takes no --stage" :
            parsed.GetValue(plays) is < 1 or > MaxPlays ? $"--plays must be from 1 to {MaxPlays}" :
            parsed.GetValue(plays) != null && parsed.GetValue(stage) == null ? "--plays repeats a stage; it needs --stage" :
            null;
        // The chain stops at its first match, so one problem is reported at a time.
        if (rangeError != null) return new Result(null, rangeError, false);

        // For example, "--career 5 --career-log c.txt" gives Headless true, Seed 1, Fps 60, Plays
        // 1 and a null Stage.
        return new Result(new DesktopOptions
        {
            DataDir = parsed.GetValue(dataDir),
            // A career is a measurement: always headless, always seeded.
            Headless = parsed.GetValue(headless) || parsed.GetValue(career) != null,
            Fps = parsed.GetValue(fps),
            FrameRate = parsed.GetValue(frameRate),
            Stage = parsed.GetValue(stage),
            Autoplay = parsed.GetResult(autoplay) != null,
            HumanAutoplay = parsed.GetValue(autoplay) is "human" or "ride",
            RideOnlyAutoplay = parsed.GetValue(autoplay) == "ride",
            Seconds = parsed.GetValue(seconds),
            Seed = parsed.GetValue(seed) ?? (parsed.GetValue(career) != null ? 1 : null),
            ReportPath = parsed.GetValue(report),
            ScreenshotPath = parsed.GetValue(screenshot),
            InputPath = parsed.GetValue(input),
            Dev = parsed.GetValue(dev),
            Gallery = parsed.GetValue(gallery),
            Warnings = parsed.GetValue(warnings),
            WarningFloors = parsed.GetValue(warningFloors),
            GalleryObjects = parsed.GetValue(galleryObjects),
            ShowVersion = parsed.GetValue(version),
            WriteIconPath = parsed.GetValue(writeIcon),
            CloudDir = parsed.GetValue(cloudDir),
            VersionUrl = parsed.GetValue(versionUrl),
            FreshBuilds = parsed.GetValue(freshBuilds),
            ReplayPath = parsed.GetValue(replay),
            CareerStage = parsed.GetValue(career),
            CareerRewards = parsed.GetValue(careerRewards),
            CareerLogPath = parsed.GetValue(careerLog),
            Plays = parsed.GetValue(plays) ?? 1,
        }, null, false);
    }
}
