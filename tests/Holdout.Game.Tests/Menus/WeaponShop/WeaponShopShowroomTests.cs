/*
 * Checks what the shop displays: list entries and their tags, the selected gun's model and bars,
 * its turning, the Tesla's glow and the advert count. Most tests open the shop in a ShopWorld of
 * their own, act by clicks, drags or stepped time, and then read the widgets and transforms; the
 * bar formula is tested on the catalogue alone. Time moves only when the host steps, so angles and
 * glow values can be worked out from the seconds stepped.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.WeaponShop;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.WeaponShop;

/// <summary>
/// The list and the showroom headless: the entries and their tags, the gun shown with its model and bars, the drag
/// that turns it (kept by the model view's stand-in, which draws nothing), the Tesla's glow and the advert every fifth click.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class WeaponShopShowroomTests
{
    /// <summary>
    /// The spin and the drag turn this container, not the model in it. Tests compare turns by the
    /// absolute dot product, since a quaternion and its negative are the same rotation; 1 means
    /// equal.
    /// </summary>
    private static Quaternion Turn(ShopWorld world) => world.Shop.Scene.viewingWeaponContainer!.LocalRotation;

    [Fact]
    public void The_list_holds_every_gun_in_catalogue_order_the_glock_shown_first_and_the_two_equipped_tagged_red()
    {
        using var world = new ShopWorld();
        var view = world.ShowShop();
        var catalogue = CSConfigurator.Ins.GetListGunConfig();

        var entries = view.Scene.listGunInShop;
        Assert.Equal(["Glock", "P90", "P90 VIP", "KSG", "M4A1", "AK47", "M4A1 VIP", "AK47 VIP"], entries.Select(e => e.gunName!.GetText()));
        // An entry's index must equal its place in the list, because PressGun and the catalogue
        // are both addressed by it.
        Assert.Equal(Enumerable.Range(0, catalogue.Count), entries.Select(e => e.gunIdx));
        Assert.Equal([true, true, false, false, false, false, false, false], entries.Select(e => e.redRibbon!.GameObject.ActiveSelf));
        // Grey would mean owned but not equipped, and the starting profile has no such gun.
        Assert.All(entries, e => Assert.False(e.greyRibbon!.GameObject.ActiveSelf));
        Assert.Equal([true, false, false, false, false, false, false, false], entries.Select(e => e.selected!.GameObject.ActiveSelf));
        Assert.All(entries, e => Assert.NotNull(e.img!.Sprite));
        Assert.Equal(("Glock", "x 1", "7/30"), (view.GunName.GetText(), view.StarNum.GetText(), view.GunAmmo.GetText()));
        Assert.Equal(catalogue[0].description, view.GunDesc.GetText());
        Assert.Equal("glock(Clone)", view.Scene.curViewGun!.Name);
    }

    [Fact]
    public void A_click_on_an_entry_shows_that_gun_its_model_replacing_the_last_and_moves_the_frame_the_choice_kept_for_the_next_visit()
    {
        using var world = new ShopWorld();
        var view = world.ShowShop();
        // Held from before the click, so that the old model can be checked as destroyed and not
        // merely hidden.
        var glock = view.Scene.curViewGun!;

        world.PressGun(5);
        world.Host.StepFrame();

        Assert.Equal((QVGun.AK47, 5), (view.Scene.selectedGun, view.Scene.selectedGunIdx));
        Assert.Equal(("AK47", "x 0", "30/360"), (view.GunName.GetText(), view.StarNum.GetText(), view.GunAmmo.GetText()));
        Assert.False(glock.IsAlive);
        var model = Assert.Single(view.Scene.viewingWeaponContainer!.Children);
        Assert.Equal("ak47(Clone)", model.GameObject.Name);
        // The model sits at a fixed quarter turn inside the container, apart from the container's
        // own spin.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Geometry.Euler(0f, 90f, 0f), model.LocalRotation)), 4);
        Assert.Equal([false, false, false, false, false, true, false, false], view.Scene.listGunInShop.Select(e => e.selected!.GameObject.ActiveSelf));

        // Hiding and showing the shop again must keep the AK47 selected and must not add a second
        // model beside the first.
        view.Root.GameObject.SetActive(false);
        world.Host.StepFrame();
        world.ShowShop();
        Assert.Equal("AK47", view.GunName.GetText());
        Assert.Single(view.Scene.viewingWeaponContainer!.Children);
    }

    public static TheoryData<int, int> Bars => new()
    {
        // catalogue index, star
        { 0, 0 }, { 0, 3 }, { 3, 0 }, { 7, 3 }, { 1, 2 },
    };

    /// <summary>
    /// Damage, recoil and reload fill the bar by their share of the largest value; accuracy and
    /// fire rate are inverted, so a quarter of the largest gives 0.75. The shares are not clamped
    /// here, as a gun below its top star can exceed the largest top-star value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bars))]
    public void The_five_bars_show_the_gun_s_properties_at_its_star_against_the_largest_of_every_gun_at_its_top_star(int gun, int star)
    {
        var catalogue = CSConfigurator.Ins.GetListGunConfig();
        var max = CSWeaponShopScene.GetMaxGunProp(catalogue);
        Assert.Equal(catalogue.Max(c => c.GetMaxUpgrade().dmg), max.dmg);
        Assert.Equal(catalogue.Max(c => c.GetMaxUpgrade().reloadTime), max.reloadTime);
        var p = catalogue[gun].GetGunConfig(star);

        var bars = CSWeaponShopScene.GetGunPercent(catalogue[gun].gunName, star, max);

        Assert.Equal(p.dmg / max.dmg, bars.dmg, 5);
        Assert.Equal(1f - p.acc / max.acc, bars.acc, 5);
        Assert.Equal(1f - p.fRate / max.fRate, bars.fRate, 5);
        Assert.Equal(p.reCoil / max.reCoil, bars.reCoil, 5);
        Assert.Equal(p.reloadTime / max.reloadTime, bars.reloadTime, 5);
    }

    [Fact]
    public void The_bars_on_screen_are_the_shown_gun_s_in_their_order_held_within_empty_and_full()
    {
        using var world = new ShopWorld();
        var view = world.ShowShop();
        world.PressGun(3);
        var bars = CSWeaponShopScene.GetGunPercent(QVGun.KSG, 0, view.Scene.maxGunProp);

        Assert.Equal(WeaponShopSceneView.BarNames, view.Scene.listSlider.Select(s => s.GameObject.Name));
        // The shotgun's spread, recoil and reload before any star are beyond every gun's at its top star: its bars are full or empty.
        float[] shown = [bars.dmg, bars.acc, bars.fRate, bars.reCoil, bars.reloadTime];
        // At 1.2 times the largest value a direct bar would be 1.2 and is shown as 1, while an
        // inverted one would be -0.2 and is shown as 0.
        Assert.Equal(shown.Select(v => Math.Clamp(v, 0f, 1f)), view.Scene.listSlider.Select(s => s.Value));
        // Fixed numbers prove that the shotgun really reaches both limits; damage, the first bar,
        // is left out.
        Assert.Equal([0f, 0f, 1f, 1f], view.Scene.listSlider.Skip(1).Select(s => s.Value));
    }

    [Fact]
    public void The_gun_turns_a_full_round_every_ten_seconds()
    {
        using var world = new ShopWorld();
        world.ShowShop();
        // The gun has already been turning since the shop opened, so the quarter turn of 2.5
        // seconds is measured from here.
        var start = Turn(world);

        world.Host.StepSeconds(2.5f);

        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Geometry.AngleAxis(90f, Vector3.UnitY) * start, Turn(world))), 3);
    }

    [Fact]
    public void A_drag_over_the_showroom_turns_the_gun_by_minus_its_pixels_the_stand_in_keeps_that_turn_and_the_turning_resumes_a_second_later()
    {
        using var world = new ShopWorld();
        var view = world.ShowShop();
        var collector = new RenderCollector(world.World);
        collector.UiLayers.Add(world.World.UI.BuildDrawList);
        // The layout must be current before the widget's centre is turned into a screen point, or
        // the press could miss the showroom.
        world.World.UI.RefreshLayout();
        var at = world.World.UI.CanvasToScreen(view.RotationInput.GetComponent<Image>()!.RectTransform.CanvasCenter);

        world.Host.PointerDown(at);
        world.Host.StepFrame();
        // Taken after the press and a frame, so the drag is measured from the turn the gun had
        // when it was grabbed.
        var held = Turn(world);
        // Six moves of 20 pixels make 120, and at one degree a pixel the gun turns by -120 degrees
        // about the vertical axis.
        for (var i = 0; i < 6; i++)
        {
            world.Host.PointerMove(at, new Vector2(20f, 0f));
            at += new Vector2(20f, 0f);
            world.Host.StepFrame();
        }
        world.Host.StepFrame();

        var dragged = Turn(world);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Geometry.AngleAxis(-120f, Vector3.UnitY) * held, dragged)), 4);
        var frame = collector.Collect();
        // The gun must be drawn only into the showroom's texture. One of its parts is recognised
        // by its world matrix, which has to appear among the offscreen instances and not among
        // those of the main frame.
        var stage = Assert.Single(frame.Offscreen, v => v.Target == view.Viewing.Texture).Frame;
        var part = view.Scene.curViewGun!.GetComponentsInChildren<MeshRenderer>()[0];
        Assert.Contains(stage.Instances, i => i.World == part.Transform.LocalToWorld);
        Assert.DoesNotContain(frame.Instances, i => i.World == part.Transform.LocalToWorld);

        // Held still: no turn for a second after the last drag, then the endless turn again.
        world.Host.StepSeconds(0.9f);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(dragged, Turn(world))), 5);
        // About 1.5 seconds after the last drag the gun has turned for half a second, some 18
        // degrees, and the dot product is near 0.988. The pointer is still down, so the wait runs
        // from the last movement and not from the release.
        world.Host.StepSeconds(0.6f);
        Assert.True(MathF.Abs(Quaternion.Dot(dragged, Turn(world))) < 0.9999f, "the gun did not turn again");
        world.Host.PointerUp(at);
        world.Host.StepFrame();
    }

    /// <summary>
    /// One cycle lasts four seconds. At 0.5 the swell is halfway, 0.25 + 0.75 * 0.5 = 0.625, and at
    /// 3.5 the fade is halfway, with the same value; 4.5 and 5.5 repeat 0.5 and 1.5 in the second
    /// cycle.
    /// </summary>
    public static TheoryData<float, float> Glow => new()
    {
        // seconds since the shop opened, the glow between its least (0.25) and its most (1)
        { 0.5f, 0.625f },
        { 1.5f, 1f },
        { 3.0f, 1f },
        { 3.5f, 0.625f },
        { 4.5f, 0.625f },
        { 5.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Glow))]
    public void The_tesla_s_glow_swells_for_a_second_holds_for_two_and_fades_for_one_in_its_material_s_parameters(float seconds, float value)
    {
        using var world = new ShopWorld();
        var view = world.ShowShop();
        var material = view.Tesla.materialTesla!;

        world.Host.StepSeconds(seconds);

        var min = CSConfigurator.Ins.GetMinGlowValue();
        var max = CSConfigurator.Ins.GetMaxGlowValue();
        // The row's value is a position between the configured least and most strength, so the
        // test holds when those settings change.
        Assert.Equal(min + (max - min) * value, material.GetFloat(Material.GlowStrengthName), 2);
        Assert.Equal(Color.Lerp(view.Tesla.noGlowColor, view.Tesla.glowColor, value).G, material.GetColor(Material.GlowColorName).G, 1);
        // Compares the material by identity: the values read above matter only if the displayed
        // meshes use this very instance.
        Assert.Contains(view.TeslaView.Stage.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial == material);
        Assert.DoesNotContain(CSConfigurator.Ins.GetListGunConfig(), c => c.gunName.ToString() == "Tesla");
    }

    [Fact]
    public void Every_fifth_click_on_the_list_shows_an_advert_and_the_count_is_stored()
    {
        using var world = new ShopWorld();
        world.ShowShop();

        for (var i = 0; i < 4; i++)
            world.PressGun(i % 3);
        // The four clicks went to entries 0, 1, 2 and 0, so going back to an earlier gun counts as
        // well.
        Assert.Equal((0, 4), (world.Ads.Interstitials, world.Store.GetInt(CSGunInShop.ClickCountKey)));

        world.PressGun(6);
        // The fifth click shows the advert and sets the stored count back to 0, so the next advert
        // again takes five; the gun clicked here is not owned, which makes no difference.
        Assert.Equal((1, 0), (world.Ads.Interstitials, world.Store.GetInt(CSGunInShop.ClickCountKey)));
    }
}
