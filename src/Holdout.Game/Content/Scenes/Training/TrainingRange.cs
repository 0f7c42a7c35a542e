using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using static Holdout.Game.Content.Scenes.SceneKit;

namespace Holdout.Game.Content.Scenes.Training;

/// <summary>
/// The range's scenery: mown grass, a concrete firing line with its rail, a slot with a concrete lip at every stand,
/// coloured distance flags at the ends of each row, earth berms behind and beside the lanes that stop every shot, and a
/// line of trees and far hills beyond.
/// </summary>
internal static class TrainingRange
{
    private static readonly Material Concrete = Matte("RangeConcrete", new Color(0.64f, 0.63f, 0.6f));
    private static readonly Material Slot = Matte("TargetSlot", new Color(0.12f, 0.11f, 0.1f));
    private static readonly Material Earth = Matte("Berm", new Color(0.46f, 0.37f, 0.26f));
    private static readonly Sprite GrassPicture = GrassSprite();
    private static readonly Material Grass = new(Color.White) { Name = "Grass", Texture = GrassPicture, TextureScale = new Vector2(40f, 40f) };
    private static readonly Material Turf = new(new Color(0.78f, 0.84f, 0.7f)) { Name = "Turf", Texture = GrassPicture, TextureScale = new Vector2(12f, 4f) };
    private static readonly Material Wood = Matte("Counter", new Color(0.52f, 0.36f, 0.2f));
    private static readonly Material Bark = Matte("Bark", new Color(0.3f, 0.22f, 0.15f));
    private static readonly Material Leaves = Matte("Leaves", new Color(0.2f, 0.42f, 0.18f));
    private static readonly Material DarkLeaves = Matte("DarkLeaves", new Color(0.15f, 0.33f, 0.15f));
    private static readonly Material Hills = Matte("Hills", new Color(0.36f, 0.5f, 0.42f));
    private static readonly Material Pole = Matte("FlagPole", new Color(0.85f, 0.85f, 0.82f));
    private static readonly Material Lime = Matte("LaneLine", new Color(0.9f, 0.9f, 0.84f));

    /// <summary>Flag colours by row, nearest first, as ranges mark their distances.</summary>
    private static readonly Color[] RowFlags = [new(0.95f, 0.95f, 0.92f), new(0.96f, 0.78f, 0.12f), new(0.9f, 0.4f, 0.1f), new(0.8f, 0.12f, 0.1f)];

    public static void Build(IReadOnlyList<Vector3> stands)
    {
        Ground();
        FiringLine();
        foreach (var stand in stands)
            StandSlot(stand);
        RowFlagsAt(stands);
        Berms();
        Trees();
        Prim("Hill", MeshKind.Sphere, new Vector3(-60f, -8f, 128f), new Vector3(130f, 40f, 30f), Hills);
        Prim("Hill", MeshKind.Sphere, new Vector3(70f, -10f, 140f), new Vector3(150f, 46f, 30f), Hills);
        Clouds();
    }

    private static void Clouds()
    {
        var cloud = new Material(new Color(1f, 1f, 1f, 0.85f)) { Name = "Cloud", Unlit = true, Transparent = true, Texture = SceneSprites.Glow };
        (Vector3 At, float Size)[] clouds = [(new(-60f, 34f, 130f), 44f), (new(-18f, 44f, 145f), 30f), (new(32f, 38f, 138f), 50f), (new(80f, 46f, 150f), 36f), (new(6f, 56f, 150f), 24f)];
        foreach (var (at, size) in clouds)
        {
            // Three overlapping puffs make one cloud.
            Prim("Cloud", MeshKind.Billboard, at, new Vector3(size, size * 0.45f, 1f), cloud);
            Prim("Cloud", MeshKind.Billboard, at + new Vector3(size * 0.3f, size * 0.08f, -1f), new Vector3(size * 0.6f, size * 0.35f, 1f), cloud);
            Prim("Cloud", MeshKind.Billboard, at + new Vector3(-size * 0.32f, -size * 0.03f, -2f), new Vector3(size * 0.55f, size * 0.3f, 1f), cloud);
        }
    }

    private static void Ground()
    {
        var ground = Prim("Ground", MeshKind.Box, new Vector3(0f, -0.5f, 40f), new Vector3(120f, 1f, 140f), Grass);
        ground.AddComponent<BoxCollider>();
        // Lime lines down the range between the lanes, fading into the grass with distance.
        foreach (var x in new[] { -7.5f, -2.3f, 2.3f, 7.5f })
            Prim("LaneLine", MeshKind.Box, new Vector3(x, 0.005f, 19f), new Vector3(0.08f, 0.01f, 34f), Lime);
    }

