/*
 * Opens the game's window, runs the frame loop until something ends it and turns the outcome into
 * an exit code. Each pass begins a frame on the backend, lets WindowPlacement note the window's
 * state, then hands world.Step the measured time and the draw callback, through which the
 * collected scene reaches the backend. The loop ends on a close or quit request, a stop signal,
 * the frame limit or a finished scripted run. Placement, display and text measuring are set up on
 * the open backend before the start scene loads.
 */
using System.Diagnostics;
using System.Globalization;
using Holdout.Desktop.CommandLine;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Raylib;
using Holdout.Engine.Raylib.Platform;

namespace Holdout.Desktop.Hosting;

/// <summary>Runs the game in a window: measured frame times, 60 frames a second unless uncapped.</summary>
internal static class WindowedRunner
{
    public static int Run(GameSetup setup, LaunchOptions options, StopSignals stop, IScriptedRun? autoplay = null)
    {
        if (!DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine("Holdout: no display to open a window on (DISPLAY is unset or the X server does not answer). "
                + "Run it in a desktop session or under xvfb-run, or pass --headless.");
            return ExitCodes.Failed;
        }
        var world = setup.World;
        RaylibBackend backend;
        // Only the constructor is inside the try, so an InvalidOperationException from later code
        // is not mistaken for a window that failed to open.
        try
        {
            // The window starts hidden so that WindowPlacement.Open can place it before it shows.
            // The last renderer is read here, before KeepRenderer below is given this run's.
            backend = new RaylibBackend(world, new RaylibBackendOptions
            {
                TargetFps = options.Uncapped ? 0 : 60,
                Audio = !options.Mute,
                Hidden = true,
                AntiAliasing = DesktopDisplay.StoredAntiAliasing(world.Store),
                ExpectedRenderer = DesktopDisplay.LastRenderer(world.Store),
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Holdout: {e.Message}");
            return ExitCodes.Failed;
        }
        using var window = backend;
        var placement = WindowPlacement.Open(backend.Window, world.Store, world.Log);
        DesktopDisplay.KeepRenderer(world.Store, backend.Renderer);
        world.Display = new DesktopDisplay(backend.Window, world.Store, backend.Renderer, backend.AntiAliasing);
        world.Log.Info($"Renderer {(backend.Renderer.Length > 0 ? backend.Renderer : "unknown")}, anti-aliasing {(backend.AntiAliasing ? "on" : "off")}");
        DisplayLoss.OnLost(() =>
        {
            world.Log.Error("The connection to the display was lost: saving, then Holdout ends.");
            setup.Dispose();
        });
        world.UI.TextMeasure = backend.TextMeasure;
        if (options.Dev)
            setup.Collector.UiLayers.Add(new DevOverlay(world, setup.Collector, backend).Draw);
        world.LoadScene(setup.StartScene);

        string? screenshot = null;
        var screenshotSaved = true;
        // Reads screenshot when called, so the loop must set it before world.Step. The &= still
        // runs the draw after an earlier failure, and keeps that failure for the exit code.
        void Draw() => screenshotSaved &= backend.Draw(setup.Collector.Collect(), screenshot);
        Action draw = Draw;

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frame = 0;
        // A finished scripted mission draws one more frame: the menu with the result, which a screenshot keeps.
        var finishing = false;
        var firstFrameEnd = TimeSpan.Zero;
        while (!RaylibBackend.CloseRequested && !world.QuitRequested)
        {
            if (stop.Requested)
            {
                world.Log.Info($"{stop.Name}: stopped after frame {frame}.");
                return stop.ExitCode;
            }
            backend.BeginFrame();
            var now = clock.Elapsed;
            placement.Track(now);
            // The first frame has no predecessor to measure from, so it takes the fixed default
            // step.
            var dt = frame == 0 ? HeadlessHost.DefaultStep : (float)(now - last).TotalSeconds;
            last = now;
            frame++;
            // frame already counts this pass, so a limit of 1 draws exactly one frame; && binds
            // before ||, so finishing ends the run whatever the limit.
            var lastFrame = finishing || options.Frames is { } n && frame >= n;
            screenshot = lastFrame ? options.ScreenshotPath : null;
            var stepStart = clock.Elapsed;
            world.Step(dt, draw);
            if (options.Dev && world.SceneJustLoaded)
                ReportSceneLoad(world, clock.Elapsed - stepStart);
            if (frame == 1)
            {
                firstFrameEnd = clock.Elapsed;
                Console.Out.WriteLine($"Holdout ready (window {world.Screen.Width}x{world.Screen.Height})");
                Console.Out.Flush();
            }
            if (lastFrame)
                break;
            finishing = autoplay?.Finished == true;
        }
        placement.Keep();
        // Testing frame > 1 also keeps the divisor above zero: 101 frames with 1600 ms after the
        // first give 16.00 ms.
        if (options.Dev && frame > 1)
        {
            // The first frame loads fonts and shaders; the rest is the steady frame time.
            var steady = (clock.Elapsed - firstFrameEnd).TotalMilliseconds / (frame - 1);
            world.Log.Info($"{frame} frames, {steady:0.00} ms per frame after the first");
        }
        if (options.ReportNative)
            Console.Out.WriteLine(NativeLibraryReport.Describe());
        return screenshotSaved ? ExitCodes.Ok : ExitCodes.Failed;
    }

    // The frame that loads a scene also draws it first: its length is the scene's load time as a player waits it.
    private static void ReportSceneLoad(World world, TimeSpan loadToDrawn)
    {
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Scene {world.ActiveScene?.Name} drawn {loadToDrawn.TotalMilliseconds:0.0} ms after its load"));
        Console.Out.Flush();
    }
}
