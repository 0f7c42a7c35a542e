using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.ConfirmBuy;
using Holdout.Game.Dialogs.EquipWeapon;
using Holdout.Game.Menus;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Store;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.Rating;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Autoplay;

/// <summary>
/// How a plain player spends between missions, one tap at a time on the real screens: in the weapon shop it buys the
/// best better gun the rank allows and the purse can pay (and puts it in the second slot, the first taking the gun it
/// displaces), fills the equipped guns' reserves and raises their stars whenever it can pay; in the store it keeps a few
/// grenades and medkits; in the inventory it repairs the armor and buys the next armor level. A better gun is one whose catalogue row fires more damage a second than any owned gun's;
/// a gun or a star is bought only with enough left over to fill the reserves and repair the armor.
/// </summary>
public sealed class CSShoppingRoad
{
    /// <summary>Grenades and medkits a plain player likes to carry into a mission.</summary>
    public const int ItemStock = 3;

    /// <summary>The pack of the item table bought when the stock runs low and the gold allows: the five.</summary>
    public const int PackSize = 5;

    /// <summary>A screen left after this many taps though something still seems wanted, so a tap that does nothing cannot hold the player.</summary>
    private const int TapsPerScreen = 80;

    private static readonly string[] DialogAnswers = ["btnOK", "btnNo", "btnCancel", "btnClose", RatePanelView.LaterName];

    private bool shopDone;
    private bool storeDone;
    private int taps;
    private QVGun equipping = QVGun.None;
    private QVGun displaced = QVGun.None;

    /// <summary>True once the weapon shop and the store have nothing more to sell and the world map is shown again.</summary>
    public bool Done { get; private set; }

    /// <summary>
    /// The gun a plain player buys next: of those not owned, open to the player's rank, sold for dollars and affordable
    /// with <see cref="KeptBack"/> left over, the one that by the catalogue fires the most damage a second, if that is
    /// more than every owned gun fires by the catalogue. None when there is none.
    /// </summary>
    private static QVGun GunToBuy()
    {
        var save = CSPlayerSave.Ins;
        var best = 0f;
        foreach (var owned in save.GetListGunSave())
        {
            if (CSConfigurator.Ins.GetGunConfig(owned.name) is { } cfg)
                best = MathF.Max(best, DamagePerSecond(cfg));
        }
        var better = QVGun.None;
        foreach (var cfg in CSConfigurator.Ins.GetListGunConfig())
        {
            var rate = DamagePerSecond(cfg);
            if (save.GetGunSave(cfg.gunName) is null && cfg.buyDollar > 0 && save.GetRank() >= cfg.rankRequire && rate > best
                && save.AffordableDollar(cfg.buyDollar + KeptBack(cfg.gunName)))
            {
                better = cfg.gunName;
                best = rate;
            }
        }
        return better;
    }

    /// <summary>
    /// Dollars a plain player keeps back from a gun or a star: enough to fill the reserves of the guns it will carry
    /// (<paramref name="extra"/> besides the equipped ones) and to repair the armor from nothing.
    /// </summary>
    private static long KeptBack(QVGun extra = QVGun.None)
    {
        var save = CSPlayerSave.Ins;
        long kept = 0;
        foreach (var gun in new[] { save.GetGunAtSlot(1), save.GetGunAtSlot(2), extra })
        {
            if (gun != QVGun.None && CSConfigurator.Ins.GetGunConfig(gun) is { bulletPack: > 0 } cfg)
                kept += (long)Math.Ceiling(cfg.maxBullet / (double)cfg.bulletPack) * Math.Max(0, cfg.bulletPrice);
        }
        var armor = CSConfigurator.Ins.GetListArmorCfg();
        return kept + Math.Max(0, armor[Math.Clamp(save.armorLevelNum, 1, armor.Count) - 1].repairDollar);
    }

    /// <summary>Damage a second by the catalogue, before any star.</summary>
    private static float DamagePerSecond(CSGunConfigurator cfg)
    {
        var p = cfg.GetGunConfig(0);
        return p.fRate > 0f ? p.dmg / p.fRate : p.dmg;
    }

