using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.WorldMap;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// A developer's aid on the menu, there only with the developer flag: F10 shows the briefing of the next level (level 1
/// at the first press), F12 the inventory, in place of the world map and the other of the two, so their look can be
/// judged in the window.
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
            Show(info.GameObject, World.FindObjectOfType<CSInventoryScene>()?.GameObject);
        }
        if (Input.GetKeyDown(InventoryKey) && World.FindObjectOfType<CSInventoryScene>(includeInactive: true) is { } inventory)
            Show(inventory.GameObject, World.FindObjectOfType<CSMissionInfoScene>()?.GameObject);
    }

    private void Show(GameObject screen, GameObject? other)
    {
        // As the scene handler shows a screen: the one it replaces goes, so what stands only on the world map goes too.
        World.FindObjectOfType<CSWorldMapScene>()?.GameObject.SetActive(false);
        other?.SetActive(false);
        screen.SetActive(true);
    }
}
