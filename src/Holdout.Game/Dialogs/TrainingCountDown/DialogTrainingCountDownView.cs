/*
 * Lays out the training countdown's box and returns the widgets that
 * CSDialogTrainingCountDown.Register hands to the dialog and wires to Close and WatchVideo. The
 * view keeps no time itself: the dialog's UpdateCountDown rewrites CountDownTime once a second
 * while a used run is pending.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.TrainingCountDown;

/// <summary>Training is not free yet: the time until the next run in large digits, over OK and Watch video.</summary>
public sealed record DialogTrainingCountDownView(RectTransform Root, CSCText CountDownTime, Button OK, Button WatchVideo)
{
    public const string RootName = "DialogTrainingCountDown";
    public const string CountDownName = "countDownTime";
    public const string OKName = "btnOK";
    public const string WatchVideoName = "btnWatchVideo";
    public const string MessageText = "Every training run is in use. The next one is free in";

    /// <summary>Shown until the first tick finds a run to count down to.</summary>
    public const string NoTime = "00 : 00";

    public static readonly Vector2 Size = new(660f, 400f);

    public static DialogTrainingCountDownView Build()
    {
        var root = DialogKit.Box(RootName, Size, "TRAINING");
        var message = DialogKit.Label(root, "Message", 22f, TextAlign.MiddleCenter, new Vector2(0f, 68f), new Vector2(600f, 36f), color: MenuTheme.Muted);
        message.SetText(MessageText, false);
        // The Mono face gives the digits equal width, so the centred time does not shift sideways
        // as it counts down.
        var time = DialogKit.Label(root, CountDownName, 72f, TextAlign.MiddleCenter, new Vector2(0f, -10f), new Vector2(420f, 90f), FontFace.Mono, MenuTheme.Gold);
        // NoTime has the shape FormatRemaining produces, so the first tick changes only digits; it
        // stays up when no run is pending.
        time.SetText(NoTime, false);
        var ok = DialogKit.Answer(root, OKName, "OK", acts: false, new Vector2(-130f, 36f));
        var video = DialogKit.Answer(root, WatchVideoName, "WATCH VIDEO", acts: true, new Vector2(130f, 36f), new Vector2(230f, 60f));
        return new DialogTrainingCountDownView(root, time, ok, video);
    }
}
