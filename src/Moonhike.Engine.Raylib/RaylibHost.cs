using Microsoft.Extensions.Logging;
using Moonhike.Engine.Raylib.Audio;
using Moonhike.Engine.Raylib.Rendering;
using Moonhike.Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window: feeds the window's input to the engine, keeps the screen size current, draws the
/// world from the main camera and then the screen layer, paces frames to <see cref="Application.targetFrameRate"/>, and
/// ends on window close, <see cref="Application.Quit"/>, a screenshot request or after <see cref="WindowOptions.Seconds"/>.
/// </summary>
public sealed class RaylibHost
{
    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Exit code when the window could not be opened or the screenshot could not be saved.</summary>
    public const int FailureExitCode = 1;

    /// <summary>Longest single wait between two polls of the window's events while pacing.</summary>
    const double PollSlice = 0.002;

    readonly WindowOptions options;
    readonly RaylibInput input = new();
    readonly ScreenNotice notice = new();
    readonly WindowChrome chrome;
    readonly Letterbox letterbox;
    readonly DisplayRate displayRate = new();
    World? running;
    Action? frameAction;
    WorldRenderer? renderer;
    bool lastFrame, stop, screenshotFailed, hostRequest;
    string? hostRequestPath;
    double drawSeconds;
    Ui.UiRenderer? uiRenderer;

    public RaylibHost(WindowOptions? options = null)
    {
        this.options = options ?? new WindowOptions();
        chrome = new WindowChrome(this.options, notice);
        letterbox = new Letterbox(this.options.MaxAspect, this.options.MaxWorldHeight);
    }

    /// <summary>The window as the player left it, read just before it closed; null until a window has run.</summary>
    public WindowPlacement? finalPlacement { get; private set; }

    /// <summary>Simulation and drawing milliseconds of every frame run so far.</summary>
    public FrameTimings timings { get; } = new();

    /// <summary>Opens a window and runs <paramref name="world"/> in it; returns the process exit code.</summary>
    public static int Run(World world, WindowOptions options, Action? perFrame = null) =>
        new RaylibHost(options).Run(world, perFrame);

    /// <summary>Saves the next frame (to <paramref name="path"/>, else the configured screenshot file) and ends the run.</summary>
    public void RequestScreenshotAndExit(string? path = null)
    {
        hostRequestPath = path;
        hostRequest = true;
    }

