using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.UI;
using Holdout.Game.Content;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.WorldMap;

/// <summary>
/// A headless world with all the game's content and a scene of a canvas holding the world map and the dialog layers,
/// beside the game's persistent objects: a settable clock, a counting store, and every event fired on the bus recorded.
/// The map starts hidden, as the menu leaves it until its scene handler shows it.
/// </summary>
internal sealed class WorldMapWorld : IDisposable
{
    public const string SceneName = "WorldMapTest";

    private readonly List<(string Name, Action<object?> Listener)> recorders = [];

    public WorldMapWorld(DateTime? now = null)
    {
        Platform = new ManualPlatform { Now = now ?? ProfileWorld.DefaultNow };
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store });
        GameContent.Register(World);
        World.Scenes.Register(SceneName, _ => Build());
        Host.LoadScene(SceneName);
        Host.StepFrame();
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

    public ManualPlatform Platform { get; }

    public WorldMapSceneView View { get; private set; } = null!;

    public CSWorldMapScene Map => View.Scene;

    public CSPlayerSave Save => CSPlayerSave.Ins;

    public List<(string Name, object? Data)> Fired { get; } = [];

    public bool Shown => View.Root.GameObject.ActiveInHierarchy;

    public IEnumerable<object?> FiredData(QVEvent e) => Fired.Where(f => f.Name == e.ToName()).Select(f => f.Data);

    /// <summary>The markers on the map, by level, each with the place it stands on.</summary>
    public List<(int Level, string Place, string Label)> Markers() => World.FindObjectsOfType<CSLevelChoose>()
        .OrderBy(m => m.level)
        .Select(m => (m.level, m.Transform.Parent?.GameObject.Name ?? "", m.txtLevel?.GetText() ?? ""))
        .ToList();

    /// <summary>Shows the map, as the scene handler does, and runs the frames of its opening.</summary>
    public WorldMapWorld Show()
    {
        View.Root.GameObject.SetActive(true);
        Host.StepFrames(3);
        return this;
    }

    public WorldMapWorld Hide()
    {
        View.Root.GameObject.SetActive(false);
        Host.StepFrame();
        return this;
    }

    /// <summary>Loads the scene again, as a return to the menu does: a new map, in the same run of the game.</summary>
    public WorldMapWorld Reload()
    {
        Host.LoadScene(SceneName);
        Host.StepFrame();
        return this;
    }

    /// <summary>Clicks the middle of a widget with the pointer, as a player does, so a hidden or covered one takes nothing.</summary>
    public void Press(Component widget)
    {
        World.UI.RefreshLayout();
        Host.Click(World.UI.CanvasToScreen(((RectTransform)widget.Transform).CanvasCenter));
        Host.StepFrame();
    }

    /// <summary>The profile as the disk has it: read afresh from the store.</summary>
    public CSPlayerSave Reloaded()
    {
        CSPlayerSave.ins = null;
        return CSPlayerSave.Ins;
    }

    /// <summary>The dialogs open now, topmost last.</summary>
    public List<CSDialog> Dialogs() => [.. World.FindObjectsOfType<CSDialog>()];

    public void Dispose()
    {
        foreach (var (name, listener) in recorders)
            CSEventManager.removeListener(name, listener);
    }

    private void Build()
    {
        GameServices.Build();
        var canvas = Ui.Canvas("Canvas");
        View = WorldMapSceneView.Build(canvas.RectTransform);
        DialogLayersView.Build(canvas);
    }
}
