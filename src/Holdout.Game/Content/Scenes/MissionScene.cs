using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Player;
using Holdout.Game.Controller;
using Holdout.Game.Enemies.Director;
using Holdout.Game.Enemies.Spawner;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// What every mission scene holds besides its scenery: the player's post and view, the destination of the zombies,
/// the tagged spawn points, the walkable floor, the director with its lamp and barrels, the HUD with its canvas, the
/// wave spawner, and the scene's services and the game's persistent objects.
/// </summary>
internal static class MissionScene
{
    public const float EyeHeight = 1.65f;

    public static void Build(World world, MissionLayout layout)
    {
        GameServices.Build();
        SceneKit.NightAir(world, layout.Ambient, layout.Fog, layout.FogStart, layout.FogEnd, layout.MoonColor, layout.MoonIntensity);

        HudLayout.Build(out var aim);
        PlayerPost.Build(layout.PlayerPost, EyeHeight, 140f, aim);

        new GameObject("walkerDestination").Transform.Position = layout.WalkerDestination;
        for (var i = 0; i < layout.SpawnPoints.Length; i++)
        {
            var point = new GameObject("SpawnPoint" + (i + 1)) { Tag = CSWalkerSpawner.SpawnPointTag };
            point.Transform.Position = layout.SpawnPoints[i];
        }

        var floor = new GameObject("NavFloor");
        floor.Transform.Position = layout.FloorCenter;
        floor.AddComponent<NavSurface>().Size = layout.FloorSize;

        BuildDirector(layout);
        new GameObject("Spawner").AddComponent<CSWalkerSpawner>();
        if (CSController.DeveloperMode)
            new GameObject("DevZombieStand").AddComponent<CSDevZombieStand>();
    }

    private static void BuildDirector(MissionLayout layout)
    {
        var root = new GameObject("Director");
        var director = root.AddComponent<CSDirector>();

        var lamp = new GameObject("Lamp");
        lamp.Transform.SetParent(root.Transform, keepWorld: false);
        lamp.Transform.Position = layout.LampPosition;
        var bulb = SceneKit.Prim("Bulb", MeshKind.Sphere, Vector3.Zero, new Vector3(0.45f, 0.3f, 0.45f),
            SceneKit.Glowing("LampBulb", new Color(0.95f, 0.85f, 0.6f), layout.LampColor), lamp.Transform);
        // Under the bulb, so that a flicker darkens the halo too; the bulb's squashed scale is undone.
        SceneKit.Prim("Halo", MeshKind.Billboard, Vector3.Zero, new Vector3(7.5f, 11f, 7.5f),
            SceneKit.Halo("LampHalo", layout.LampColor.WithAlpha(0.7f)), bulb.Transform);
        var light = SceneKit.Lamp("LampLight", new Vector3(0f, -0.4f, 0f), layout.LampColor, 2.6f, 14f, lamp.Transform);
        director.streetLightBub = bulb;
        director.lightBob = light.GameObject;

        var barrels = new GameObject("Barrels");
        barrels.Transform.SetParent(root.Transform, keepWorld: false);
        foreach (var spot in layout.BarrelSpots)
            FlameBarrelPrefab.Build(barrels.Transform, spot);
        director.barrelsContainer = barrels;
    }
}
