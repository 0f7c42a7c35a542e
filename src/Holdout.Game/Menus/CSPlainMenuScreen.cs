using System.Globalization;
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus;

/// <summary>
/// The menu's plain screen: one button per level that starts its mission. It is the first screen, with nothing to go
/// back to, so Esc here asks whether to quit.
/// </summary>
public sealed class CSPlainMenuScreen : Behaviour
{
    public Text? txtStatus;

    /// <summary>Opens the settings dialog.</summary>
    public Button? btnSetting;

    public const string SettingButtonName = "btnSetting";

    public const string QuitQuestion = "Quit Holdout?";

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

    protected override void Update()
    {
        // Under an open dialog Esc is that dialog's; the one that closed it is not a new question.
        if (Input.GetKeyDown(Key.Escape) && !CSDialogMan.InputBlocked)
            AskToQuit();
    }

    /// <summary>Asks "Quit Holdout?"; Yes saves the profile, then asks the host to close.</summary>
    public void AskToQuit()
    {
        if (CSDialogMan.Ins?.CreateDialogYesNo() is not { } question)
            return;
        question.SetText(new CSLanString(QuitQuestion));
        question.SetYesAction(Quit);
    }

    private void Quit()
    {
        // The profile is on disk before the host is told: closing waits for nothing.
        CSPlayerSave.Ins.Save();
        World.RequestQuit();
    }

    /// <summary>Chooses the level and loads its mission scene; a level without a playable scene stays here and says so.</summary>
    public void PlayLevel(int level)
    {
        var map = CSConfigurator.Ins.GetMapData(level);
        var controller = CSController.Ins;
        if (map is null || controller is null)
            return;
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
            var level = maps[i].level;
            var button = LevelButton(levelList, maps[i], finished.Contains(level - 1));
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
