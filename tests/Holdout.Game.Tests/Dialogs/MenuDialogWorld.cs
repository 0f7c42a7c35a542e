using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Game.Controller;
using Holdout.Game.Content;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs;

/// <summary>
/// The game's menu scene, headless, with a settable clock and a counting store: the dialog manager, the controller and
/// the shared helpers are there as in the game, and every event fired on the bus is recorded.
/// </summary>
internal sealed class MenuDialogWorld : IDisposable
{
    private readonly List<(string Name, Action<object?> Listener)> recorders = [];

    public MenuDialogWorld(Action<CSPlayerSave>? profile = null)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store });
        GameContent.Register(Host.World);
        foreach (var name in new[] { "City", "Hospital", "Subway" })
        {
            if (!Host.World.Scenes.Contains(name))
                Host.World.Scenes.Register(name, _ => { });
        }
        Host.LoadScene(CSController.MenuScene);
        Host.StepFrames(2);
        profile?.Invoke(CSPlayerSave.Ins);
        foreach (var e in Enum.GetValues<QVEvent>())
        {
            var name = e.ToName();
            Action<object?> listener = data => Fired.Add((name, data));
            CSEventManager.registerIfNotRegister(name, listener);
            recorders.Add((name, listener));
        }
    }

    public HeadlessHost Host { get; }

    public CountingStore Store { get; } = new();

    public ManualPlatform Platform { get; } = new() { Now = ProfileWorld.DefaultNow };

    public CSDialogMan Manager => CSDialogMan.Ins ?? throw new InvalidOperationException("The menu has no dialog manager.");

    public List<(string Name, object? Data)> Fired { get; } = [];

    public IEnumerable<object?> FiredData(QVEvent e) => Fired.Where(f => f.Name == e.ToName()).Select(f => f.Data);

    /// <summary>Opens a dialog and runs the frame in which it first becomes active.</summary>
    public T Open<T>(Func<CSDialogMan, T?> create) where T : Component
    {
        var dialog = create(Manager) ?? throw new InvalidOperationException($"No {typeof(T).Name} was created.");
        Host.StepFrame();
        return dialog;
    }

    /// <summary>Clicks the middle of a widget with the pointer, as a player does, so a disabled or covered button takes nothing.</summary>
    public void Press(Component widget)
    {
        Host.World.UI.RefreshLayout();
        var rect = (Holdout.Engine.UI.RectTransform)widget.Transform;
        Host.Click(Host.World.UI.CanvasToScreen(rect.CanvasCenter));
    }

    /// <summary>The profile as the disk has it: read afresh from the store.</summary>
    public CSPlayerSave Reloaded()
    {
        CSPlayerSave.ins = null;
        return CSPlayerSave.Ins;
    }

    public void Dispose()
    {
        foreach (var (name, listener) in recorders)
            CSEventManager.removeListener(name, listener);
        CSPlatformServices.Adverts = NoAdverts.Instance;
        CSPlatformServices.OfferWall = IdleOfferWall.Instance;
    }
}

/// <summary>An ad layer with nothing ready that counts what it was asked to show.</summary>
internal sealed class RecordingAds : IAdverts
{
    public int Interstitials { get; private set; }

    public List<string> RewardVideos { get; } = [];

    public void ShowBannerAd()
    {
    }

    public void ShowBigBannerAd()
    {
    }

    public void HideBanner()
    {
    }

    public void HideBigBanner()
    {
    }

    public void ShowInterstialAd() => Interstitials++;

    public bool ShowRewardAd(string rewardType, Action onEarned)
    {
        RewardVideos.Add(rewardType);
        return false;
    }
}

/// <summary>An offer wall that counts its requests and answers training taps with a chosen error.</summary>
internal sealed class RecordingOfferWall(Error answer) : IOfferWall
{
    public int Fetches { get; private set; }

    public int TrainingTaps { get; private set; }

    public int FreeGoldTaps { get; private set; }

    public void OnUserTapFreeGold(Action<Error> callBack)
    {
        FreeGoldTaps++;
        callBack(answer);
    }

    public void OnUserTapWatchVideoForTraining(Action<Error> callBack)
    {
        TrainingTaps++;
        callBack(answer);
    }

    public void TryFetchReward() => Fetches++;
}
