using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

public sealed partial class CSPlayerSave
{
    /// <summary>The first owned gun named <paramref name="gunName"/>, or null.</summary>
    public CSGunSave? GetGunSave(QVGun gunName)
    {
        foreach (var gun in listOwnedGun)
        {
            if (gun.name == gunName)
                return gun;
        }
        return null;
    }

    /// <summary>The first owned gun equipped in <paramref name="slotNumber"/>, or null.</summary>
    public CSGunSave? GetGunSaveAtSlot(int slotNumber)
    {
        foreach (var gun in listOwnedGun)
        {
            if (gun.equipped && gun.equipSlot == slotNumber)
                return gun;
        }
        return null;
    }

    public QVGun GetGunAtSlot(int slotNumber) => GetGunSaveAtSlot(slotNumber)?.name ?? QVGun.None;

    /// <summary>
    /// Puts an owned gun into a slot. The gun that held the slot takes over the newcomer's place: two equipped guns swap
    /// slots, and a gun replaced by an unequipped one becomes unequipped. A gun the player does not own changes nothing.
    /// </summary>
    public void SetEquipGun(QVGun gun, int slotNum)
    {
        var incoming = GetGunSave(gun);
        if (incoming is null)
            return;
        var current = GetGunSaveAtSlot(slotNum);
        if (current == incoming)
            return;
        if (current is not null)
        {
            current.equipped = incoming.equipped;
            current.equipSlot = incoming.equipSlot;
        }
        incoming.equipped = true;
        incoming.equipSlot = slotNum;
    }
}
