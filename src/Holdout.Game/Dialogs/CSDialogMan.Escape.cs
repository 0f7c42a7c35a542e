using Holdout.Engine.Input;

namespace Holdout.Game.Dialogs;

/// <summary>Esc answers the top dialog with its cancel.</summary>
public sealed partial class CSDialogMan
{
    // The Esc that opened a dialog (the pause key) is not also its answer.
    private int openedFrame = -1;

    protected override void Update()
    {
        if (openedFrame == World.Time.FrameCount || !Input.GetKeyDown(Key.Escape) || TopDialog() is not { } top)
            return;
        top.Cancel();
    }

    /// <summary>True while a dialog is open; what lies under it takes no key.</summary>
    public bool HasOpenDialog => TopDialog() is not null;

    /// <summary>The last active dialog on the layer, which is drawn over the others.</summary>
    private CSDialog? TopDialog()
    {
        if (dialogLayer is not { IsAlive: true } layer)
            return null;
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            if (layer.GetChild(i).GameObject is { ActiveSelf: true } child && child.GetComponent<CSDialog>() is { IsAlive: true } dialog)
                return dialog;
        }
        return null;
    }
}
