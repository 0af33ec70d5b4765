using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Map;
using Moonhike.Game.Monsters;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Items;
using Moonhike.Game.Play.SpecialModes;

namespace Moonhike.Desktop;

/// <summary>
/// One run of the game under either host: the autoplay and the input script act before each frame, the frame's own
/// time is measured, and the run knows when it is over (a play's end panel shown for a second, or the time limit).
/// </summary>
public sealed class PlayRun
{
    /// <summary>How long an end panel stays before a test run stops.</summary>
    public const double EndPanelSeconds = 1.0;

    /// <summary>An orb that went farther than this from its place has moved (its bob and clear rise stay below).</summary>
    public const float OrbMovedThreshold = 1f;

    readonly World world;
    readonly DesktopOptions options;
    readonly AutoPilot? autopilot;
    readonly InputScriptPlayer? script;
    // Sized for the whole run up front: growing them mid-play would be the run's own allocation (and on the large
    // object heap, a full collection's cause) in the figures it reports.
    readonly List<double> frameMs;
    readonly List<double> drawMs;
    readonly List<double> worldDrawCalls;
    // Counted from the end of the first frame: opening the window and the first frame's uploads are start-up.
    int? gen2AtStart;
    double? startupSeconds, lobbySeconds;
    long allocatedBytes;
    long? crystalsBefore;
    int maxMonsters;
    readonly List<int> scenesVisited = new();
    readonly List<string> musicStarted = new();

    public PlayRun(World world, DesktopOptions options, InputScriptPlayer? script)
    {
        this.world = world;
        this.options = options;
        this.script = script;
        // A window run without a report records no frames (its host keeps none): no room made for them.
        int expected = options.Headless || options.ReportPath != null ? ExpectedFrames(options) : 0;
        frameMs = new List<double>(expected);
        drawMs = new List<double>(options.Headless ? 0 : expected);
        worldDrawCalls = new List<double>(options.Headless ? 0 : expected);
        if (options.Autoplay) autopilot = new AutoPilot(options.Seed ?? 1, options.HumanAutoplay, options.RideOnlyAutoplay);
        world.scenes.sceneLoaded += scenesVisited.Add;
        world.audio.voiceStarted += (_, clip, group) =>
        {
            if (group == world.audio.mixer.bgm) musicStarted.Add(clip.name);
        };
    }

    public int frames => frameMs.Count;

    /// <summary>Frames a run will likely record: its time limit at its rate, with room for a late end panel.</summary>
    public static int ExpectedFrames(DesktopOptions options)
    {
        double seconds = options.Seconds ?? (options.Headless ? Launcher.HeadlessDefaultSeconds : UntimedSeconds);
        return (int)Math.Min(MaxPreparedFrames, Math.Ceiling(seconds * Math.Max(options.Fps, 1f)) + 120);
    }

    // A play in the window has no limit; an hour's frames are made room for, later ones grow the lists.
    const double UntimedSeconds = 3600;
    const int MaxPreparedFrames = 1 << 20;

    /// <summary>True once something outside asked the run to end (the run then stops as a closed window does).</summary>
    public Func<bool> endRequested { get; set; } = () => false;

    /// <summary>Input for the coming frame: the script first, then the autoplay in plays.</summary>
    public void BeforeFrame()
    {
        if (endRequested()) world.input.quitRequested = true;
        if (crystalsBefore == null) crystalsBefore = CrystalsInUse();
        float now = (float)world.clocks.unscaledTime;
        // The script has the pointer while it acts; between its actions the autoplay steers.
        bool scriptActs = script?.ActsAt(now) ?? false;
        if (autopilot != null && scriptActs) autopilot.Release(world.input);
        script?.Apply(world.input, world.screen, now);
        if (autopilot != null && !scriptActs && PlaySystemRefStorage.playerStatManager != null)
            autopilot.Steer(world.input, world.screen);
    }

    /// <summary>
    /// The balance of the records in use, once they are: read from the store, and after the start-up (which may put a
    /// cloud copy in their place) has finished. Null until then; before the records load they hold only defaults.
    /// </summary>
    static long? CrystalsInUse()
    {
        if (GameManager.Instance is not { recordsLoaded: true } gm) return null;
        if (Component.FindObjectOfType<SceneCngFX_InitChecker>() is { IsFinished: false }) return null;
        return gm.playerData.Crystal;
    }

    /// <summary>One frame's figures; <paramref name="drawingMs"/> and <paramref name="drawCalls"/> only where something draws.</summary>
    public void Record(double simulationMs, long allocated, double? drawingMs = null, int? drawCalls = null)
    {
        startupSeconds ??= SinceProcessStart();
        if (lobbySeconds == null && SceneManager.activeSceneIndex == Game.Scenes.Lobby.LobbySceneBuilder.BuildIndex)
            lobbySeconds = SinceProcessStart();
        gen2AtStart ??= GC.CollectionCount(2);
        frameMs.Add(simulationMs);
        if (drawingMs is double d) drawMs.Add(d);
        if (drawCalls is int calls) worldDrawCalls.Add(calls);
        allocatedBytes += allocated;
        maxMonsters = Math.Max(maxMonsters, MonGeneratorManager.LiveMonsterCount);
    }

