using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.SceneLayers;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Dialogs;

/// <summary>
/// Creates the game's dialogs from their resources and places them on the current scene's dialog layer with a pop-in,
/// keeps the blocker up under any open dialog and shows the waiting indicator. It lives on the persistent game object
/// beside the controller (a later copy removes itself) and finds the layers again after every scene load.
/// </summary>
public sealed partial class CSDialogMan : Behaviour
{
    public const string CanvasName = "Canvas";
    public const float ShowScale = 0.8f;
    public const float ShowSeconds = 0.2f;
    public const float FirstCheckDelay = 1f;
    public const float CheckPeriod = 0.5f;

    public static CSDialogMan? ins;

    public RectTransform? dialogLayer;
    public RectTransform? loadingLayer;
    public Button? btnBlock;
    public Button? waiting;

    private Action<object?>? onSceneLoaded;
    private double nextCheck = double.MaxValue;

    static CSDialogMan() => StaticResets.Register(() => ins = null);

    public static CSDialogMan? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is not null)
        {
            Destroy(this);
            return;
        }
        ins = this;
        if (Transform.Parent is null)
            World.DontDestroyOnLoad(GameObject);
        ReassignCanvas();
        onSceneLoaded = _ => ReassignCanvas();
        CSEventManager.registerIfNotRegister(QVEvent.OnSceneLoaded.ToName(), onSceneLoaded);
    }

    protected override void Start()
    {
        // The scene's canvas is built after the persistent objects, so the first look at creation finds nothing.
        ReassignCanvas();
        nextCheck = World.Time.UnscaledTime + FirstCheckDelay;
    }

    protected override void OnDestroy()
    {
        if (ins != this)
            return;
        if (onSceneLoaded is not null)
            CSEventManager.removeListener(QVEvent.OnSceneLoaded.ToName(), onSceneLoaded);
        ins = null;
    }

    protected override void Update()
    {
        // Real time: the blocker must follow the dialogs while the game stands still.
        var now = World.Time.UnscaledTime;
        if (now >= nextCheck)
        {
            nextCheck = Math.Max(nextCheck + CheckPeriod, now);
            CheckChild();
        }
        TakeEscape();
    }

    /// <summary>Finds the current scene's layers, the blocker and the waiting indicator under "Canvas".</summary>
    public void ReassignCanvas()
    {
        var canvas = World.Find(CanvasName)?.Transform;
        dialogLayer = canvas?.FindDeepChild(DialogLayersView.DialogLayerName) as RectTransform;
        loadingLayer = canvas?.FindDeepChild(DialogLayersView.LoadingLayerName) as RectTransform;
        btnBlock = dialogLayer?.FindDeepChild(DialogLayersView.BlockName)?.GameObject.GetComponent<Button>();
        waiting = loadingLayer?.FindDeepChild(DialogLayersView.WaitingName)?.GameObject.GetComponent<Button>();
        CheckChild();
    }

    /// <summary>
    /// A new copy of the dialog resource at <paramref name="path"/>, placed on the dialog layer; null (logged) when the
    /// resource is missing or carries no <typeparamref name="T"/>. Cached resources go through the game's loader.
    /// </summary>
    public T? CreateFromResource<T>(string path, bool cached) where T : Component
    {
        var template = cached && CSResourceLoader.Ins is { } loader ? loader.Load<GameObject>(path, caching: true) : World.Resources.Load<GameObject>(path);
        if (template is null)
        {
            World.Log.Error($"No dialog resource at {path}.");
            return null;
        }
        var dialog = Instantiate(template);
        var component = dialog.GetComponent<T>();
        if (component is null)
        {
            World.Log.Error($"The dialog resource at {path} has no {typeof(T).Name}.");
            Destroy(dialog);
            return null;
        }
        InitDialog(dialog);
        return component;
    }

    /// <summary>
    /// Places <paramref name="dialog"/> on the dialog layer at the origin and scale 1, pops it in and puts the blocker
    /// under it at once. A scene without a dialog layer is an error: the dialog then goes under "Canvas".
    /// </summary>
    public void InitDialog(GameObject dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (dialogLayer is not { IsAlive: true })
            ReassignCanvas();
        var parent = dialogLayer ?? World.Find(CanvasName)?.Transform;
        var scene = World.ActiveScene?.Name;
        if (dialogLayer is null)
            World.Log.Error(parent is null
                ? $"No {CanvasName} in scene {scene}: the dialog {dialog.Name} cannot be shown."
                : $"No {DialogLayersView.DialogLayerName} under {CanvasName} in scene {scene}: the dialog {dialog.Name} goes under {CanvasName}.");
        if (parent is not null)
            dialog.Transform.SetParent(parent, keepWorld: false);
        dialog.Transform.LocalPosition = Vector3.Zero;
        dialog.Transform.LocalScale = Vector3.One;
        openedFrame = World.Time.FrameCount;
        SetShowAnim(dialog);
        CheckChild();
    }

    /// <summary>Grows <paramref name="go"/> from 0.8 to full size in 0.2 s with an ease-out bounce, in real time.</summary>
    public void SetShowAnim(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.Transform.LocalScale = new Vector3(ShowScale, ShowScale, 1f);
        World.Tweens.ScaleTo(go.Transform, Vector3.One, ShowSeconds).SetEase(Ease.OutBounce).SetIgnoreTimeScale();
    }

    /// <summary>
    /// Shows the blocker exactly while some other child of the dialog layer is active, right under the top one, so
    /// neither the screen nor a dialog below the top one can be pressed. Nothing happens in a scene without the layer.
    /// </summary>
    public void CheckChild()
    {
        if (dialogLayer is not { IsAlive: true } layer)
            return;
        KeepLayersOnTop(layer);
        if (btnBlock is not { IsAlive: true } block)
            return;
        var top = TopDialog();
        block.GameObject.SetActive(top is not null);
        if (top is null || block.Transform.Parent != dialogLayer || block.Transform.SiblingIndex == top.SiblingIndex - 1)
            return;
        block.Transform.SetAsLastSibling();
        top.SetAsLastSibling();
    }

    /// <summary>Things added to the canvas at run time (the floating price) go after the layers: they are moved back on top.</summary>
    private void KeepLayersOnTop(RectTransform layer)
    {
        if (layer.Parent is not { } canvas)
            return;
        var loading = loadingLayer is { IsAlive: true } l && l.Parent == canvas ? l : null;
        var last = canvas.GetChild(canvas.ChildCount - 1);
        var onTop = loading is null ? last == layer : last == loading && canvas.GetChild(canvas.ChildCount - 2) == layer;
        if (onTop)
            return;
        layer.SetAsLastSibling();
        loading?.SetAsLastSibling();
    }

    internal void OnDialogClosed(CSDialog dialog)
    {
        closedFrame = World.Time.FrameCount;
        CheckChild();
    }
}
