/*
 * Drives the weapon dialog by pointer in the menu scene and compares three things after each
 * press: the slot's text, its picture and the profile read back from the store. The dialog carries
 * one gun waiting to be placed; pressing a slot puts it there, and the gun it displaces becomes
 * the waiting one. Every test starts from the same three guns, seeded before the dialog opens.
 */
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs.EquipWeapon;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs.EquipWeapon;

/// <summary>Placing a gun in a weapon slot: the displaced gun goes into the slot pressed next, and every change is on disk.</summary>
[Collection(GameStatics.Collection)]
public sealed class EquipWeaponTests : IDisposable
{
    /// <summary>
    /// AK47 starts in slot 1 and Glock in slot 2. P90 also carries slot number 1 but is not
    /// equipped, so a lookup by slot has to skip it.
    /// </summary>
    private readonly MenuDialogWorld world = new(save =>
    {
        var guns = save.GetListGunSave();
        guns.Clear();
        guns.Add(new CSGunSave(QVGun.AK47, true, 0, 30, 1));
        guns.Add(new CSGunSave(QVGun.Glock, true, 0, 30, 2));
        guns.Add(new CSGunSave(QVGun.P90, false, 0, 30, 1));
    });

    /// <summary>
    /// The world steps a frame before returning the dialog, so the gun is set after the dialog
    /// first became active.
    /// </summary>
    private CSDialogEquipWeapon Open(QVGun gun)
    {
        var dialog = world.Open(m => m.CreateDialogEquipWeapon());
        dialog.SetAboutToEquipGunName(gun);
        return dialog;
    }

    private static Button Change(RectTransform slot) => slot.Find(DialogEquipWeaponView.ChangeName)!.GameObject.GetComponent<Button>()!;

    private static string Shown(RectTransform slot) => slot.Find(DialogEquipWeaponView.GunNameName)!.GameObject.GetComponent<CSCText>()!.GetText();

    private static Sprite? Picture(RectTransform slot) => slot.Find(DialogEquipWeaponView.IconGunName)!.GameObject.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Loaded through the same resources as the dialog, so pictures can be compared by reference.
    /// </summary>
    private Sprite GunPicture(string sprite) => world.Host.World.Resources.Load<Sprite>("UI/WeaponInShop/" + sprite)!;

    [Fact]
    public void It_opens_on_the_guns_now_in_both_slots_with_their_names_and_pictures()
    {
        var dialog = Open(QVGun.P90);

        Assert.Equal("AK47", Shown(dialog.slot1!));
        Assert.Equal("Glock", Shown(dialog.slot2!));
        Assert.Same(GunPicture("ak47"), Picture(dialog.slot1!));
        Assert.Same(GunPicture("glock"), Picture(dialog.slot2!));
    }

    [Fact]
    public void The_P90_pressed_into_slot_1_displaces_the_AK47_which_the_next_press_puts_in_slot_2_and_both_are_stored()
    {
        var dialog = Open(QVGun.P90);

        world.Press(Change(dialog.slot1!));
        // `Reloaded` drops the profile in memory and reads the store, so this fails if the press
        // changed only memory. Later presses work on the freshly read profile.
        Assert.Equal(QVGun.P90, world.Reloaded().GetGunAtSlot(1));
        Assert.Equal("P90", Shown(dialog.slot1!));
        Assert.Same(GunPicture("p90"), Picture(dialog.slot1!));

        // P90 took slot 1 and left AK47 waiting; this press puts AK47 in slot 2, and Glock ends up
        // unequipped.
        world.Press(Change(dialog.slot2!));
        var stored = world.Reloaded();
        Assert.Equal(QVGun.P90, stored.GetGunAtSlot(1));
        Assert.Equal(QVGun.AK47, stored.GetGunAtSlot(2));
        Assert.False(stored.GetGunSave(QVGun.Glock)!.equipped);
        Assert.Equal("AK47", Shown(dialog.slot2!));
        Assert.True(dialog.IsAlive);
    }

    [Fact]
    public void A_gun_taken_from_the_other_slot_redraws_both_slots()
    {
        var dialog = Open(QVGun.Glock);

        // Glock already sits in slot 2, so one press swaps the pair: slot 1 gets Glock and slot 2
        // gets AK47. Redrawing only the pressed slot would show Glock twice.
        world.Press(Change(dialog.slot1!));

        Assert.Equal("Glock", Shown(dialog.slot1!));
        Assert.Equal("AK47", Shown(dialog.slot2!));
        Assert.Equal(QVGun.AK47, world.Reloaded().GetGunAtSlot(2));
    }

    [Fact]
    public void OK_closes_and_changes_nothing()
    {
        var dialog = Open(QVGun.P90);
        // Counted after opening, so only a write caused by OK would change it.
        var flushes = world.Store.Flushes;

        world.Press(dialog.btnOK!);

        Assert.False(dialog.IsAlive);
        Assert.Equal(flushes, world.Store.Flushes);
        Assert.Equal(QVGun.AK47, CSPlayerSave.Ins.GetGunAtSlot(1));
    }

    /// <summary>
    /// The world put listeners on the static event bus, which would outlive this test if they were
    /// not removed.
    /// </summary>
    public void Dispose() => world.Dispose();
}