    /// <summary>
    /// Runs until the window closes or the run ends; <paramref name="perFrame"/> runs before each frame (after the
    /// window's input is in, so a scripted input can add to it). <paramref name="buildBeforeFirstFrame"/> (the first
    /// scene) runs on a worker thread while the window, the drawing and the fonts are made, and is done before sound
    /// starts and the first frame runs: the two touch nothing of each other, and the game shows sooner.
    /// </summary>
    public int Run(World world, Action? perFrame = null, Action? buildBeforeFirstFrame = null)
    {
        if (!DisplayProbe.HasDisplay())
        {
            buildBeforeFirstFrame?.Invoke();
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        // The engine is installed per thread: the build on the pool thread must see this world, not none.
        var building = buildBeforeFirstFrame == null ? null : Task.Run(() =>
        {
            world.Install();
            buildBeforeFirstFrame();
        });
        // However the window ends (it may fail to open), the build is over before the run returns.
        try { return RunWindow(world, perFrame, building); }
        finally { building?.Wait(); }
    }

    int RunWindow(World world, Action? perFrame, Task? building)
    {
        var log = world.log;
        if (!NativeHeap.KeepFreedMemory()) log.LogDebug("The C heap keeps its default trimming.");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(options.Resizable ? ConfigFlags.ResizableWindow : 0);
        var (openWidth, openHeight) = chrome.OpeningSize();
        Ui.UiFontLocator.StartFinding();
        RL.InitWindow(openWidth, openHeight, options.Title);
        if (!RL.IsWindowReady())
        {
            log.LogError("The window could not be opened.");
            return FailureExitCode;
        }
        chrome.Opened();
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(160, 240);
        RL.SetTargetFPS(0);
        if (!MouseButtonQueue.Install()) log.LogInformation("Quick clicks within one frame may be missed: {Reason}.", MouseButtonQueue.failure);

        world.Install();
        running = world;
        frameAction = perFrame;
        var previousHook = world.drawHook;
        var batch = new ImmediateBatch();
        renderer = new WorldRenderer(log);
        uiRenderer = new Ui.UiRenderer(log);
        // The scene may start sounds as it wakes; the device changes only once it is built.
        building?.GetAwaiter().GetResult();
        world.audio.UseDevice(RaylibAudioDevice.Open(log));
        world.drawHook = DrawFrame;
        try
        {
            Loop(world);
        }
        finally
        {
            world.drawHook = previousHook;
            finalPlacement = chrome.placement;
            letterbox.Unload();
            renderer.Unload();
            uiRenderer?.Unload();
            uiRenderer = null;
            batch.Dispose();
            world.audio.Shutdown();
            RL.CloseWindow();
            MouseButtonQueue.Clear();
            running = null;
        }
        if (options.ReportTimings) Console.WriteLine("Frame times: " + timings.Summary());
        return screenshotFailed ? FailureExitCode : 0;
    }

    void Loop(World world)
    {
        // Each poll's events are handed over exactly once: after the first poll, after drawing (which polls) and after
        // every poll while waiting.
        letterbox.Fit(world.screen);
        var close = new CloseRequestLatch(() => RL.WindowShouldClose());
        RL.PollInputEvents();
        close.AfterPoll();
        input.Capture(world.input, world.screen.height);
        double last = RL.GetTime();
        float dt = (float)Math.Max(FramePeriod(world), 1.0 / DisplayRate.Highest);
        // Frames are due at fixed steps from the start, so waking a little late does not add up to a lower rate.
        double due = last;
        while (true)
        {
            letterbox.Fit(world.screen);
            if (close.requested)
            {
                world.input.quitRequested = true;
                break;
            }
            chrome.EachFrame(world, input);
            frameAction?.Invoke();

            lastFrame = options.Seconds is double limit &&
                        world.clocks.unscaledTime + MathF.Min(dt, Clocks.MaxFrameTime) >= limit - 1e-6;
            drawSeconds = 0;
            // The frame's own time: the autoplay and the input script before it are not the engine's.
            double stepStart = RL.GetTime();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (options.FrameStepper is { } step) step(dt);
            else world.Frame(dt);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            double frameEnd = RL.GetTime();
            if (options.ReportTimings || options.KeepFrameTimings)
                timings.Add((float)((frameEnd - stepStart - drawSeconds) * 1000.0), (float)(drawSeconds * 1000.0), allocated,
                    renderer?.drawCallsLastFrame ?? 0, renderer?.trianglesLastFrame ?? 0);

            // Drawing ended with a poll.
            close.AfterPoll();
            input.Capture(world.input, world.screen.height);
            if (close.requested) world.input.quitRequested = true;
            if (stop || lastFrame || world.input.quitRequested) break;

            double period = FramePeriod(world);
            due += period;
            // A frame that ran long starts the count again rather than hurrying the next ones.
            if (due < RL.GetTime() - period) due = RL.GetTime();
            double next = due;
            for (double now = RL.GetTime(); now < next; now = RL.GetTime())
            {
                RL.WaitTime(Math.Min(next - now, PollSlice));
                RL.PollInputEvents();
                close.AfterPoll();
                if (close.requested) break;
                input.Capture(world.input, world.screen.height);
            }
            double t = RL.GetTime();
            dt = (float)(t - last);
            last = t;
        }
    }

    /// <summary>The frame period to pace to; 0 draws as fast as the machine can.</summary>
    double FramePeriod(World world)
    {
        int rate = options.FrameRate ?? world.screen.targetFrameRate;
        if (rate == ScreenState.Unlimited) return 0;
        if (rate == ScreenState.FollowDisplay) rate = displayRate.Current();
        return 1.0 / Math.Clamp(rate, 1, DisplayRate.Highest);
    }

    void DrawFrame()
    {
        var world = running;
        if (world == null || renderer == null) return;
        double start = RL.GetTime();
        RL.BeginDrawing();
        letterbox.BeginWorld();
        renderer.Draw(world, letterbox.worldWidth, letterbox.worldHeight);
        letterbox.BeginScreenLayer();
        uiRenderer?.Draw(world);
        letterbox.EndScene();
        chrome.SaveScreenshotIfAsked(world.log);

        bool asked = world.looks.TakeScreenshotRequest(out var askedPath) | hostRequest;
        if (asked || lastFrame)
        {
            string? path = askedPath ?? hostRequestPath ?? options.ScreenshotPath;
            if (path != null) SaveScreenshot(world, path);
            if (asked) stop = true;
            hostRequest = false;
        }
        // After any screenshot: the notice is about the window, not part of the picture.
        notice.Draw();
        RL.EndDrawing();
        drawSeconds = RL.GetTime() - start;
    }

    void SaveScreenshot(World world, string path)
    {
        if (Screenshot.Save(path, out var full))
        {
            world.log.LogInformation("Screenshot saved to {Path}.", full);
            return;
        }
        screenshotFailed = true;
        world.log.LogError("The screenshot could not be saved to {Path}.", full);
    }
}
