/*
 * Builds the night street level along +Z, with the player at the origin. Layout holds the gameplay
 * data, and Build hands it to MissionScene.Build before five private steps add the visible street
 * through the SceneKit helpers. The steps pass nothing to each other, but their hard-coded
 * positions have to agree with Layout, since no code links the two. Mirrored parts use a side of
 * -1 or 1 as the sign of X, and variety comes from index arithmetic rather than random numbers.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using static Holdout.Game.Content.Scenes.SceneKit;

namespace Holdout.Game.Content.Scenes;

/// <summary>Main Street at night: a foggy road between dark shop fronts, wrecked cars, a failing street lamp.</summary>
internal static class CityScene
{
    public const string Name = "City";

    /// <summary>
    /// Must stay above Layout: static fields are initialised in text order, so a Layout placed
    /// first would copy the default colour into LampColor.
    /// </summary>
    private static readonly Color Sodium = new(1f, 0.68f, 0.34f);

    /// <summary>
    /// The floor is 20 by 44 around z = 19, so it covers x from -10 to 10 and z from -3 to 41.
    /// Spawn points need to stay inside it; the farthest is at z = 39, and the ones at x = 8.5 or
    /// -8.5 stand on the sidewalks.
    /// </summary>
    public static readonly MissionLayout Layout = new()
    {
        PlayerPost = Vector3.Zero,
        WalkerDestination = new Vector3(0f, 0f, 2.2f),
        SpawnPoints =
        [
            new(-3.5f, 0f, 36f), new(3.5f, 0f, 37f), new(0f, 0f, 39f),
            new(-8.5f, 0f, 22f), new(8.5f, 0f, 24f), new(-8.5f, 0f, 30f),
        ],
        FloorCenter = new Vector3(0f, 0f, 19f),
        FloorSize = new Vector2(20f, 44f),
        LampPosition = new Vector3(-3.3f, 5.1f, 10f),
        LampColor = Sodium,
        BarrelSpots = [new(-4.2f, 0f, 12.5f), new(4.6f, 0f, 16f), new(-2.4f, 0f, 21f)],
        Ambient = new Color(0.13f, 0.14f, 0.2f),
        Fog = new Color(0.045f, 0.055f, 0.085f),
        FogStart = 6f,
        FogEnd = 48f,
        MoonColor = new Color(0.55f, 0.64f, 0.9f),
        MoonIntensity = 0.8f,
    };

    public static void Build(World world)
    {
        MissionScene.Build(world, Layout);
        Street();
        Buildings();
        Cars();
        Clutter();
        LampPosts();
    }

    private static void Street()
    {
        Prim("Road", MeshKind.Plane, new Vector3(0f, 0f, 20f), new Vector3(16f, 1f, 80f), Matte("Asphalt", new Color(0.2f, 0.2f, 0.21f)));
        var concrete = Matte("Concrete", new Color(0.3f, 0.3f, 0.31f));
        // The road is 16 wide, so its edges are at x = 8 and -8. Each sidewalk covers 8 to 11 on
        // its side, and the kerb straddles the edge, its top at 0.2 just above the sidewalk's
        // 0.16.
        foreach (var side in new[] { -1f, 1f })
        {
            Prim("Sidewalk", MeshKind.Box, new Vector3(side * 9.5f, 0.08f, 20f), new Vector3(3f, 0.16f, 80f), concrete);
            Prim("Kerb", MeshKind.Box, new Vector3(side * 8f, 0.1f, 20f), new Vector3(0.25f, 0.2f, 80f), concrete);
        }
        var paint = Matte("RoadPaint", new Color(0.72f, 0.66f, 0.42f));
        // Dashes are 1.7 long at a step of 3.4, so paint and gap are equal. Their boxes reach y =
        // 0.02, which keeps the paint from flickering against the road plane at y = 0.
        for (var i = 0; i < 14; i++)
            Prim("Dash", MeshKind.Box, new Vector3(0f, 0.01f, 3f + i * 3.4f), new Vector3(0.14f, 0.02f, 1.7f), paint);
        var worn = Matte("WornPaint", new Color(0.36f, 0.34f, 0.28f));
        // Eight stripes centred on x = 0, running from -6.3 to 6.3.
        for (var i = 0; i < 8; i++)
            Prim("Crossing", MeshKind.Box, new Vector3(-6.3f + i * 1.8f, 0.01f, 5.5f), new Vector3(0.9f, 0.02f, 2.4f), worn);
        // Stands beyond FogEnd (62 against 48) and beyond the last building, closing the view down
        // the street.
        Backstop("FarWall", new Vector3(0f, 6f, 62f), new Vector3(40f, 12f, 1f));
    }

    private static void Buildings()
    {
        var brick = Matte("Brick", new Color(0.21f, 0.17f, 0.16f));
        var plaster = Matte("Plaster", new Color(0.26f, 0.25f, 0.24f));
        var warm = Glowing("LitWindow", new Color(0.1f, 0.1f, 0.1f), new Color(0.55f, 0.4f, 0.18f));
        var cold = Glowing("TvWindow", new Color(0.1f, 0.1f, 0.1f), new Color(0.14f, 0.26f, 0.36f));
        var dark = Matte("DarkWindow", new Color(0.05f, 0.05f, 0.06f));
        var sign = Glowing("NeonSign", new Color(0.3f, 0.05f, 0.05f), new Color(0.95f, 0.12f, 0.2f));
        float[] heights = [10f, 15f, 8f, 12f, 18f, 9f, 13f];
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < heights.Length; i++)
            {
                // The right side starts three entries later and wraps round, so facing buildings
                // differ: at i = 0 the left one is 10 high and the right one is 12.
                var h = heights[(i + (side > 0 ? 3 : 0)) % heights.Length];
                var z = -4f + i * 9f;
                var x = side * 14.5f;
                // The inner faces are at x = 10.5 and -10.5, outside the walkable floor that ends
                // at 10, so the buildings need not block paths. A depth of 8.6 at a step of 9
                // leaves a gap of 0.4 between neighbours.
                Solid("Building", new Vector3(x, h / 2f, z), new Vector3(8f, h, 8.6f), (i % 2 == 0) ? brick : plaster, blocksPaths: false);
                // Window rows start one storey up, leaving the ground floor blank. The bound is
                // strict: a height of 10 gives floors 1 to 3, and 15 gives 1 to 4, not 5.
                for (var floor = 1; floor < h / 3f; floor++)
                {
                    for (var w = -1; w <= 1; w += 2)
                    {
                        // A fixed pattern over six values, of which 0 is warm, 1 is cold and the
                        // other four are dark. On the right at i = 0, floor 1, w = -1 gives 7 % 6
                        // = 1, a cold window. The sum is at least 2, so the remainder can't be
                        // negative.
                        var pick = (i * 7 + floor * 3 + w + (side > 0 ? 5 : 0)) % 6;
                        var m = pick == 0 ? warm : pick == 1 ? cold : dark;
                        // 4.02 is half the building's width plus 0.02, which holds the pane just
                        // clear of the wall so that the two don't flicker.
                        var window = Prim("Window", MeshKind.Quad, new Vector3(x - side * 4.02f, floor * 3f + 0.3f, z + w * 2f), new Vector3(1.3f, 1.5f, 1f), m);
                        window.Transform.Rotation = Geometry.Euler(0f, side * 90f, 0f);
                    }
                }
                if (i == 2 && side < 0)
                {
                    var neon = Prim("Sign", MeshKind.Box, new Vector3(x + 4.1f, 3.6f, z), new Vector3(0.12f, 0.7f, 3.2f), sign);
                    // The lamp's position is given in world space, so keepWorld has to be true;
                    // otherwise it would be read as an offset from the sign.
                    Lamp("SignGlow", new Vector3(x + 5f, 3.4f, z), new Color(1f, 0.2f, 0.3f), 1.4f, 7f).Transform.SetParent(neon.Transform, keepWorld: true);
                }
            }
        }
    }

    private static void Cars()
    {
        var glass = Matte("CarGlass", new Color(0.05f, 0.06f, 0.08f));
        var tyre = Matte("Tyre", new Color(0.05f, 0.05f, 0.05f));
        var tail = Glowing("TailLight", new Color(0.3f, 0.02f, 0.02f), new Color(0.9f, 0.05f, 0.04f));
        (Vector3 At, float Yaw, Color Paint)[] cars =
        [
            (new(5.6f, 0f, 8f), 12f, new Color(0.16f, 0.22f, 0.3f)),
            (new(-5.4f, 0f, 17f), -8f, new Color(0.35f, 0.1f, 0.08f)),
            (new(2.2f, 0f, 27f), 68f, new Color(0.3f, 0.3f, 0.28f)),
            (new(-6f, 0f, 31f), 4f, new Color(0.12f, 0.2f, 0.14f)),
        ];
        foreach (var (at, yaw, color) in cars)
        {
            // The body is placed in world space with its own yaw and isn't a child of the car
            // object below. Both take the same position and yaw, so a change to one must be made
            // to the other.
            Solid("CarBody", at + new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.75f, 4.2f), Matte("CarPaint", color), yaw);
            var car = new GameObject("Car");
            car.Transform.Position = at;
            car.Transform.Rotation = Geometry.Euler(0f, yaw, 0f);
            // With a parent, positions are offsets in the car's space. The cabin's underside at
            // 1.025 meets the top of the body (0.65 + 0.375).
            Prim("Cabin", MeshKind.Box, new Vector3(0f, 1.3f, -0.2f), new Vector3(1.6f, 0.55f, 2.1f), glass, car.Transform);
            // The quarter turn about Z lays the cylinder's axis along the car's X axis, as an
            // axle. A centre at 0.35 with a diameter of 0.7 rests the wheel on the ground.
            foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
                Prim("Wheel", MeshKind.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.12f, 0.7f), tyre, car.Transform).Transform.LocalRotation = Geometry.Euler(0f, 0f, 90f);
            // The body ends at z = -2.1, so a light centred on -2.11 sticks out by a little.
            Prim("TailLight", MeshKind.Box, new Vector3(-0.6f, 0.85f, -2.11f), new Vector3(0.35f, 0.15f, 0.04f), tail, car.Transform);
            Prim("TailLight", MeshKind.Box, new Vector3(0.6f, 0.85f, -2.11f), new Vector3(0.35f, 0.15f, 0.04f), tail, car.Transform);
        }
    }

    private static void Clutter()
    {
        var stripes = new Material(Color.White) { Name = "BarrierStripes", Texture = SceneSprites.Stripes, TextureScale = new Vector2(3f, 1f) };
        Solid("Barrier", new Vector3(-5.2f, 0.4f, 6.5f), new Vector3(2.6f, 0.8f, 0.2f), stripes, -25f);
        Solid("Barrier", new Vector3(4.4f, 0.4f, 5.2f), new Vector3(2.4f, 0.8f, 0.2f), stripes, 30f);
        var bin = Matte("Dumpster", new Color(0.16f, 0.26f, 0.18f));
        Solid("Dumpster", new Vector3(-7.4f, 0.7f, 11f), new Vector3(1.6f, 1.4f, 2.6f), bin);
        var litter = Matte("Litter", new Color(0.42f, 0.4f, 0.34f));
        // Integer arithmetic scatters the pieces: i * 37 % 11 gives 0, 4, 8, 1, 5 and so on
        // without repeats over ten steps, so x stays between -5 and 5.
        for (var i = 0; i < 10; i++)
            Prim("Litter", MeshKind.Box, new Vector3(-5f + (i * 37 % 11), 0.03f, 4f + i * 2.7f), new Vector3(0.3f, 0.05f, 0.22f), litter).Transform.Rotation = Geometry.Euler(0f, i * 41f, 0f);
    }

    private static void LampPosts()
    {
        var metal = Matte("LampPost", new Color(0.2f, 0.21f, 0.23f));
        // The director's lamp hangs from the first post; the far posts have their own steady light.
        float[] zs = [10f, 28f, 46f];
        for (var i = 0; i < zs.Length; i++)
        {
            // The middle post stands on the right and the others on the left; arm is the direction
            // from the post towards the road.
            var x = i == 1 ? 7.2f : -7.2f;
            var arm = x < 0 ? 1f : -1f;
            Prim("Pole", MeshKind.Cylinder, new Vector3(x, 2.7f, zs[i]), new Vector3(0.18f, 2.7f, 0.18f), metal);
            Prim("Arm", MeshKind.Box, new Vector3(x + arm * 1.95f, 5.35f, zs[i]), new Vector3(3.9f, 0.1f, 0.1f), metal);
            // The first arm ends at x = -7.2 + 3.9 = -3.3, z = 10, which is Layout.LampPosition.
            // Moving this post or resizing the arm means changing the layout too, or the lamp will
            // hang in mid-air.
            if (i == 0)
                continue;
            Prim("Bulb", MeshKind.Sphere, new Vector3(x + arm * 3.9f, 5.1f, zs[i]), new Vector3(0.45f, 0.3f, 0.45f), Glowing("LampBulb", new Color(0.95f, 0.85f, 0.6f), Sodium));
            Prim("Halo", MeshKind.Billboard, new Vector3(x + arm * 3.9f, 5.1f, zs[i]), new Vector3(3.2f, 3.2f, 3.2f), Halo("LampHalo", Sodium.WithAlpha(0.6f)));
            Lamp("StreetLight", new Vector3(x + arm * 3.9f, 4.7f, zs[i]), Sodium, 2.2f, 13f);
        }
    }
}
