using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Hud;
using Holdout.Game.Menus;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// Build index 1: the game's persistent objects (configuration, sound, controller; copies made by later loads remove
/// themselves), the scene's services and the canvas with the plain menu screen.
/// </summary>
internal static class MenuScene
{
    public const int BuildIndex = 1;

    public static void Register(World world) => world.Scenes.Register(CSController.MenuScene, BuildIndex, _ => Build());

    private static void Build()
    {
        GameServices.Build();
        BuildCanvas();
    }

    private static void BuildCanvas()
    {
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "Background", MenuTheme.Night);
        var screen = Ui.Rect(canvas, "PlainMenuScene").StretchFill();

        var title = Ui.Text(screen, "Title", "HOLDOUT", 84f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(60f, -30f), new Vector2(520f, 96f));

        var bar = Ui.Image(screen, "Balances", MenuTheme.Panel);
        bar.CornerRadius = 14f;
        bar.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-60f, -40f), new Vector2(600f, 76f));
        var gold = Balance(bar, "Gold", "GOLD", MenuTheme.Gold, 0f);
        var dollar = Balance(bar, "Dollar", "DOLLARS", MenuTheme.Dollar, 300f);

        var setting = Ui.Button(screen, CSPlainMenuScreen.SettingButtonName, "", MenuTheme.Panel);
        setting.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-676f, -40f), new Vector2(76f, 76f));
        HudWidgets.Icon(setting, "Gear", SettingPictures.Gear, new Vector2(48f), MenuTheme.Bone);

        var rank = Ui.Text(screen, "Rank", "", 24f, TextAlign.MiddleLeft, color: MenuTheme.Muted);
        rank.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(64f, -122f), new Vector2(600f, 34f));
        var heading = Ui.Text(screen, "Heading", "CHOOSE A MISSION", 30f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Blood);
        heading.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(64f, -170f), new Vector2(600f, 40f));

        var list = Ui.Rect(screen, "LevelList");
        var width = CSPlainMenuScreen.Columns * (CSPlainMenuScreen.ButtonSize.X + CSPlainMenuScreen.ButtonGap.X) - CSPlainMenuScreen.ButtonGap.X;
        list.Place(AnchorPreset.TopCenter, new Vector2(0f, -220f), new Vector2(width, 440f));

        BuildResultBanner(screen);

        var status = Ui.Text(screen, "Status", "", 22f, color: MenuTheme.Bone);
        status.RectTransform.Place(AnchorPreset.StretchBottom, new Vector2(0f, 24f), new Vector2(-120f, 34f));

        // The controller opens these two on every menu load; dialogs and loading screens are drawn into them.
        Ui.Rect(canvas, "DialogLayer").StretchFill().GameObject.SetActive(false);
        Ui.Rect(canvas, "LoadingLayer").StretchFill().GameObject.SetActive(false);

        var component = screen.GameObject.AddComponent<CSPlainMenuScreen>();
        component.txtGold = gold;
        component.txtDollar = dollar;
        component.txtRank = rank;
        component.txtStatus = status;
        component.levelList = list;
        component.btnSetting = setting;
    }

    /// <summary>The outcome of the mission just played, under the balances it changed.</summary>
    private static void BuildResultBanner(RectTransform screen)
    {
        var panel = Ui.Image(screen, "MissionResult", MenuTheme.Panel);
        panel.CornerRadius = 14f;
        panel.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-60f, -124f), new Vector2(600f, 84f));
        var title = Ui.Text(panel, "Title", "", 30f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Blood);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(24f, -6f), new Vector2(560f, 40f));
        var details = Ui.Text(panel, "Details", "", 17f, TextAlign.MiddleLeft, color: MenuTheme.Bone);
        details.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(24f, 8f), new Vector2(560f, 30f));
        var banner = panel.GameObject.AddComponent<CSMissionResultBanner>();
        banner.txtTitle = title;
        banner.txtDetails = details;
    }

    private static Text Balance(Image bar, string name, string label, Color colour, float x)
    {
        var caption = Ui.Text(bar, name + "Label", label, 20f, TextAlign.MiddleLeft, color: colour);
        caption.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(x + 24f, 0f), new Vector2(110f, 40f));
        var value = Ui.Text(bar, name + "Value", "", 34f, TextAlign.MiddleLeft, FontFace.Mono, MenuTheme.Bone);
        value.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(x + 130f, 0f), new Vector2(160f, 44f));
        return value;
    }
}