    /// <summary>
    /// The next button to tap on the way through the shops, or null while there is nothing to tap yet (a fade, a screen
    /// coming up) or once <see cref="Done"/>. The result screen and the chests are passed as <see cref="CSMenuRoad"/> passes them.
    /// </summary>
    public GameObject? NextTap(World world, int level)
    {
        if (Done)
            return null;
        // A full-screen ad takes every tap; the menu's road closes it.
        if (SecureAd.Ins is { CoversScreen: true })
            return CSMenuRoad.NextTap(world, level);
        if (CSDialogMan.Ins?.TopDialog() is { } dialog)
            return Answer(dialog);
        if (CSSceneHandler.Ins is not { IsFading: false } || CSDialogMan.Ins is { IsWaitingShown: true })
            return null;
        if (Shown<CSMissionResultScene>(world) is not null || Shown<CSOpenChestScene>(world) is not null)
            return CSMenuRoad.NextTap(world, level);
        if (Shown<CSWeaponShopScene>(world) is { } shop)
            return Leaving(world, ref shopDone, InShop(shop));
        if (Shown<CSStoreScene>(world) is { } store)
            return Leaving(world, ref storeDone, InStore(store));
        if (Shown<CSWorldMapScene>(world) is not { } map)
            return CSMenuRoad.NextTap(world, level);
        taps = 0;
        if (!shopDone && ShopWants())
            return map.btnWeaponShop?.GameObject;
        if (!storeDone && StoreWants() is not null)
            return map.btnStore?.GameObject;
        Done = true;
        return null;
    }

    /// <summary>
    /// In the inventory before the fight: the repair when the armor is hurt and the dollars allow, then the next armor
    /// level when the gold allows; null when neither is wanted.
    /// </summary>
    public static GameObject? InInventory(CSInventoryScene inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        if (CSDialogMan.Ins?.TopDialog() is not null || inventory.armorContainer is not { } armor)
            return null;
        var save = CSPlayerSave.Ins;
        if (inventory.repairDollar > 0 && save.AffordableDollar(inventory.repairDollar) && Child(armor, InventorySceneView.RepairName) is { } repair)
            return repair;
        if (save.armorLevelNum < CSConfigurator.Ins.GetListArmorCfg().Count && save.AffordableGold(inventory.upgradeGold)
            && Child(armor, InventorySceneView.UpgradeName) is { } upgrade)
            return upgrade;
        return null;
    }

    private GameObject? Leaving(World world, ref bool done, GameObject? tap)
    {
        if (tap is not null && ++taps <= TapsPerScreen)
            return tap;
        done = true;
        return CSTopMenu.Ins is { } top ? Child(top.Transform, TopMenuView.BackName) : world.Find(TopMenuView.BackName);
    }

    private GameObject? Answer(Transform dialog)
    {
        if (dialog.GameObject.GetComponent<CSDialogConfirmBuy>() is { btnYes: { } yes })
            return yes.GameObject;
        if (dialog.GameObject.GetComponent<CSDialogEquipWeapon>() is { } equip)
            return InEquipDialog(equip);
        foreach (var name in DialogAnswers)
        {
            if (Child(dialog, name) is { } button)
                return button;
        }
        return dialog.GameObject.GetComponentInChildren<Button>()?.GameObject;
    }

    /// <summary>The new gun into slot 2, the gun it displaces into slot 1, then OK.</summary>
    private GameObject? InEquipDialog(CSDialogEquipWeapon dialog)
    {
        var save = CSPlayerSave.Ins;
        if (equipping != QVGun.None && save.GetGunAtSlot(2) != equipping)
            return dialog.slot2?.Find(DialogEquipWeaponView.ChangeName)?.GameObject;
        if (displaced != QVGun.None && save.GetGunAtSlot(1) != displaced)
        {
            var slot1 = dialog.slot1?.Find(DialogEquipWeaponView.ChangeName)?.GameObject;
            displaced = QVGun.None;
            return slot1;
        }
        equipping = QVGun.None;
        return dialog.btnOK?.GameObject;
    }

    private static bool ShopWants() => AmmoWanted() != QVGun.None || GunToBuy() != QVGun.None || OwnedUnequipped() != QVGun.None || UpgradeWanted() != QVGun.None;

    /// <summary>The tap the shop needs next: choose the gun the next purchase is for, then its button.</summary>
    private GameObject? InShop(CSWeaponShopScene shop)
    {
        var save = CSPlayerSave.Ins;
        if (OwnedUnequipped() is var unequipped and not QVGun.None)
        {
            if (shop.selectedGun != unequipped)
                return ListEntry(shop, unequipped);
            equipping = unequipped;
            displaced = save.GetGunAtSlot(2);
            return shop.btnEquip?.GameObject;
        }
        if (GunToBuy() is var buy and not QVGun.None)
            return shop.selectedGun != buy ? ListEntry(shop, buy) : shop.btnEquip?.GameObject;
        if (AmmoWanted() is var ammo and not QVGun.None)
            return shop.selectedGun != ammo ? ListEntry(shop, ammo) : shop.btnBuyAmmo?.GameObject;
        if (UpgradeWanted() is var upgrade and not QVGun.None)
            return shop.selectedGun != upgrade ? ListEntry(shop, upgrade) : shop.btnUpgrade?.GameObject;
        return null;
    }

