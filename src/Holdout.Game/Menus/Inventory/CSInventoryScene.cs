using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Inventory;

/// <summary>
/// The last screen before a mission: the two equipped weapons, which can swap slots or be changed in the weapon shop;
/// the armor, upgraded for gold and repaired for dollars; the owned boosts to pick for the mission; the grenade and
/// medkit counts; and the fight button. It reads the profile afresh every time it is shown; the picks stay while the
/// menu is loaded.
/// </summary>
public sealed partial class CSInventoryScene : Behaviour
{
    public const string GunPictureFolder = "UI/WeaponInShop/";

    /// <summary>The boosts in the order of the entries under <see cref="boostContainer"/>.</summary>
    public static readonly IReadOnlyList<BoostItem> BoostOrder =
        [BoostItem.InfiniteBullet, BoostItem.NoReload, BoostItem.X2Dollar, BoostItem.X2Exp, BoostItem.Damage, BoostItem.FireRate];

    public RectTransform? slot1;
    public RectTransform? slot2;
    public RectTransform? boostContainer;
    public RectTransform? itemContainer;
    public RectTransform? armorContainer;
    public Button? btnChangeWeapon;
    public Button? btnSwitchWeapon;
    public Button? btnFight;
    public CSCText? boostDesc;

    /// <summary>What the repair costs now, in dollars.</summary>
    public long repairDollar;

    /// <summary>What the next armor level costs, in gold.</summary>
    public long upgradeGold;

    /// <summary>The boost entry touched last, or none.</summary>
    public RectTransform? touchedBoost;

    public List<BoostItem> boostOrder = [.. BoostOrder];

    protected override void OnEnable()
    {
        BeginVisit();
        InitWeapon();
        InitItem();
    }

    protected override void Start()
    {
        btnChangeWeapon?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.UI_Click_Inventory_Change.ToName()));
        btnFight?.OnClick.AddListener(OnClickFight);
        btnSwitchWeapon?.OnClick.AddListener(OnClickSwitchWeapon);
        ArmorButton(InventorySceneView.UpgradeName)?.OnClick.AddListener(() => OnClickUpgradeArmor(upgradeGold));
        ArmorButton(InventorySceneView.RepairName)?.OnClick.AddListener(() => OnClickRepairArmor(repairDollar));
    }

    /// <summary>Shows the weapons of both slots; the swap button only when slot 2 holds one.</summary>
    public void InitWeapon()
    {
        var save = CSPlayerSave.Ins;
        foreach (var (slot, number) in new[] { (slot1, 1), (slot2, 2) })
        {
            if (slot is null)
                continue;
            var gun = save.GetGunAtSlot(number);
            var saved = save.GetGunSaveAtSlot(number);
            var row = gun == QVGun.None ? null : CSConfigurator.Ins.GetGunConfig(gun);
            SetSlotInfo(slot, gun, gun == QVGun.None ? "" : CSMapping.GetGunName(gun), saved?.currentStarIdx ?? 0, row?.clipSize ?? 0, saved?.currentBullet ?? 0);
        }
        btnSwitchWeapon?.GameObject.SetActive(save.GetGunAtSlot(2) != QVGun.None);
    }

    /// <summary>
    /// Fills a slot: the gun's picture and name, the first <paramref name="star"/> stars lit (held within the row),
    /// and the clip over the reserve. An empty slot shows nothing.
    /// </summary>
    public void SetSlotInfo(RectTransform slot, QVGun gun, string name, int star, int curAmmo, int maxAmmo)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (Child<Image>(slot, InventorySceneView.GunImageName) is { } picture)
            MenuPictures.Show(picture, GunPictureFolder + CSMapping.GetGunSprite(gun), caching: true);
        Child<CSCText>(slot, InventorySceneView.NameName)?.SetText(name, false);
        if (slot.Find(InventorySceneView.StarsName) is { } stars)
        {
            var lit = Math.Clamp(star, 0, stars.ChildCount);
            for (var i = 0; i < stars.ChildCount; i++)
                stars.GetChild(i).GameObject.SetActive(i < lit);
        }
        var ammo = gun == QVGun.None ? "" : curAmmo.ToString(CultureInfo.InvariantCulture) + "/" + maxAmmo.ToString(CultureInfo.InvariantCulture);
        Child<CSCText>(slot, InventorySceneView.AmmoName)?.SetText(ammo, false);
    }

    /// <summary>The weapons change slots, and the change is stored at once.</summary>
    private void OnClickSwitchWeapon()
    {
        var save = CSPlayerSave.Ins;
        var first = save.GetGunSaveAtSlot(1);
        var second = save.GetGunSaveAtSlot(2);
        if (second is null)
            return;
        if (first is not null)
            first.equipSlot = 2;
        second.equipSlot = 1;
        save.Save();
        InitWeapon();
        InitItem();
    }

    private Button? ArmorButton(string name) => armorContainer is null ? null : Child<Button>(armorContainer, name);

    private static T? Child<T>(RectTransform parent, string name) where T : Component =>
        parent.FindDeepChild(name)?.GameObject.GetComponent<T>();
}
