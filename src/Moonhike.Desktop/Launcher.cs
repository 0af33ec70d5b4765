using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Moonhike.Engine;
using Moonhike.Engine.Raylib;
using Moonhike.Engine.Raylib.Gallery;
using Moonhike.Game.Assets.Icons;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Startup;

namespace Moonhike.Desktop;

/// <summary>Sets up the platform services, builds the game and runs it under the headless or the windowed host.</summary>
public static class Launcher
{
    /// <summary>A headless run without --seconds still ends: at the play's end panel or after this long.</summary>
    public const double HeadlessDefaultSeconds = 600;

    /// <summary>The console log every run writes to; tens of milliseconds to make, so the program starts it early.</summary>
    public static ILoggerFactory CreateLoggerFactory() => LoggerFactory.Create(b => b.AddSimpleConsole(o =>
    {
        o.SingleLine = true;
        o.TimestampFormat = null;
    }));

    /// <param name="setUpRun">Runs as soon as the run's world is made, before its seed, data folder and services (a test
    /// gives the run a clock of its own here; a seed still sets its own clock after).</param>
    /// <param name="loggers">The log, when the caller started making it already (see <see cref="CreateLoggerFactory"/>).</param>
    public static int Run(DesktopOptions options, Action? setUpRun = null, Task<ILoggerFactory>? loggers = null)
    {
        using var loggerFactory = loggers?.GetAwaiter().GetResult() ?? CreateLoggerFactory();
        var log = loggerFactory.CreateLogger("Moonhike");
        // Everything the run holds (its services, its log, its data folder) lives in its world: the world comes first.
        var world = new World(log) { reuseBuilds = !options.FreshBuilds };
        GameLog.Logger = log;
        setUpRun?.Invoke();

        // Files written at the end of the run are checked now, so a bad path costs nothing but this message; none of
        // them may be one of the game's own files, which a report written over would cost the player their progress.
        string dataDirPath = new DesktopPersistentDataPath(options.DataDir).DataDirectory;
        var gameFolders = OutputPaths.GameFolders(dataDirPath,
            Path.GetFullPath(options.CloudDir ?? Path.Combine(dataDirPath, DesktopServices.CloudFolderName)));
        foreach (var (option, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--career-log", options.CareerLogPath) })
        {
            if (path == null || (option == "--screenshot" && options.Headless)) continue;
            if (OutputPaths.WhyNotWritable(path, gameFolders) is string why)
            {
                Console.Error.WriteLine($"error: {option} {path}: cannot write there ({why})");
                return 2;
            }
        }
        if (options.DataDir != null && OutputPaths.WhyNotFolder(options.DataDir) is string notFolder)
        {
            Console.Error.WriteLine($"error: --data-dir {options.DataDir}: cannot keep the records there ({notFolder})");
            return 2;
        }
        if (options.ScreenshotPath != null && options.Headless)
            Console.Error.WriteLine($"note: --screenshot {options.ScreenshotPath} is ignored with --headless: there is no window, so no picture will be taken.");

        InputScriptPlayer? script = null;
        if (options.InputPath != null)
        {
            try
            {
                // Only a plain file of a sensible size: a FIFO would hang the start, a device would never end.
                var text = SafeFile.ReadBoundedText(options.InputPath, out var why, InputScript.MaxBytes)
                    ?? throw new IOException(why == "missing" ? "no such file" : why);
                script = new InputScriptPlayer(InputScript.Parse(text), UiLookup.VisibleElementCentre);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"error: --input {options.InputPath}: {e.Message}");
                return 2;
            }
        }

        // The game's code compiles on a spare core while the start-up and the lobby run, so a play's first hit, item
        // or clear does not stop its frame to compile. The game's window starts it after its first frame instead: until
        // then it would only compete with the window's own start.
        bool windowedGame = !options.Headless && !options.Gallery && !options.Warnings && !options.WarningFloors && options.ReplayPath == null;
        if (!windowedGame) StartCodeWarmup();
        // The seed fixes the draws, the wall clock reseeding reads and the reseed counter.
        if (options.Seed is int seed) Game.Util.SeededRun.Apply(world, seed);
        PersistentDataPath.Current = new DesktopPersistentDataPath(options.DataDir);
        Localization.locale = "en";

        if (options.Gallery) return RunGallery(world, options);
        if (options.WarningFloors) return RunWarningFloors(world, options);
        if (options.Warnings) return RunWarnings(world, options);
        if (options.ReplayPath != null)
        {
            // No lock and no services: a replay reads nothing from the data folder but the settings, and writes nothing.
            var replay = ReplayRun.Load(options.ReplayPath);
            return replay == null ? 2 : ReplayRun.Run(world, options, replay);
        }

        using var folderLock = AppBootstrap.LockDataFolder();
        if (folderLock.HeldElsewhere)
            Console.Error.WriteLine($"Another copy of Quoba Moonhike is using the data folder {folderLock.Folder}. " +
                "This copy runs without saving; play in the other one (or pass another --data-dir).");
        else if (!folderLock.IsHeld)
            Console.Error.WriteLine($"The data folder {folderLock.Folder} could not be locked ({folderLock.Failure}). " +
                "This copy runs without saving, so that no other copy's progress is written over.");

        DesktopServices.Install(options);
        GameScenes.Register(world);
        var replays = new Game.Replays.ReplayRecorder(world, Game.Replays.ReplayRecorder.FolderIn(PersistentDataPath.persistentDataPath));
        Game.Replays.ReplayWatch.recorder = replays;
        Game.Replays.ReplayWatch.open = options.Headless ? null : file => ReplayWindow.Open(file, PersistentDataPath.persistentDataPath);
        // The career steers with its own pilot, one per play.
        var run = new PlayRun(world, options.CareerStage != null ? options with { Autoplay = false } : options, script);
        using var careerLog = options.CareerLogPath != null && options.CareerStage != null ? new Career.CareerLog(options.CareerLogPath) : null;
        var career = careerLog != null ? new Career.CareerRun(world, options, careerLog) : null;
        if (options.Dev) world.scenes.sceneLoaded += _ => new SceneObject("DevControls").AddComponent<DevControls>();
        int firstScene = StartupSceneBuilder.BuildIndex;
        if (options.Stage != null)
        {
            // Straight into a play: no start-up, so no sign-in and no cloud.
            var gm = AppBootstrap.CreateManagers();
            Localization.locale = Game.Core.SettingManager.Instance?.settingData.Language ?? "en";
            AppBootstrap.ChooseStage(gm, options.Stage);
            firstScene = PlaySceneBuilder.BuildIndex;
        }
        void buildFirstScene() => world.scenes.Activate(firstScene);

        int code;
        using (var termination = new TerminationSignal())
        {
            run.endRequested = () => termination.requested;
            if (options.Headless)
            {
                buildFirstScene();
                code = career != null ? career.Run(() => termination.requested) : RunHeadless(world, options, run);
            }
            else
            {
                code = RunWindowed(world, options, run, buildFirstScene);
            }
        }
        replays.Dispose();
        Game.Replays.ReplayWatch.recorder = null;
        Game.Replays.ReplayWatch.open = null;
        AppBootstrap.SaveOnExit();
        // Every cloud write asked for, even in the last frame, is committed before the process goes (a hanging folder
        // gets a few seconds).
        if (PlatformServices.Game is FolderGameService cloudFolder && !cloudFolder.CompleteAll(TimeSpan.FromSeconds(3)))
            log.LogWarning("The cloud folder did not finish the last write in time; the cloud copy may be a scene behind.");
        if (options.ReportPath != null && !run.BuildReport().TryWrite(options.ReportPath, out var reportError))
        {
            Console.Error.WriteLine($"error: --report {options.ReportPath}: {reportError}");
            return code == 0 ? 1 : code;
        }
        return code;
    }

    static void StartCodeWarmup() => CodeWarmup.Start(typeof(World).Assembly, typeof(AppBootstrap).Assembly);

    static int RunHeadless(World world, DesktopOptions options, PlayRun run)
    {
        var host = new HeadlessHost(options.Fps, world);
        // Frames here follow each other at a hundred times real time, faster than the compiling can keep ahead of
        // them (the window's paced frames leave it the time): it finishes first.
        CodeWarmup.WaitUntilDone();
        double limit = options.Seconds ?? HeadlessDefaultSeconds;
        if (options.Seconds == null)
            world.log.LogInformation("No --seconds given: the headless run stops at the play's end or after {Limit} s.", HeadlessDefaultSeconds);
        var sw = new Stopwatch();
        var repeats = new RepeatedPlays(world, options);
        while (!world.input.quitRequested && world.clocks.unscaledTime + 1e-6 < limit && !repeats.AllOver(run.PlayIsOver()))
        {
            run.BeforeFrame();
            // While a platform request is out (the version page), the headless clock keeps step with the wall clock,
            // so the start-up's one-second allowances mean a real second here too.
            if (MainThreadQueue.pendingRequests > 0) Thread.Sleep(TimeSpan.FromSeconds(host.frameTime));
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame();
            run.Record(sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return 0;
    }

    /// <summary>The window opens while <paramref name="buildFirstScene"/> runs beside it (see <see cref="RaylibHost.Run"/>).</summary>
    static int RunWindowed(World world, DesktopOptions options, PlayRun run, Action buildFirstScene)
    {
        string dataDir = PersistentDataPath.persistentDataPath;
        var host = new RaylibHost(new WindowOptions
        {
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotPath,
            FrameRate = options.FrameRate,
            // Timed runs are measurements: say how the frames went.
            ReportTimings = options.Seconds != null,
            // The report reads every frame; without one the window keeps no frame list.
            KeepFrameTimings = options.ReportPath != null,
            Placement = WindowStateFile.Load(dataDir),
            ScreenshotsFolder = Path.Combine(dataDir, "QuobaData", "Screenshots"),
            Icon = AppIconArt.Paint(64),
        });
        bool ending = false;
        int framesSeen = 0;
        var repeats = new RepeatedPlays(world, options);
        void catchUp()
        {
            for (; framesSeen < host.timings.count; framesSeen++)
                run.Record(host.timings.SimulationAt(framesSeen), host.timings.AllocatedAt(framesSeen), host.timings.DrawAt(framesSeen),
                    host.timings.DrawCallsAt(framesSeen));
        }
        int callbacks = 0;
        int code = host.Run(world, () =>
        {
            // Before the second frame: the first is on the screen.
            if (++callbacks == 2) StartCodeWarmup();
            // The host measures frames itself; the run's own list follows it for the report.
            catchUp();
            if (!ending && repeats.AllOver(run.PlayIsOver()))
            {
                ending = true;
                host.RequestScreenshotAndExit();
            }
            run.BeforeFrame();
        }, buildFirstScene);
        // The last frame ends the loop before the next callback: it counts too.
        catchUp();
        if (host.finalPlacement is { } placement) WindowStateFile.Save(dataDir, placement);
        return code;
    }

    static int RunWarnings(World world, DesktopOptions options)
    {
        Game.Scenes.Showcase.WarningShowcaseBuilder.Register(world);
        world.scenes.Activate(Game.Scenes.Showcase.WarningShowcaseBuilder.BuildIndex);
        var host = new RaylibHost(new WindowOptions { Seconds = options.Seconds, ScreenshotPath = options.ScreenshotPath });
        return host.Run(world);
    }

    static int RunWarningFloors(World world, DesktopOptions options)
    {
        Game.Scenes.Showcase.WarningFloorsShowcaseBuilder.Register(world);
        world.scenes.Activate(Game.Scenes.Showcase.WarningFloorsShowcaseBuilder.BuildIndex);
        var host = new RaylibHost(new WindowOptions
        {
            Width = 1280, Height = 960, MaxAspect = 4f / 3f, Seconds = options.Seconds, ScreenshotPath = options.ScreenshotPath,
        });
        return host.Run(world);
    }

    static int RunGallery(World world, DesktopOptions options)
    {
        GalleryScene.Register(world, options.GalleryObjects);
        world.scenes.Activate(GalleryScene.BuildIndex);
        var host = new RaylibHost(new WindowOptions
        {
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotPath,
            ReportTimings = true,
        });
        return host.Run(world);
    }
}
