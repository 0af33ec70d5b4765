namespace Moonhike.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpShown) return 0;
        if (parsed.Options is null)
        {
            Console.Error.WriteLine($"error: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        return Launcher.Run(parsed.Options);
    }
}
