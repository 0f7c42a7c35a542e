using System.Globalization;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;

namespace Holdout.Game.Dialogs.DailyBonus;

/// <summary>
/// The login bonus of the streak's day: shows every day's reward, marks today's, and credits it once. The claim is on
/// disk before the dialog closes.
/// </summary>
public sealed class CSDialogDailyBonus : CSDialog
{
    public const string Path = "UI/DialogDailyBonus";

    public RectTransform? rewardContainer;
    public Button? btnOK;
    public Button? btnCancel;

    /// <summary>Back presses counted towards the next interstitial, as last stored.</summary>
    public int backcount;

    private CSDailyBonusModel? currentBonus;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Path, () =>
    {
        var view = DialogDailyBonusView.Build();
        view.Root.GameObject.AddComponent<CSDialogDailyBonus>().Bind(view);
        return view.Root.GameObject;
    });

    private void Bind(DialogDailyBonusView view)
    {
        rewardContainer = view.RewardContainer;
        btnOK = view.OK;
        btnCancel = view.Cancel;
        btnOK.OnClick.AddListener(() =>
        {
            OnClickOK(currentBonus);
            Close();
        });
        btnCancel.OnClick.AddListener(Cancel);
    }

    protected override void Start()
    {
        var save = CSPlayerSave.Ins;
        var table = CSConfigurator.Ins.GetDailyBonusCfg();
        if (rewardContainer is not null)
        {
            var cards = Math.Min(rewardContainer.ChildCount, table.Count);
            for (var i = 0; i < cards; i++)
                ShowDay(rewardContainer.GetChild(i), table[i], save.loginStreak);
        }
        if (btnOK is not null)
            btnOK.Interactable = save.loginStreak > 0 && save.claimedLoginStreak != save.loginStreak;
    }

    private void ShowDay(Transform card, CSDailyBonusModel model, int loginStreak)
    {
        if (card.Find(DialogDailyBonusView.IconName)?.GameObject.GetComponent<Image>() is { } icon)
            DialogKit.ShowPicture(icon, DialogKit.ItemPictureFolder + CSMapping.GetItemSpriteName(model.itemType, model.subEnum));
        card.Find(DialogDailyBonusView.DayName)?.GameObject.GetComponent<CSCText>()?.SetText("Day {0}", model.dayNum.ToString(CultureInfo.InvariantCulture));
        card.Find(DialogDailyBonusView.CountName)?.GameObject.GetComponent<CSCText>()?.SetText(model.count.ToString(CultureInfo.InvariantCulture), false);
        var today = model.dayNum == loginStreak;
        card.Find(DialogDailyBonusView.SelectedName)?.GameObject.SetActive(today);
        if (today)
            currentBonus = model;
    }

    /// <summary>Credits <paramref name="model"/>'s reward, marks the streak's day as claimed and stores the profile at once.</summary>
    public void OnClickOK(CSDailyBonusModel? model)
    {
        if (model is null)
        {
            World.Log.Error("error");
            return;
        }
        var save = CSPlayerSave.Ins;
        CSUtils.AddItemForPlayer(model.itemType, model.subEnum, model.count);
        save.claimedLoginStreak = save.loginStreak;
        save.Save();
    }

    /// <summary>Cancel counts as a back press towards the next interstitial, then closes.</summary>
    public override void Cancel()
    {
        backcount = CSPlatformServices.CountBackPress();
        Close();
    }
}
