using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.SceneHandler;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.GameUtils;

/// <summary>
/// The message dialogs every screen shares, the quest and achievement lookups, and the one answer to a watched
/// training video. It lives on the persistent game object; the first instance serves for the whole run.
/// </summary>
public sealed partial class CSGameUtils : Behaviour
{
    public const string NoInternetConnectionText = "Please check your internet connection";
    public const string CannotConnectToAdServerText = "Can not connect to ad server. Please come back later.";
    public const string ContentIsNotAvailableText = "Content is not avaiable right now. Please come back later.";
    public const string InsufficientGoldText = "Insufficient gold. Do you want to charge now ?";
    public const string InsufficientDollarText = "Insufficient dollar. Do you want to charge now ?";

    public static CSGameUtils? ins;

    private Action<object?>? trainingVideoWatched;

    static CSGameUtils() => StaticResets.Register(() => ins = null);

    public static CSGameUtils? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is not null)
            return;
        ins = this;
    }

    protected override void OnDestroy()
    {
        if (trainingVideoWatched is not null)
            CSEventManager.removeListener(QVEvent.TapjoyWatchVideoForTrainingComplete.ToName(), trainingVideoWatched);
        if (ins == this)
            ins = null;
    }

    public void ShowDialogNoInternetConnection() => ShowMessage(NoInternetConnectionText);

    public void ShowDialogCannotConnectToAdServer() => ShowMessage(CannotConnectToAdServerText);

    public void ShowDialogContentIsNotAvailable() => ShowMessage(ContentIsNotAvailableText);

    /// <summary>Asks whether to go to the store for more gold, or for more dollars when <paramref name="useDollar"/> is set.</summary>
    public void ShowDialogInsufficientMoney(bool useDollar)
    {
        var dialog = CSDialogMan.Ins?.CreateDialogYesNo();
        if (dialog is null)
            return;
        dialog.SetText(new CSLanString(useDollar ? InsufficientDollarText : InsufficientGoldText));
        dialog.SetYesAction(() => CSEventManager.fire(QVEvent.UI_ToStoreScene.ToName()));
    }

    /// <summary>Tells the player why the offer wall or a video gave nothing; an offer not ready yet, or no error, says nothing.</summary>
    public void HandleTapjoyCallBack(Error error)
    {
        if (GetTapjoyErrorText(error) is { } text)
            ShowMessage(text);
    }

    /// <summary>The message <see cref="HandleTapjoyCallBack"/> shows for <paramref name="error"/>, or null for none.</summary>
    public static string? GetTapjoyErrorText(Error error) => error switch
    {
        Error.NoInternetConnection => NoInternetConnectionText,
        Error.CanNotConnectToAdServer => CannotConnectToAdServerText,
        Error.Tapjoy_ContentNotAvailable => ContentIsNotAvailableText,
        _ => null,
    };

    /// <summary>
    /// From now on a watched training video opens the training run. It is heard here, on the persistent object, so the
    /// answer outlives the dialog that asked for it and is registered once however often the dialog opens.
    /// </summary>
    public void ListenForTrainingVideo() =>
        CSEventManager.registerIfNotRegister(QVEvent.TapjoyWatchVideoForTrainingComplete.ToName(), trainingVideoWatched ??= OnTrainingVideoWatched);

    private static void OnTrainingVideoWatched(object? _) => CSSceneHandler.ToTraining();

    private static void ShowMessage(string text) => CSDialogMan.Ins?.CreateOKDialog()?.SetText(text);
}
