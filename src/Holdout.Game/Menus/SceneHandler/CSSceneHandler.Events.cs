using Holdout.Engine.Objects;
using Holdout.Engine.Scenes;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>The navigation events of the screens, heard once for the whole run, in a fixed order.</summary>
public sealed partial class CSSceneHandler
{
    private (string Name, Action<object?> Handler)[]? listeners;

    private (string Name, Action<object?> Handler)[] Listeners => listeners ??=
    [
        (QVEvent.UI_Click_WeaponShop.ToName(), _ => TransitionTo(weaponShopScene)),
        (QVEvent.OnChooseLevel.ToName(), OnChooseLevel),
        (QVEvent.OnQuickPlay.ToName(), OnQuickPlay),
        (QVEvent.UI_Click_TopMenuBack.ToName(), _ => GoBack()),
        (QVEvent.OnSceneLoaded.ToName(), OnSceneLoaded),
        (QVEvent.UI_Click_MissionInfo_Accept.ToName(), _ => TransitionTo(inventoryScene)),
        (QVEvent.UI_Click_Inventory_Change.ToName(), _ => TransitionTo(weaponShopScene)),
        (QVEvent.UI_ToStoreScene.ToName(), OnToStoreScene),
        (QVEvent.UI_Click_Fight.ToName(), _ => LoadMission()),
        (QVEvent.ToWordMapScene.ToName(), _ => ToWordMapScene()),
        (QVEvent.UI_ToQuestScene.ToName(), _ => TransitionTo(questScene)),
        (QVEvent.ToArchievement.ToName(), _ => TransitionTo(archievementScene)),
    ];

    private void RegisterListeners()
    {
        foreach (var (name, handler) in Listeners)
            CSEventManager.registerIfNotRegister(name, handler);
    }

    private void RemoveListeners()
    {
        foreach (var (name, handler) in Listeners)
            CSEventManager.removeListener(name, handler);
    }

    private void TransitionTo(Component? screen, Action? onComplete = null)
    {
        if (screen is not { IsAlive: true })
        {
            World.Log.Error("The menu has no such screen to show.");
            return;
        }
        TransitionToScene(screen.Transform, onComplete);
    }

    /// <summary>
    /// Opens the menu just loaded, once: heard from the engine as the scene loads, so the first frame drawn already
    /// shows its screen, and again from the bus at the end of that frame, when it is open already.
    /// </summary>
    private void OnSceneLoaded(object? scene)
    {
        if (scene is not Scene { Name: CSController.MenuScene } || tCanvas is { IsAlive: true })
            return;
        // Whatever led here, back never returns to a screen of an earlier visit.
        ClearSceneHistory();
        FindAllScene();
        SetDefaultScene();
    }

    /// <summary>A marker's or a quest's level: the mission information of its map.</summary>
    private void OnChooseLevel(object? data)
    {
        if (data is not int level)
        {
            World.Log.Error("OnChooseLevel needs a level number, not " + (data ?? "nothing"));
            return;
        }
        if (CSConfigurator.Ins.GetMapData(level) is not { } map)
            return;
        // The level the map stands for: a number past the last level plays, and is recorded as, the last one.
        CSController.Ins?.SetChooseMapLevel(map.level);
        missionInfoScene?.Init(map);
        TransitionTo(missionInfoScene);
    }

    private void OnQuickPlay(object? data)
    {
        if (data is not int level)
        {
            World.Log.Error("OnQuickPlay needs a level number, not " + (data ?? "nothing"));
            return;
        }
        CSController.Ins?.SetChooseMapLevel(level);
        TransitionTo(inventoryScene);
    }

    /// <summary>The store opens on the tab the event names, chosen once the store is the screen that is up.</summary>
    private void OnToStoreScene(object? data)
    {
        var storeName = data as string ?? "";
        TransitionTo(storeScene, () => storeScene?.ToStore(storeName));
    }

    /// <summary>The loading card over the menu, then the scene of the chosen level's map.</summary>
    private void LoadMission()
    {
        if (CSController.Ins is not { } controller || CSConfigurator.Ins.GetMapData(controller.chooseMapLevel) is not { } map)
            return;
        if (!World.Scenes.Contains(map.mapName))
        {
            World.Log.Error($"The mission scene \"{map.mapName}\" is not in this build.");
            return;
        }
        ShowTut(true);
        World.LoadScene(map.mapName);
    }

    /// <summary>Straight to the world map with the top bar, without a fade, leaving the history as it is.</summary>
    private void ToWordMapScene()
    {
        if (FindActiveScene() is { } active)
            active.GameObject.SetActive(false);
        Show(worldMapScene);
        staticLayer?.GameObject.SetActive(true);
    }
}