    private static GameObject? ListEntry(CSWeaponShopScene shop, QVGun gun)
    {
        var name = CSMapping.GetGunName(gun);
        foreach (var entry in shop.listGunInShop)
        {
            if (entry.GetGunName() == name)
                return entry.GameObject;
        }
        return null;
    }

    /// <summary>A gun bought but in no slot yet: the one just bought.</summary>
    private static QVGun OwnedUnequipped()
    {
        var save = CSPlayerSave.Ins;
        var best = BestOwned(save);
        return best is { equipped: false } ? best.name : QVGun.None;
    }

    private static CSGunSave? BestOwned(CSPlayerSave save)
    {
        CSGunSave? best = null;
        var bestRate = -1f;
        foreach (var owned in save.GetListGunSave())
        {
            if (CSConfigurator.Ins.GetGunConfig(owned.name) is { } cfg && DamagePerSecond(cfg) > bestRate)
            {
                best = owned;
                bestRate = DamagePerSecond(cfg);
            }
        }
        return best;
    }

    /// <summary>An equipped gun whose reserve is below its usual most, when a pack can be paid.</summary>
    private static QVGun AmmoWanted()
    {
        var save = CSPlayerSave.Ins;
        for (var slot = 2; slot >= 1; slot--)
        {
            if (save.GetGunSaveAtSlot(slot) is { } gun && CSConfigurator.Ins.GetGunConfig(gun.name) is { } cfg
                && gun.currentBullet < cfg.maxBullet && save.AffordableDollar(cfg.bulletPrice))
                return gun.name;
        }
        return QVGun.None;
    }

    /// <summary>An equipped gun below its top star whose next star can be paid, the second slot first.</summary>
    private static QVGun UpgradeWanted()
    {
        var save = CSPlayerSave.Ins;
        for (var slot = 2; slot >= 1; slot--)
        {
            if (save.GetGunSaveAtSlot(slot) is { } gun && CSConfigurator.Ins.GetGunConfig(gun.name) is { } cfg)
            {
                var star = Math.Clamp(gun.currentStarIdx, 0, cfg.GetMaxStarNum());
                if (star < cfg.GetMaxStarNum() && save.AffordableDollar(Math.Max(0, cfg.upgradeProperties[star].upgradeDollar) + KeptBack()))
                    return gun.name;
            }
        }
        return QVGun.None;
    }

    /// <summary>A pack of grenades or medkits when the stock is low: the five when the gold can pay, else the single; else null.</summary>
    private static CSItemInfo? StoreWants()
    {
        var save = CSPlayerSave.Ins;
        CSItemInfo? single = null;
        foreach (var row in CSConfigurator.Ins.GetItemList())
        {
            var count = row.name == Item.Grenade ? save.grenadeNum : save.medKitNum;
            if (count >= ItemStock || !save.AffordableGold(Math.Max(0, row.priceGold)))
                continue;
            if (row.amount == PackSize)
                return row;
            if (row.amount == 1)
                single ??= row;
        }
        return single;
    }

    /// <summary>The item tab first, then the pack wanted.</summary>
    private static GameObject? InStore(CSStoreScene store)
    {
        if (StoreWants() is not { } wanted)
            return null;
        if (store.tabItem is { IsOn: false } tab)
            return tab.GameObject;
        if (store.item?.FindDeepChild(StoreSceneView.ItemContainerName) is not { } container)
            return null;
        var table = CSConfigurator.Ins.GetItemList();
        for (var i = 0; i < table.Count && i < container.ChildCount; i++)
        {
            if (table[i] == wanted)
                return container.GetChild(i).GameObject;
        }
        return null;
    }

    private static GameObject? Child(Transform parent, string name) =>
        parent.FindDeepChild(name) is { GameObject: { ActiveInHierarchy: true } go } ? go : null;

    private static T? Shown<T>(World world) where T : Behaviour =>
        world.FindObjectOfType<T>() is { GameObject.ActiveInHierarchy: true } shown ? shown : null;
}
