using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Services;

namespace Holdout.Game.Dialogs.OfferWallFailed;

/// <summary>Says the offer wall gave nothing; Try again asks the service once more a few seconds later.</summary>
public sealed class CSDialogOfferWallFailed : CSDialog
{
    public const string Path = "UI/DialogOfferWallFailed";

    /// <summary>Seconds the waiting indicator shows at most while the service is asked again.</summary>
    public const int WaitingTimeOut = 10;

    /// <summary>Real seconds before the service is asked again, giving it time to settle the offer.</summary>
    public const float FetchDelay = 6f;

    public Button? btnCancel;
    public Button? btnTryAgain;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Path, () =>
    {
        var view = DialogOfferWallFailedView.Build();
        var dialog = view.Root.GameObject.AddComponent<CSDialogOfferWallFailed>();
        dialog.btnCancel = view.Cancel;
        dialog.btnTryAgain = view.TryAgain;
        view.Cancel.OnClick.AddListener(dialog.Close);
        view.TryAgain.OnClick.AddListener(dialog.TryAgain);
        return view.Root.GameObject;
    });

    public void TryAgain()
    {
        CSDialogMan.Ins?.ShowWaiting(true, WaitingTimeOut);
        // The scene's action runner keeps the request after this dialog is gone.
        CSInvoker.invoke(() => CSPlatformServices.OfferWall.TryFetchReward(), FetchDelay);
        Close();
    }
}
