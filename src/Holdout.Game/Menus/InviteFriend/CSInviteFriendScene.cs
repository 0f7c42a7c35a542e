using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.InviteFriend;

/// <summary>
/// The invite-friends reward steps: the bar of friends invited against the last step, the gold of the step to collect
/// and its claim, through the tracker's checked operation. Nothing leads here: the world map keeps its invite button
/// hidden, and the invite button itself sends nothing.
/// </summary>
public sealed class CSInviteFriendScene : Behaviour
{
    public const string InvitedText = "{0} friends invited";

    public RectTransform? targets;
    public Slider? slider;
    public CSCText? txtRewardGold;
    public Button? btnClaim;
    public Button? btnInvite;

    /// <summary>How many friends are invited so far.</summary>
    public CSCText? txtInvited;

    protected override void OnEnable() => SetSliderAndClaimInfo();

    protected override void Start()
    {
        var steps = CSConfigurator.Ins.GetListInviteFriendCfg();
        if (targets is not null && steps.Count > 0)
        {
            var last = Math.Max(1, steps[^1].friendNum);
            for (var i = 0; i < targets.ChildCount && i < steps.Count; i++)
            {
                var mark = targets.GetChild(i);
                SetInviteTarget(mark, steps[i]);
                if (mark is RectTransform rect)
                    InviteFriendSceneView.PlaceTarget(rect, steps[i].friendNum / (float)last);
            }
        }
        btnInvite?.OnClick.AddListener(OnClickInvite);
    }

    /// <summary>Shows a step's friends and gold on its mark.</summary>
    public static void SetInviteTarget(Transform target, CSConfigurator.InviteFriendCfg inviteFriendCfg)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(inviteFriendCfg);
        target.FindDeepChild(InviteFriendSceneView.FriendAmountName)?.GameObject.GetComponent<CSCText>()?.SetText(inviteFriendCfg.friendNum.ToString(CultureInfo.InvariantCulture), false);
        target.FindDeepChild(InviteFriendSceneView.GoldRewardName)?.GameObject.GetComponent<CSCText>()?.SetText(inviteFriendCfg.rewardGold.ToString(CultureInfo.InvariantCulture), false);
    }

    /// <summary>The bar, the step's gold, and the claim, which takes one click exactly while the step can be collected.</summary>
    public void SetSliderAndClaimInfo()
    {
        var steps = CSConfigurator.Ins.GetListInviteFriendCfg();
        if (steps.Count == 0)
            return;
        var tracker = CSMissionHandler.Ins;
        var save = CSPlayerSave.Ins;
        var k = tracker.GetInviteFriendStep();
        var last = Math.Max(1, steps[^1].friendNum);
        slider?.SetValueWithoutNotify(Math.Min(Math.Max(0, save.invitedFriendsCount) / (float)last, 1f));
        txtRewardGold?.SetText(steps[k].rewardGold.ToString(CultureInfo.InvariantCulture), false);
        txtInvited?.SetText(InvitedText, Math.Max(0, save.invitedFriendsCount).ToString(CultureInfo.InvariantCulture));
        ShowReached(steps, save.invitedFriendsCount);
        if (btnClaim is null)
            return;
        btnClaim.OnClick.RemoveAllListeners();
        var open = tracker.CanClaimInviteFriend();
        btnClaim.Interactable = open;
        if (open)
            btnClaim.OnClick.AddListener(OnClickClaim);
    }

    /// <summary>The marks of the steps the friends invited have reached are filled.</summary>
    private void ShowReached(IReadOnlyList<CSConfigurator.InviteFriendCfg> steps, int invited)
    {
        if (targets is null)
            return;
        for (var i = 0; i < targets.ChildCount && i < steps.Count; i++)
        {
            if (targets.GetChild(i).Find(InviteFriendSceneView.MarkFaceName)?.GameObject.GetComponent<Image>() is { } face)
                face.Color = invited >= steps[i].friendNum ? InviteFriendSceneView.ReachedColour : InviteFriendSceneView.OpenColour;
        }
    }

    private void OnClickClaim()
    {
        if (CSMissionHandler.Ins.ClaimInviteFriend())
            CSTopMenu.Ins?.UpdateView();
        SetSliderAndClaimInfo();
    }

    /// <summary>No invitation is sent from here; without a connection the player is told to check it.</summary>
    private static void OnClickInvite()
    {
        if (!CSUtils.IsInternetReachable())
            CSGameUtils.Ins?.ShowDialogNoInternetConnection();
    }
}
