using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Quest;

/// <summary>
/// Today's quests: each with its count, a claim for one that is done, a way to go and do one that is not; those
/// waiting to be collected come first and those collected today last. Collecting enough in one day opens the daily
/// bonus, paid once that day. The list is made afresh from the profile every time the screen opens and after every
/// claim; claims go through the tracker's checked operations, so a row clicked again before it is replaced pays nothing.
/// </summary>
public sealed class CSQuestScene : Behaviour
{
    public const string ClaimText = "Claim";
    public const string GoText = "Go";
    public const string ClaimedText = "Claimed";
    public const string CountText = "({0}/{1})";
    public const string ClaimedTodayText = "{0} / {1}";
    public const string BonusTakenText = "Taken today. Back tomorrow!";
    public const string BonusOpenText = "Your bonus is ready!";

    public RectTransform? questContainer;
    public Button? btnClaimAllQuest;
    public CSCText? completeDailyQuestReward;

    public ScrollRect? questList;

    /// <summary>How many quests are collected today, of the number the bonus needs, in words and as a bar.</summary>
    public CSCText? claimedToday;
    public Image? claimedTodayBar;
    public CSCText? bonusState;
    public CSCText? bonusHint;

    protected override void OnEnable()
    {
        MenuScrollList.ToTop(questList);
        Rebuild();
    }

    /// <summary>The rows made afresh from the player's quests, in their order, and the bonus as it stands.</summary>
    public void Rebuild()
    {
        if (questContainer is null)
            return;
        MenuScrollList.Clear(questContainer);
        completeDailyQuestReward?.SetText(CSConfigurator.Ins.GetClaimAllDailyQuestRewardGold().ToString(CultureInfo.InvariantCulture), false);
        bonusHint?.SetText(QuestSceneView.BonusHint, CSConfigurator.Ins.GetDailyQuestClaimCount().ToString(CultureInfo.InvariantCulture));
        var template = CSResourceLoader.Ins?.Load<GameObject>(QuestItemView.Path, caching: true) ?? World.Resources.Load<GameObject>(QuestItemView.Path);
        if (template is not null)
        {
            foreach (var quest in OrderQuests(CSMissionHandler.Ins.GetPlayerQuest()))
            {
                var row = Instantiate(template);
                row.Transform.SetParent(questContainer, keepWorld: false);
                row.Transform.LocalPosition = Vector3.Zero;
                row.Transform.LocalScale = Vector3.One;
                SetQuestInfo((RectTransform)row.Transform, quest);
            }
        }
        CheckAllDailyQuestClaimable();
    }

    /// <summary>
    /// Quests waiting to be collected first and those collected today last, both in the reverse of the list's order;
    /// the rest between them in the list's order.
    /// </summary>
    public static List<CSQuestModel> OrderQuests(IReadOnlyList<CSQuestModel> quests)
    {
        ArgumentNullException.ThrowIfNull(quests);
        var utils = CSMissionHandler.Ins;
        var first = new List<CSQuestModel>();
        var last = new List<CSQuestModel>();
        for (var i = quests.Count - 1; i >= 0; i--)
        {
            var quest = quests[i];
            if (utils.IsQuestClaimed(quest))
                last.Add(quest);
            else if (utils.CanClaimQuest(quest))
                first.Add(quest);
        }
        var ordered = new List<CSQuestModel>(first);
        foreach (var quest in quests)
        {
            if (!first.Contains(quest) && !last.Contains(quest))
                ordered.Add(quest);
        }
        ordered.AddRange(last);
        return ordered;
    }

