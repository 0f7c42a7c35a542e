using Holdout.Engine;

namespace Holdout.Game.Content.Scenes;

/// <summary>Registers the mission scenes under the names the map data loads them by, after the boot, menu and training scenes.</summary>
internal static class MissionScenes
{
    public const int FirstBuildIndex = 3;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(CityScene.Name, FirstBuildIndex, _ => CityScene.Build(world));
        world.Scenes.Register(HospitalScene.Name, FirstBuildIndex + 1, _ => HospitalScene.Build(world));
        world.Scenes.Register(SubwayScene.Name, FirstBuildIndex + 2, _ => SubwayScene.Build(world));
    }
}
