using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.UI;
using Holdout.Game.Content;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Tests.Dialogs;
using Holdout.Game.Tests.Progression;

namespace Holdout.Game.Tests.Menus.WeaponShop;

/// <summary>
/// A headless world with the game's content and a scene of the menu's make: the game's services, a canvas with the
/// weapon shop (hidden until shown), the top bar over it and the dialog layers over everything. The ad layer counts
/// what it was asked for.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public const string SceneName = "ShopScreens";

    public ShopWorld(Action<CSPlayerSave>? profile = null)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store, Seed = 7 });
        GameContent.Register(World);
        World.Scenes.Register(SceneName, _ => Build());
        Host.LoadScene(SceneName);
        Host.StepFrame();
        // The profile a test starts from is the one on disk.
        profile?.Invoke(CSPlayerSave.Ins);
        CSPlayerSave.Ins.Save();
        CSPlatformServices.Adverts = Ads;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CountingStore Store { get; } = new();

    public ManualPlatform Platform { get; } = new() { Now = ProfileWorld.DefaultNow };

    public RecordingAds Ads { get; } = new();

    public WeaponShopSceneView Shop { get; private set; } = null!;

    public static CSPlayerSave Save => CSPlayerSave.Ins;

    /// <summary>Shows the shop and runs the frame in which it starts.</summary>
    public WeaponShopSceneView ShowShop()
    {
        Shop.Root.GameObject.SetActive(true);
        Host.StepFrame();
        return Shop;
    }

    /// <summary>Clicks the middle of a widget with the pointer, as a player does: a hidden or covered button takes nothing.</summary>
    public void Press(Component widget)
    {
        World.UI.RefreshLayout();
        Host.Click(World.UI.CanvasToScreen(((RectTransform)widget.Transform).CanvasCenter));
    }

    /// <summary>Clicks the list's entry of the gun at catalogue index <paramref name="index"/>.</summary>
    public void PressGun(int index) => Press(Shop.Scene.listGunInShop[index]);

    /// <summary>The profile as the disk has it now.</summary>
    public CSPlayerSave Stored() =>
        CSPlayerSaveReader.Read(Store.GetString(CSStoreKeys.PlayerQVData), new CSProfileRepairs(), out _)
        ?? throw new InvalidOperationException("No readable profile is stored.");

    public void Dispose() => CSPlatformServices.Adverts = NoAdverts.Instance;

    private void Build()
    {
        GameServices.Build();
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "Background", MenuTheme.Night);
        var home = Ui.Rect(canvas, "HomeScene").StretchFill();
        Shop = WeaponShopSceneView.Build(canvas.RectTransform);
        var staticLayer = Ui.Rect(canvas, "StaticLayer").StretchFill();
        TopMenuView.Build(staticLayer, home.GameObject);
        DialogLayersView.Build(canvas);
    }
}
