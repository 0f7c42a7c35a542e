using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.OpenChest;

/// <summary>
/// The chests after a won mission: one closed chest per row of the chest table, three opened for free, each prize drawn
/// by the rows' chances and credited and stored at once; then three more for 5 gold, or the way back to the world map.
/// Nothing lies behind this screen, so the top bar's back button stays hidden while it is up.
/// </summary>
public sealed partial class CSOpenChestScene : Behaviour
{
    public const int FreeOpenings = 3;
    public const int MoreOpenings = 3;
    public const int MoreOpeningsGold = 5;
    public const float LeaveDelay = 1f;
    public const string VideoReward = "DubbleGift";

    public RectTransform? chestContainer;
    public RectTransform? bottomMenu;
    public Button? btnWathVid;
    public Button? btnOpenByGold;
    public CSCText? openingsLeft;
    public CSCText? hint;

    /// <summary>The table of prizes with their chances, shown in the panel's place while the panel is hidden.</summary>
    public RectTransform? prizes;
    public int chestOpened;
    public int maxChestCanOpen = FreeOpenings;
    public List<float> percents = [];

    /// <summary>Shown by a watched video, in place of <see cref="btn2"/>.</summary>
    public GameObject? btn1;

    /// <summary>The video offer, swapped for <see cref="btn1"/> once the video has paid out.</summary>
    public GameObject? btn2;

    /// <summary>Whether the panel after the third opening offers the video; off until the game shows rewarded videos.</summary>
    public bool offersVideo;

    protected override void Awake()
    {
        btn1?.SetActive(false);
        btn2?.SetActive(true);
        btnWathVid = Child(bottomMenu, OpenChestSceneView.WatchVideoName);
        btnOpenByGold = Child(bottomMenu, OpenChestSceneView.OpenGoldName);
        btnOpenByGold?.OnClick.AddListener(OnClickOpenByGold);
        btnWathVid?.OnClick.AddListener(Watchad);
        Child(bottomMenu, OpenChestSceneView.NoName)?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.ToWordMapScene.ToName()));
        btn1?.GetComponent<Button>()?.OnClick.AddListener(OnClickOpenFree);
        btnWathVid?.GameObject.SetActive(false);
        HideBack();
    }

    protected override void OnEnable() => HideBack();

    protected override void Start() => Init();

    // After the bar's own rule, which shows the button on every screen but the world map.
    protected override void LateUpdate() => HideBack();

    /// <summary>Asks the ad layer for the video that gives three openings for nothing.</summary>
    public void Watchad()
    {
        if (!CSPlatformServices.Adverts.ShowRewardAd(VideoReward, DubbleGiftWatchad))
            CSGameUtils.Ins?.ShowDialogContentIsNotAvailable();
    }

    /// <summary>The video has paid out: its offer gives way to the free openings.</summary>
    public void DubbleGiftWatchad()
    {
        btn1?.SetActive(true);
        btn2?.SetActive(false);
    }

    /// <summary>Three more openings for gold; without the gold the store opens and nothing changes.</summary>
    private void OnClickOpenByGold()
    {
        var save = CSPlayerSave.Ins;
        if (!save.AffordableGold(MoreOpeningsGold))
        {
            CSEventManager.fire(QVEvent.UI_ToStoreScene.ToName());
            return;
        }
        save.SubGold(MoreOpeningsGold);
        save.Save();
        CSTopMenu.Ins?.UpdateView();
        AllowMore();
    }

    private void OnClickOpenFree()
    {
        btn1?.SetActive(false);
        AllowMore();
    }

    private void AllowMore()
    {
        maxChestCanOpen += MoreOpenings;
        bottomMenu?.GameObject.SetActive(false);
        ShowOpeningsLeft();
    }

    private void ShowOpeningsLeft()
    {
        openingsLeft?.SetText(Math.Max(0, maxChestCanOpen - chestOpened).ToString(CultureInfo.InvariantCulture), false);
        var offering = bottomMenu is { GameObject.ActiveSelf: true };
        hint?.SetText(offering ? OpenChestSceneView.MoreHint : OpenChestSceneView.PickHint, true);
        prizes?.Parent?.GameObject.SetActive(!offering);
    }

    private static void HideBack()
    {
        if (CSTopMenu.Ins?.btnBack is { GameObject.ActiveSelf: true } back)
            back.GameObject.SetActive(false);
    }

    private static Button? Child(RectTransform? parent, string name) => parent?.FindDeepChild(name)?.GameObject.GetComponent<Button>();
}
