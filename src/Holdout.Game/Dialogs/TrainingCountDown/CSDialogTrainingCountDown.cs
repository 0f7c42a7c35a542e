using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Dialogs.TrainingCountDown;

/// <summary>
/// Opened when every training run is in use: counts down to the moment the first comes back, and offers a video that
/// opens a run at once.
/// </summary>
public sealed class CSDialogTrainingCountDown : CSDialog
{
    public const string Path = "UI/DialogTrainingCountDown";

    /// <summary>The rewarded video whose payout starts a training run.</summary>
    public const string WatchVideoReward = "WatchVideo";

    /// <summary>Seconds the waiting indicator shows at most while the video is asked for.</summary>
    public const int WaitingTimeOut = 10;

    public CSCText? countDownTime;
    public Button? btnOK;
    public Button? btnWatchVideo;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Path, () =>
    {
        var view = DialogTrainingCountDownView.Build();
        var dialog = view.Root.GameObject.AddComponent<CSDialogTrainingCountDown>();
        dialog.countDownTime = view.CountDownTime;
        dialog.btnOK = view.OK;
        dialog.btnWatchVideo = view.WatchVideo;
        view.OK.OnClick.AddListener(dialog.Close);
        view.WatchVideo.OnClick.AddListener(dialog.WatchVideo);
        return view.Root.GameObject;
    });

    protected override void Start()
    {
        InvokeRepeating(nameof(UpdateCountDown), 0.1f, 1f);
        CSGameUtils.Ins?.ListenForTrainingVideo();
    }

    /// <summary>Shows the time until the first used run comes back; with none pending, or its moment passed, the text stays.</summary>
    public void UpdateCountDown()
    {
        var milestones = CSPlayerSave.Ins.listTrainingMileStone;
        if (milestones.Count == 0 || countDownTime is null)
            return;
        var remaining = milestones[0] - CSUtils.GetSecondSineEpoch();
        if (remaining > 0)
            countDownTime.SetText(FormatRemaining(remaining), false);
    }

    /// <summary>Minutes and seconds, two digits each, joined by " : ": 299 s reads "04 : 59".</summary>
    public static string FormatRemaining(long seconds) =>
        CSUtils.PaddingZero(seconds / 60, 2) + " : " + CSUtils.PaddingZero(seconds % 60, 2);

    /// <summary>A watched video opens training; with none ready the offer wall's training video is asked instead.</summary>
    public void WatchVideo()
    {
        Close();
        if (CSPlatformServices.Adverts.ShowRewardAd(WatchVideoReward, OnVideoWatched))
            return;
        CSDialogMan.Ins?.ShowWaiting(true, WaitingTimeOut);
        CSPlatformServices.OfferWall.OnUserTapWatchVideoForTraining(OnOfferWallAnswer);
    }

    private static void OnVideoWatched() => CSEventManager.fire(QVEvent.TapjoyWatchVideoForTrainingComplete.ToName());

    private static void OnOfferWallAnswer(Error error)
    {
        CSDialogMan.Ins?.ShowWaiting(false, 0);
        CSGameUtils.Ins?.HandleTapjoyCallBack(error);
    }
}
