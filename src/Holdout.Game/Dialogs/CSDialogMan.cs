using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;

namespace Holdout.Game.Dialogs;

/// <summary>
/// Creates the game's dialogs from their resources and places them on the current scene's dialog layer. It lives on the
/// persistent game object beside the controller.
/// </summary>
public sealed partial class CSDialogMan : Behaviour
{
    public static CSDialogMan? ins;

    public RectTransform? dialogLayer;

    static CSDialogMan() => StaticResets.Register(() => ins = null);

    public static CSDialogMan? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is not null)
            return;
        ins = this;
    }

    /// <summary>
    /// A new copy of the dialog resource at <paramref name="path"/>, placed on the dialog layer; null (logged) when the
    /// resource is missing or carries no <typeparamref name="T"/>.
    /// </summary>
    public T? CreateFromResource<T>(string path, bool cached) where T : Component
    {
        var template = cached ? CSResourceLoader.Ins?.Load<GameObject>(path, caching: true) : World.Resources.Load<GameObject>(path);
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

    /// <summary>Places <paramref name="dialog"/> on the dialog layer at the origin and scale 1.</summary>
    public void InitDialog(GameObject dialog)
    {
        // The layer of an earlier scene went with it.
        var layer = dialogLayer is { IsAlive: true } ? dialogLayer : dialogLayer = FindLayer();
        if (layer is null)
            return;
        openedFrame = World.Time.FrameCount;
        dialog.Transform.SetParent(layer, keepWorld: false);
        dialog.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        dialog.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The scene's dialog layer; a scene without one gets its dialogs on the canvas itself.</summary>
    private RectTransform? FindLayer()
    {
        if (World.Find("Canvas")?.Transform is not RectTransform canvas)
            return null;
        if (canvas.FindDeepChild("DialogLayer") is RectTransform layer)
            return layer;
        World.Log.Error("The scene has no dialog layer; dialogs go on its canvas.");
        return canvas;
    }

    internal void OnDialogClosed(CSDialog dialog)
    {
    }
}
