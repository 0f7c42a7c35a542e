using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.UI;
using Holdout.Game.Content;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.ConfirmBuy;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.Store;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Tests.Dialogs;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Store;

/// <summary>
/// A headless world with the game's content and a scene of the menu's make: the game's services, a canvas with the
/// store and the chests (both hidden) over a home screen, the top bar over them and the dialog layers over everything.
/// Every event fired on the bus is recorded, and the ad layer is the test's own.
/// </summary>
internal sealed class StoreChestWorld : IDisposable
{
    public const string SceneName = "StoreChest";

    private readonly List<(string Name, Action<object?> Listener)> recorders = [];

    public StoreChestWorld(Action<CSPlayerSave>? profile = null, int seed = 7, IAdverts? ads = null)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store, Seed = seed });
        GameContent.Register(World);
        World.Scenes.Register(SceneName, _ => Build());
        Host.LoadScene(SceneName);
        Host.StepFrame();
        // The profile a test starts from is the one on disk.
        profile?.Invoke(CSPlayerSave.Ins);
        CSPlayerSave.Ins.Save();
        CSPlatformServices.Adverts = ads ?? new RecordingAds();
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

    public RectTransform Home { get; private set; } = null!;

    public StoreSceneView StoreView { get; private set; } = null!;

    public OpenChestSceneView ChestView { get; private set; } = null!;

    public List<(string Name, object? Data)> Fired { get; } = [];

    public static CSPlayerSave Save => CSPlayerSave.Ins;

    public IEnumerable<object?> FiredData(QVEvent e) => Fired.Where(f => f.Name == e.ToName()).Select(f => f.Data);

    /// <summary>Shows the store instead of the home screen (and the chests) and runs the frame in which it starts.</summary>
    public StoreSceneView ShowStore() => Show(StoreView.Root, StoreView);

    /// <summary>Shows the chests instead of the home screen (and the store) and runs the frame in which they are dealt.</summary>
    public OpenChestSceneView ShowChest() => Show(ChestView.Root, ChestView);

    /// <summary>The home screen again in place of both.</summary>
    public void ShowHome()
    {
        StoreView.Root.GameObject.SetActive(false);
        ChestView.Root.GameObject.SetActive(false);
        Home.GameObject.SetActive(true);
        Host.StepFrame();
    }

    /// <summary>Clicks the middle of a widget with the pointer, as a player does: a hidden or covered button takes nothing.</summary>
    public void Press(Component widget)
    {
        World.UI.RefreshLayout();
        Host.Click(World.UI.CanvasToScreen(((RectTransform)widget.Transform).CanvasCenter));
        Host.StepFrame();
    }

    /// <summary>The chests of the deal, in their order in the grid.</summary>
    public IReadOnlyList<GameObject> Chests
    {
        get
        {
            var container = ChestView.ChestContainer;
            var chests = new List<GameObject>();
            for (var i = 0; i < container.ChildCount; i++)
            {
                if (container.GetChild(i).GameObject is { ActiveSelf: true } chest)
                    chests.Add(chest);
            }
            return chests;
        }
    }

    /// <summary>Clicks a chest of the grid.</summary>
    public void Open(int chest) => Press(Chests[chest].GetComponent<Button>()!);

    /// <summary>The purchase question that is open, answered Yes.</summary>
    public void ConfirmPurchase()
    {
        var question = World.FindObjectOfType<CSDialogConfirmBuy>() ?? throw new InvalidOperationException("No purchase is being asked.");
        Press(question.btnYes!);
    }

    /// <summary>The text of the open message, or null when none is open.</summary>
    public string? Message => World.FindObjectOfType<CSDialogOK>()?.desc?.GetText();

    /// <summary>The open question, or null.</summary>
    public CSDialogYesNo? Question => World.FindObjectOfType<CSDialogYesNo>();

    /// <summary>The profile as the disk has it now.</summary>
    public CSPlayerSave Stored() =>
        CSPlayerSaveReader.Read(Store.GetString(CSStoreKeys.PlayerQVData), new CSProfileRepairs(), out _)
        ?? throw new InvalidOperationException("No readable profile is stored.");

    /// <summary>What the store and the chests change: gold, dollars, grenades, medkits and the six boosts.</summary>
    public static (long Gold, long Dollar, int Grenades, int Medkits, bool, bool, bool, bool, int Damage, int FireRate) Goods(CSPlayerSave s) =>
        (s.gold, s.dollar, s.grenadeNum, s.medKitNum, s.infiniteBullet, s.noReload, s.x2Dollar, s.x2Exp, s.boostDmgNum, s.boostFRateNum);

    public void Dispose()
    {
        foreach (var (name, listener) in recorders)
            CSEventManager.removeListener(name, listener);
        CSPlatformServices.Adverts = NoAdverts.Instance;
    }

    private T Show<T>(RectTransform root, T view)
    {
        Home.GameObject.SetActive(false);
        (root == StoreView.Root ? ChestView.Root : StoreView.Root).GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        Host.StepFrame();
        return view;
    }

    private void Build()
    {
        GameServices.Build();
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "Background", MenuTheme.Night);
        Home = Ui.Rect(canvas, "HomeScene").StretchFill();
        StoreView = StoreSceneView.Build(canvas.RectTransform);
        ChestView = OpenChestSceneView.Build(canvas.RectTransform);
        var staticLayer = Ui.Rect(canvas, "StaticLayer").StretchFill();
        TopMenuView.Build(staticLayer, Home.GameObject);
        DialogLayersView.Build(canvas);
    }
}

/// <summary>An ad layer whose rewarded videos are always watched to the end, counting what it was asked for.</summary>
internal sealed class PayingAds : IAdverts
{
    public List<string> RewardVideos { get; } = [];

    public void ShowBannerAd()
    {
    }

    public void ShowBigBannerAd()
    {
    }

    public void HideBanner()
    {
    }

    public void HideBigBanner()
    {
    }

    public void ShowInterstialAd()
    {
    }

    public bool ShowRewardAd(string rewardType, Action onEarned)
    {
        RewardVideos.Add(rewardType);
        onEarned();
        return true;
    }
}
