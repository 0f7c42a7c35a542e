using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Content;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Menus.Tutorial;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Tutorial;

/// <summary>
/// A headless world with the game's content and a store on disk in <paramref name="folder"/>, started at a small menu:
/// a map panel with quick play (inside a scaled panel anchored to the bottom right), an inventory panel, hidden at
/// first, with a fight button as wide as the real one, a button over both as the top bar's back button is, the
/// tutorial layer and the dialog layers. A stand-in navigation swaps the panels one fade after <c>OnQuickPlay</c>.
/// Nothing loads the profile but the tutorial.
/// </summary>
internal sealed class TutorialWorld
{
    public const string Menu = "TutorialMenu";
    public const string Elsewhere = "Elsewhere";
    public const string StoreFile = "store.json";
    public const string MapName = "MapPanel";
    public const string InventoryName = "InventoryPanel";

    /// <summary>0.3 s, as the navigation's fade to black.</summary>
    public const int FadeFrames = 18;

    public static readonly Vector2 FightSize = new(312f, 96f);

    private readonly List<(string Name, object? Data)> fired = [];

    public TutorialWorld(string folder, int width = 1280, int height = 720)
    {
        Folder = folder;
        var log = new Logger();
        Store = new JsonFileKeyValueStore(Path.Combine(folder, StoreFile), log);
        Host = new HeadlessHost(new WorldOptions { Platform = new ManualPlatform(), Store = Store, Log = log });
        World.Screen.Resize(width, height);
        GameContent.Register(World);
        World.Scenes.Register(Menu, _ => Build());
        World.Scenes.Register(Elsewhere, _ => { });
        // As the controller does: the persistent dialog manager finds the new scene's layers by it.
        World.SceneLoaded += scene => CSInvoker.invokeLaterFrame(() => CSEventManager.fire(QVEvent.OnSceneLoaded.ToName(), scene));
        foreach (var e in new[] { QVEvent.OnQuickPlay, QVEvent.UI_Click_Fight })
        {
            var name = e.ToName();
            CSEventManager.registerIfNotRegister(name, data => fired.Add((name, data)));
        }
        Host.LoadScene(Menu);
        Host.StepFrame();
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public JsonFileKeyValueStore Store { get; }

    public int QuickPlayClicks { get; private set; }

    public int FightClicks { get; private set; }

    public int OtherClicks { get; private set; }

    public TutorialView View { get; private set; } = null!;

    public CSTutorialHandler Handler => View.Handler;

    public RectTransform QuickPlay { get; private set; } = null!;

    public RectTransform Fight { get; private set; } = null!;

    public RectTransform Other { get; private set; } = null!;

    public GameObject Map { get; private set; } = null!;

    public GameObject Inventory { get; private set; } = null!;

    public RectTransform Magnify => View.Magnify;

    public bool Shown => Magnify.GameObject.ActiveInHierarchy;

    public Vector2 Canvas => World.UI.CanvasSize;

    public IEnumerable<object?> Fired(QVEvent e) => fired.Where(f => f.Name == e.ToName()).Select(f => f.Data);

    /// <summary>The store's file as a fresh start reads it.</summary>
    public JsonFileKeyValueStore OnDisk() => new(Path.Combine(Folder, StoreFile), new Logger());

    /// <summary>Presses and releases at a canvas point, as a player's click does.</summary>
    public void Tap(Vector2 canvasPoint) => Host.Click(World.UI.CanvasToScreen(canvasPoint));

    public void TapHighlight() => Tap(Magnify.CanvasRect.Center);

    /// <summary>The first tap, then the frames until the stand-in navigation has shown the inventory.</summary>
    public void FirstTapAndFade()
    {
        TapHighlight();
        Host.StepUntil(() => Inventory.ActiveSelf, FadeFrames + 2, "the inventory to show");
    }

    public void PlayThrough()
    {
        FirstTapAndFade();
        TapHighlight();
    }

    public void LoadMenu()
    {
        Host.LoadScene(Menu);
        Host.StepFrame();
    }

    public UiDrawList Draw()
    {
        var list = new UiDrawList();
        World.UI.BuildDrawList(list);
        return list;
    }

    public CSDialogMan Dialogs => CSDialogMan.Ins ?? throw new InvalidOperationException("No dialog manager.");

    private void Build()
    {
        new GameObject("Services").AddComponent<CSInvoker>();
        new GameObject("Loader").AddComponent<CSResourceLoader>();
        var controller = new GameObject("GameController");
        controller.AddComponent<CSConfigurator>();
        controller.AddComponent<CSDialogMan>();
        (QuickPlayClicks, FightClicks, OtherClicks) = (0, 0, 0);

        var canvas = Ui.Canvas("Canvas");
        var map = Ui.Rect(canvas, MapName).StretchFill();
        var corner = Ui.Rect(map, "Corner").Place(AnchorPreset.BottomRight, new Vector2(-40f, 40f), new Vector2(420f, 260f));
        corner.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var quickPlay = Ui.Button(corner, "btnQuickPlay", "QUICK PLAY");
        quickPlay.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-20f, -30f), new Vector2(240f, 100f));
        quickPlay.OnClick.AddListener(() => QuickPlayClicks++);

        var inventory = Ui.Rect(canvas, InventoryName).StretchFill();
        var fight = Ui.Button(inventory, "btnFight", "FIGHT");
        fight.RectTransform.Place(AnchorPreset.BottomRight, new Vector2(-40f, 24f), FightSize);
        fight.OnClick.AddListener(() => FightClicks++);
        inventory.GameObject.SetActive(false);

        // Over both panels, as the top bar's back button is.
        var bar = Ui.Rect(canvas, "StaticLayer").StretchFill();
        var other = Ui.Button(bar, "btnOther", "OTHER");
        other.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -26f), new Vector2(168f, 64f));
        other.OnClick.AddListener(() => OtherClicks++);

        View = TutorialView.Build(canvas.RectTransform, quickPlay.RectTransform, fight.RectTransform);
        DialogLayersView.Build(canvas);

        // After the tutorial, so the swap comes later in the frame than the tutorial's own per-frame call.
        var navigation = new GameObject("Navigation").AddComponent<StandInNavigation>();
        (navigation.from, navigation.to) = (map.GameObject, inventory.GameObject);
        (QuickPlay, Fight, Other, Map, Inventory) = (quickPlay.RectTransform, fight.RectTransform, other.RectTransform, map.GameObject, inventory.GameObject);
    }

    /// <summary>Swaps the map for the inventory one fade after quick play, in its per-frame call, as the navigation's fade does.</summary>
    private sealed class StandInNavigation : Behaviour
    {
        public GameObject? from;
        public GameObject? to;
        private int framesLeft;
        private Action<object?>? listener;

        protected override void Awake()
        {
            listener = _ => framesLeft = FadeFrames;
            CSEventManager.registerIfNotRegister(QVEvent.OnQuickPlay.ToName(), listener);
        }

        protected override void OnDestroy()
        {
            if (listener is not null)
                CSEventManager.removeListener(QVEvent.OnQuickPlay.ToName(), listener);
        }

        protected override void Update()
        {
            if (framesLeft <= 0 || --framesLeft > 0)
                return;
            from?.SetActive(false);
            to?.SetActive(true);
        }
    }
}

/// <summary>A folder of its own under the system's temporary folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holdout-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
