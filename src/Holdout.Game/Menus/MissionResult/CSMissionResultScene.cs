using System.Globalization;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Services;

namespace Holdout.Game.Menus.MissionResult;

/// <summary>
/// The debrief after a mission or a training run: won or failed, the mission, the kills and head shots (targets hit in
/// training), the mission's rewards and what was credited, counting up; OK leads on. It credits nothing: the profile
/// was paid when the mission ended.
/// </summary>
public sealed class CSMissionResultScene : Behaviour
{
    public const string MissionSuccess = "Mission Success";
    public const string MissionFailed = "Mission Failed";
    public const string MissionFormat = "Mission    {0}";
    public const string MissionTraining = "Mission Training";
    public const string ZombiesKilled = "Zombies Killed";
    public const string TargetsHit = "Targets Hit";

    public const float KillCountSeconds = 1f;
    public const float RewardCountSeconds = 1.5f;
    public const float TotalCountSeconds = 2f;
    public const float TitleDelay = 0.1f;
    public const float TitleStagger = 0.2f;
    public const float TitleDropSeconds = 0.2f;

    /// <summary>The longest count, the totals' 2 s, and its bounce: then every number shows its end value.</summary>
    public const float SettleSeconds = TotalCountSeconds + 0.3f;

    public CSCText? txtMissionSuccess;
    public CSCText? txtMission;
    public CSCText? txtZombieKilled;
    public CSCText? txtHeadShots;

    /// <summary>The caption over the kill count: zombies in a mission, targets in training.</summary>
    public CSCText? txtKilledCaption;

    public CSCText? missionGold;
    public CSCText? missionDollar;
    public CSCText? missionExp;

    public GameObject? totalGold;
    public GameObject? totalDollar;
    public GameObject? totalExp;

    public Button? btnOK;
    public Button? btnFreeGift;
    public ItemsAfterMission? freeGift;

    public GameObject? item1;
    public GameObject? item2;
    public GameObject? item3;

    public GameObject? RateUsPanel;

    /// <summary>The title and the glow behind it, tinted by the outcome.</summary>
    public Image? titleGlow;

    private Action? actionWhenPressOK;
    private float shownFor;

    /// <summary>True once every number has counted to its value and stopped bouncing.</summary>
    public bool Settled => shownFor >= SettleSeconds;

    protected override void Start()
    {
        var adverts = CSPlatformServices.Adverts;
        adverts.ShowBannerAd();
        adverts.ShowBigBannerAd();
        // Back never leads from the debrief into the screens before the mission.
        CSSceneHandler.ClearSceneHistory();
        PerformAnim();
        btnOK?.OnClick.AddListener(OnPressOK);
        btnFreeGift?.OnClick.AddListener(() => freeGift?.ShowPopup());
    }

    protected override void Update()
    {
        shownFor += World.Time.DeltaTime;
        // Enter is OK, as it starts a mission; not while the gift popup is open over the screen.
        if (Input.GetKeyDown(Key.Enter) && freeGift is not { IsOpen: true })
            OnPressOK();
    }

    /// <summary>Fills the screen for a mission: the counts and the rewards count up from 0, rows of nothing are hidden.</summary>
    public void SetKillZombieInfo(bool success, int missionNum, int zombieKilled, int headShots, int rewardGold, int rewardDollar, int rewardExp,
        int _totalGold, int _totalDollar, int _totalExp)
    {
        SetShown(item1, true);
        SetShown(item2, true);
        SetShown(item3, true);
        ShowOutcome(success);
        txtMission?.SetText(MissionFormat, missionNum.ToString(CultureInfo.InvariantCulture));
        txtKilledCaption?.SetText(ZombiesKilled, true);
        Count(txtZombieKilled, zombieKilled, KillCountSeconds);
        Count(txtHeadShots, headShots, KillCountSeconds);
        CountRow(missionGold, rewardGold);
        CountRow(missionDollar, rewardDollar);
        CountRow(missionExp, rewardExp);
        CountTotal(totalDollar, _totalDollar);
        CountTotal(totalGold, _totalGold);
        CountTotal(totalExp, _totalExp);
        SetShown(btnFreeGift?.GameObject, success && freeGift is not { GiftTaken: true });
    }

