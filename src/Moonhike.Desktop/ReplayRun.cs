using Moonhike.Engine;
using Moonhike.Engine.Raylib;
using Moonhike.Game.Replays;
using Moonhike.Game.Scenes;

namespace Moonhike.Desktop;

/// <summary>
/// Plays a replay file back, headless as fast as the machine allows or in the window, where the player can pause,
/// step a frame and play at ½×, 1×, 2× and 4×. The run saves nothing: not the records, the cloud copy nor the settings.
/// </summary>
public static class ReplayRun
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    /// <summary>Reads the replay; a file that is not one gets one line and exit code 2.</summary>
    public static ReplayData? Load(string path)
    {
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine($"error: --replay {path}: not played: {e.Message}");
            return null;
        }
    }

    public static int Run(World world, DesktopOptions options, ReplayData data)
    {
        GameScenes.Register(world);
        var playback = ReplaySession.Prepare(world, data);
        var run = new PlayRun(world, options with { Autoplay = false }, null);
        int code = options.Headless ? RunHeadless(world, options, data, playback, run) : RunWindowed(world, options, data, playback, run);
        var report = run.BuildReport();
        // The saves a replay leaves out on purpose are no failures.
        report.saveErrors = report.saveErrors.Where(e => !e.EndsWith(ReplaySession.NoSavesReason, StringComparison.Ordinal)).ToList();
        if (options.ReportPath != null && !report.TryWrite(options.ReportPath, out var reportError))
        {
            Console.Error.WriteLine($"error: --report {options.ReportPath}: {reportError}");
            return code == 0 ? 1 : code;
        }
        return code;
    }

    static int RunHeadless(World world, DesktopOptions options, ReplayData data, InputPlayback playback, PlayRun run)
    {
        ReplaySession.StartPlay(world, data, playback);
        while (!playback.finished && !world.input.quitRequested
               && (options.Seconds == null || world.clocks.unscaledTime + 1e-6 < options.Seconds))
        {
            run.BeforeFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            playback.PlayNext();
            run.Record(sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return 0;
    }

    static int RunWindowed(World world, DesktopOptions options, ReplayData data, InputPlayback playback, PlayRun run)
    {
        var controls = new Controls();
        world.input.mutedKeyPressed = controls.Press;
        ReplayBar? bar = null;
        RaylibHost? host = null;
        bool ending = false;
        host = new RaylibHost(new WindowOptions
        {
            Seconds = null,
            ScreenshotPath = options.ScreenshotPath,
            Width = data.width,
            Height = data.height,
            FrameStepper = _ =>
            {
                int frames = controls.FramesThisTick(playback.finished);
                if (frames == 0)
                {
                    // Nothing to step: the frame as it stands is drawn again, so the window stays live.
                    world.drawHook?.Invoke();
                }
                for (int i = 0; i < frames && !playback.finished; i++)
                {
                    run.BeforeFrame();
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var sw = System.Diagnostics.Stopwatch.StartNew();
                    playback.PlayNext();
                    run.Record(sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
                }
                bar?.Show(controls.paused, Speeds[controls.speedIndex], playback.next, playback.count);
                if (controls.quit) world.input.quitRequested = true;
                // A timed run (a picture, a check) ends at its time or the replay's end; the player's own stays open.
                bool timeUp = options.Seconds is float s && world.clocks.unscaledTime >= s;
                if (!ending && (timeUp || (playback.finished && options.ScreenshotPath != null)))
                {
                    ending = true;
                    host!.RequestScreenshotAndExit();
                }
            },
        });
        return host.Run(world, null, () =>
        {
            bar = world.Construct(ReplayBar.Build);
            bar.Show(false, 1f, 0, playback.count);
            ReplaySession.StartPlay(world, data, playback);
        });
    }

    /// <summary>The replay's keys: Space pauses, → steps one frame while paused, 1–4 pick the speed, Esc quits.</summary>
    public sealed class Controls
    {
        public bool paused;
        public bool quit;
        public int speedIndex = 1;
        int steps;
        float credit;

        public void Press(KeyCode key)
        {
            switch (key)
            {
                case KeyCode.Space: paused = !paused; break;
                case KeyCode.RightArrow: if (paused) steps++; else paused = true; break;
                case KeyCode.Alpha1: speedIndex = 0; break;
                case KeyCode.Alpha2: speedIndex = 1; break;
                case KeyCode.Alpha3: speedIndex = 2; break;
                case KeyCode.Alpha4: speedIndex = 3; break;
                case KeyCode.Escape: quit = true; break;
            }
        }

        /// <summary>Recorded frames to play in this window frame: a window frame is one recorded frame at 1×.</summary>
        public int FramesThisTick(bool finished)
        {
            if (finished) return 0;
            if (paused)
            {
                int n = Math.Min(steps, 1);
                steps -= n;
                credit = 0;
                return n;
            }
            credit += Speeds[speedIndex];
            int whole = (int)credit;
            credit -= whole;
            return whole;
        }
    }
}
