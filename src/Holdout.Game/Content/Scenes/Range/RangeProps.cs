/*
 * Builds the static scenery of the shooting range in one pass: Build places ground, walls and
 * sandbags, then gives positions to BuildLamp and BuildTarget. Pieces that must stop bullets go
 * through Solid, which adds a box collider to a plain Prim; lamp parts and target faces have none.
 * The materials in static fields are shared between pieces and kept from one build to the next,
 * while the target face is painted anew on each Build. Distances run along +Z from the player's
 * post at the origin.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

using static Holdout.Game.Content.Scenes.SceneKit;

namespace Holdout.Game.Content.Scenes.Range;

/// <summary>The range itself: ground, concrete walls and a back wall, a sandbag parapet at the post, lamps and targets.</summary>
internal static class RangeProps
{
    private static readonly Material Ground = new(new Color(0.3f, 0.3f, 0.28f)) { Name = "RangeGround" };
    private static readonly Material Concrete = new(new Color(0.42f, 0.42f, 0.43f)) { Name = "RangeConcrete" };
    private static readonly Material Sandbag = new(new Color(0.4f, 0.35f, 0.26f)) { Name = "Sandbag" };
    private static readonly Material Wood = new(new Color(0.33f, 0.24f, 0.16f)) { Name = "TargetPost" };
    private static readonly Material LampGlass = new(new Color(0.9f, 0.85f, 0.7f)) { Name = "RangeLamp", Emission = new Color(0.9f, 0.8f, 0.55f) };

    public static void Build()
    {
        // Boxes are placed by their centre, so a slab 0.5 thick at Y -0.25 has its top at 0, the
        // height the rest stands on.
        Solid("Ground", MeshKind.Box, new Vector3(0f, -0.25f, 20f), new Vector3(40f, 0.5f, 60f), Ground);
        Solid("BackWall", MeshKind.Box, new Vector3(0f, 3f, 34f), new Vector3(30f, 6f, 0.8f), Concrete);
        Solid("LeftWall", MeshKind.Box, new Vector3(-9f, 2f, 16f), new Vector3(0.6f, 4f, 36f), Concrete);
        Solid("RightWall", MeshKind.Box, new Vector3(9f, 2f, 16f), new Vector3(0.6f, 4f, 36f), Concrete);
        Solid("Divider", MeshKind.Box, new Vector3(-3.2f, 0.6f, 12f), new Vector3(0.4f, 1.2f, 6f), Concrete);
        Solid("Divider", MeshKind.Box, new Vector3(3.2f, 0.6f, 12f), new Vector3(0.4f, 1.2f, 6f), Concrete);
        // Two staggered rows of sandbags at the post, and a slab beside the lane to try the guns on up close.
        for (var row = 0; row < 2; row++)
        {
            for (var i = -3; i <= 3; i++)
            {
                // Bags 0.52 wide at a step of 0.56 leave gaps of 0.04, and the upper row shifts by
                // half a step (0.28) to cover them.
                var bag = Solid("Sandbag", MeshKind.Box, new Vector3(i * 0.56f + row * 0.28f, 0.14f + row * 0.26f, 1.4f), new Vector3(0.52f, 0.24f, 0.36f), Sandbag);
                // A repeatable yaw in degrees that looks untidy. The remainder keeps the sign of
                // i: i = 1 in row 0 gives 7 - 4 = 3, but i = -1 gives -7 - 4 = -11.
                bag.Transform.LocalRotation = Geometry.Euler(0f, (i * 7 + row * 3) % 9 - 4f, 0f);
            }
        }
        Solid("PracticeWall", MeshKind.Box, new Vector3(2.3f, 1.2f, 4.6f), new Vector3(1.8f, 2.4f, 0.3f), Concrete).Transform.LocalRotation = Geometry.Euler(0f, 27f, 0f);
        foreach (var x in new[] { -6f, 0f, 6f })
            BuildLamp(new Vector3(x, 0f, 22f));
        BuildLamp(new Vector3(-7.5f, 0f, 13f));
        BuildLamp(new Vector3(7.5f, 0f, 13f));
        // One material serves all the targets, so the picture is painted once per build; white
        // leaves its colours untinted.
        var face = new Material(Color.White) { Name = "TargetFace", Texture = TargetFace(128) };
        (Vector3 At, float Size)[] targets = [(new(0f, 0f, 8f), 0.9f), (new(-2.2f, 0f, 14f), 1f), (new(2.4f, 0f, 18f), 1.1f), (new(-4.5f, 0f, 24f), 1.3f), (new(0.8f, 0f, 28f), 1.4f), (new(5.2f, 0f, 26f), 1.3f)];
        foreach (var (at, size) in targets)
            BuildTarget(at, size, face);
    }

    private static void BuildLamp(Vector3 at)
    {
        // The cylinder's Y scale is half its length, so the post runs from the ground to 4.8, just
        // under the head.
        Prim("LampPost", MeshKind.Cylinder, at + new Vector3(0f, 2.4f, 0f), new Vector3(0.14f, 2.4f, 0.14f), Concrete);
        Prim("LampHead", MeshKind.Sphere, at + new Vector3(0f, 4.9f, -0.5f), new Vector3(0.4f, 0.25f, 0.4f), LampGlass);
        Lamp("LampLight", at + new Vector3(0f, 4.5f, -0.6f), new Color(1f, 0.78f, 0.5f), 2.2f, 16f);
    }

    /// <summary>A round board on a post; the board is a solid on the "Default" layer, so it keeps bullet holes.</summary>
    private static void BuildTarget(Vector3 at, float size, Material face)
    {
        var root = new GameObject("Target");
        root.Transform.Position = at;
        Solid("Post", MeshKind.Box, new Vector3(0f, 0.7f, 0.06f), new Vector3(0.1f, 1.4f, 0.1f), Wood, root.Transform);
        // The centre rises with the size so that the lower edge stays near 1.1 and overlaps the
        // post, which ends at 1.4: size 0.9 spans 1.11 to 2.01.
        var board = Solid("Board", MeshKind.Box, new Vector3(0f, 1.2f + size * 0.4f, 0f), new Vector3(size, size, 0.06f), Wood, root.Transform);
        // A child of the board, so it inherits the board's scale: -0.51 times the thickness of
        // 0.06 puts it 0.0006 in front of the wood, on the player's side.
        Prim("Face", MeshKind.Quad, new Vector3(0f, 0f, -0.51f), Vector3.One, face, board.Transform);
    }

    /// <summary>
    /// Hides the SceneKit method of the same name inside this class; unlike that one it takes a
    /// mesh and a parent, and adds no path obstacle.
    /// </summary>
    private static GameObject Solid(string name, MeshKind mesh, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var go = Prim(name, mesh, position, scale, material, parent);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Rings of red and cream with a black bull's-eye.</summary>
    private static Sprite TargetFace(int size)
    {
        var r = size / 2f;
        return SpritePainter.Square(size, (x, y) =>
        {
            // Distance of the pixel's middle from the centre, as a share of the radius: 0 at the
            // centre, 1 at the rim.
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
            // Five bands, even ones red: at 128 pixels, (95, 63) gives d = 0.49 and band 2, red.
            // The corners beyond the rim take the colour of Wood, which makes the square board
            // look round.
            var ring = (int)(d * 5f);
            (byte R, byte G, byte B) c = d > 1f ? ((byte)84, (byte)61, (byte)41) : d < 0.12f ? ((byte)20, (byte)20, (byte)20) : ring % 2 == 0 ? ((byte)190, (byte)40, (byte)30) : ((byte)230, (byte)220, (byte)195);
            return (c.R, c.G, c.B, (byte)255);
        });
    }
}
