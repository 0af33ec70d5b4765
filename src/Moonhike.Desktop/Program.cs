namespace Moonhike.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Made beside the parsing of the command line, which takes as long.
        var loggers = Task.Run(Launcher.CreateLoggerFactory);
        var parsed = CommandLine.Parse(args);
        // Tested before Options, so asking for help exits with 0 even if Options is null.
        if (parsed.HelpShown) return 0;
        if (parsed.Options is null)
        {
            Console.Error.WriteLine($"error: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (parsed.Options.ShowVersion)
        {
            Console.WriteLine($"Quoba Moonhike {Game.Platform.AppVersion.Current}");
            return 0;
        }
        if (parsed.Options.WriteIconPath is string iconPath) return IconWriter.Write(iconPath, parsed.Options.DataDir);
        // The logger task may still be running here; the exits above never wait for it.
        return Launcher.Run(parsed.Options, loggers: loggers);
    }
}
