namespace Holdout.Game.Dialogs;

/// <summary>The waiting indicator over everything, for work that takes a while, hidden again by a time-out.</summary>
public sealed partial class CSDialogMan
{
    /// <summary>
    /// Cancels a pending time-out, shows or hides the waiting indicator, and when showing with <paramref name="timeOut"/>
    /// above 0 hides it after that many seconds of game time.
    /// </summary>
    public void ShowWaiting(bool show, int timeOut)
    {
        CancelInvoke(nameof(HideWaiting));
        if (waiting is not { IsAlive: true })
            ReassignCanvas();
        if (dialogLayer is { IsAlive: true } layer)
            KeepLayersOnTop(layer);
        waiting?.GameObject.SetActive(show);
        if (show && timeOut > 0)
            Invoke(nameof(HideWaiting), timeOut);
    }

    public void HideWaiting()
    {
        if (waiting is { IsAlive: true })
            waiting.GameObject.SetActive(false);
    }

    public bool IsWaitingShown => waiting is { IsAlive: true, GameObject.ActiveSelf: true };
}
