using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Content;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Data;

namespace Holdout.Game.Tests.Progression;

/// <summary>
/// A store that counts its writes, to tell a stored profile from one left alone; it can fail its writes and refuse
/// backups, as a full disk does.
/// </summary>
internal sealed class CountingStore : MemoryKeyValueStore, IKeyValueStore
{
    private string? saveProblem;

    public int Changes { get; private set; }

    public int Flushes { get; private set; }

    /// <summary>While set, every write to lasting storage fails with this reason.</summary>
    public string? FailSavesWith { get; set; }

    /// <summary>While set, backups cannot be kept.</summary>
    public bool RefuseBackups { get; set; }

    string? IKeyValueStore.SaveProblem => saveProblem;

    public IEnumerable<string> Keys() => Values.Keys;

    public override void Save()
    {
        Flushes++;
        saveProblem = FailSavesWith;
    }

    public override string? KeepBackup(string label, string text) => RefuseBackups ? null : base.KeepBackup(label, text);

    protected override void Changed() => Changes++;
}

/// <summary>
/// A headless world with a settable clock, a counting store, the configuration and the action runner; on request also
/// the game's own 24 missions with their scenes, against which stored finished missions are checked.
/// </summary>
internal sealed class ProfileWorld
{
    public static readonly DateTime DefaultNow = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    public ProfileWorld(CountingStore? store = null, DateTime? now = null, bool withConfigurator = true, bool withMissions = false)
    {
        Store = store ?? new CountingStore();
        Platform = new ManualPlatform { Now = now ?? DefaultNow };
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store });
        if (withMissions)
        {
            MapDataContent.Register(Host.World);
            MapDocuments.RegisterMissionScenes(Host.World.Scenes);
        }
        var services = new GameObject("Services");
        services.AddComponent<CSInvoker>();
        if (withConfigurator)
            services.AddComponent<CSConfigurator>();
    }

    public HeadlessHost Host { get; }

    public CountingStore Store { get; }

    public ManualPlatform Platform { get; }

    public string Document => Store.GetString(CSStoreKeys.PlayerQVData);

    /// <summary>Stores a profile document as an earlier run left it.</summary>
    public ProfileWorld WithStored(string document, int version = CSPlayerSave.CurrentVersion)
    {
        Store.SetInt(CSStoreKeys.Version, version);
        Store.SetString(CSStoreKeys.PlayerQVData, document);
        return this;
    }

    /// <summary>The controller of the run, serving its static accessor.</summary>
    public CSController AddController()
    {
        var controller = new GameObject("CSController").AddComponent<CSController>();
        CSController.ins ??= controller;
        return controller;
    }

    public void AdvanceDays(int days) => Platform.Now = Platform.Now.AddDays(days);

    public int Today => Platform.Now.DayOfYear;
}
