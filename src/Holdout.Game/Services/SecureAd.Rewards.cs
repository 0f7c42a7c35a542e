using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using Holdout.Game.Services.Ads;

namespace Holdout.Game.Services;

/// <summary>Rewarded videos and what they pay: once, and only when watched to the end of a video asked for a reward.</summary>
public sealed partial class SecureAd
{
    public const string FreeGoldReward = "FreeGold_ad";
    public const string FreeCashReward = "FreeCash";
    public const int FreeGoldAmount = 20;
    public const int FreeCashAmount = 2000;
    public const string SuccessTitle = "Purchase Successful";
    public const string SuccessText = "your resource has been purchased successfully";

    /// <summary>The reward of the video showing; cleared when it has paid or was closed early.</summary>
    public string? rewardType;

    private Action? payout;

    /// <summary>The video showing stands in for an interstitial: watching it pays nothing.</summary>
    private bool videoInPlace;

    /// <summary>
    /// Shows a rewarded video for <paramref name="RewardType"/>, the chosen network's if ready, else the other's;
    /// <paramref name="onEarned"/> pays it once when the video was watched to the end. False when no video is ready.
    /// </summary>
    public bool ShowRewardAd(string RewardType, Action onEarned)
    {
        ArgumentNullException.ThrowIfNull(onEarned);
        if (slotsA is not { } a || slotsB is not { } b || covering > 0)
            return false;
        (rewardType, payout, videoInPlace) = (RewardType, onEarned, false);
        var (first, second) = isadmob ? (a, b) : (b, a);
        if (TryShow(first, AdKind.RewardedVideo))
            return true;
        Request(first, AdKind.RewardedVideo);
        if (TryShow(second, AdKind.RewardedVideo))
            return true;
        (rewardType, payout) = (null, null);
        return false;
    }

    /// <summary>A rewarded video whose payout is the ad layer's own: free gold or free dollars.</summary>
    public bool ShowRewardAd(string RewardType) => ShowRewardAd(RewardType, RewardType switch
    {
        FreeGoldReward => PayFreeGold,
        FreeCashReward => PayFreeCash,
        _ => () => World.Log.Warning($"Ads: there is no reward \"{RewardType}\"; nothing was paid."),
    });

    public void FreeGold_ad() => ShowRewardAd(FreeGoldReward);

    public void FreeCash() => ShowRewardAd(FreeCashReward);

    private void OnEarned()
    {
        if (videoInPlace)
        {
            videoInPlace = false;
            World.Log.Info("Ads: a video shown in place of an interstitial pays nothing.");
            return;
        }
        var (type, pay) = (rewardType, payout);
        (rewardType, payout) = (null, null);
        if (type is null || pay is null)
            return;
        if (pay.Target is Behaviour { IsAlive: false })
        {
            World.Log.Error($"Ads: the screen of the \"{type}\" reward is gone; nothing was paid.");
            return;
        }
        pay();
    }

    private void PayFreeGold()
    {
        var save = CSPlayerSave.Ins;
        save.AddGold(FreeGoldAmount);
        PaidInto(save);
    }

    private void PayFreeCash()
    {
        var save = CSPlayerSave.Ins;
        save.AddDollar(FreeCashAmount);
        PaidInto(save);
    }

    /// <summary>The profile is on disk before the player is told.</summary>
    private static void PaidInto(CSPlayerSave save)
    {
        save.Save();
        CSTopMenu.Ins?.UpdateView();
        if (CSDialogMan.Ins?.CreateOKDialog() is not { } dialog)
            return;
        dialog.SetText(SuccessText);
        if (dialog.Transform.FindDeepChild(DialogParts.BoxName) is { } box)
        {
            var title = HudWidgets.Label(box, "Title", SuccessTitle, 40f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
            title.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -26f), new Vector2(580f, 50f));
        }
    }
}
