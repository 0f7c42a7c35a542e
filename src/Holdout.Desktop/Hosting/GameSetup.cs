using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Showcase;
using Holdout.Engine;
using Holdout.Engine.Logging;
using Holdout.Engine.Platform;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Content;
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using Holdout.Game.Services.OfferWall;
using Holdout.Game.Services;

namespace Holdout.Desktop.Hosting;

/// <summary>Builds the world a run plays in: services, content and the first scene. The one place where they are chosen.</summary>
internal sealed class GameSetup : IDisposable
{
    public const string StoreFileName = "settings.json";
    public const string LogFileName = "holdout.log";

    private readonly Logger log;
    private readonly DataFolderLock? folderLock;
    private readonly FileLogSink? fileLog;
    private readonly JsonFileKeyValueStore? store;
    private readonly SystemPlatform? platform;
    private int disposed;

    /// <summary>
    /// Throws <see cref="CommandLineException"/> when the scene or a level asked for does not exist, and
    /// <see cref="DataFolderInUseException"/>, before any file of the folder is opened, when another game holds it.
    /// </summary>
    public GameSetup(LaunchOptions options)
    {
        log = new Logger { MinimumLevel = options.Dev ? LogLevel.Debug : LogLevel.Info };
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
        folderLock = LockFolder(DataDirectory, log);
        try
        {
            fileLog = OpenFileLog(Path.Combine(DataDirectory, LogFileName), log);
            if (fileLog is not null)
                log.AddSink(fileLog);
            store = new JsonFileKeyValueStore(Path.Combine(DataDirectory, StoreFileName), log);
            if (options.MapDataUrl is { } address)
                KeepMapDataAddress(store, address);
            platform = new SystemPlatform(options.Offline, log);
            World = new World(new WorldOptions
            {
                Seed = seed,
                Store = store,
                Platform = platform,
                Log = log,
                DataDirectory = DataDirectory,
            });
            World.Audio.Muted = options.Mute;
            CSController.DeveloperMode = options.Dev;
            CSTapjoyHandler.Service = new LocalOfferWall(options.DevOfferWallBalance);
            SecureAd.NoAds = options.NoAds;
            Collector = new RenderCollector(World);
            // The UI toolkit starts the draw list, so it goes first; overlays add to it.
            Collector.UiLayers.Add(World.UI.BuildDrawList);
            GameContent.Register(World);
            ShowcaseScene.Register(World);
            StartScene = options.Scene ?? GameContent.StartScene ?? ShowcaseScene.Name;
            if (!World.Scenes.Contains(StartScene))
                throw new CommandLineException($"There is no scene '{StartScene}'. Scenes: {string.Join(", ", World.Scenes.Names)}.");
            if (options.Level is not null || options.Levels is not null || options.Balance)
            {
                Maps = MissionLevels.Read(World);
                MissionLevels.Check(options, Maps);
            }
            log.Info($"Seed {seed}, data folder {DataDirectory}" + (options.Level is { } level ? $", level {level}" : ""));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public World World { get; }

    /// <summary>Gathers each drawn frame; UI layers are added to it.</summary>
    public RenderCollector Collector { get; }

    public string DataDirectory { get; }

    public string StartScene { get; }

    /// <summary>The missions in level order, read when the command line names levels; empty otherwise.</summary>
    public IReadOnlyList<CSMapDataParser.Map> Maps { get; } = [];

    /// <summary>
    /// Writes what the store still holds in memory (progress saved by the game is already on disk), closes the log and
    /// frees the data folder, in that order. Nothing here throws: it runs on every way out, a lost display included,
    /// where an exception would end the process before the lock is freed. Later calls do nothing.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
            return;
        if (store is not null)
            Try("save the settings", store.Save);
        if (platform is not null)
            Try("stop the platform services", platform.Dispose);
        if (fileLog is not null)
        {
            log.RemoveSink(fileLog);
            Try("close the log file", fileLog.Dispose);
        }
        if (folderLock is not null)
            Try("free the data folder", folderLock.Dispose);
    }

    private void Try(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            log.Error($"Could not {what} on the way out: {e.GetType().Name}: {e.Message}");
        }
    }

    private static void KeepMapDataAddress(JsonFileKeyValueStore store, string address)
    {
        if (address.Length == 0)
            store.DeleteKey(CSStoreKeys.MapDataAddress);
        else
            store.SetString(CSStoreKeys.MapDataAddress, address);
        store.Save();
    }

    // A folder whose lock file cannot be made (read-only) cannot be saved to either, so two games there cannot undo
    // each other's progress: the game runs, unlocked.
    private static DataFolderLock? LockFolder(string folder, Logger log)
    {
        DataFolderLock? held;
        try
        {
            held = DataFolderLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder {folder} cannot be locked against a second game: {e.Message}");
            return null;
        }
        return held ?? throw new DataFolderInUseException(folder);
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
