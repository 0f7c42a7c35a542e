using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.Archievement;

/// <summary>
/// Every achievement with the tier it stands at: the tier's target and reward, the progress towards it and its claim.
/// Those waiting to be collected come first and those with every tier collected last. The list is made afresh every
/// time the screen opens; a claim goes through the tracker's checked operation and refreshes its own row.
/// </summary>
public sealed class CSArchievementScene : Behaviour
{
    public const string ProcessText = "{0} / {1}";

    public RectTransform? archievementContainer;

    public ScrollRect? archievementList;

    protected override void OnEnable()
    {
        MenuScrollList.ToTop(archievementList);
        Rebuild();
    }

    public void Rebuild()
    {
        if (archievementContainer is null)
            return;
        MenuScrollList.Clear(archievementContainer);
        var template = CSResourceLoader.Ins?.Load<GameObject>(ArchievementItemView.Path) ?? World.Resources.Load<GameObject>(ArchievementItemView.Path);
        if (template is null)
            return;
        foreach (var cfg in Order(CSConfigurator.Ins.GetListArchievementCfg()))
        {
            var row = Instantiate(template);
            row.Transform.SetParent(archievementContainer, keepWorld: false);
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalScale = Vector3.One;
            SetArchievementInfo((RectTransform)row.Transform, cfg);
        }
    }

    /// <summary>
    /// Achievements waiting to be collected first and those with every tier collected last, both in the reverse of
    /// the table's order; the rest between them in the table's order.
    /// </summary>
    public static List<CSConfigurator.ArchievementCfg> Order(IReadOnlyList<CSConfigurator.ArchievementCfg> cfgs)
    {
        ArgumentNullException.ThrowIfNull(cfgs);
        var tracker = CSMissionHandler.Ins;
        var first = new List<CSConfigurator.ArchievementCfg>();
        var last = new List<CSConfigurator.ArchievementCfg>();
        for (var i = cfgs.Count - 1; i >= 0; i--)
        {
            if (tracker.CanClaimArchievement(cfgs[i]))
                first.Add(cfgs[i]);
            else if (ClaimedCount(cfgs[i]) >= cfgs[i].targets.Count)
                last.Add(cfgs[i]);
        }
        var ordered = new List<CSConfigurator.ArchievementCfg>(first);
        foreach (var cfg in cfgs)
        {
            if (!first.Contains(cfg) && !last.Contains(cfg))
                ordered.Add(cfg);
        }
        ordered.AddRange(last);
        return ordered;
    }

    /// <summary>
    /// Fills or refreshes one row at the tier the player stands at (the last once all are collected): its skulls,
    /// target, reward, progress, and the claim while the tier's target is reached and not collected.
    /// </summary>
    public void SetArchievementInfo(RectTransform ar, CSConfigurator.ArchievementCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(ar);
        ArgumentNullException.ThrowIfNull(cfg);
        var tiers = cfg.targets.Count;
        var claimed = ClaimedCount(cfg);
        var process = CSMissionHandler.Ins.FindPlayerArchievement(cfg.type)?.process ?? 0;
        var t = Math.Min(claimed, tiers - 1);
        var target = cfg.targets[t];

        if (Child<Image>(ar, ArchievementItemView.KindName) is { } kind)
            kind.Sprite = QuestPictures.Of(cfg.type, World.Resources);
        if (ar.FindDeepChild(ArchievementItemView.SkullsName) is { } skulls)
        {
            for (var i = 0; i < skulls.ChildCount; i++)
                skulls.GetChild(i).GameObject.SetActive(i < claimed + 1);
        }
        Child<CSCText>(ar, ArchievementItemView.TitleName)?.SetText(cfg.title, target.ToString(CultureInfo.InvariantCulture));
        Child<CSCText>(ar, ArchievementItemView.PriceName)?.SetText(CSUtils.ToCommaSeperate(cfg.rewardDollar[t]), false);
        Child<Slider>(ar, ArchievementItemView.SliderName)?.SetValueWithoutNotify(target > 0 ? process / (float)target : 1f);
        Child<CSCText>(ar, ArchievementItemView.ProcessName)?.SetText(
            CSCText.Format(ProcessText, [CSUtils.ToCommaSeperate(Math.Min(process, target)), CSUtils.ToCommaSeperate(target)]), false);
        var done = claimed >= tiers;
        ar.FindDeepChild(ArchievementItemView.DoneName)?.GameObject.SetActive(done);
        if (Child<Button>(ar, ArchievementItemView.ClaimName) is not { } button)
            return;
        button.OnClick.RemoveAllListeners();
        button.GameObject.SetActive(!done);
        var open = CSMissionHandler.Ins.CanClaimArchievement(cfg);
        button.Interactable = open;
        Child<CSCText>(button.RectTransform, QuestItemView.LabelName)?.SetText(ArchievementItemView.ClaimText, true);
        if (button.GameObject.GetComponent<Image>() is { } face)
            face.Color = open ? QuestItemView.ClaimFace : QuestItemView.ClaimedFace;
        if (open)
            button.OnClick.AddListener(() => OnClickClaim(ar, cfg));
    }

    /// <summary>Pays the tier once and stores the profile, then shows the row at the next tier.</summary>
    private void OnClickClaim(RectTransform ar, CSConfigurator.ArchievementCfg cfg)
    {
        if (CSMissionHandler.Ins.ClaimArchievement(cfg))
            CSTopMenu.Ins?.UpdateView();
        if (ar.IsAlive)
            SetArchievementInfo(ar, cfg);
    }

    /// <summary>The tiers collected, as stored, read within 0 and the number of tiers.</summary>
    private static int ClaimedCount(CSConfigurator.ArchievementCfg cfg) =>
        Math.Clamp(CSMissionHandler.Ins.FindPlayerArchievement(cfg.type)?.claimedCount ?? 0, 0, cfg.targets.Count);

    private static T? Child<T>(RectTransform parent, string name) where T : Component =>
        parent.FindDeepChild(name)?.GameObject.GetComponent<T>();
}
