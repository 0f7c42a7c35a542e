using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.OpenChest;

public sealed partial class CSOpenChestScene
{
    public const string OpenedSuffix = "_opened";
    public const float GlowTurnSeconds = 15f;
    public const float GlowFadeSeconds = 2f;
    public const float GlowLeastAlpha = 0.1f;

    /// <summary>Deals afresh: the panel hidden, the old chests gone, one closed chest per row of the chest table.</summary>
    public void Init()
    {
        bottomMenu?.GameObject.SetActive(false);
        chestOpened = 0;
        maxChestCanOpen = FreeOpenings;
        var table = CSConfigurator.Ins.GetListChestItemConfig();
        percents.Clear();
        var sum = 0f;
        foreach (var row in table)
        {
            sum += row.chance;
            percents.Add(sum);
        }
        ShowPrizes(table);
        ShowOpeningsLeft();
        if (chestContainer is null)
            return;
        for (var i = chestContainer.ChildCount - 1; i >= 0; i--)
        {
            // Out of the grid at once; the object itself goes at the end of the frame.
            var old = chestContainer.GetChild(i).GameObject;
            old.SetActive(false);
            Destroy(old);
        }
        if (CSResourceLoader.Ins?.Load<GameObject>(ChestView.Path, caching: true) is not { } template)
        {
            World.Log.Error("Can not load " + ChestView.Path);
            return;
        }
        for (var i = 0; i < table.Count; i++)
        {
            var chest = Instantiate(template);
            chest.Transform.SetParent(chestContainer, keepWorld: false);
            chest.Transform.LocalPosition = Vector3.Zero;
            chest.Transform.LocalScale = Vector3.One;
            chest.GetComponent<Button>()?.OnClick.AddListener(() => OnClickChest(chest));
        }
    }

    /// <summary>Opens a closed chest while openings are left: its prize is drawn, shown, credited and stored.</summary>
    public void OnClickChest(GameObject chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        if (chest.Name.Contains(OpenedSuffix, StringComparison.Ordinal) || chestOpened >= maxChestCanOpen || percents.Count == 0)
            return;
        CSSoundPlayer.Ins?.playSound(QVSound.OpenChest.ToName());
        var table = CSConfigurator.Ins.GetListChestItemConfig();
        var row = table[Math.Min(DrawRow(percents, World.Random.Range(0f, percents[^1])), table.Count - 1)];
        SetChestReward(chest, row);
        AddItemToPlayer(row);
        CSPlayerSave.Ins.Save();
        CSTopMenu.Ins?.UpdateView();
        chestOpened++;
        chest.Name += OpenedSuffix;
        if (chestOpened == FreeOpenings)
        {
            bottomMenu?.GameObject.SetActive(true);
            btnWathVid?.GameObject.SetActive(offersVideo);
        }
        else if (chestOpened == maxChestCanOpen)
            CSInvoker.invoke(LeaveIfStillUp, LeaveDelay);
        ShowOpeningsLeft();
    }

    /// <summary>
    /// The row a draw <paramref name="r"/> between 0 and the last running total falls in: the first whose running total
    /// is above it, and the last row for the last total itself.
    /// </summary>
    public static int DrawRow(IReadOnlyList<float> runningTotals, float r)
    {
        ArgumentNullException.ThrowIfNull(runningTotals);
        for (var i = 0; i < runningTotals.Count; i++)
        {
            if (runningTotals[i] > r)
                return i;
        }
        return runningTotals.Count - 1;
    }

    /// <summary>Shows the prize on an opened chest, the lid thrown back over a slowly turning, pulsing burst of light.</summary>
    public void SetChestReward(GameObject chest, CSChestRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(chest);
        ArgumentNullException.ThrowIfNull(item);
        var t = chest.Transform;
        if (chest.GetComponent<Image>() is { } plate)
            plate.Color = ChestView.OpenedFace;
        var glow = t.Find(ChestView.GlowName)?.GameObject;
        glow?.SetActive(true);
        t.Find(ChestView.ChestImgName)?.GameObject.SetActive(false);
        t.Find(ChestView.ChestOpenName)?.GameObject.SetActive(true);
        var icon = t.Find(ChestView.IconName)?.GameObject;
        icon?.SetActive(true);
        t.Find(ChestView.AmountName)?.GameObject.SetActive(true);
        if (icon?.GetComponent<Image>() is { } picture)
            MenuPictures.Show(picture, CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(item.rewardItem.itemType, item.rewardItem.subType), caching: true);
        t.FindDeepChild(ChestView.ValueName)?.GameObject.GetComponent<CSCText>()?.SetText(item.amount.ToString(CultureInfo.InvariantCulture), false);
        if (glow?.GetComponent<Image>() is { } light)
        {
            Tween.RotateAround(glow.Transform, Vector3.UnitZ, 360f, GlowTurnSeconds).SetLoops(-1);
            Tween.To(() => light.Color.A, a => light.Color = light.Color.WithAlpha(a), GlowLeastAlpha, GlowFadeSeconds)
                .SetLoops(-1, LoopType.PingPong).SetTarget(glow);
        }
        if (icon is not null)
            CSFx.SetBounce(icon);
    }

    /// <summary>Fills the table of prizes, a cell per row: the prize's picture, its amount and its chance in per cent of all.</summary>
    private void ShowPrizes(IReadOnlyList<CSChestRewardItem> table)
    {
        if (prizes is null)
            return;
        while (prizes.ChildCount < table.Count)
            OpenChestSceneView.PrizeCell(prizes);
        var total = percents.Count > 0 ? percents[^1] : 0f;
        for (var i = 0; i < prizes.ChildCount; i++)
        {
            var cell = prizes.GetChild(i);
            cell.GameObject.SetActive(i < table.Count);
            if (i >= table.Count)
                continue;
            var row = table[i];
            if (cell.Find(ChestView.IconName)?.GameObject.GetComponent<Image>() is { } icon)
                MenuPictures.Show(icon, CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(row.rewardItem.itemType, row.rewardItem.subType), caching: true);
            cell.Find(ChestView.ValueName)?.GameObject.GetComponent<CSCText>()?.SetText(row.amount.ToString(CultureInfo.InvariantCulture), false);
            var share = total > 0f ? row.chance / total * 100f : 0f;
            cell.Find(OpenChestSceneView.ChanceName)?.GameObject.GetComponent<CSCText>()?.SetText(share.ToString("0.#", CultureInfo.InvariantCulture) + "%", false);
        }
    }

    /// <summary>Credits a prize to the profile; the caller stores it.</summary>
    public static void AddItemToPlayer(CSChestRewardItem chestRewardItem)
    {
        ArgumentNullException.ThrowIfNull(chestRewardItem);
        CSUtils.AddItemForPlayer(chestRewardItem.rewardItem.itemType, chestRewardItem.rewardItem.subType, chestRewardItem.amount);
    }

    // A jump a second late must not pull the player off a screen they have gone to since.
    private void LeaveIfStillUp()
    {
        if (IsAlive && GameObject.ActiveInHierarchy)
            CSEventManager.fire(QVEvent.ToWordMapScene.ToName());
    }
}
