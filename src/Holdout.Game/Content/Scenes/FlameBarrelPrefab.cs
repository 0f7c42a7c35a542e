/*
 * Assembles one fuel drum at a given spot under a container. The root carries what the game acts
 * on (collider, navigation obstacle, CSFlameBarrel), and a child named by CSFlameBarrel.MeshName
 * holds the visible parts.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies.Director;
using static Holdout.Game.Content.Scenes.SceneKit;

namespace Holdout.Game.Content.Scenes;

/// <summary>A red fuel drum with a hazard band: a candidate explosive barrel under the director's barrel container.</summary>
internal static class FlameBarrelPrefab
{
    /// <summary>
    /// Covers the drum up to the top of its rim, and is shared by collider and obstacle.
    /// </summary>
    private static readonly Vector3 Size = new(0.75f, 1.15f, 0.75f);

    public static GameObject Build(Transform container, Vector3 spot)
    {
        var barrel = new GameObject("FlameBarrel");
        barrel.Transform.SetParent(container, keepWorld: false);
        // Set after parenting, because spot is a world position; with keepWorld false, an earlier
        // value would be taken as an offset from the container.
        barrel.Transform.Position = spot;
        // The turn depends on the spot alone, so drums differ but each build repeats: x = 4.6
        // gives 170.2 degrees.
        barrel.Transform.Rotation = Geometry.Euler(0f, spot.X * 37f, 0f);
        var collider = barrel.AddComponent<BoxCollider>();
        collider.Size = Size;
        // The origin is at the drum's foot, so the box is raised by half its height.
        collider.Center = new Vector3(0f, Size.Y / 2f, 0f);
        var block = barrel.AddComponent<NavObstacle>();
        block.Size = Size;
        barrel.AddComponent<CSFlameBarrel>();

        var mesh = new GameObject(CSFlameBarrel.MeshName);
        mesh.Transform.SetParent(barrel.Transform, keepWorld: false);
        var red = Glowing("FuelDrum", new Color(0.55f, 0.08f, 0.05f), new Color(0.08f, 0.01f, 0f));
        var band = Glowing("HazardBand", new Color(0.85f, 0.65f, 0.05f), new Color(0.12f, 0.09f, 0f));
        var lid = Matte("DrumLid", new Color(0.3f, 0.28f, 0.26f));
        Prim("Drum", MeshKind.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.72f, 0.56f, 0.72f), red, mesh.Transform);
        // Slightly wider than the drum (0.74 against 0.72), so the band shows outside it.
        Prim("Band", MeshKind.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.74f, 0.09f, 0.74f), band, mesh.Transform);
        Prim("Rim", MeshKind.Cylinder, new Vector3(0f, 1.12f, 0f), new Vector3(0.74f, 0.03f, 0.74f), lid, mesh.Transform);
        Prim("Cap", MeshKind.Cylinder, new Vector3(0.18f, 1.16f, 0.1f), new Vector3(0.12f, 0.03f, 0.12f), lid, mesh.Transform);
        return barrel;
    }
}
