using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.SceneLayers;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs;

/// <summary>
/// A headless world with the dialogs' resources and small scenes: "Plain" and "Second" hold the persistent dialog
/// manager, the resource loader and a canvas whose full-screen button "btnUnder" lies under the layers; "NoLayer" has
/// a canvas without them. A scene load announces itself on the bus as the controller does.
/// </summary>
internal sealed class DialogWorld
{
    public const string Plain = "Plain";
    public const string Second = "Second";
    public const string NoLayer = "NoLayer";
    public const string UnderName = "btnUnder";

    public DialogWorld()
    {
        Host = new HeadlessHost(new WorldOptions { Platform = new ManualPlatform(), Store = new MemoryKeyValueStore() });
        DialogContent.Register(World);
        World.Scenes.Register(Plain, _ => Build(withLayers: true));
        World.Scenes.Register(Second, _ => Build(withLayers: true));
        World.Scenes.Register(NoLayer, _ => Build(withLayers: false));
        World.SceneLoaded += scene => CSInvoker.invokeLaterFrame(() => CSEventManager.fire(QVEvent.OnSceneLoaded.ToName(), scene));
        Host.LoadScene(Plain);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CSDialogMan Man => CSDialogMan.Ins ?? throw new InvalidOperationException("No dialog manager.");

    /// <summary>Clicks that reached the button under the layers in the current scene.</summary>
    public int UnderClicks { get; private set; }

    public RectTransform DialogLayer => (RectTransform)World.Find("Canvas")!.Transform.Find(DialogLayersView.DialogLayerName)!;

    public GameObject Blocker => DialogLayer.Find(DialogLayersView.BlockName)!.GameObject;

    public CSDialogOK OpenOK(string text = "Hello")
    {
        var dialog = Man.CreateOKDialog() ?? throw new InvalidOperationException("No OK dialog.");
        dialog.SetText(text);
        return dialog;
    }

    private void Build(bool withLayers)
    {
        new GameObject("Services").AddComponent<CSInvoker>();
        new GameObject("Loader").AddComponent<CSResourceLoader>();
        new GameObject("GameController").AddComponent<CSDialogMan>();
        var canvas = Ui.Canvas("Canvas");
        var under = Ui.Button(canvas, UnderName, "UNDER");
        under.RectTransform.StretchFill();
        UnderClicks = 0;
        under.OnClick.AddListener(() => UnderClicks++);
        if (withLayers)
            DialogLayersView.Build(canvas);
    }
}
