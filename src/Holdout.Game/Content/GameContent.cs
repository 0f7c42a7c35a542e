using Holdout.Engine;
using Holdout.Game.Content.Sounds;

namespace Holdout.Game.Content;

/// <summary>Registers the game's scenes and resources with a world. The host calls it once, before the first scene loads.</summary>
public static class GameContent
{
    /// <summary>Name of the first scene to load; null while the game has none of its own.</summary>
    public static string? StartScene => null;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MapDataContent.Register(world);
        SoundContent.Register(world);
        Guns.GunContent.Register(world);
        Hud.HudContent.Register(world);
        Player.PlayerContent.Register(world);
        Scenes.Range.RangeScene.Register(world);
    }
}
