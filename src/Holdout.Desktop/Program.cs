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
        {
            if (options.Balance)
                return BalanceRunner.Run(options, BalanceRunner.MapNames(setup.World));
            var autoplay = options.Autoplay is { } skill ? AutoplaySession.Attach(setup.World, options.Level!.Value, skill) : null;
            var code = options.Headless ? HeadlessRunner.Run(setup, options, autoplay) : WindowedRunner.Run(setup, options, autoplay);
            if (autoplay is null || code != ExitCodes.Ok)
                return code;
            Console.Out.WriteLine(autoplay.ResultLine());
            return autoplay.ExitCode;
        }
    }
}
