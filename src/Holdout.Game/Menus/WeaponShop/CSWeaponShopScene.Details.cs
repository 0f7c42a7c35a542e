/*
 * Redraws the shop's details for one gun and decides what its two buttons do. OnClickGun is the
 * way in: the scene calls it on start, on later visits and on a list click, and the purchase
 * methods call it after saving, so the view follows the catalogue and the stored record.
 * ShowButtons closes the loop by giving the buttons actions that lead to OnClickBuy,
 * OnClickUpgrade or the equip dialog. The model and those purchases go by the field selectedGun,
 * not the argument, so set selectedGun before calling OnClickGun.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Game.Content.Guns;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.WeaponShop;

public sealed partial class CSWeaponShopScene
{
    /// <summary>
    /// Shows <paramref name="gun"/>: its list entry's tags, its name, stars, ammunition, description and bars, its model in
    /// the showroom, and the two buttons its record calls for. A stored star outside the catalogue's steps is read as the
    /// nearest step and left stored as it is.
    /// </summary>
    public void OnClickGun(QVGun gun)
    {
        // Without a catalogue row it returns before touching anything, so the details of the last
        // gun stay on screen.
        if (CSConfigurator.Ins.GetGunConfig(gun) is not { } cfg)
        {
            World.Log.Error("The shop has no catalogue row for " + gun.ToName() + ".");
            return;
        }
        var save = CSPlayerSave.Ins.GetGunSave(gun);
        var name = CSMapping.GetGunName(gun);
        foreach (var entry in listGunInShop)
        {
            // Matches on the same CSMapping name that BuildList gave the entry.
            if (entry.GetGunName() == name)
            {
                entry.SetStatus(save is not null, save?.equipped ?? false);
                break;
            }
        }
        var star = Star(save, cfg);
        var shownAmmo = save?.currentBullet ?? cfg.maxBullet;
        ShowBars(GetGunPercent(gun, star, maxGunProp));
        txtGunName?.SetText(gun.ToName(), false);
        // Stored stars count from 0, so an owned gun at star 0 reads "x 1" and only a gun not
        // owned reads "x 0".
        txtStarNum?.SetText(StarText + (save is null ? 0 : star + 1).ToString(CultureInfo.InvariantCulture), false);
        txtGunDesc?.SetText(cfg.description, true);
        txtGunAmmo?.SetText(Ammo(cfg, shownAmmo), false);
        txtRank?.SetText(RankText, CSPlayerSave.Ins.GetRank().ToString(CultureInfo.InvariantCulture));
        if (btnBuyAmmo is not null)
        {
            btnBuyAmmo.GameObject.SetActive(save is not null);
            btnBuyAmmo.Transform.FindDeepChild(WeaponShopSceneView.AmmoPriceName)?.GameObject.GetComponent<Texts.CSCText>()
                ?.SetText(CSUtils.ToCommaSeperate(Price(cfg.bulletPrice)), false);
        }
        ShowModel();
        ShowButtons(gun, cfg, save, star);
    }

    /// <summary>The star a record stands at, held within the catalogue's steps.</summary>
    private static int Star(CSGunSave? save, CSGunConfigurator cfg) => Math.Clamp(save?.currentStarIdx ?? 0, 0, cfg.GetMaxStarNum());

    private static string Ammo(CSGunConfigurator cfg, int ammo) =>
        cfg.clipSize.ToString(CultureInfo.InvariantCulture) + "/" + ammo.ToString(CultureInfo.InvariantCulture);

    /// <summary>A price as paid: one below 0 counts as 0.</summary>
    private static long Price(long price) => Math.Max(0, price);

    private void ShowBars(CSGunTechnicalProperties percent)
    {
        Span<float> values = [percent.dmg, percent.acc, percent.fRate, percent.reCoil, percent.reloadTime];
        // Values go to sliders by position, so the order of the slider children must match this
        // array; a surplus on either side is ignored.
        for (var i = 0; i < listSlider.Count && i < values.Length; i++)
            listSlider[i].Value = values[i];
    }

    /// <summary>The selected gun's model in the showroom in place of the last one, side on, muzzle to the right.</summary>
    private void ShowModel()
    {
        if (viewingWeaponContainer is null)
            return;
        if (curViewGun is { IsAlive: true })
            Destroy(curViewGun);
        // Counts down so the indices still to visit hold even if a child leaves the container at
        // once.
        for (var i = viewingWeaponContainer.ChildCount - 1; i >= 0; i--)
            Destroy(viewingWeaponContainer.GetChild(i).GameObject);
        // Cleared before the lookup, so a missing model leaves null here and not a destroyed
        // object.
        curViewGun = null;
        var path = ShopGunModels.Folder + CSMapping.GetGunSprite(selectedGun);
        var template = World.Resources.Contains(path)
            ? CSResourceLoader.Ins is { } loader ? loader.Load<GameObject>(path, true) : World.Resources.Load<GameObject>(path)
            : null;
        if (template is null)
        {
            World.Log.Error("The shop has no model at " + path + ".");
            return;
        }
        curViewGun = Instantiate(template);
        curViewGun.Transform.SetParent(viewingWeaponContainer, keepWorld: false);
        curViewGun.Transform.LocalPosition = Vector3.Zero;
        curViewGun.Transform.LocalScale = Vector3.One;
        curViewGun.Transform.LocalRotation = Geometry.Euler(0f, 90f, 0f);
    }

    private void ShowButtons(QVGun gun, CSGunConfigurator cfg, CSGunSave? save, int star)
    {
        if (btnEquip is null || btnUpgrade is null)
            return;
        // Shown again first, because the dollar purchase branch below hides it for the previous
        // gun.
        btnUpgrade.GameObject.SetActive(true);
        // Both actions are cleared so that a face without one, such as equipped, locked or top
        // star, can't run the last gun's action.
        btnEquip.SetAction(null);
        btnUpgrade.SetAction(null);
        if (save is not null)
        {
            if (save.equipped)
                btnEquip.SetEquipped();
            else
            {
                btnEquip.SetEquip();
                btnEquip.SetAction(() => CSDialogMan.Ins?.CreateDialogEquipWeapon()?.SetAboutToEquipGunName(gun));
            }
            if (star >= cfg.GetMaxStarNum())
                btnUpgrade.SetMax();
            else
            {
                // The step at the current star holds the price of the next: at star 2 the cost
                // comes from entry 2 and OnClickUpgrade stores 3. The check above keeps the index
                // below the top star.
                var cost = Price(cfg.upgradeProperties[star].upgradeDollar);
                btnUpgrade.SetUpgrade(cost);
                btnUpgrade.SetAction(() => OnClickUpgrade(cost));
            }
        }
        else if (CSPlayerSave.Ins.GetRank() >= cfg.rankRequire)
        {
            btnEquip.SetBuy(Price(cfg.buyDollar));
            btnEquip.SetAction(() => OnClickBuy(true, cfg));
            btnUpgrade.GameObject.SetActive(false);
        }
        else
        {
            // Below the required rank the first button only shows that rank, and the second offers
            // the gun for gold. With a required rank of 5, rank 4 lands here and rank 5 buys for
            // dollars.
            btnEquip.SetLock(cfg.rankRequire);
            btnUpgrade.SetBuyNow(Price(cfg.buyNowGold));
            btnUpgrade.SetAction(() => OnClickBuy(false, cfg));
        }
    }
}
