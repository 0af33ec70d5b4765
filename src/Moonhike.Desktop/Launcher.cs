using Microsoft.Extensions.Logging;
using Moonhike.Engine;

namespace Moonhike.Desktop;

/// <summary>Picks the headless or the windowed host for what the command line asked.</summary>
public static class Launcher
{
    public static int Run(DesktopOptions options)
    {
        using var loggerFactory = LoggerFactory.Create(b => b.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.TimestampFormat = null;
        }));
        var log = loggerFactory.CreateLogger("Moonhike");
        var world = new World(log);
        if (options.Seed is int seed) world.random.Seed(seed);

        if (options.Headless) return RunHeadless(world, options);
        log.LogError("The window is not available in this build yet; run with --headless.");
        return 1;
    }

    static int RunHeadless(World world, DesktopOptions options)
    {
        var host = new HeadlessHost(options.Fps, world);
        float seconds = options.Seconds ?? 10f;
        int frames = (int)MathF.Ceiling(seconds * options.Fps - 1e-3f);
        for (int i = 0; i < frames && !world.input.quitRequested; i++) host.RunFrame();
        return 0;
    }
}
