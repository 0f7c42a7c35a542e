using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Hosting;

namespace Holdout.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions options;
        GameSetup setup;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                Console.Out.WriteLine(Usage.Text);
                return ExitCodes.Ok;
            }
            setup = new GameSetup(options);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"Holdout: {e.Message} See --help.");
            return ExitCodes.BadCommandLine;
        }
        using (setup)
            return options.Headless ? HeadlessRunner.Run(setup, options) : WindowedRunner.Run(setup, options);
    }
}
