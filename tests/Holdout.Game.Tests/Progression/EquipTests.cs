/*
 * Checks how guns move between the two equip slots and how they are looked up. The constructor
 * creates a fresh world and adds an unequipped AK47 to the default Glock in slot 1 and P90 in slot
 * 2. SetEquipGun then changes the entries in place, and the tests compare the whole list or query
 * single slots.
 */
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class EquipTests
{
    private readonly CSPlayerSave save;

    public EquipTests()
    {
        _ = new ProfileWorld();
        save = CSPlayerSave.Ins;
        // The arguments after the name are equipped, star index, bullets and slot. An unequipped
        // gun still carries a slot number, here 1, which has no effect until it is equipped.
        save.GetListGunSave().Add(new CSGunSave(QVGun.AK47, false, 1, 90, 1));
    }

    /// <summary>
    /// List order is part of the comparison, so equipping must not reorder the guns.
    /// </summary>
    private (QVGun Gun, bool Equipped, int Slot)[] Guns() => [.. save.GetListGunSave().Select(g => (g.name, g.equipped, g.equipSlot))];

    public static TheoryData<QVGun, int, (QVGun, bool, int)[]> Cases => new()
    {
        // Two equipped guns swap slots.
        { QVGun.P90, 1, [(QVGun.Glock, true, 2), (QVGun.P90, true, 1), (QVGun.AK47, false, 1)] },
        { QVGun.Glock, 2, [(QVGun.Glock, true, 2), (QVGun.P90, true, 1), (QVGun.AK47, false, 1)] },
        // An unequipped gun takes the slot and its predecessor leaves the slots.
        { QVGun.AK47, 1, [(QVGun.Glock, false, 1), (QVGun.P90, true, 2), (QVGun.AK47, true, 1)] },
        { QVGun.AK47, 2, [(QVGun.Glock, true, 1), (QVGun.P90, false, 1), (QVGun.AK47, true, 2)] },
        // The gun already in the slot, and a gun the player does not own, change nothing.
        { QVGun.Glock, 1, [(QVGun.Glock, true, 1), (QVGun.P90, true, 2), (QVGun.AK47, false, 1)] },
        { QVGun.KSG, 1, [(QVGun.Glock, true, 1), (QVGun.P90, true, 2), (QVGun.AK47, false, 1)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Equipping_a_gun_moves_the_slot_holder_into_its_place(QVGun gun, int slot, (QVGun, bool, int)[] expected)
    {
        // The displaced gun takes over the newcomer's old flag and slot. With the AK47 (false, 1)
        // put into slot 2, the P90 goes from (true, 2) to (false, 1).
        save.SetEquipGun(gun, slot);
        Assert.Equal(expected, Guns());
    }

    [Fact]
    public void Slot_lookups_see_only_equipped_guns_and_give_none_for_an_empty_slot()
    {
        save.SetEquipGun(QVGun.AK47, 2);
        Assert.Equal((QVGun.Glock, QVGun.AK47), (save.GetGunAtSlot(1), save.GetGunAtSlot(2)));
        Assert.Same(save.GetGunSave(QVGun.AK47), save.GetGunSaveAtSlot(2));

        // The Glock keeps equipSlot 1 but loses its flag, so slot 1 counts as empty: the name
        // lookup gives None and the entry lookup gives null.
        save.GetGunSave(QVGun.Glock)!.equipped = false;
        Assert.Equal(QVGun.None, save.GetGunAtSlot(1));
        Assert.Null(save.GetGunSaveAtSlot(1));
        Assert.Null(save.GetGunSave(QVGun.M4A1));
    }

    [Fact]
    public void Duplicate_entries_of_a_weapon_are_looked_up_by_the_first()
    {
        var second = new CSGunSave(QVGun.Glock, true, 3, 500, 2);
        // Added straight to the list after loading, because loading drops duplicate guns. The
        // lookup goes by list order, even though both entries are equipped.
        save.GetListGunSave().Add(second);
        Assert.NotSame(second, save.GetGunSave(QVGun.Glock));
        Assert.Same(save.GetListGunSave()[0], save.GetGunSave(QVGun.Glock));
    }
}
