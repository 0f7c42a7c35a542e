using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Showcase;
using Holdout.Engine;
using Holdout.Engine.Logging;
using Holdout.Engine.Platform;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Content;

namespace Holdout.Desktop.Hosting;

/// <summary>Builds the world a run plays in: services, content and the first scene. The one place where they are chosen.</summary>
internal sealed class GameSetup
{
    /// <summary>Throws <see cref="CommandLineException"/> when the scene asked for does not exist.</summary>
    public GameSetup(LaunchOptions options)
    {
        var log = new Logger { MinimumLevel = options.Dev ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(new ConsoleLogSink());
        var seed = options.Seed ?? Random.Shared.Next();
        DataDirectory = Path.GetFullPath(options.DataDirectory ?? DefaultDataDirectory());
        World = new World(new WorldOptions
        {
            Seed = seed,
            Store = CreateStore(),
            Platform = new ManualPlatform { Now = DateTime.Now, IsNetworkReachable = !options.Offline },
            Log = log,
        });
        World.Audio.Muted = options.Mute;
        Collector = new RenderCollector(World);
        GameContent.Register(World);
        ShowcaseScene.Register(World, Collector);
        StartScene = options.Scene ?? GameContent.StartScene ?? ShowcaseScene.Name;
        if (!World.Scenes.Contains(StartScene))
            throw new CommandLineException($"There is no scene '{StartScene}'. Scenes: {string.Join(", ", World.Scenes.Names)}.");
        log.Info($"Seed {seed}, data folder {DataDirectory}" + (options.Level is { } level ? $", level {level}" : ""));
    }

    public World World { get; }

    /// <summary>Gathers each drawn frame; UI layers are added to it.</summary>
    public RenderCollector Collector { get; }

    public string DataDirectory { get; }

    public string StartScene { get; }

    // Settings and progress live in memory for now; the file store in DataDirectory takes this place.
    private static MemoryKeyValueStore CreateStore() => new();

    private static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
        return Path.Combine(root, "Holdout");
    }
}
