using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Menus;
using Holdout.Game.Menus.Archievement;
using Holdout.Game.Menus.CallbackManager;
using Holdout.Game.Menus.InviteFriend;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Store;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Services.Rating;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// Build index 1: the game's persistent objects (configuration, sound, controller, scene handler; copies made by later
/// loads remove themselves), the scene's services and the canvas: every menu screen, hidden until the scene handler
/// shows one, the top bar's layer, the mission result screen, the fade and the mission's loading card.
/// </summary>
internal static class MenuScene
{
    public const int BuildIndex = 1;

    public static void Register(World world) => world.Scenes.Register(CSController.MenuScene, BuildIndex, _ => Build());

    private static void Build()
    {
        GameServices.Build();
        BuildCanvas();
        if (CSController.DeveloperMode)
        {
            new GameObject("DevDialogs").AddComponent<CSDevDialogs>();
            new GameObject("DevWorldMap").AddComponent<CSDevWorldMap>();
            new GameObject("DevScreens").AddComponent<CSDevScreens>();
            new GameObject("DevChest").AddComponent<CSDevChest>();
        }
    }

    private static void BuildCanvas()
    {
        var canvas = Ui.Canvas(CSSceneHandler.CanvasName);
        Ui.Panel(canvas, "Background", MenuTheme.Night);
        var rect = canvas.RectTransform;
        var worldMap = WorldMapSceneView.Build(rect);
        MissionInfoSceneView.Build(rect);
        var inventory = InventorySceneView.Build(rect);
        WeaponShopSceneView.Build(rect);
        StoreSceneView.Build(rect);
        var chest = OpenChestSceneView.Build(rect);
        QuestSceneView.Build(rect);
        ArchievementSceneView.Build(rect);
        InviteFriendSceneView.Build(rect);

        // Above the screens, under the dialogs: what every screen shares.
        var staticLayer = Ui.Rect(canvas, CSSceneHandler.StaticLayerName).StretchFill();
        TopMenuView.Build(staticLayer, worldMap.Root.GameObject);
        CallbackManagerView.Build(staticLayer, worldMap.Root.GameObject, chest.Root.GameObject);

        // Over the top bar: the debrief has its own totals, and nothing to go back to.
        var result = MissionResultSceneView.Build(canvas);
        // Over every screen and under the fade: a first-time player's two taps into the first mission.
        TutorialView.Build(rect, worldMap.Scene.btnQuickPlay!.RectTransform, inventory.Fight.RectTransform);
        NavigationLayersView.Build(canvas);
        canvas.GameObject.AddComponent<CSBackKey>();

        // Last, so the dialogs and the waiting indicator are drawn over every screen.
        var dialogs = DialogLayersView.Build(canvas);
        // A modal of the dialog layer: it stays up when the result it follows gives way to the next screen.
        result.Scene.RateUsPanel = RatePanelView.Build(dialogs.DialogLayer).Root.GameObject;
    }
}
