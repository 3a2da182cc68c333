using Velmora.Desktop.Hosting;
using Velmora.Game.Launch;
using Velmora.Game.Startup;

namespace Velmora.Desktop;

/// <summary>The executable: reads the command line, then plays, checks the content or explains what is wrong.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var scenes = GameLauncher.SceneNames;
        var (options, error) = CommandLine.Parse(args, scenes);
        if (options is null)
        {
            Console.Error.WriteLine($"Velmora: {error}");
            Console.Error.WriteLine(CommandLine.Usage(scenes));
            return CommandLine.UsageExitCode;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage(scenes));
            return 0;
        }

        if (options.Version)
        {
            Console.Out.WriteLine($"Velmora {GameVersion.Text}");
            return 0;
        }

        if (options.CheckContent)
        {
            return GameLauncher.CheckContent(Console.Out);
        }

        // A tour takes screenshots, so it needs its window even when asked to run headless.
        if ((!options.Headless || options.Tour is not null) && DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return GameSession.NoWindowExitCode;
        }

        return options.Tour is not null ? TourRun.Play(options) : GameSession.Play(options);
    }
}