    /// <summary>Fills the screen for a training run, which always ends as failed: the targets and their dollars at once.</summary>
    public void SetKillDummyInfo(int dummyShoted, int rewardDollar)
    {
        ShowOutcome(false);
        SetShown(item1, true);
        SetShown(item2, false);
        SetShown(item3, true);
        SetShown(missionDollar?.GameObject, true);
        SetShown(totalDollar, true);
        SetShown(missionGold?.GameObject, false);
        SetShown(missionExp?.GameObject, false);
        SetShown(totalGold, false);
        SetShown(totalExp, false);
        SetShown(btnFreeGift?.GameObject, false);
        txtMission?.SetText(MissionTraining, true);
        txtKilledCaption?.SetText(TargetsHit, true);
        ShowAtOnce(txtZombieKilled, dummyShoted.ToString(CultureInfo.InvariantCulture));
        var dollars = CSUtils.ToCommaSeperate(rewardDollar);
        ShowAtOnce(missionDollar, dollars);
        ShowAtOnce(PriceOf(totalDollar), dollars);
    }

    public void SetOKAction(Action action) => actionWhenPressOK = action;

    /// <summary>The three panels' titles drop into place one after another.</summary>
    public void PerformAnim() => CSInvoker.invoke(() =>
    {
        MoveTitle(item1, 0f);
        MoveTitle(item2, TitleStagger);
        MoveTitle(item3, 2f * TitleStagger);
    }, TitleDelay);

    /// <summary><paramref name="time"/> seconds from now the panel's title drops onto its nail with a bounce.</summary>
    public void MoveTitle(GameObject? item, float time)
    {
        if (item is not { IsAlive: true })
            return;
        var title = item.Transform.Find(MissionResultSceneView.TitleName);
        var nail = item.Transform.Find(MissionResultSceneView.NailName);
        if (title is null || nail is null)
            return;
        Tween.MoveLocal(title, nail.LocalPosition, TitleDropSeconds)
            .SetDelay(time)
            .SetEase(Ease.OutBounce)
            .SetIgnoreTimeScale();
    }

    /// <summary>Hides the banners, offers the rating panel and an interstitial, then leads on.</summary>
    public void OnPressOK()
    {
        var adverts = CSPlatformServices.Adverts;
        adverts.HideBanner();
        adverts.HideBigBanner();
        CSPlatformServices.Rating.RatePenalShow();
        adverts.ShowInterstialAd();
        actionWhenPressOK?.Invoke();
    }

    private void ShowOutcome(bool success)
    {
        txtMissionSuccess?.SetText(success ? MissionSuccess : MissionFailed, true);
        var colour = success ? MissionResultSceneView.WinColour : MissionResultSceneView.LossColour;
        if (txtMissionSuccess is not null)
            txtMissionSuccess.GetTextComp().Color = colour;
        if (titleGlow is not null)
            titleGlow.Color = colour.WithAlpha(MissionResultSceneView.GlowAlpha);
    }

    private static void Count(CSCText? text, int value, float seconds)
    {
        if (text is not null)
            CSFx.SetValue(text, value, seconds, 0, true);
    }

    private static void CountRow(CSCText? row, int value)
    {
        SetShown(row?.GameObject, value > 0);
        if (value > 0)
            Count(row, value, RewardCountSeconds);
    }

    private static void CountTotal(GameObject? row, int value)
    {
        SetShown(row, value > 0);
        if (value > 0)
            Count(PriceOf(row), value, TotalCountSeconds);
    }

    private static CSCText? PriceOf(GameObject? total) =>
        total?.Transform.Find(MissionResultSceneView.PriceName)?.GameObject.GetComponent<CSCText>();

    private static void ShowAtOnce(CSCText? text, string value)
    {
        if (text is null)
            return;
        Tween.Cancel(text.GameObject);
        text.SetText(value, false);
    }

    private static void SetShown(GameObject? obj, bool shown) => obj?.SetActive(shown);
}
