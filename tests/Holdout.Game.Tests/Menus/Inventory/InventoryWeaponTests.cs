/*
 * Checks the two weapon slots against the save: name, ammunition, stars and picture. The tests
 * change the save before the first show or between visits, or press the swap, and then read the
 * slots again. The swap is checked in the live save, in the stored copy and on screen, since each
 * of them could lag behind the others.
 */
using Holdout.Engine.Assets;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Inventory;

/// <summary>The two weapon slots: what each shows, the swap of their guns, stored at once, and the way to the shop.</summary>
[Collection(GameStatics.Collection)]
public sealed class InventoryWeaponTests
{
    /// <summary>
    /// The stars lit are the active children of the star row, so the hidden ones do not count.
    /// </summary>
    private static (string Name, string Ammo, int Stars) Shows(WeaponSlotView slot) =>
        (slot.Name.GetText(), slot.Ammo.GetText(), slot.Stars.Transform.Children.Count(c => c.GameObject.ActiveSelf));

    /// <summary>
    /// The tests compare this with Assert.Same, which needs the slot to use the very sprite object
    /// that the resources return for the path.
    /// </summary>
    private static Sprite? Picture(MenuScreensWorld world, string sprite) => world.World.Resources.Load<Sprite>("UI/WeaponInShop/" + sprite);

    [Fact]
    public void A_new_profile_shows_the_glock_in_slot_1_and_the_p90_in_slot_2_with_clip_over_reserve_and_no_star()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowInventory();

        Assert.Equal(("Glock", "7/30", 0), Shows(view.Slot1));
        Assert.Equal(("P90", "30/30", 0), Shows(view.Slot2));
        Assert.Same(Picture(world, "glock"), view.Slot1.GunImage.Sprite);
        Assert.Same(Picture(world, "p90"), view.Slot2.GunImage.Sprite);
        Assert.True(view.SwitchWeapon.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// An index of 7 lights 3 stars and -2 lights none.
    /// </summary>
    public static TheoryData<int, int> Stars => new()
    {
        // stored star index, stars lit: held within the three a gun can earn
        { 0, 0 }, { 1, 1 }, { 3, 3 }, { 7, 3 }, { -2, 0 },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void A_slot_lights_as_many_stars_as_the_gun_has_earned(int stored, int lit)
    {
        using var world = new MenuScreensWorld(s => s.GetGunSaveAtSlot(1)!.currentStarIdx = stored);
        Assert.Equal(lit, Shows(world.ShowInventory().Slot1).Stars);
        // The limit applies to the display only; the stored index stays as it was, even outside
        // the range.
        Assert.Equal(stored, MenuScreensWorld.Save.GetGunSaveAtSlot(1)!.currentStarIdx);
    }

    [Fact]
    public void The_swap_trades_the_slots_stores_it_at_once_and_a_second_swap_brings_each_gun_back()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowInventory();

        world.Press(view.SwitchWeapon);

        Assert.Equal((QVGun.P90, QVGun.Glock), (MenuScreensWorld.Save.GetGunAtSlot(1), MenuScreensWorld.Save.GetGunAtSlot(2)));
        // Read back right after the press, with no time stepped for a later save.
        Assert.Equal((QVGun.P90, QVGun.Glock), (world.Stored().GetGunAtSlot(1), world.Stored().GetGunAtSlot(2)));
        Assert.Equal(("P90", "30/30", 0), Shows(view.Slot1));
        Assert.Equal(("Glock", "7/30", 0), Shows(view.Slot2));

        // Pressing again must restore the start, which shows that the swap loses neither gun.
        world.Press(view.SwitchWeapon);

        Assert.Equal((QVGun.Glock, QVGun.P90), (world.Stored().GetGunAtSlot(1), world.Stored().GetGunAtSlot(2)));
        Assert.Equal("Glock", view.Slot1.Name.GetText());
    }

    [Fact]
    public void With_nothing_in_slot_2_the_slot_is_empty_and_there_is_nothing_to_swap()
    {
        // Slot 2 is emptied by clearing the equipped flag of its gun, before the screen is first
        // shown.
        using var world = new MenuScreensWorld(s => s.GetGunSaveAtSlot(2)!.equipped = false);
        var view = world.ShowInventory();

        Assert.Equal(("", "", 0), Shows(view.Slot2));
        // For an empty slot the picture is switched off, along with the blank texts, and the swap
        // button goes as well.
        Assert.False(view.Slot2.GunImage.Enabled);
        Assert.False(view.SwitchWeapon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Change_weapon_asks_for_the_weapon_shop()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowInventory();

        world.Press(view.ChangeWeapon);

        Assert.Single(world.FiredData(QVEvent.UI_Click_Inventory_Change));
    }

    [Fact]
    public void A_gun_bought_or_refilled_while_the_screen_was_away_shows_at_the_next_visit()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowInventory();
        // Both values change in the live save while the screen still shows the old ones; the visit
        // below has to pick them up.
        MenuScreensWorld.Save.GetGunSave(QVGun.Glock)!.currentBullet = 90;
        MenuScreensWorld.Save.GetGunSave(QVGun.Glock)!.currentStarIdx = 2;

        world.VisitInventoryAgain();

        // Only the reserve goes from 30 to 90; the 7 before the slash is the clip and stays.
        Assert.Equal(("Glock", "7/90", 2), Shows(view.Slot1));
    }
}
