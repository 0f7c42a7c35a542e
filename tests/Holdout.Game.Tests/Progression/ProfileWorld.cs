using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Progression;

/// <summary>A store that counts its writes, to tell a stored profile from one left alone.</summary>
internal sealed class CountingStore : MemoryKeyValueStore
{
    public int Changes { get; private set; }

    public int Flushes { get; private set; }

    public override void Save() => Flushes++;

    protected override void Changed() => Changes++;
}

/// <summary>A headless world with a settable clock, a counting store, the configuration and the action runner.</summary>
internal sealed class ProfileWorld
{
    public static readonly DateTime DefaultNow = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    public ProfileWorld(CountingStore? store = null, DateTime? now = null, bool withConfigurator = true)
    {
        Store = store ?? new CountingStore();
        Platform = new ManualPlatform { Now = now ?? DefaultNow };
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store });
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
