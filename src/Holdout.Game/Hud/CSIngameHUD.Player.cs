using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Combat.Player;
using Holdout.Game.Core;
using Holdout.Game.Menus;
using Holdout.Game.Progression;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const string GunIconFolder = "UI/WeaponInShop/";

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
        var name = player.GetUsingGunName();
        if (imgGunIcon is not null)
        {
            var path = GunIconFolder + CSMapping.GetGunSprite(name);
            imgGunIcon.Sprite = World.Resources.Contains(path) ? World.Resources.Load<Sprite>(path) : null;
            // Without a picture the image would draw a plain block.
            imgGunIcon.Enabled = imgGunIcon.Sprite is not null;
        }
        UpdateGunAmmo(gun.GetComponent<CSFiringComp>()?.GetRemainBullet() ?? 0);
    }

    private static int StockInHand()
    {
        if (Player is not { } player)
            return 0;
        return CSPlayerSave.Ins.GetGunSave(player.GetUsingGunName())?.currentBullet ?? 0;
    }
}
