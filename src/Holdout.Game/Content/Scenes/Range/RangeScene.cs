using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Player;

namespace Holdout.Game.Content.Scenes.Range;

/// <summary>
/// A shooting range at night: the player at a post behind a sandbag wall, the HUD, static targets at several distances
/// and concrete walls on the "Default" layer that keep bullet holes. No zombies come; it is for trying the guns.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    /// <summary>Far from the game's own scenes, which take the first build indices.</summary>
    public const int BuildIndex = 90;

    public const float EyeHeight = 1.62f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, BuildIndex, _ => Build(world));
    }

    private static void Build(World world)
    {
        GameServices.Build();
        SceneKit.NightAir(world, new Color(0.3f, 0.31f, 0.38f), new Color(0.05f, 0.06f, 0.09f), 8f, 60f, new Color(0.62f, 0.7f, 0.95f), 0.8f);
        RangeProps.Build();
        HudLayout.Build(out var aim);
        PlayerPost.Build(Vector3.Zero, EyeHeight, 150f, aim);
    }
}
