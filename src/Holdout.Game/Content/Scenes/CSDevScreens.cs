using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// A developer's aid on the menu, there only with the developer flag: F10 shows the briefing of the next level (level 1
/// at the first press), F12 the inventory, over whatever the menu shows, so their look can be judged in the window.
/// </summary>
internal sealed class CSDevScreens : Behaviour
{
    public const Key MissionInfoKey = Key.F10;
    public const Key InventoryKey = Key.F12;

    private int level;

    protected override void Update()
    {
        if (CSDialogMan.InputBlocked)
            return;
        if (Input.GetKeyDown(MissionInfoKey) && World.FindObjectOfType<CSMissionInfoScene>(includeInactive: true) is { } info)
        {
            var maps = CSConfigurator.Ins.GetListMap();
            level = level % maps.Count + 1;
            if (CSConfigurator.Ins.GetMapData(level) is { } map)
                info.Init(map);
            Show(info.GameObject, World.FindObjectOfType<CSInventoryScene>(includeInactive: true)?.GameObject);
        }
        if (Input.GetKeyDown(InventoryKey) && World.FindObjectOfType<CSInventoryScene>(includeInactive: true) is { } inventory)
            Show(inventory.GameObject, World.FindObjectOfType<CSMissionInfoScene>(includeInactive: true)?.GameObject);
    }

    private static void Show(GameObject screen, GameObject? other)
    {
        other?.SetActive(false);
        screen.SetActive(true);
    }
}
