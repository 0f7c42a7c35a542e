/*
 * Builds the frame of the mission list under a given parent and connects it to its
 * CSPlainMenuScreen component. Build creates the texts, the settings button and an empty list
 * area, then adds the component and assigns it the status text, the list and the button. The level
 * buttons are not made here; the component's own constants size the area they need. The screen is
 * left active.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Dialogs.Setting;

namespace Holdout.Game.Menus;

/// <summary>
/// The plain list of missions, "PlainMenuScene", stretched over its parent: the title, the settings gear at the bottom
/// right, the heading and the rows of level buttons, and a status line at the bottom.
/// </summary>
public sealed record PlainMenuView(RectTransform Root, CSPlainMenuScreen Screen)
{
    public const string RootName = "PlainMenuScene";

    public static PlainMenuView Build(RectTransform parent)
    {
        var screen = Ui.Rect(parent, RootName).StretchFill();

        var title = Ui.Text(screen, "Title", "HOLDOUT", 84f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(60f, -30f), new Vector2(520f, 96f));

        var setting = Ui.Button(screen, CSPlainMenuScreen.SettingButtonName, "", MenuTheme.Panel);
        setting.RectTransform.Place(AnchorPreset.BottomRight, new Vector2(-24f, 24f), new Vector2(76f, 76f));
        HudWidgets.Icon(setting, "Gear", SettingPictures.Gear, new Vector2(48f), MenuTheme.Bone);

        var heading = Ui.Text(screen, "Heading", "CHOOSE A MISSION", 30f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Blood);
        heading.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(64f, -170f), new Vector2(600f, 40f));

        var list = Ui.Rect(screen, "LevelList");
        // Each column counts a button and a gap, and the last gap is taken off again: four buttons
        // of 100 with gaps of 10 would give 4 * 110 - 10 = 430. The centred list then has no spare
        // gap on its right.
        var width = CSPlainMenuScreen.Columns * (CSPlainMenuScreen.ButtonSize.X + CSPlainMenuScreen.ButtonGap.X) - CSPlainMenuScreen.ButtonGap.X;
        list.Place(AnchorPreset.TopCenter, new Vector2(0f, -220f), new Vector2(width, 440f));

        var status = Ui.Text(screen, "Status", "", 22f, color: MenuTheme.Bone);
        // The anchors stretch across the screen, so the negative width is an inset: 120 less than
        // the parent, or 60 on each side.
        status.RectTransform.Place(AnchorPreset.StretchBottom, new Vector2(0f, 24f), new Vector2(-120f, 34f));

        var component = screen.GameObject.AddComponent<CSPlainMenuScreen>();
        component.txtStatus = status;
        component.levelList = list;
        component.btnSetting = setting;
        return new PlainMenuView(screen, component);
    }
}
