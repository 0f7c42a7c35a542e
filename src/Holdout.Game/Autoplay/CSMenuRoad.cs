using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Services.Rating;
using Holdout.Game.Services;
using Holdout.Game.Services.Ads;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The way a player takes through the menu to a level's fight, one tap at a time: past the dialogs, the debrief and the
/// victory chests (the free openings, then no more), by
/// the level's marker or quick play on the world map, through the mission's briefing and the inventory. A level the map
/// does not offer is reached through the designer's tool box, which the scripted player may open as the developer flag
/// does. The tutorial's highlight, when it shows, is tapped in place of the button it covers, as a first-time player must;
/// on the way to any other level the tutorial is skipped, as for a player who has played before. A full-screen ad is
/// closed by its close button once it shows, in any scene.
/// </summary>
public static class CSMenuRoad
{
    /// <summary>The dialog buttons tried in turn: the one that accepts or claims, then the ones that decline or put off.</summary>
    private static readonly string[] DialogAnswers = ["btnOK", "btnNo", "btnCancel", "btnClose", RatePanelView.LaterName];

    private static readonly List<CSLevelChoose> Markers = [];

    /// <summary>
    /// The button to tap next on the way to <paramref name="level"/>'s fight, or null while there is nothing to tap yet
    /// (a fade, a screen still coming up, a mission loading).
    /// </summary>
    public static GameObject? NextTap(World world, int level)
    {
        // A full-screen ad takes every tap: its close button once it shows, as a player closes it.
        if (SecureAd.Ins is { CoversScreen: true } ads)
            return AdClose(ads);
        if (world.ActiveScene?.Name != CSController.MenuScene)
            return null;
        // The tutorial leads only into the first level, and its veil lets nothing else be pressed.
        if (level != CSTutorialHandler.TutorialLevel && CSTutorialHandler.Ins is { } tutorial && tutorial.IsTutorialAvailable())
            tutorial.Skip();
        if (CSDialogMan.Ins?.TopDialog() is { } dialog)
            return Answer(dialog);
        // Nothing is pressed during a fade, while a fight is on its way or once the mission's loading card is up.
        if (CSSceneHandler.Ins is not { IsFading: false } || CSDialogMan.Ins is { IsWaitingShown: true }
            || world.Find(CSSceneHandler.TutsName) is { ActiveInHierarchy: true })
            return null;
        if (Shown<CSMissionResultScene>(world) is { } result)
            return result.Settled ? Child(result.Transform, MissionResultSceneView.OkName) : null;
        if (Shown<CSInventoryScene>(world) is { } inventory)
        {
            if (CSController.Ins?.GetChooseMapLevel() != level)
                return Back(world);
            return TutorialHighlight() ?? inventory.btnFight?.GameObject;
        }
        if (Shown<CSMissionInfoScene>(world) is { } info)
            return info.map?.level == level ? info.btnAccept?.GameObject : Back(world);
        if (Shown<CSOpenChestScene>(world) is { } chests)
            return OnChests(chests);
        if (Shown<CSWorldMapScene>(world) is { } map)
            return OnWorldMap(map, level);
        // Any other screen: back towards the world map.
        return Back(world);
    }

    private static GameObject? OnWorldMap(CSWorldMapScene map, int level)
    {
        // The tutorial's veil takes every other tap: its highlight is all a first-time player can press.
        if (TutorialHighlight() is { } tutorial)
            return tutorial;
        map.World.FindObjectsOfType(Markers);
        foreach (var marker in Markers)
        {
            if (marker.level == level)
                return marker.GameObject;
        }
        if (map.quickPlayLevel?.GetText() == QuickPlayText(level) && map.btnQuickPlay is { GameObject.ActiveInHierarchy: true } quickPlay)
            return quickPlay.GameObject;
        return DesignerPlay(map, level);
    }

    /// <summary>The victory chests: the free openings, one closed chest at a time, and then no more.</summary>
    private static GameObject? OnChests(CSOpenChestScene chests)
    {
        if (chests.chestOpened < CSOpenChestScene.FreeOpenings && chests.chestContainer is { } container)
        {
            foreach (var chest in container.Children)
            {
                if (chest.GameObject.ActiveInHierarchy && !chest.GameObject.Name.Contains(CSOpenChestScene.OpenedSuffix, StringComparison.Ordinal))
                    return chest.GameObject;
            }
        }
        return Child(chests.Transform, OpenChestSceneView.NoName);
    }

    /// <summary>Opens the designer's tool box, types the level into it and gives its play button, or null without the box.</summary>
    private static GameObject? DesignerPlay(CSWorldMapScene map, int level)
    {
        if (map.designerToolBox is not { IsAlive: true } box || map.levelNum is not { } field || map.btnPlay is not { } play)
            return null;
        if (!box.ActiveSelf)
            box.SetActive(true);
        field.Text = level.ToString(CultureInfo.InvariantCulture);
        return play.GameObject;
    }

    private static readonly System.Text.CompositeFormat LevelFormat = System.Text.CompositeFormat.Parse(CSLevelChoose.LevelText);

    private static string QuickPlayText(int level) => string.Format(CultureInfo.InvariantCulture, LevelFormat, level);

    private static GameObject? TutorialHighlight() =>
        CSTutorialHandler.Ins is { btn: { } btn, magnify: { } magnify } && magnify.GameObject.ActiveInHierarchy ? btn.GameObject : null;

    private static GameObject? Answer(Transform dialog)
    {
        foreach (var name in DialogAnswers)
        {
            if (Child(dialog, name) is { } button)
                return button;
        }
        return dialog.GameObject.GetComponentInChildren<Button>()?.GameObject;
    }

    private static GameObject? AdClose(SecureAd ads) =>
        Child(ads.Transform, HouseAdCardView.CloseName) ?? Child(ads.Transform, RewardedVideoView.CloseName);

    private static GameObject? Back(World world) =>
        CSTopMenu.Ins is { } top ? Child(top.Transform, TopMenuView.BackName) : world.Find(TopMenuView.BackName);

    private static GameObject? Child(Transform parent, string name) =>
        parent.FindDeepChild(name) is { GameObject: { ActiveInHierarchy: true } go } ? go : null;

    private static T? Shown<T>(World world) where T : Behaviour =>
        world.FindObjectOfType<T>() is { GameObject.ActiveInHierarchy: true } shown ? shown : null;
}
