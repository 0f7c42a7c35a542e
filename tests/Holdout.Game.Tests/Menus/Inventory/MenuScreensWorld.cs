using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.UI;
using Holdout.Game.Content;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Tests.Dialogs;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Inventory;

/// <summary>
/// A headless world with the game's content and a scene of the menu's make: the game's services, a canvas with the
/// briefing and the inventory (both hidden), the top bar over them and the dialog layers over everything, and no
/// navigation. Every event
/// fired on the bus is recorded and the ad layer counts what it was asked for.
/// </summary>
internal sealed class MenuScreensWorld : IDisposable
{
    public const string SceneName = "MenuScreens";

    private readonly List<(string Name, Action<object?> Listener)> recorders = [];

    public MenuScreensWorld(Action<CSPlayerSave>? profile = null)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store, Seed = 7 });
        GameContent.Register(World);
        World.Scenes.Register(SceneName, _ => Build());
        Host.LoadScene(SceneName);
        Host.StepFrame();
        // The screens are tested on their own: no navigation leaves them for a mission or another screen.
        if (CSSceneHandler.Ins is { } handler)
            World.Destroy(handler);
        // The profile a test starts from is the one on disk.
        profile?.Invoke(CSPlayerSave.Ins);
        CSPlayerSave.Ins.Save();
        CSPlatformServices.Adverts = Ads;
        foreach (var e in Enum.GetValues<QVEvent>())
        {
            var name = e.ToName();
            Action<object?> listener = data => Fired.Add((name, data));
            CSEventManager.registerIfNotRegister(name, listener);
            recorders.Add((name, listener));
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CountingStore Store { get; } = new();

    public ManualPlatform Platform { get; } = new() { Now = ProfileWorld.DefaultNow };

    public RecordingAds Ads { get; } = new();

    public MissionInfoSceneView Info { get; private set; } = null!;

    public InventorySceneView Inventory { get; private set; } = null!;

    public List<(string Name, object? Data)> Fired { get; } = [];

    public static CSPlayerSave Save => CSPlayerSave.Ins;

    public IEnumerable<object?> FiredData(QVEvent e) => Fired.Where(f => f.Name == e.ToName()).Select(f => f.Data);

    /// <summary>Shows the inventory and runs the frame in which it starts.</summary>
    public InventorySceneView ShowInventory()
    {
        Inventory.Root.GameObject.SetActive(true);
        Host.StepFrame();
        return Inventory;
    }

    /// <summary>Hides the inventory and shows it again: a new visit, which reads the profile afresh.</summary>
    public void VisitInventoryAgain()
    {
        Inventory.Root.GameObject.SetActive(false);
        Host.StepFrame();
        ShowInventory();
    }

    public MissionInfoSceneView ShowMissionInfo()
    {
        Info.Root.GameObject.SetActive(true);
        Host.StepFrame();
        return Info;
    }

    /// <summary>Clicks the middle of a widget with the pointer, as a player does: a hidden or covered button takes nothing.</summary>
    public void Press(Component widget)
    {
        World.UI.RefreshLayout();
        Host.Click(World.UI.CanvasToScreen(((RectTransform)widget.Transform).CanvasCenter));
    }

    /// <summary>The profile as the disk has it now.</summary>
    public CSPlayerSave Stored() =>
        CSPlayerSaveReader.Read(Store.GetString(CSStoreKeys.PlayerQVData), new CSProfileRepairs(), out _)
        ?? throw new InvalidOperationException("No readable profile is stored.");

    public void Dispose()
    {
        foreach (var (name, listener) in recorders)
            CSEventManager.removeListener(name, listener);
        CSPlatformServices.Adverts = NoAdverts.Instance;
    }

    private void Build()
    {
        GameServices.Build();
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "Background", MenuTheme.Night);
        var home = Ui.Rect(canvas, "HomeScene").StretchFill();
        Info = MissionInfoSceneView.Build(canvas.RectTransform);
        Inventory = InventorySceneView.Build(canvas.RectTransform);
        var staticLayer = Ui.Rect(canvas, "StaticLayer").StretchFill();
        TopMenuView.Build(staticLayer, home.GameObject);
        DialogLayersView.Build(canvas);
    }
}
