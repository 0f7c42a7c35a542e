using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Controller;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Menus;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.TopMenu;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// Build index 1: the game's persistent objects (configuration, sound, controller; copies made by later loads remove
/// themselves), the scene's services and the canvas with the plain menu screen, the mission briefing and the inventory
/// (hidden), and the mission result screen over them.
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
            new GameObject("DevScreens").AddComponent<CSDevScreens>();
        }
    }

    private static void BuildCanvas()
    {
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "Background", MenuTheme.Night);
        var screen = Ui.Rect(canvas, "PlainMenuScene").StretchFill();

        var title = Ui.Text(screen, "Title", "HOLDOUT", 84f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(60f, -30f), new Vector2(520f, 96f));

        var setting = Ui.Button(screen, CSPlainMenuScreen.SettingButtonName, "", MenuTheme.Panel);
        setting.RectTransform.Place(AnchorPreset.BottomRight, new Vector2(-24f, 24f), new Vector2(76f, 76f));
        HudWidgets.Icon(setting, "Gear", SettingPictures.Gear, new Vector2(48f), MenuTheme.Bone);

        var heading = Ui.Text(screen, "Heading", "CHOOSE A MISSION", 30f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Blood);
        heading.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(64f, -170f), new Vector2(600f, 40f));

        var list = Ui.Rect(screen, "LevelList");
        var width = CSPlainMenuScreen.Columns * (CSPlainMenuScreen.ButtonSize.X + CSPlainMenuScreen.ButtonGap.X) - CSPlainMenuScreen.ButtonGap.X;
        list.Place(AnchorPreset.TopCenter, new Vector2(0f, -220f), new Vector2(width, 440f));

        var status = Ui.Text(screen, "Status", "", 22f, color: MenuTheme.Bone);
        status.RectTransform.Place(AnchorPreset.StretchBottom, new Vector2(0f, 24f), new Vector2(-120f, 34f));

        // Hidden until shown: under the developer flag by F10 and F12.
        MissionInfoSceneView.Build(canvas.RectTransform);
        InventorySceneView.Build(canvas.RectTransform);

        // Above the screens, under the dialogs: what every screen shares.
        var staticLayer = Ui.Rect(canvas, "StaticLayer").StretchFill();
        TopMenuView.Build(staticLayer, screen.GameObject);

        // Over the top bar: the debrief has its own totals, and nothing to go back to.
        var result = MissionResultSceneView.Build(canvas);
        CSMenuEntry.Add(canvas.GameObject, result.Scene, screen.GameObject);

        var component = screen.GameObject.AddComponent<CSPlainMenuScreen>();
        component.txtStatus = status;
        component.levelList = list;
        component.btnSetting = setting;

        // Last, so the dialogs and the waiting indicator are drawn over every screen.
        DialogLayersView.Build(canvas);
    }
}
