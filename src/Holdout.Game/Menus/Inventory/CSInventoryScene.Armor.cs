using System.Globalization;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.Inventory;

public sealed partial class CSInventoryScene
{
    public const string ArmorLevelText = "Level {0}";

    /// <summary>
    /// The armor level as the table has it: a stored level outside the table is read as its nearest row, and stays
    /// stored as it was until the player buys the next level.
    /// </summary>
    private static int ArmorLevel(CSPlayerSave save) => Math.Clamp(save.armorLevelNum, 1, CSConfigurator.Ins.GetListArmorCfg().Count);

    /// <summary>
    /// What a repair of <paramref name="row"/> costs with <paramref name="remainHP"/> points left: the part of the full
    /// price that the points lost are of the row's points, rounded down. Full (or overfull) armor costs nothing.
    /// </summary>
    private static long RepairPrice(CSArmorConfig row, int remainHP)
    {
        if (row.hp <= 0 || row.repairDollar <= 0)
            return 0;
        var lost = row.hp - Math.Clamp(remainHP, 0, row.hp);
        // Whole numbers, so 19 of 20 lost points cost 285 and not the 284 a binary fraction would leave.
        return (long)((Int128)lost * row.repairDollar / row.hp);
    }

    /// <summary>
    /// Buys the next armor level for <paramref name="price"/> gold, full at once, and stores it; with too little gold the
    /// player is asked whether to get more, and nothing changes. At the top level nothing happens.
    /// </summary>
    public void OnClickUpgradeArmor(long price)
    {
        var save = CSPlayerSave.Ins;
        var table = CSConfigurator.Ins.GetListArmorCfg();
        var level = ArmorLevel(save);
        if (level >= table.Count)
            return;
        price = Math.Max(0, price);
        if (!save.AffordableGold(price))
        {
            CSGameUtils.Ins?.ShowDialogInsufficientMoney(false);
            return;
        }
        save.SubGold(price);
        save.armorLevelNum = level + 1;
        save.armorRemainHP = table[level].hp;
        save.Save();
        InitItem();
        CSTopMenu.Ins?.UpdateView();
    }

    /// <summary>
    /// Repairs the armor to full for <paramref name="price"/> dollars and stores it; with too little money the player is
    /// asked whether to get more, and nothing changes. A price of 0 does nothing.
    /// </summary>
    public void OnClickRepairArmor(long price)
    {
        if (price <= 0)
            return;
        var save = CSPlayerSave.Ins;
        if (!save.AffordableDollar(price))
        {
            CSGameUtils.Ins?.ShowDialogInsufficientMoney(true);
            return;
        }
        save.SubDollar(price);
        save.armorRemainHP = CSConfigurator.Ins.GetListArmorCfg()[ArmorLevel(save) - 1].hp;
        save.Save();
        InitItem();
        CSTopMenu.Ins?.UpdateView();
    }

    /// <summary>The level, the points left and the two prices; no upgrade is offered at the top level.</summary>
    private void InitArmor(CSPlayerSave save)
    {
        if (armorContainer is null)
            return;
        var table = CSConfigurator.Ins.GetListArmorCfg();
        var level = ArmorLevel(save);
        var row = table[level - 1];
        var upgrade = Child<Button>(armorContainer, InventorySceneView.UpgradeName);
        var repair = Child<Button>(armorContainer, InventorySceneView.RepairName);
        upgrade?.GameObject.SetActive(true);
        repair?.GameObject.SetActive(true);
        Child<CSCText>(armorContainer, InventorySceneView.LevelName)?.SetText(ArmorLevelText, level.ToString(CultureInfo.InvariantCulture));
        Child<CSCText>(armorContainer, InventorySceneView.HPName)?.SetText(
            save.armorRemainHP.ToString(CultureInfo.InvariantCulture) + "/" + row.hp.ToString(CultureInfo.InvariantCulture), false);
        if (Child<Image>(armorContainer, InventorySceneView.HPBarName) is { } bar)
            bar.FillAmount = row.hp > 0 ? save.armorRemainHP / (float)row.hp : 0f;
        if (level >= table.Count)
            upgrade?.GameObject.SetActive(false);
        else
        {
            upgradeGold = Math.Max(0, table[level].upgradeGold);
            Child<CSCText>(armorContainer, InventorySceneView.PriceName)?.SetText(CSUtils.ToCommaSeperate(upgradeGold), false);
        }
        repairDollar = RepairPrice(row, save.armorRemainHP);
        Child<CSCText>(armorContainer, InventorySceneView.PriceRepairName)?.SetText(CSUtils.ToCommaSeperate(repairDollar), false);
    }
}
