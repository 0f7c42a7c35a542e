using Holdout.Engine;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Content.Sounds;

namespace Holdout.Game.Content;

/// <summary>Registers the game's scenes and resources with a world. The host calls it once, before the first scene loads.</summary>
public static class GameContent
{
    /// <summary>Name of the first scene to load: the title and loader at build index 0.</summary>
    public static string? StartScene => BootScene.Name;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MapDataContent.Register(world);
        FontContent.Register(world);
        Menus.Icons.MenuIconContent.Register(world);
        Menus.WorldMap.LevelChooseView.Register(world.Resources);
        Menus.WeaponShop.GunInShopView.Register(world.Resources);
        Menus.Quest.QuestItemView.Register(world.Resources);
        Menus.Archievement.ArchievementItemView.Register(world.Resources);
        Menus.OpenChest.ChestView.Register(world.Resources);
        Menus.MissionInfo.MissionThumbnails.Register(world);
        Dialogs.DialogContent.Register(world);
        SoundContent.Register(world);
        BootScene.Register(world);
        MenuScene.Register(world);
        Guns.GunContent.Register(world);
        Hud.HudContent.Register(world);
        Player.PlayerContent.Register(world);
        Zombies.ZombieContent.Register(world);
        Scenes.Training.TrainingScene.Register(world);
        MissionScenes.Register(world);
        Scenes.Range.RangeScene.Register(world);
    }
}
