using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Showcase;
using Holdout.Engine;
using Holdout.Engine.Logging;
using Holdout.Engine.Platform;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Content;
using Holdout.Game.Core;

namespace Holdout.Desktop.Hosting;

/// <summary>Builds the world a run plays in: services, content and the first scene. The one place where they are chosen.</summary>
internal sealed class GameSetup : IDisposable
{
    public const string StoreFileName = "settings.json";
    public const string LogFileName = "holdout.log";

    private readonly JsonFileKeyValueStore store;
    private readonly SystemPlatform platform;
    private readonly FileLogSink? fileLog;

    /// <summary>Throws <see cref="CommandLineException"/> when the scene asked for does not exist.</summary>
    public GameSetup(LaunchOptions options)
    {
        var log = new Logger { MinimumLevel = options.Dev ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(new ConsoleLogSink());
        var seed = options.Seed ?? Random.Shared.Next();
        try
        {
            DataDirectory = DataFolder.Resolve(options.DataDirectory);
        }
        catch (IOException e)
        {
            throw new CommandLineException(e.Message);
        }
        fileLog = OpenFileLog(Path.Combine(DataDirectory, LogFileName), log);
        if (fileLog is not null)
            log.AddSink(fileLog);
        store = new JsonFileKeyValueStore(Path.Combine(DataDirectory, StoreFileName), log);
        platform = new SystemPlatform(options.Offline, log);
        World = new World(new WorldOptions
        {
            Seed = seed,
            Store = store,
            Platform = platform,
            Log = log,
        });
        World.Audio.Muted = options.Mute;
        CSController.DeveloperMode = options.Dev;
        Collector = new RenderCollector(World);
        // The UI toolkit starts the draw list, so it goes first; overlays add to it.
        Collector.UiLayers.Add(World.UI.BuildDrawList);
        GameContent.Register(World);
        ShowcaseScene.Register(World);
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

    /// <summary>Writes what the store still holds in memory; progress saved by the game is already on disk.</summary>
    public void Dispose()
    {
        try
        {
            store.Save();
        }
        catch (IOException e)
        {
            World.Log.Error($"The settings could not be written to {store.FilePath}: {e.Message}");
        }
        platform.Dispose();
        fileLog?.Dispose();
    }

    // A log file that cannot be opened (a read-only folder) must not stop the game; the console still gets every line.
    private static FileLogSink? OpenFileLog(string path, Logger log)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file at {path}: {e.Message}");
            return null;
        }
    }
}
