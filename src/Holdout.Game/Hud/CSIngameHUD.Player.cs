using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Combat.Player;
using Holdout.Game.Controller;
using Holdout.Game.Menus;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const string GunIconFolder = "UI/WeaponInShop/";

    private readonly Dictionary<QVGun, Sprite?> gunIcons = [];

    private static CSPlayer? Player => CSController.Ins?.GetPlayer() is { InScene: true } p ? p : null;

    public void UpdatePlayerHealth()
    {
        if (Player is not { } player)
            return;
        hpSlider?.SetValueWithoutNotify(player.GetCurHP() / (float)player.GetMaxHP());
        var maxArmor = player.GetMaxArmor();
        armorSlider?.SetValueWithoutNotify(maxArmor > 0 ? player.GetCurArmor() / (float)maxArmor : 0f);
    }

    public void UpdatePlayerItem()
    {
        var save = CSPlayerSave.Ins;
        txtGrenade?.SetText("x " + save.grenadeNum.ToString(CultureInfo.InvariantCulture), false);
        txtMedkit?.SetText("x " + save.medKitNum.ToString(CultureInfo.InvariantCulture), false);
    }

    /// <summary>Icon and ammunition of the gun now in hand; the hand pointing at the buy button goes.</summary>
    public void OnChangeWepon()
    {
        hend?.SetActive(false);
        if (Player is not { } player || player.GetUsingGun() is not { } gun)
            return;
        if (imgGunIcon is not null)
        {
            imgGunIcon.Sprite = GunIcon(player.GetUsingGunName());
            // Without a picture the image would draw a plain block.
            imgGunIcon.Enabled = imgGunIcon.Sprite is not null;
        }
        UpdateGunAmmo(gun.GetComponent<CSFiringComp>()?.GetRemainBullet() ?? 0);
    }

    /// <summary>
    /// Loads the icon of a gun the player carries, so the first change to it does not paint it in the middle of a fight.
    /// </summary>
    public void PreloadGunIcon(QVGun gun) => _ = GunIcon(gun);

    private Sprite? GunIcon(QVGun gun)
    {
        if (gunIcons.TryGetValue(gun, out var icon))
            return icon;
        var path = GunIconFolder + CSMapping.GetGunSprite(gun);
        icon = World.Resources.Contains(path) ? World.Resources.Load<Sprite>(path) : null;
        gunIcons[gun] = icon;
        return icon;
    }

    private static int StockInHand()
    {
        if (Player is not { } player)
            return 0;
        return CSPlayerSave.Ins.GetGunSave(player.GetUsingGunName())?.currentBullet ?? 0;
    }
}
