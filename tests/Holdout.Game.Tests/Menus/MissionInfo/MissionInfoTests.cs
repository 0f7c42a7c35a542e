/*
 * Tests how the briefing turns a mission's map data into texts, pictures and an accept event. Each
 * test builds its own MenuScreensWorld, passes a map to the scene's Init, before or after the
 * briefing is shown, and reads the widgets through the view. Maps come from the game's
 * configuration for the real levels and are made by hand for the odd cases. Accept is judged by
 * the events that the world records from the bus.
 */
using Holdout.Engine.Assets;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Tests.Menus.Inventory;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.MissionInfo;

/// <summary>The briefing of a chosen mission: every field from the map data, the place's picture, and the accept button.</summary>
[Collection(GameStatics.Collection)]
public sealed class MissionInfoTests
{
    /// <summary>
    /// The last column joins dollars and experience with a bar, and the test puts gold in front, so
    /// level 1 is compared as "1|1,500|300". The sprite and place columns double as the last part
    /// of the resource paths.
    /// </summary>
    public static TheoryData<int, string, string, string, string, string, string, string> Levels => new()
    {
        // level; number, place, waves, recommended gun's picture and name; gold, dollars, experience
        { 1, "Mission 1", "City", "2", "glock", "Glock", "1", "1,500|300" },
        { 2, "Mission 2", "Hospital", "2", "glock", "Glock", "1", "1,700|350" },
        { 3, "Mission 3", "Subway", "2", "p90", "P90", "1", "1,900|400" },
        { 10, "Mission 10", "City", "4", "ksg", "KSG", "4", "4,900|1,150" },
        { 24, "Mission 24", "Subway", "6", "ak47_VIP", "AK47 VIP", "8", "30,500|9,100" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_briefing_shows_the_mission_its_place_and_picture_its_waves_weapon_and_rewards(
        int level, string number, string place, string waves, string gunSprite, string gunName, string gold, string dollarAndExp)
    {
        using var world = new MenuScreensWorld();
        var map = CSConfigurator.Ins.GetMapData(level)!;

        // Filled while hidden, as the menu does before it shows the briefing.
        world.Info.Scene.Init(map);
        var view = world.ShowMissionInfo();

        Assert.Equal((number, place, waves, gunName), (view.MissionNumber.GetText(), view.MissionName.GetText(), view.WaveCount.GetText(), view.RecommendWeaponName.GetText()));
        Assert.Equal(map.mapDesc, view.MissionDesc.GetText());
        Assert.Equal(gold + "|" + dollarAndExp, string.Join('|', view.RewardGold.GetText(), view.RewardDollar.GetText(), view.RewardExp.GetText()));
        var resources = world.World.Resources;
        Assert.Same(resources.Load<Sprite>("UI/WeaponInShop/" + gunSprite), view.RecommendWeapon.Sprite);
        Assert.Same(resources.Load<Sprite>("UI/HinhChupMap/" + place), view.MissionThumnail.Sprite);
        // Needed beside the Same checks, which would also accept a null on both sides: a picture
        // that could not be found leaves its image disabled.
        Assert.True(view.MissionThumnail.Enabled && view.RecommendWeapon.Enabled);
        // The gun's picture is kept by the loader; the place's picture is not.
        var cache = CSResourceLoader.Ins!.resourceCache;
        Assert.True(cache.ContainsKey("UI/WeaponInShop/" + gunSprite));
        Assert.False(cache.ContainsKey("UI/HinhChupMap/" + place));
    }

    [Fact]
    public void Accept_sends_the_mission_shown_and_before_any_mission_is_shown_sends_nothing()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowMissionInfo();

        // No map has been given to the scene yet, so the press must fire no event at all, not even
        // one with null data.
        world.Press(view.Accept);
        Assert.Empty(world.FiredData(QVEvent.UI_Click_MissionInfo_Accept));

        var third = CSConfigurator.Ins.GetMapData(3)!;
        // Two Init calls before one click: Single fails if the second call added another listener
        // instead of replacing the first, and Same fails if the event still carries level 1 or a
        // copy of the map.
        view.Scene.Init(CSConfigurator.Ins.GetMapData(1)!);
        view.Scene.Init(third);
        world.Press(view.Accept);

        Assert.Same(third, Assert.Single(world.FiredData(QVEvent.UI_Click_MissionInfo_Accept)));
    }

    /// <summary>
    /// The name must match a gun exactly, case included: "glock" fails although Glock exists. An
    /// empty name is logged and handled like an unknown one.
    /// </summary>
    public static TheoryData<string> NoGun => new() { "Bazooka", "glock", "" };

    [Theory]
    [MemberData(nameof(NoGun))]
    public void A_recommended_weapon_that_names_no_gun_exactly_is_logged_and_shows_no_picture(string recommendWeapon)
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowMissionInfo();
        var map = new CSMapDataParser.Map { level = 5, recommendWeapon = recommendWeapon, mapName = "City" };

        view.Scene.Init(map);

        Assert.Equal(QVGun.None, CSMissionInfoScene.GetRecommendGun(map));
        Assert.Contains(world.Host.LogCapture.Entries, e => e.Message == "Can not get recommend gun : " + recommendWeapon);
        // The name stays empty here, although the mapping table has a fall-back text for None, so
        // the briefing must not show that text.
        Assert.Equal("", view.RecommendWeaponName.GetText());
        Assert.False(view.RecommendWeapon.Enabled);
        Assert.Null(view.RecommendWeapon.Sprite);
    }

    [Fact]
    public void A_place_with_no_picture_leaves_the_frame_empty_and_rewards_keep_their_separators()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowMissionInfo();
        // The wave data is left unset and must show as "0". The rewards cover zero, a number too
        // short for a separator (999) and one that needs two (1,234,567).
        var map = new CSMapDataParser.Map { level = 7, recommendWeapon = "M4A1", mapName = "Rooftop", reward = new() { gold = 0, dollar = 1234567, exp = 999 } };

        view.Scene.Init(map);

        Assert.False(view.MissionThumnail.Enabled);
        Assert.Equal(("Rooftop", "0", "1,234,567", "999"), (view.MissionName.GetText(), view.RewardGold.GetText(), view.RewardDollar.GetText(), view.RewardExp.GetText()));
        Assert.Equal(("M4A1", "0"), (view.RecommendWeaponName.GetText(), view.WaveCount.GetText()));
    }
}
