using Holdout.Engine.Input;
using Holdout.Engine.Objects;

namespace Holdout.Game.Dialogs;

/// <summary>Esc answers the top dialog with its cancel, and nothing under an open dialog acts on a key.</summary>
public sealed partial class CSDialogMan
{
    // The Esc that opened a dialog (the pause key) is not also its answer.
    private int openedFrame = -1;

    /// <summary>True while a dialog is open; false in a scene without a dialog manager.</summary>
    public static bool InputBlocked => Ins?.TopDialog() is not null;

    /// <summary>The top open dialog: the last active child of the dialog layer that is a dialog, or null.</summary>
    public Transform? TopDialog()
    {
        if (dialogLayer is not { IsAlive: true } layer)
            return null;
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var child = layer.GetChild(i);
            if (child.GameObject is { IsAlive: true, ActiveSelf: true } go && go.GetComponent<CSDialog>() is not null)
                return child;
        }
        return null;
    }

    protected override void Update()
    {
        if (openedFrame != World.Time.FrameCount && Input.GetKeyDown(Key.Escape))
            TopDialog()?.GameObject.GetComponent<CSDialog>()?.Cancel();
    }
}