    private static void FiringLine()
    {
        Solid("FiringPad", MeshKind.Box, new Vector3(0f, 0.04f, -0.5f), new Vector3(8f, 0.08f, 4f), Concrete);
        // A waist-high rail marks the firing line without hiding the near stands.
        Solid("Rail", MeshKind.Box, new Vector3(0f, 0.95f, 0.9f), new Vector3(7.6f, 0.08f, 0.1f), Wood);
        foreach (var x in new[] { -3.7f, -1.3f, 1.3f, 3.7f })
            Solid("RailPost", MeshKind.Box, new Vector3(x, 0.47f, 0.9f), new Vector3(0.09f, 0.95f, 0.09f), Wood);
        foreach (var x in new[] { -3.9f, 3.9f })
            Solid("Booth", MeshKind.Box, new Vector3(x, 1.2f, -0.4f), new Vector3(0.12f, 2.4f, 3f), Wood);
    }

    /// <summary>The slot a target rises from, with a concrete lip on the firing line's side that hides the target's foot.</summary>
    private static void StandSlot(Vector3 stand)
    {
        var facing = TrainingScene.FacingPost(stand);
        var root = new GameObject("StandSlot");
        root.Transform.SetPositionAndRotation(stand, facing);
        Prim("Slot", MeshKind.Box, new Vector3(0f, 0.005f, 0.05f), new Vector3(1.2f, 0.01f, 0.3f), Slot, root.Transform);
        Solid("Lip", MeshKind.Box, new Vector3(0f, 0.16f, -0.32f), new Vector3(1.5f, 0.32f, 0.3f), Concrete, root.Transform);
    }

    private static void RowFlagsAt(IReadOnlyList<Vector3> stands)
    {
        var rows = stands.Select(s => s.Z).Distinct().Order().ToArray();
        for (var i = 0; i < rows.Length; i++)
        {
            var colour = Matte("RowFlag", RowFlags[Math.Min(i, RowFlags.Length - 1)]);
            foreach (var side in new[] { -1f, 1f })
            {
                var at = new Vector3(side * 16.5f, 0f, rows[i]);
                Prim("FlagPole", MeshKind.Cylinder, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.07f, 1.5f, 0.07f), Pole);
                Prim("Flag", MeshKind.Box, at + new Vector3(-side * 0.45f, 2.7f, 0f), new Vector3(0.8f, 0.5f, 0.03f), colour);
            }
        }
    }

    private static void Berms()
    {
        // Sloped faces towards the range over a solid core, so a shot anywhere past the stands lands in earth.
        Solid("BackBerm", MeshKind.Box, new Vector3(0f, 3f, 44f), new Vector3(60f, 6f, 6f), Earth);
        Solid("BackBermFace", MeshKind.Box, new Vector3(0f, 1.6f, 40.2f), new Vector3(60f, 4.4f, 4f), Turf).Transform.Rotation = Geometry.Euler(35f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            Solid("SideBerm", MeshKind.Box, new Vector3(side * 21f, 2f, 22f), new Vector3(4f, 4f, 44f), Turf);
            Solid("SideBermFace", MeshKind.Box, new Vector3(side * 18.6f, 1.1f, 22f), new Vector3(3f, 3f, 44f), Turf).Transform.Rotation = Geometry.Euler(0f, 0f, -side * 35f);
        }
    }

    private static void Trees()
    {
        for (var i = 0; i < 26; i++)
        {
            // A fixed scatter: the same trees every time the range is built.
            var x = -48f + i * 3.9f + (i * 37 % 7) * 0.5f;
            var z = 50f + (i * 53 % 11) * 0.9f;
            var height = 7f + (i * 29 % 5);
            Prim("Trunk", MeshKind.Cylinder, new Vector3(x, height * 0.3f, z), new Vector3(0.5f, height * 0.3f, 0.5f), Bark);
            Prim("Crown", MeshKind.Sphere, new Vector3(x, height * 0.75f, z), new Vector3(4.2f, height * 0.65f, 4.2f), i % 3 == 0 ? DarkLeaves : Leaves);
        }
    }

    private static GameObject Solid(string name, MeshKind mesh, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var go = Prim(name, mesh, position, scale, material, parent);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Mown grass: green with a fine, fixed mottle and faint mowing stripes.</summary>
    private static Sprite GrassSprite() => SpritePainter.Square(64, (x, y) =>
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h = (h ^ (h >> 13)) * 1274126177u;
        var n = (int)(h >> 24) % 28;
        var stripe = (y / 16) % 2 == 0 ? 10 : 0;
        return ((byte)(70 + n / 2 + stripe), (byte)(118 + n + stripe), (byte)(52 + n / 3), (byte)255);
    });
}
