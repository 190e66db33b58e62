using Marquee.Desktop.Window;
using Marquee.Scenes;

namespace Marquee.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args, SceneCatalog.Names);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"marquee: {parsed.Error} Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        try
        {
            if (options.Game.Headless) return HeadlessRun.Run(options);
            using var host = WindowHost.Open(options);
            return host.Run();
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("marquee: " + e.Message);
            return 3;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("marquee: stopped by an unexpected error: " + e);
            return 1;
        }
    }
}
