using Holdout.Game.Data;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.WeaponShop;

public sealed partial class CSWeaponShopScene
{
    /// <summary>
    /// Buys the gun shown, for dollars or at once for gold, and stores it: not equipped, no star, a clip's worth of
    /// rounds. With too little money the player is asked whether to get more, and nothing changes; a gun already owned
    /// is not bought again.
    /// </summary>
    public void OnClickBuy(bool useDollar, CSGunConfigurator gunCfg)
    {
        ArgumentNullException.ThrowIfNull(gunCfg);
        var save = CSPlayerSave.Ins;
        if (save.GetGunSave(selectedGun) is not null)
            return;
        var price = Price(useDollar ? gunCfg.buyDollar : gunCfg.buyNowGold);
        if (!(useDollar ? save.AffordableDollar(price) : save.AffordableGold(price)))
        {
            CSGameUtils.Ins?.ShowDialogInsufficientMoney(useDollar);
            return;
        }
        if (useDollar)
            save.SubDollar(price);
        else
            save.SubGold(price);
        save.GetListGunSave().Add(new CSGunSave(selectedGun, equipped: false, currentStar: 0, currentBullet: gunCfg.clipSize, equipSlot: 1));
        save.Save();
        CSTopMenu.Ins?.UpdateView();
        OnClickGun(selectedGun);
    }

    /// <summary>
    /// Raises the gun shown by one star for <paramref name="upgradeDollar"/> dollars and stores it; with too little money
    /// the player is asked whether to get more, and nothing changes. A gun at its top star, or not owned, stays as it is.
    /// </summary>
    public void OnClickUpgrade(long upgradeDollar)
    {
        var save = CSPlayerSave.Ins;
        if (save.GetGunSave(selectedGun) is not { } gun || CSConfigurator.Ins.GetGunConfig(selectedGun) is not { } cfg)
            return;
        var star = Star(gun, cfg);
        if (star >= cfg.GetMaxStarNum())
            return;
        var price = Price(upgradeDollar);
        if (!save.AffordableDollar(price))
        {
            CSGameUtils.Ins?.ShowDialogInsufficientMoney(true);
            return;
        }
        save.SubDollar(price);
        gun.currentStarIdx = star + 1;
        save.Save();
        CSTopMenu.Ins?.UpdateView();
        OnClickGun(selectedGun);
        CSMissionHandler.Ins.UpgradeWeapon();
    }

    /// <summary>
    /// Buys a pack of rounds for the gun shown and stores it; the reserve may grow past the gun's usual most. With too
    /// little money the player is asked whether to get more, and nothing changes.
    /// </summary>
    public void OnClickBuyAmmo()
    {
        var save = CSPlayerSave.Ins;
        if (save.GetGunSave(selectedGun) is not { } gun || CSConfigurator.Ins.GetGunConfig(selectedGun) is not { } cfg)
            return;
        var price = Price(cfg.bulletPrice);
        if (!save.AffordableDollar(price))
        {
            CSGameUtils.Ins?.ShowDialogInsufficientMoney(true);
            return;
        }
        save.SubDollar(price);
        gun.currentBullet = (int)Math.Clamp((long)gun.currentBullet + cfg.bulletPack, 0, int.MaxValue);
        save.Save();
        txtGunAmmo?.SetText(Ammo(cfg, gun.currentBullet), false);
        CSTopMenu.Ins?.UpdateView();
    }
}
