/*
 * Builds the subway mission: Build passes Layout to MissionScene for everything the mission plays
 * with, then adds the scenery around it. The scenery methods hand nothing to each other; they
 * agree only through the shared constants, Layout and matching literal coordinates, so moving one
 * piece can mean moving another. X runs across from the back wall to the tracks, Y is 0 at the
 * platform's top, and Z runs down the platform away from the player. Solid pieces stop bullets and
 * may block paths, while Prim pieces are only drawn.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using static Holdout.Game.Content.Scenes.SceneKit;

namespace Holdout.Game.Content.Scenes;

/// <summary>A deserted underground platform: tiled walls, a row of pillars, the tracks below and a dead train in the tunnel.</summary>
internal static class SubwayScene
{
    public const string Name = "Subway";

    /// <summary>
    /// Heights and edges in metres: the ceiling is measured from the platform's top, and the track
    /// depth is positive but used downwards from it.
    /// </summary>
    private const float Ceiling = 4.4f;
    private const float PlatformEdge = 3.2f;
    private const float TrackDepth = 1.1f;
    private static readonly Color Fluorescent = new(0.85f, 0.9f, 1f);

    /// <summary>
    /// Positions here are tied to the scenery. The three spawn points at X -5.2 stand in the
    /// stairwell openings at Z 17, 23 and 29, and the floor, 8.4 wide around X -1, ends at
    /// PlatformEdge (3.2), which keeps paths off the tracks. Lights also reads LampPosition to hang
    /// the chain.
    /// </summary>
    public static readonly MissionLayout Layout = new()
    {
        PlayerPost = new Vector3(-0.5f, 0f, 0f),
        WalkerDestination = new Vector3(-0.5f, 0f, 2.2f),
        SpawnPoints =
        [
            new(-2.5f, 0f, 40f), new(1.5f, 0f, 41f),
            new(-5.2f, 0f, 17f), new(-5.2f, 0f, 29f), new(2.4f, 0f, 34f), new(-5.2f, 0f, 23f),
        ],
        FloorCenter = new Vector3(-1f, 0f, 20f),
        FloorSize = new Vector2(8.4f, 46f),
        LampPosition = new Vector3(1.4f, 3.6f, 9f),
        LampColor = new Color(1f, 0.85f, 0.55f),
        BarrelSpots = [new(1.8f, 0f, 11f), new(-3.6f, 0f, 19.5f), new(1.6f, 0f, 23.5f)],
        Ambient = new Color(0.07f, 0.075f, 0.09f),
        Fog = new Color(0.035f, 0.04f, 0.05f),
        FogStart = 5f,
        FogEnd = 50f,
        MoonColor = new Color(0.45f, 0.5f, 0.65f),
        MoonIntensity = 0.18f,
    };

    public static void Build(World world)
    {
        MissionScene.Build(world, Layout);
        Station();
        Pillars();
        Tracks();
        Train();
        Lights();
        Clutter();
    }

    private static void Station()
    {
        var paving = new Material(new Color(0.36f, 0.35f, 0.33f)) { Name = "Paving", Texture = SceneSprites.Tiles, TextureScale = new Vector2(8f, 40f) };
        var wallTiles = new Material(new Color(0.46f, 0.44f, 0.37f)) { Name = "CreamTiles", Texture = SceneSprites.Tiles, TextureScale = new Vector2(60f, 6f) };
        var band = Matte("TileBand", new Color(0.12f, 0.22f, 0.36f));
        var concrete = Matte("Concrete", new Color(0.22f, 0.22f, 0.23f));
        var safety = Matte("SafetyLine", new Color(0.8f, 0.65f, 0.08f));
        // Only the visible slab: where zombies can walk is set by FloorCenter and FloorSize in
        // Layout, so a change of width belongs in both places. The extra 0.01 pushes the slab's
        // side into PlatformFace.
        Prim("Platform", MeshKind.Box, new Vector3(-1f, -0.5f, 20f), new Vector3(8.4f + 0.01f, 1f, 60f), paving);
        Prim("SafetyLine", MeshKind.Box, new Vector3(PlatformEdge - 0.35f, 0.005f, 20f), new Vector3(0.25f, 0.01f, 60f), safety);
        Prim("PlatformFace", MeshKind.Box, new Vector3(PlatformEdge + 0.02f, -TrackDepth / 2f, 20f), new Vector3(0.05f, TrackDepth, 60f), concrete);
        // This wall and the two below stand outside the walkable floor, so they need colliders for
        // bullets but no path obstacles.
        Solid("BackWall", new Vector3(-5.4f, Ceiling / 2f, 20f), new Vector3(0.3f, Ceiling, 60f), wallTiles, blocksPaths: false);
        Prim("WallBand", MeshKind.Box, new Vector3(-5.22f, 2.3f, 20f), new Vector3(0.05f, 0.35f, 60f), band);
        Prim("Ceiling", MeshKind.Box, new Vector3(2f, Ceiling + 0.1f, 20f), new Vector3(16f, 0.2f, 64f), concrete);
        Solid("TunnelWall", new Vector3(11f, Ceiling / 2f - TrackDepth, 20f), new Vector3(0.4f, Ceiling + TrackDepth, 64f), concrete, blocksPaths: false);
        Solid("StartWall", new Vector3(2f, Ceiling / 2f, -5f), new Vector3(16f, Ceiling, 0.3f), wallTiles, blocksPaths: false);
        Backstop("TunnelEnd", new Vector3(3f, 2f, 56f), new Vector3(20f, 8f, 1f));

        // Stairwells in the back wall, where zombies come down from the street.
        var dark = Matte("Stairwell", new Color(0.02f, 0.02f, 0.025f));
        var sign = Glowing("StationSign", new Color(0.1f, 0.15f, 0.35f), new Color(0.15f, 0.3f, 0.8f));
        // The same Z values as the stairwell spawn points in Layout; change them together, or
        // zombies appear out of bare wall.
        foreach (var z in new[] { 17f, 23f, 29f })
        {
            // A quad shows its face towards -Z; a yaw of -90 turns it to +X, out over the
            // platform, and lays its width of 2 along Z. It sits 0.05 in front of the wall's
            // surface.
            Prim("Opening", MeshKind.Quad, new Vector3(-5.2f, 1.3f, z), new Vector3(2f, 2.6f, 1f), dark).Transform.Rotation = Geometry.Euler(0f, -90f, 0f);
            Prim("ExitSign", MeshKind.Box, new Vector3(-5.15f, 2.9f, z), new Vector3(0.05f, 0.35f, 1.4f), sign);
        }
        Prim("NameBoard", MeshKind.Box, new Vector3(-5.2f, 2.3f, 8f), new Vector3(0.06f, 0.7f, 3.4f), Glowing("NameBoard", new Color(0.35f, 0.35f, 0.36f), new Color(0.08f, 0.08f, 0.09f)));
    }

    private static void Pillars()
    {
        // Pillars stand at Z 8, 14, 20 and so on to 44. Each blocks paths as well as bullets, and
        // the barrels on this side, at Z 11 and 23.5, fall in the gaps between them.
        var steel = Matte("Pillar", new Color(0.2f, 0.3f, 0.28f));
        // Near the platform edge, clear of the post's view down the platform and of the zombies' way to it.
        for (var i = 0; i < 7; i++)
            Solid("Pillar", new Vector3(2.1f, Ceiling / 2f, 8f + i * 6f), new Vector3(0.5f, Ceiling, 0.5f), steel);
        var bench = Matte("Bench", new Color(0.3f, 0.2f, 0.12f));
        // Each bench covers 1.2 either side of its Z, for example 18.8 to 21.2, which leaves the
        // stairwells (16 to 18, 22 to 24, 28 to 30) open for zombies coming out.
        foreach (var z in new[] { 8f, 20f, 32f })
            Solid("Bench", new Vector3(-4.3f, 0.25f, z), new Vector3(0.6f, 0.5f, 2.4f), bench);
    }

    private static void Tracks()
    {
        var ballast = Matte("Ballast", new Color(0.16f, 0.15f, 0.14f));
        var rail = Glowing("Rail", new Color(0.5f, 0.5f, 0.52f), new Color(0.05f, 0.05f, 0.06f));
        var sleeper = Matte("Sleeper", new Color(0.18f, 0.13f, 0.1f));
        Prim("TrackBed", MeshKind.Plane, new Vector3(7f, -TrackDepth, 20f), new Vector3(8f, 1f, 64f), ballast);
        // Two tracks with a gauge of 1.4, their middles at 5.4 and 8.6, where the sleepers are
        // centred. Rails start 0.06 above the bed and sleepers end at 0.08, so the rails sink in
        // slightly and show no gap.
        foreach (var x in new[] { 4.7f, 6.1f, 7.9f, 9.3f })
            Prim("Rail", MeshKind.Box, new Vector3(x, -TrackDepth + 0.12f, 20f), new Vector3(0.07f, 0.12f, 64f), rail);
        // Sleepers lie 2 apart on each track, with the far track shifted by 1 so that the two rows
        // don't line up.
        for (var i = 0; i < 32; i++)
        {
            Prim("Sleeper", MeshKind.Box, new Vector3(5.4f, -TrackDepth + 0.04f, -8f + i * 2f), new Vector3(2.2f, 0.08f, 0.25f), sleeper);
            Prim("Sleeper", MeshKind.Box, new Vector3(8.6f, -TrackDepth + 0.04f, -7f + i * 2f), new Vector3(2.2f, 0.08f, 0.25f), sleeper);
        }
    }

    private static void Train()
    {
        var body = Matte("TrainBody", new Color(0.32f, 0.34f, 0.36f));
        var stripe = Matte("TrainStripe", new Color(0.5f, 0.08f, 0.06f));
        var window = Glowing("TrainWindow", new Color(0.05f, 0.06f, 0.06f), new Color(0.12f, 0.2f, 0.22f));
        // The middle of the far track; it must match the rails at 7.9 and 9.3.
        const float x = 8.6f;
        for (var car = 0; car < 3; car++)
        {
            // Cars are 13 long at a step of 13.5, leaving gaps of 0.5; the first spans Z 7.5 to
            // 20.5.
            var z = 14f + car * 13.5f;
            Solid("TrainCar", new Vector3(x, 0.6f, z), new Vector3(2.8f, 3.2f, 13f), body, blocksPaths: false);
            // The car's side is at x - 1.4, so the stripe and windows sit just outside it, on the
            // platform side only.
            Prim("Stripe", MeshKind.Box, new Vector3(x - 1.41f, 0.3f, z), new Vector3(0.02f, 0.25f, 13f), stripe);
            for (var w = -2; w <= 2; w++)
            {
                // Lights a scattered third of the windows: w = 0 in the first car, -1 and 2 in the
                // second, -2 and 1 in the third.
                var lit = (car + w) % 3 == 0 ? Glowing("TrainWindowLit", new Color(0.05f, 0.06f, 0.06f), new Color(0.5f, 0.55f, 0.45f)) : window;
                Prim("Window", MeshKind.Quad, new Vector3(x - 1.42f, 1.2f, z + w * 2.5f), new Vector3(1.5f, 0.9f, 1f), lit).Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
            }
        }
        var head = Glowing("Headlight", new Color(0.9f, 0.9f, 0.8f), new Color(1f, 0.95f, 0.8f));
        // Z 7.45 places the lamps against the front of the first car at 7.5; it is a literal, so
        // it does not follow if the cars move.
        Prim("Headlight", MeshKind.Sphere, new Vector3(x - 0.8f, -0.2f, 7.45f), new Vector3(0.25f, 0.25f, 0.1f), head);
        Prim("Headlight", MeshKind.Sphere, new Vector3(x + 0.8f, -0.2f, 7.45f), new Vector3(0.25f, 0.25f, 0.1f), head);
        // One light stands in for both headlights, placed ahead of the front so that it is not
        // inside the car.
        Lamp("HeadlightGlow", new Vector3(x, 0f, 6.8f), new Color(1f, 0.95f, 0.8f), 1.6f, 9f);
    }

    /// <summary>
    /// Hangs six tubes along the platform, two of them failing, and the chain of the director's
    /// lamp. The chain runs from 3.75, the top of the bulb, to 4.55, inside the ceiling slab, so
    /// neither end shows.
    /// </summary>
    private static void Lights()
    {
        var housing = Matte("LightHousing", new Color(0.2f, 0.2f, 0.22f));
        for (var i = 0; i < 6; i++)
        {
            var z = 2f + i * 7f;
            Prim("Housing", MeshKind.Box, new Vector3(-2f, Ceiling - 0.05f, z), new Vector3(0.45f, 0.08f, 2.6f), housing);
            // Each tube gets a material of its own, so a change to a flickering tube's material
            // cannot reach the steady ones.
            var tube = Prim("Tube", MeshKind.Box, new Vector3(-2f, Ceiling - 0.11f, z), new Vector3(0.25f, 0.04f, 2.4f), Glowing("Tube", new Color(0.8f, 0.85f, 0.9f), Fluorescent));
            // The fifth tube, at Z 30, is the worst: dimmer, and steady for at most 0.6 seconds at
            // a time, against 2.5 for the third at Z 16.
            var light = Lamp("TubeLight", new Vector3(-2f, Ceiling - 0.5f, z), Fluorescent, i == 4 ? 0.6f : 1.4f, 9f);
            if (i is 2 or 4)
                Flicker(tube, light, i == 4 ? 0.6f : 2.5f);
        }
        // The director's hanging lamp, on a chain above the platform edge.
        Prim("Chain", MeshKind.Cylinder, new Vector3(Layout.LampPosition.X, (Layout.LampPosition.Y + Ceiling) / 2f + 0.15f, Layout.LampPosition.Z),
            new Vector3(0.03f, (Ceiling - Layout.LampPosition.Y) / 2f, 0.03f), housing);
    }

    private static void Clutter()
    {
        var paper = Matte("Newspaper", new Color(0.5f, 0.48f, 0.42f));
        // Scatters the sheets the same way on each load: i * 29 % 7 steps X from -4 to 2 and
        // starts over, so i = 9 lands at X -2, Z 30.9.
        for (var i = 0; i < 12; i++)
            Prim("Paper", MeshKind.Box, new Vector3(-4f + (i * 29 % 7), 0.01f, 3f + i * 3.1f), new Vector3(0.35f, 0.01f, 0.25f), paper).Transform.Rotation = Geometry.Euler(0f, i * 53f, 0f);
        var stripes = new Material(Color.White) { Name = "WarningStripes", Texture = SceneSprites.Stripes, TextureScale = new Vector2(3f, 1f) };
        // The barrier and the turnstile keep the default path blocking, so zombies walk around
        // them; the barrier's obstacle is turned by the same 35 degrees.
        Solid("Barrier", new Vector3(-3.9f, 0.45f, 7f), new Vector3(1.8f, 0.9f, 0.2f), stripes, 35f);
        Solid("Turnstile", new Vector3(-3.8f, 0.55f, 2.8f), new Vector3(0.5f, 1.1f, 1.2f), Matte("Turnstile", new Color(0.4f, 0.4f, 0.42f)));
        var blood = BloodPool();
        // Thin discs raised just above the paving, so that the two surfaces don't fight for the
        // same depth.
        Prim("BloodPool", MeshKind.Cylinder, new Vector3(-1.8f, 0.01f, 12f), new Vector3(1.5f, 0.005f, 1f), blood);
        Prim("BloodPool", MeshKind.Cylinder, new Vector3(1.2f, 0.01f, 24f), new Vector3(1.1f, 0.005f, 0.8f), blood);
    }
}