    /// <summary>Fills one row: title, count, reward and the button as the quest stands.</summary>
    public void SetQuestInfo(RectTransform row, CSQuestModel quest)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(quest);
        Child<CSCText>(row, QuestItemView.TitleName)?.SetText(quest.questName, true);
        Child<CSCText>(row, QuestItemView.CountName)?.SetText(
            CSCText.Format(CountText, [quest.currentCount.ToString(CultureInfo.InvariantCulture), quest.countRequire.ToString(CultureInfo.InvariantCulture)]), false);
        if (Child<Image>(row, QuestItemView.ProgressName) is { } progress)
            progress.FillAmount = quest.countRequire > 0 ? Math.Clamp(quest.currentCount / (float)quest.countRequire, 0f, 1f) : 1f;
        if (Child<Image>(row, QuestItemView.KindName) is { } kind)
            kind.Sprite = QuestPictures.Of(quest.questType, World.Resources);
        SetReward(row, quest);
        SetButton(row, quest);
    }

    /// <summary>Pays a finished quest once today, stores the profile and shows the list again; nothing when it cannot be collected.</summary>
    public void OnClickClaim(CSQuestModel questModel)
    {
        if (!CSMissionHandler.Ins.ClaimQuest(questModel))
            return;
        CSTopMenu.Ins?.UpdateView();
        Rebuild();
    }

    /// <summary>Leads to where the quest is done: a mission's briefing, the training range or the weapon shop.</summary>
    public void OnClickGo(CSQuestModel iQuestModel)
    {
        ArgumentNullException.ThrowIfNull(iQuestModel);
        switch (iQuestModel.questType)
        {
            case QuestType.WinMission or QuestType.DismemberArm or QuestType.DismemberLeg or QuestType.UseGrenade or QuestType.UseMedkit:
                if (CSGameUtils.Ins?.GetListMissionIdxToShow() is not [var first, ..])
                    return;
                var level = first + 1;
                CSController.Ins?.SetChooseMapLevel(level);
                CSEventManager.fire(QVEvent.OnChooseLevel.ToName(), level);
                break;
            case QuestType.PlayTraining:
                CSEventManager.fire(QVEvent.UI_ToTraining.ToName());
                break;
            case QuestType.UpgradeWeapon:
                CSEventManager.fire(QVEvent.UI_Click_WeaponShop.ToName());
                break;
        }
    }

    /// <summary>The bonus button takes one click exactly while the bonus is open today; the panel says how it stands.</summary>
    public void CheckAllDailyQuestClaimable()
    {
        var tracker = CSMissionHandler.Ins;
        var save = CSPlayerSave.Ins;
        var today = CSUtils.GetCurrentDayOfYear();
        var needed = CSConfigurator.Ins.GetDailyQuestClaimCount();
        var collected = 0;
        foreach (var quest in tracker.GetPlayerQuest())
        {
            if (quest.claimDay == today)
                collected++;
        }
        var open = tracker.CanClaimAllDailyQuest();
        if (btnClaimAllQuest is not null)
        {
            btnClaimAllQuest.OnClick.RemoveAllListeners();
            btnClaimAllQuest.Interactable = open;
            if (open)
                btnClaimAllQuest.OnClick.AddListener(OnClickClaimAll);
        }
        claimedToday?.SetText(CSCText.Format(ClaimedTodayText, [Math.Min(collected, needed).ToString(CultureInfo.InvariantCulture), needed.ToString(CultureInfo.InvariantCulture)]), false);
        if (claimedTodayBar is not null)
            claimedTodayBar.FillAmount = needed > 0 ? Math.Min(collected / (float)needed, 1f) : 1f;
        var state = save.claimAllDailyQuestDay == today ? BonusTakenText : open ? BonusOpenText : "";
        bonusState?.SetText(state, state.Length > 0);
    }

    private void OnClickClaimAll()
    {
        if (!CSMissionHandler.Ins.ClaimAllDailyQuest())
            return;
        CSTopMenu.Ins?.UpdateView();
        CheckAllDailyQuestClaimable();
    }

    /// <summary>Dollars when the quest pays them, else gold when it pays that; a quest paying neither keeps the row's own look.</summary>
    private void SetReward(RectTransform row, CSQuestModel quest)
    {
        if (quest.rewardDollar > 0)
            ShowReward(row, quest.rewardDollar, MoneyType.Cash);
        else if (quest.rewardGold > 0)
            ShowReward(row, quest.rewardGold, MoneyType.Gold);
    }

    private static void ShowReward(RectTransform row, int amount, MoneyType money)
    {
        Child<CSCText>(row, QuestItemView.AmountName)?.SetText(CSUtils.ToCommaSeperate(amount), false);
        if (Child<Image>(row, QuestItemView.IconName) is { } icon)
            MenuPictures.Show(icon, CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(money), caching: true);
    }

    private void SetButton(RectTransform row, CSQuestModel quest)
    {
        if (Child<Button>(row, QuestItemView.ClaimName) is not { } button)
            return;
        button.OnClick.RemoveAllListeners();
        var label = Child<CSCText>(button.RectTransform, QuestItemView.LabelName);
        var face = button.GameObject.GetComponent<Image>();
        var tracker = CSMissionHandler.Ins;
        if (tracker.IsQuestClaimed(quest))
        {
            label?.SetText(ClaimedText, true);
            button.Interactable = false;
            if (face is not null)
                face.Color = QuestItemView.ClaimedFace;
            return;
        }
        button.Interactable = true;
        var finished = tracker.IsQuestComplete(quest);
        label?.SetText(finished ? ClaimText : GoText, true);
        if (face is not null)
            face.Color = finished ? QuestItemView.ClaimFace : QuestItemView.GoFace;
        if (finished)
            button.OnClick.AddListener(() => OnClickClaim(quest));
        else
            button.OnClick.AddListener(() => OnClickGo(quest));
    }

    private static T? Child<T>(RectTransform parent, string name) where T : Component =>
        parent.FindDeepChild(name)?.GameObject.GetComponent<T>();
}
