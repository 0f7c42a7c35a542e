/*
 * Turns the command line into one run of the game and its exit code. Main parses the options,
 * builds the GameSetup from them, then hands it to the balance, headless or windowed runner, the
 * last two with a scripted player attached when the options ask for one. A bad command line or a
 * data folder already in use ends the program before a runner starts, each with its own code.
 */
using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Hosting;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all, so that a stop asked for during start-up still ends with a save.
        using var stop = new StopSignals();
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
            // The folder must be in the options before GameSetup is built from them.
            if (options.Campaign is not null)
                options = options with { DataDirectory = CampaignFolder.Create() };
            setup = new GameSetup(options);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"Holdout: {e.Message} See --help.");
            return ExitCodes.BadCommandLine;
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.DataFolderInUse;
        }
        // This try encloses the using, so the setup is disposed before the finally deletes the
        // campaign folder.
        try
        {
            using (setup)
            {
                if (options.Balance)
                    return BalanceRunner.Run(options, setup.Maps, stop);
                IScriptedRun? autoplay = options.Campaign is { } campaign
                    ? CampaignSession.Attach(setup.World, campaign, options.CampaignMissions ?? CSCampaignPlayer.DefaultMaxMissions,
                        MissionLevels.Read(setup.World).Count, Console.Error)
                    : options.Autoplay is not { } skill ? null
                    : options.Training ? TrainingSession.Attach(setup.World, skill) : AutoplaySession.Attach(setup.World, options.Level!.Value, skill);
                var code = options.Headless ? HeadlessRunner.Run(setup, options, stop, autoplay) : WindowedRunner.Run(setup, options, stop, autoplay);
                // A run that did not end with Ok keeps the runner's code; the script's own result
                // counts only after Ok.
                if (autoplay is null || code != ExitCodes.Ok)
                    return code;
                Console.Out.WriteLine(autoplay.ResultLine());
                return autoplay.ExitCode;
            }
        }
        finally
        {
            // The campaign's profile was only ever its own.
            if (options.Campaign is not null)
                CampaignFolder.Delete(options.DataDirectory!);
        }
    }
}
