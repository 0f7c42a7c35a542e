/*
 * Steps the world in a plain loop until a stop signal, the scripted player's finish, a quit
 * request or the frame limit ends it.
 */
using Holdout.Desktop.CommandLine;
using Holdout.Engine.Hosting;

namespace Holdout.Desktop.Hosting;

/// <summary>Runs frames without a window and without touching any native library, by the fixed step, as fast as they go.</summary>
internal static class HeadlessRunner
{
    public static int Run(GameSetup setup, LaunchOptions options, StopSignals stop, IScriptedRun? autoplay = null)
    {
        var world = setup.World;
        world.LoadScene(setup.StartScene);
        Console.Out.WriteLine("Holdout ready (headless)");
        Console.Out.Flush();
        // An explicit frame count overrides the scripted player's limit; with neither, the loop is
        // unbounded.
        var limit = options.Frames ?? autoplay?.FrameLimit;
        for (var frame = 0; limit is not { } n || frame < n; frame++)
        {
            // Checked between steps: a signal during the fifth step lets it finish, then logs
            // frame 5.
            if (stop.Requested)
            {
                world.Log.Info($"{stop.Name}: stopped after frame {frame}.");
                return stop.ExitCode;
            }
            world.Step(HeadlessHost.DefaultStep);
            if (autoplay?.Finished == true || world.QuitRequested)
                break;
        }
        if (options.ReportNative)
            Console.Out.WriteLine(NativeLibraryReport.Describe());
        // Reaching the limit also returns Ok; the scripted player's own ExitCode is not consulted
        // here.
        return ExitCodes.Ok;
    }
}