    /// <summary>True once the asked stage's play has ended and its panel has shown long enough (test runs only).</summary>
    public bool PlayIsOver()
    {
        if (options.Stage == null || !(options.Headless || options.ScreenshotPath != null || options.Plays > 1)) return false;
        var probe = Component.FindObjectOfType<PlayRunProbe>();
        return probe?.endPanelShownAt is double at && world.clocks.unscaledTime - at >= EndPanelSeconds - 1e-6;
    }

    public RunReport BuildReport()
    {
        var gm = GameManager.Instance;
        var map = PlaySystemRefStorage.mapManager;
        var probe = Component.FindObjectOfType<PlayRunProbe>();
        var stats = Component.FindObjectOfType<StatInitializer>()?.handedStats;
        var orb = Component.FindObjectOfType<OrbController>();
        var spirits = Component.FindObjectOfType<SpiritManager>();
        var shards = Component.FindObjectOfType<ShardGenerator>();
        bool inPlay = world.scenes.activeIndex == Game.Scenes.Play.PlaySceneBuilder.BuildIndex;

        return new RunReport
        {
            scene = world.scenes.activeIndex,
            inputErrors = script?.Errors.ToList() ?? [],
            stage = gm != null ? playedStage(gm, probe) : null,
            cleared = probe?.cleared,
            gameOver = probe?.gameOver,
            seconds = Math.Round(world.clocks.unscaledTime, 4),
            frames = frames,
            mapType = map != null && gm != null ? MapManager.MapTypeOfStage(playedStage(gm, probe)) : null,
            mapScale = map?.MapScale(),
            goals = orb?.spiritsForClear.ToArray(),
            collected = orb?.collectedSpirits.ToArray(),
            crystalsBefore = crystalsBefore,
            crystalsAfter = gm?.playerData.Crystal,
            hits = PlaySystemRefStorage.playerStatManager?.hitCount,
            maxMonsters = inPlay ? maxMonsters : null,
            maxSpirits = spirits?.maxCarried,
            maxShards = shards?.maxLive,
            resurrections = probe?.resurrections,
            specialModes = Component.FindObjectOfType<SpecialModeTrigger>()?.drawnModes.ToList() ?? [],
            itemsUsed = Component.FindObjectOfType<ItemManager>()?.itemsUsed.ToArray(),
            ordinaryBursts = inPlay ? Component.FindObjectOfType<MonGeneratorManager>()?.GetComponentsInChildren<MonsterGenerator>(true).Sum(g => g.burstCount) : null,
            orbTravel = probe != null && orb != null ? MathF.Round(probe.orbTravel, 3) : null,
            orbMoved = probe != null && orb != null ? probe.orbTravel > OrbMovedThreshold : null,
            stats = stats is PlayStats s
                ? new RunReport.ReportStats(s.maxLife, s.lifeRegen, s.dmgReduce, s.moveSpeed, s.miningDist, s.miningPower, s.spiritLossRate, s.superProb)
                : null,
            frameMs = Figures(frameMs),
            drawMs = Figures(drawMs),
            worldDrawCalls = Figures(worldDrawCalls),
            allocatedBytesPerFrame = frames > 0 ? Math.Round((double)allocatedBytes / frames, 1) : null,
            gen2Collections = GC.CollectionCount(2) - gen2AtStart,
            reusedBuilds = World.current.reusedBuilds,
            missedBuilds = World.current.missedBuilds,
            saveErrors = SaveStatus.Errors.ToList(),
            scenesVisited = scenesVisited.ToList(),
            musicStarted = musicStarted.ToList(),
            vibrations = (Game.Services.Vibrate_Android.Vibrator as Game.Platform.DesktopVibrator)?.Requests.ToList() ?? [],
            publishedVersion = StartupFindings.publishedVersion,
            cloud = StartupFindings.cloud,
            startupSeconds = startupSeconds is double up ? Math.Round(up, 3) : null,
            lobbySeconds = lobbySeconds is double lobby ? Math.Round(lobby, 3) : null,
            playBeganAt = inPlay && PlayReadyBeat.current?.beganAt is float began ? Math.Round(began, 3) : null,
        };
    }

    // The operating system's own start time of the process, so the runtime's start-up counts too.
    static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    static RunReport.FrameMs? Figures(List<double> values)
    {
        if (values.Count == 0) return null;
        var sorted = values.OrderBy(x => x).ToArray();
        return new RunReport.FrameMs(
            Math.Round(sorted[sorted.Length / 2], 4),
            Math.Round(sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], 4),
            Math.Round(sorted[^1], 4));
    }

    // A clear has already moved stageNum on to the next stage; the report names the stage that was played.
    static int playedStage(GameManager gm, PlayRunProbe? probe) =>
        probe?.cleared == true ? Math.Max(1, gm.CurrentStage() - 1) : gm.CurrentStage();
}
