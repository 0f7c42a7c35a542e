/*
 * Fills the level list with a grid of buttons and turns a press into a scene load. Start builds
 * the grid once, from the configurator's maps and the saved list of finished missions, so the
 * cleared look reflects the save at that moment. Each button passes its own level to PlayLevel,
 * which hands the choice to the controller and then loads the map's scene. A map list that fails
 * to load, or a scene the build lacks, is reported through the status text.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus;

/// <summary>The menu's plain list of missions on the world map: one button per level that starts its mission.</summary>
public sealed class CSPlainMenuScreen : Behaviour
{
    public Text? txtStatus;

    /// <summary>Opens the settings dialog.</summary>
    public Button? btnSetting;

    public const string SettingButtonName = "btnSetting";

    public const int Columns = 6;
    public static readonly Vector2 ButtonSize = new(180f, 96f);
    public static readonly Vector2 ButtonGap = new(14f, 14f);

    /// <summary>Where the level buttons go, in rows of <see cref="Columns"/> from the top left.</summary>
    public RectTransform? levelList;

    protected override void Start()
    {
        BuildLevelButtons();
        btnSetting?.OnClick.AddListener(() => CSEventManager.fire(CSConstants.QVEvent.OnPressSetting.ToName()));
    }

    /// <summary>Chooses the level and loads its mission scene; a level without a playable scene stays here and says so.</summary>
    public void PlayLevel(int level)
    {
        var map = CSConfigurator.Ins.GetMapData(level);
        var controller = CSController.Ins;
        if (map is null || controller is null)
            return;
        // Tested before the controller is told, so a refused press leaves its chosen level
        // unchanged.
        if (!World.Scenes.Contains(map.mapName))
        {
            ShowStatus($"The mission scene \"{map.mapName}\" is not in this build.");
            return;
        }
        controller.SetChooseMapLevel(level);
        World.LoadScene(map.mapName);
    }

    private void BuildLevelButtons()
    {
        if (levelList is null)
            return;
        IReadOnlyList<CSMapDataParser.Map> maps;
        try
        {
            // Only a map data error is handled here, leaving the list empty with a message; any
            // other exception passes on to the caller.
            maps = CSConfigurator.Ins.GetListMap();
        }
        catch (CSMapDataException e)
        {
            World.Log.Error("The missions cannot be listed: " + e.Message);
            ShowStatus("The missions cannot be listed: " + e.Message);
            return;
        }
        var finished = CSPlayerSave.Ins.listFinishedMissionsIdx;
        for (var i = 0; i < maps.Count; i++)
        {
            // A local of each pass, so every click handler keeps its own level. Levels count from
            // 1 but the finished list holds indices from 0: level 1 is looked up as 0.
            var level = maps[i].level;
            var button = LevelButton(levelList, maps[i], finished.Contains(level - 1));
            // Integer division gives the row. With 6 columns, i = 7 is column 1, row 1, a cell at
            // (194, 110); Y is negated below because rows run downwards from the top left.
            var cell = new Vector2(i % Columns, i / Columns) * (ButtonSize + ButtonGap);
            button.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(cell.X, -cell.Y), ButtonSize);
            button.OnClick.AddListener(() => PlayLevel(level));
        }
    }

    private static Button LevelButton(RectTransform parent, CSMapDataParser.Map map, bool finished)
    {
        var button = Ui.Button(parent, "btnLevel" + map.level.ToString(CultureInfo.InvariantCulture), "", finished ? MenuTheme.PanelLight : MenuTheme.Panel);
        var label = button.GetComponentInChildren<Text>()!;
        label.Value = map.level.ToString(CultureInfo.InvariantCulture);
        label.Font = FontFace.Display;
        label.FontSize = 46f;
        // The bottom inset of 30 against 6 at the top lifts the number to leave room for the map
        // name.
        label.RectTransform.StretchFill(0f, 6f, 0f, 30f);
        var scene = Ui.Text(button, "MapName", finished ? map.mapName.ToUpperInvariant() + " · CLEARED" : map.mapName.ToUpperInvariant(), 18f,
            color: finished ? MenuTheme.Dollar : MenuTheme.Muted);
        scene.RectTransform.Place(AnchorPreset.StretchBottom, new Vector2(0f, 8f), new Vector2(0f, 24f));
        return button;
    }

    private void ShowStatus(string message)
    {
        if (txtStatus is not null)
            txtStatus.Value = message;
    }
}
