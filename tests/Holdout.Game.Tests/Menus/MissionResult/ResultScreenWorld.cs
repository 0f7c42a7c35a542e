using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Hud;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.MissionResult;

/// <summary>Advertising that notes every call and pays a rewarded video as told: at once, later, never, or not at all.</summary>
internal sealed class RecordingAdverts : IAdverts, IRatingPrompt
{
    public List<string> Calls { get; } = [];

    /// <summary>False: no video is ready.</summary>
    public bool VideoReady { get; set; } = true;

    /// <summary>False: the video shows, and the player closes it early or it is still playing.</summary>
    public bool WatchedToTheEnd { get; set; } = true;

    /// <summary>The payout of the video still playing.</summary>
    public Action? Playing { get; private set; }

    public void ShowBannerAd() => Calls.Add(nameof(ShowBannerAd));

    public void ShowBigBannerAd() => Calls.Add(nameof(ShowBigBannerAd));

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void HideBigBanner() => Calls.Add(nameof(HideBigBanner));

    public void ShowInterstialAd() => Calls.Add(nameof(ShowInterstialAd));

    public void RatePenalShow() => Calls.Add(nameof(RatePenalShow));

    public bool ShowRewardAd(string rewardType, Action onEarned)
    {
        Calls.Add(nameof(ShowRewardAd) + " " + rewardType);
        if (!VideoReady)
            return false;
        if (WatchedToTheEnd)
            onEarned();
        else
            Playing = onEarned;
        return true;
    }
}

/// <summary>The game's menu with its real content, opened after a mission or training run as the record says.</summary>
internal sealed class ResultScreenWorld
{
    /// <summary>With <paramref name="localServices"/> the game's own stand-ins serve, not the recording ones.</summary>
    public ResultScreenWorld(int seed = 12345, bool localServices = false)
    {
        Game = new StartUpWorld(seed: seed);
        if (localServices)
            return;
        CSPlatformServices.Adverts = Adverts;
        CSPlatformServices.Rating = Adverts;
    }

    public StartUpWorld Game { get; }

    public RecordingAdverts Adverts { get; } = new();

    public World World => Game.World;

    public CSMissionResultData Record => CSMissionResultData.Ins;

    public CSMissionResultScene? Screen => World.FindObjectOfType<CSMissionResultScene>(includeInactive: true);

    public ItemsAfterMission Gift => World.FindObjectOfType<ItemsAfterMission>(includeInactive: true)!;

    public bool ResultShown => Screen is { GameObject.ActiveInHierarchy: true };

    public bool WorldMapShown => World.Find(WorldMapSceneView.RootName) is { ActiveInHierarchy: true };

    public bool ChestShown => World.Find(OpenChestSceneView.RootName) is { ActiveInHierarchy: true };

    /// <summary>Opens the menu after a mission of these figures, as the controller leaves the record.</summary>
    public ResultScreenWorld AfterMission(bool won, int level, int killed, int headShots, (int Gold, int Dollar, int Exp) reward, (int Gold, int Dollar, int Exp) total)
    {
        var r = Record;
        (r.missionType, r.isWin, r.missionNum, r.zombieKilled, r.headShots) = (MissionType.ShootZombie, won, level, killed, headShots);
        (r.rewardGold, r.rewardDollar, r.rewardExp) = reward;
        (r.totalRewardGold, r.totalRewardDollar, r.totalRewardExp) = total;
        return OpenMenu();
    }

    public ResultScreenWorld AfterTraining(int targets)
    {
        (Record.missionType, Record.dummyShoted) = (MissionType.ShootDummy, targets);
        return OpenMenu();
    }

    public ResultScreenWorld OpenMenu()
    {
        Game.Host.LoadScene(CSController.MenuScene);
        Game.Host.StepFrame();
        return this;
    }

    public void Settle() => Game.Host.StepSeconds(CSMissionResultScene.SettleSeconds + 0.1f);

    public string Text(CSCText? text) => text?.GetText() ?? "";

    /// <summary>What a row shows, or null when it is hidden.</summary>
    public static string? Shown(CSCText? row) => row is { GameObject.ActiveInHierarchy: true } ? row.GetText() : null;

    /// <summary>What a total's "Price" shows, or null when the total is hidden.</summary>
    public static string? Price(GameObject? total) =>
        total is { ActiveInHierarchy: true } ? total.Transform.Find(MissionResultSceneView.PriceName)?.GameObject.GetComponent<Text>()?.Value : null;
}
