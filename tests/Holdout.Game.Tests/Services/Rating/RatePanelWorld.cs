/*
 * Builds a headless world holding just the rating panel and the dialog layers and manager it works
 * through, so a test can drive it by mission results, clicks and keys. The constructor fills the
 * store and sets the static cross-promotion panel and rating address before loading the scene,
 * whose builder creates the view; View is null until then. LeaveResult and Press act on that view
 * through the host. Since both settings are static, a later world replaces them.
 */
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Services.HouseAds;
using Holdout.Game.Services.Rating;

namespace Holdout.Game.Tests.Services.Rating;

/// <summary>The rating panel alone on a canvas with the dialog layers and their manager, over a store a test fills first.</summary>
internal sealed class RatePanelWorld
{
    public RatePanelWorld(Action<MemoryKeyValueStore>? stored = null, string ratingAddress = rate.DefaultRatingAddress)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store });
        stored?.Invoke(Store);
        CSCrossPromotion.Panel = CrossPromotion;
        rate.RatingAddress = ratingAddress;
        Host.World.Scenes.Register("Panel", _ =>
        {
            var canvas = Ui.Canvas(CSDialogMan.CanvasName);
            var layers = DialogLayersView.Build(canvas);
            View = RatePanelView.Build(layers.DialogLayer);
            new GameObject("Dialogs").AddComponent<CSDialogMan>();
        });
        Host.LoadScene("Panel");
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public ManualPlatform Platform { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public RecordingCrossPromotion CrossPromotion { get; } = new();

    public RatePanelView? View { get; private set; }

    public rate Rate => View!.Rate;

    public bool Shown => View!.Root.GameObject.ActiveSelf;

    /// <summary>Leaves a mission result, as its OK does, and runs the frame; true when that offered the panel.</summary>
    public bool LeaveResult()
    {
        // A panel already open beforehand does not count as a new offer. Whatever is open is
        // closed again below, so the next call starts from a hidden panel.
        var before = Shown;
        Rate.RatePenalShow();
        Host.StepFrame();
        var offered = !before && Shown;
        if (Shown)
            Rate.RateClose();
        Host.StepFrame();
        return offered;
    }

    public void Press(Button button)
    {
        // The click lands on a screen point, so the layout must be current before the button's
        // centre is converted.
        Host.World.UI.RefreshLayout();
        Host.Click(Host.World.UI.CanvasToScreen(button.RectTransform.CanvasCenter));
    }
}
