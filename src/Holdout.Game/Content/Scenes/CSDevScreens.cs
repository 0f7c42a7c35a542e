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
        var info = World.FindObjectOfType<CSMissionInfoScene>(includeInactive: true);
        var inventory = World.FindObjectOfType<CSInventoryScene>(includeInactive: true);
        if (Input.GetKeyDown(MissionInfoKey) && info is not null)
        {
            var maps = CSConfigurator.Ins.GetListMap();
            level = level % maps.Count + 1;
            if (CSConfigurator.Ins.GetMapData(level) is { } map)
                info.Init(map);
            Show(info.GameObject, inventory?.GameObject);
        }
        if (Input.GetKeyDown(InventoryKey) && inventory is not null)
            Show(inventory.GameObject, info?.GameObject);
    }

    private static void Show(GameObject screen, GameObject? other)
    {
        other?.SetActive(false);
        screen.SetActive(true);
    }
}
