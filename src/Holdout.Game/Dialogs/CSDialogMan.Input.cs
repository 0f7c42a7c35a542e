using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Services;

namespace Holdout.Game.Dialogs;

/// <summary>
/// Dialogs are modal for keys as the blocker makes them for pointers: Esc is the top dialog's cancel, and nothing under
/// a dialog acts on a key, nor in the frame the last one closed, so the key or click that closed it reaches nothing
/// else.
/// </summary>
public sealed partial class CSDialogMan
{
    private int openedFrame = -1;
    private int closedFrame = -1;

    /// <summary>
    /// True while a dialog is open and in the frame one closed, and likewise for a full-screen ad: keys, mouse look and
    /// aiming under them wait. Without a dialog manager only an ad blocks.
    /// </summary>
    public static bool InputBlocked =>
        SecureAd.AdCoversScreen || (Ins is { } man && (man.closedFrame == man.World.Time.FrameCount || man.TopDialog() is not null));

    /// <summary>The top open dialog: the last active child of the dialog layer other than the blocker, or null.</summary>
    public Transform? TopDialog()
    {
        if (dialogLayer is not { IsAlive: true } layer)
            return null;
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var child = layer.GetChild(i);
            if (child.GameObject.IsAlive && child.GameObject.ActiveSelf && (btnBlock is null || child != btnBlock.Transform))
                return child;
        }
        return null;
    }

    /// <summary>Esc cancels the top dialog, unless a dialog opened or closed in this frame: that key or click was the answer.</summary>
    private void TakeEscape()
    {
        var frame = World.Time.FrameCount;
        if (!Input.GetKeyDown(Key.Escape) || openedFrame == frame || closedFrame == frame)
            return;
        TopDialog()?.GameObject.GetComponent<CSDialog>()?.Cancel();
    }
}
