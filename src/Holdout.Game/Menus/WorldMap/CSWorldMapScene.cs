using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// The menu's home: the city with a marker on each place where an unfinished mission waits, quick play of the lowest
/// one, and the way to every other screen. When it first opens in a run of the game it settles the daily login; each
/// time it opens it marks the quests and achievements with a reward waiting, and it announces a rank gained meanwhile.
/// </summary>
public sealed partial class CSWorldMapScene : Behaviour
{
    public const string AnchorPrefix = "P_";
    public const float TrainingRefreshSeconds = 1f;
    public const string ResetQuestion = "Reset the profile to its first-start state?";
    public const string ProgressText = "{0} / {1} MISSIONS CLEARED";

    /// <summary>A back button of the layout, kept hidden while the map is shown: there is nothing behind the home screen.</summary>
    public GameObject? backBtn;

    public Button? btnWeaponShop;
    public Button? btnStore;
    public Button? btnQuest;
    public Button? btnTraining;
    public Button? btnArchievement;
    public Button? btnInviteFriend;
    public Button? btnDailyLogin;
    public Button? btnQuickPlay;
    public Button? btnSetting;

    /// <summary>The free training runs left.</summary>
    public CSCText? trainingCount;

    /// <summary>Under the quick-play button: the level it starts.</summary>
    public CSCText? quickPlayLevel;

    /// <summary>Under the game's name: how many of the missions are won, in words and as a bar.</summary>
    public CSCText? txtProgress;
    public Image? progressBar;

    /// <summary>The designer's panel, shown only to a developer: a level to play, and a reset of the profile.</summary>
    public GameObject? designerToolBox;
    public InputField? levelNum;
    public Button? btnPlay;
    public Button? btnResetData;

    protected override void Start()
    {
        if (processDailyLogin)
            ProcessDailyLogin();
        ShowMission();
        WireButtons();
        ShowTrainingCount();
        Invoke(nameof(UpdateTrainingCount), TrainingRefreshSeconds);
        if (!World.Store.HasKey(CSStoreKeys.FirstTimePlay))
            CSEventManager.fire(QVEvent.FirstTimePlay.ToName(), null, true);
        btnInviteFriend?.GameObject.SetActive(false);
        designerToolBox?.SetActive(CSController.DeveloperMode);
    }

    protected override void Update()
    {
        if (backBtn is { IsAlive: true, ActiveSelf: true })
            backBtn.SetActive(false);
    }

    /// <summary>A marker on the anchor of each place where one of the next unfinished missions is played, the lowest first.</summary>
    public void ShowMission()
    {
        var config = CSConfigurator.Ins;
        var template = CSResourceLoader.Ins?.GetMiscResource<GameObject>(QVResName.LevelChoose);
        var next = MissionsToShow();
        quickPlayLevel?.SetText(CSLevelChoose.LevelText, QuickPlayLevel(next).ToString(CultureInfo.InvariantCulture));
        ShowProgress();
        if (template is null)
            return;
        foreach (var idx in next)
        {
            if (config.GetMapData(idx + 1) is not { } map)
                continue;
            if (Transform.FindDeepChild(AnchorPrefix + map.mapName) is not { } anchor)
            {
                World.Log.Error($"The world map has no place for {map.mapName}.");
                continue;
            }
            var copy = Instantiate(template);
            if (copy.GetComponent<CSLevelChoose>() is not { } marker)
            {
                Destroy(copy);
                continue;
            }
            marker.Init(idx + 1);
            copy.Transform.SetParent(anchor, keepWorld: false);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = new Vector3(0f, -CSLevelChoose.Drop, 0f);
        }
    }

    /// <summary>Chooses the lowest unfinished level, or the last level when every one is finished, and goes to fight it.</summary>
    public void OnClickQuickPlay()
    {
        var level = QuickPlayLevel(MissionsToShow());
        if (level < 1)
            return;
        CSController.Ins?.SetChooseMapLevel(level);
        CSEventManager.fire(QVEvent.OnQuickPlay.ToName(), level);
    }

    /// <summary>Shows the free training runs left, then again every second while the map exists: runs come back as their time passes.</summary>
    public void UpdateTrainingCount()
    {
        ShowTrainingCount();
        Invoke(nameof(UpdateTrainingCount), TrainingRefreshSeconds);
    }

    private void ShowTrainingCount()
    {
        var left = CSConfigurator.Ins.GetMaxTrainingCount() - CSPlayerSave.Ins.listTrainingMileStone.Count;
        trainingCount?.SetText(Math.Max(0, left).ToString(CultureInfo.InvariantCulture), false);
    }

    private void ShowProgress()
    {
        var levels = CSConfigurator.Ins.GetListMap().Count;
        var won = 0;
        for (var i = 0; i < levels; i++)
        {
            if (CSPlayerSave.Ins.listFinishedMissionsIdx.Contains(i))
                won++;
        }
        txtProgress?.SetText(ProgressText, won.ToString(CultureInfo.InvariantCulture), levels.ToString(CultureInfo.InvariantCulture));
        if (progressBar is not null)
            progressBar.FillAmount = levels > 0 ? won / (float)levels : 0f;
    }

    private static List<int> MissionsToShow() => CSGameUtils.Ins?.GetListMissionIdxToShow() ?? [];

    /// <summary>The level quick play starts: the first of <paramref name="next"/>, else the last level; 0 with no levels at all.</summary>
    private static int QuickPlayLevel(List<int> next) => next.Count > 0 ? next[0] + 1 : CSConfigurator.Ins.GetListMap().Count;

    private void WireButtons()
    {
        Send(btnWeaponShop, QVEvent.UI_Click_WeaponShop);
        Send(btnStore, QVEvent.UI_ToStoreScene);
        Send(btnQuest, QVEvent.UI_ToQuestScene);
        Send(btnTraining, QVEvent.UI_ToTraining);
        Send(btnArchievement, QVEvent.ToArchievement);
        Send(btnInviteFriend, QVEvent.ToInviteFriendScene);
        Send(btnSetting, QVEvent.OnPressSetting);
        btnDailyLogin?.OnClick.AddListener(() => CSDialogMan.Ins?.CreateDialogDailyLogin());
        btnQuickPlay?.OnClick.AddListener(OnClickQuickPlay);
        btnPlay?.OnClick.AddListener(PlayTypedLevel);
        btnResetData?.OnClick.AddListener(AskToResetData);
    }

    private static void Send(Button? button, QVEvent e) => button?.OnClick.AddListener(() => CSEventManager.fire(e.ToName()));

    /// <summary>The designer's play: the level typed in the field, if it is a number.</summary>
    private void PlayTypedLevel()
    {
        var typed = levelNum?.Text.Trim() ?? "";
        if (typed.Length == 0)
            return;
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            World.Log.Warning($"\"{typed}\" is not a level number.");
            return;
        }
        CSEventManager.fire(QVEvent.OnChooseLevel.ToName(), level);
    }

    private static void AskToResetData()
    {
        if (CSDialogMan.Ins?.CreateDialogYesNo() is not { } question)
            return;
        question.SetText(new CSLanString(ResetQuestion));
        question.SetYesAction(() =>
        {
            CSPlayerSave.Ins.Reset();
            CSPlayerSave.Ins.Save();
            CSTopMenu.Ins?.UpdateView();
        });
    }
}
