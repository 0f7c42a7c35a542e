using Holdout.Engine.Objects;

namespace Holdout.Game.Dialogs;

/// <summary>
/// A modal dialog on the dialog layer. It closes by removing its own object; Esc while it is the top dialog counts as
/// its cancel, which closes it unless a dialog says otherwise.
/// </summary>
public abstract class CSDialog : Behaviour
{
    /// <summary>Runs once when the dialog closes, whichever way: what the screen under it does when it gets the input back.</summary>
    public event Action? Closed;

    /// <summary>Removes the dialog's object and lets the manager update the blocker under it.</summary>
    public void Close()
    {
        if (!IsAlive)
            return;
        Destroy(GameObject);
        CSDialogMan.Ins?.OnDialogClosed(this);
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }

    /// <summary>What Esc does while this is the top dialog: its No, Cancel or OK.</summary>
    public virtual void Cancel() => Close();
}
