using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>What the map says each time it opens: the red marks of rewards waiting, and a rank gained meanwhile.</summary>
public sealed partial class CSWorldMapScene
{
    public const string RankUpText = "Congratulation you have reached rank {0}";
    public const float BounceRepeatSeconds = 2f;

    /// <summary>The red marks on the quest and achievement buttons.</summary>
    public GameObject? questMark;
    public GameObject? archievementMark;

    /// <summary>
    /// The rank last congratulated: a rank heard while the map is open also stays pending on the bus, and would be
    /// announced again at the next opening.
    /// </summary>
    private static int announcedRank;

    private Action<object?>? rankUpListener;

    protected override void OnEnable()
    {
        CSEventManager.registerIfNotRegister(QVEvent.RankUp.ToName(), rankUpListener ??= ShowRankUp);
        ShowMark(questMark, IsQuestRedDotAvailable());
        ShowMark(archievementMark, IsArchievementRedDotAvailable());
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    public void ShowRankUp(object? data)
    {
        if (data is not int rank || rank == announcedRank)
            return;
        announcedRank = rank;
        CSDialogMan.Ins?.CreateOKDialog()?.SetText(RankUpText, [rank.ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>Some quest of today's list is done and its reward not collected.</summary>
    public bool IsQuestRedDotAvailable()
    {
        if (CSGameUtils.Ins is not { } utils)
            return false;
        foreach (var quest in CSMissionHandler.Ins.GetPlayerQuest())
        {
            if (utils.IsQuestFinishedButNotClaimed(quest))
                return true;
        }
        return false;
    }

    /// <summary>Some achievement has reached its next target and its reward is not collected.</summary>
    public bool IsArchievementRedDotAvailable()
    {
        if (CSGameUtils.Ins is not { } utils)
            return false;
        foreach (var cfg in CSConfigurator.Ins.GetListArchievementCfg())
        {
            if (utils.IsArchievementCompleteAndNotClaimed(cfg))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Bounces a shown mark now and again every <see cref="BounceRepeatSeconds"/>. The wait is a tween of the mark's
    /// own, so cancelling the mark's tweens ends the whole chain, and a hidden mark lets it lapse.
    /// </summary>
    public void BounceExclamationMark(GameObject? go)
    {
        if (go is not { IsAlive: true, ActiveInHierarchy: true })
            return;
        CSFx.SetBounce(go);
        BounceAfter(go, BounceRepeatSeconds);
    }

    /// <summary>
    /// Starts the mark afresh: no bounce or wait left from an earlier opening, then shown and bouncing, or hidden. The
    /// first bounce waits for the tweens of this frame, when the opening map's tree is active down to the mark.
    /// </summary>
    private void ShowMark(GameObject? mark, bool show)
    {
        if (mark is not { IsAlive: true })
            return;
        Tween.Cancel(mark);
        mark.Transform.LocalScale = Vector3.One;
        mark.SetActive(show);
        if (show)
            BounceAfter(mark, 0f);
    }

    private void BounceAfter(GameObject mark, float seconds) =>
        Tween.Value(0f, 1f, seconds, static _ => { })
            .SetTarget(mark)
            .OnComplete(() => BounceExclamationMark(mark));

    private void StopListening()
    {
        if (rankUpListener is not null)
            CSEventManager.removeListener(QVEvent.RankUp.ToName(), rankUpListener);
    }
}
