/*
 * Builds the hospital corridor, which runs along +Z from the player at the origin to an end wall.
 * Build passes Layout to MissionScene.Build and then adds the shell, doors, beds, ceiling lights
 * and stains through the SceneKit helpers. HalfWidth, Ceiling and Length tie most of the shell
 * together, but the door positions appear three times as plain numbers: in the spawn points, in
 * the wall pieces and in the door list. These have to be changed together.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using static Holdout.Game.Content.Scenes.SceneKit;

namespace Holdout.Game.Content.Scenes;

/// <summary>The emergency ward: a long tiled corridor of abandoned beds under flickering tube lights, doors on both sides.</summary>
internal static class HospitalScene
{
    public const string Name = "Hospital";

    /// <summary>
    /// Distance from the corridor's middle to the centre line of a side wall. The walls are 0.2
    /// thick, so their inner faces are at 4.4.
    /// </summary>
    private const float HalfWidth = 4.5f;
    private const float Ceiling = 3.6f;
    private const float Length = 44f;
    private static readonly Color TubeLight = new(0.78f, 0.95f, 0.88f);

    /// <summary>
    /// The floor is 12 wide, reaching x = 6 and -6, past the walls at 4.5, so that the side-room
    /// spawn points at 5.6 lie on it. Those four points share their z and side with the entries in
    /// Doors: 14 left, 20 right, 27 left, 32 right.
    /// </summary>
    public static readonly MissionLayout Layout = new()
    {
        PlayerPost = Vector3.Zero,
        WalkerDestination = new Vector3(0f, 0f, 2f),
        SpawnPoints =
        [
            new(-2f, 0f, 38f), new(2f, 0f, 39f),
            new(-5.6f, 0f, 14f), new(5.6f, 0f, 20f), new(-5.6f, 0f, 27f), new(5.6f, 0f, 32f),
        ],
        FloorCenter = new Vector3(0f, 0f, 20f),
        FloorSize = new Vector2(2f * HalfWidth + 3f, Length),
        LampPosition = new Vector3(0f, 3.2f, 7f),
        LampColor = new Color(0.9f, 1f, 0.9f),
        BarrelSpots = [new(-3.4f, 0f, 9f), new(3.3f, 0f, 17.5f), new(-3.3f, 0f, 24f)],
        Ambient = new Color(0.06f, 0.08f, 0.075f),
        Fog = new Color(0.03f, 0.05f, 0.045f),
        FogStart = 4f,
        FogEnd = 46f,
        MoonColor = new Color(0.4f, 0.55f, 0.5f),
        MoonIntensity = 0.12f,
    };

    public static void Build(World world)
    {
        MissionScene.Build(world, Layout);
        Shell();
        Doors();
        Beds();
        TubeLights();
        Stains();
    }

    private static void Shell()
    {
        var floorTiles = new Material(new Color(0.3f, 0.33f, 0.31f)) { Name = "FloorTiles", Texture = SceneSprites.Tiles, TextureScale = new Vector2(8f, 40f) };
        var wallTiles = new Material(new Color(0.34f, 0.42f, 0.38f)) { Name = "WallTiles", Texture = SceneSprites.Tiles, TextureScale = new Vector2(50f, 5f) };
        var paint = Matte("CeilingPaint", new Color(0.3f, 0.32f, 0.3f));
        var skirting = Matte("Skirting", new Color(0.18f, 0.22f, 0.2f));
        // The drawn floor is larger than the walkable one in Layout (17 by 56 against 12 by 44),
        // so it continues under the side rooms and past both end walls.
        Prim("Floor", MeshKind.Plane, new Vector3(0f, 0f, 18f), new Vector3(2f * HalfWidth + 8f, 1f, Length + 12f), floorTiles);
        Prim("Ceiling", MeshKind.Box, new Vector3(0f, Ceiling + 0.05f, 18f), new Vector3(2f * HalfWidth + 8f, 0.1f, Length + 12f), paint);
        foreach (var side in new[] { -1f, 1f })
        {
            // Wall pieces between the door openings, so the side rooms stay open to the corridor.
            float[] from = [-6f, 15.8f, 22.8f, 29.8f, 34.8f];
            // Paired with from by index, so both arrays need the same length. The space between
            // one end and the next start is an opening: 12.2 to 15.8 leaves 3.6 around the door at
            // z = 14.
            float[] to = [12.2f, 18.2f, 25.2f, 30.2f, Length];
            for (var i = 0; i < from.Length; i++)
            {
                // Boxes are placed by their centre, so each span becomes a midpoint and a length:
                // -6 to 12.2 gives 3.1 and 18.2.
                var z = (from[i] + to[i]) / 2f;
                var len = to[i] - from[i];
                // These walls stand on the walkable floor but are passed as not blocking paths.
                Solid("Wall", new Vector3(side * HalfWidth, Ceiling / 2f, z), new Vector3(0.2f, Ceiling, len), wallTiles, blocksPaths: false);
                Prim("Skirting", MeshKind.Box, new Vector3(side * (HalfWidth - 0.12f), 0.12f, z), new Vector3(0.05f, 0.24f, len), skirting);
            }
            // Closes the side rooms 3.2 behind the corridor wall. One piece per side, from z = 10
            // to 34, serves all the openings.
            Solid("RoomBack", new Vector3(side * (HalfWidth + 3.2f), Ceiling / 2f, 22f), new Vector3(0.2f, Ceiling, 24f), wallTiles, blocksPaths: false);
            Prim("Handrail", MeshKind.Box, new Vector3(side * (HalfWidth - 0.15f), 0.95f, 4f), new Vector3(0.08f, 0.08f, 8f), Matte("Handrail", new Color(0.55f, 0.55f, 0.5f)));
        }
        Solid("EndWall", new Vector3(0f, Ceiling / 2f, Length + 0.5f), new Vector3(2f * HalfWidth + 8f, Ceiling, 0.3f), wallTiles, blocksPaths: false);
        Solid("BackWall", new Vector3(0f, Ceiling / 2f, -6f), new Vector3(2f * HalfWidth, Ceiling, 0.3f), wallTiles, blocksPaths: false);
        var exit = Glowing("ExitSign", new Color(0.05f, 0.3f, 0.1f), new Color(0.1f, 0.9f, 0.3f));
        // The end wall's front face is at Length + 0.35, so the sign sits just in front of it.
        Prim("ExitSign", MeshKind.Box, new Vector3(0f, 3.05f, Length + 0.3f), new Vector3(1.2f, 0.4f, 0.06f), exit);
        Lamp("ExitGlow", new Vector3(0f, 2.8f, Length - 0.5f), new Color(0.2f, 1f, 0.4f), 1.2f, 6f);
    }

    private static void Doors()
    {
        var frame = Matte("DoorFrame", new Color(0.32f, 0.34f, 0.3f));
        var door = Matte("Door", new Color(0.38f, 0.42f, 0.4f));
        var glow = Glowing("RoomLight", new Color(0.1f, 0.1f, 0.1f), new Color(0.45f, 0.1f, 0.08f));
        (float Z, float Side)[] doors = [(14f, -1f), (20f, 1f), (27f, -1f), (32f, 1f)];
        // Side is the sign of X, so one set of offsets serves both walls, and adding to HalfWidth
        // moves a part deeper into the room.
        foreach (var (z, side) in doors)
        {
            Prim("Lintel", MeshKind.Box, new Vector3(side * HalfWidth, 2.9f, z), new Vector3(0.26f, 0.2f, 2f), frame);
            // The panel lies beyond the wall line, leaving the opening free. It is 2.8 high and so
            // reaches the underside of the lintel.
            var open = Prim("OpenDoor", MeshKind.Box, new Vector3(side * (HalfWidth + 0.75f), 1.4f, z - 0.9f), new Vector3(1.4f, 2.8f, 0.06f), door);
            open.Transform.Rotation = Geometry.Euler(0f, side * 25f, 0f);
            // A red glow inside each room: something is in there.
            Prim("RoomGlow", MeshKind.Quad, new Vector3(side * (HalfWidth + 3.05f), 1.6f, z), new Vector3(2.2f, 1.4f, 1f), glow).Transform.Rotation = Geometry.Euler(0f, side * 90f, 0f);
            Lamp("RoomLamp", new Vector3(side * (HalfWidth + 1.8f), 2.4f, z), new Color(1f, 0.25f, 0.15f), 0.9f, 4.5f);
        }
    }

    private static void Beds()
    {
        var sheet = Matte("Sheet", new Color(0.62f, 0.64f, 0.6f));
        var steel = Matte("BedFrame", new Color(0.45f, 0.47f, 0.48f));
        var blood = Matte("BloodySheet", new Color(0.4f, 0.05f, 0.04f));
        (Vector3 At, float Yaw, bool Bloody)[] beds =
        [
            (new(-3.2f, 0f, 5.5f), 4f, false), (new(3.1f, 0f, 11f), -6f, true), (new(-3.1f, 0f, 18.5f), 10f, false),
            (new(1.2f, 0f, 23f), 62f, true), (new(3.2f, 0f, 28.5f), -3f, false), (new(-2.6f, 0f, 33.5f), 18f, false),
        ];
        foreach (var (at, yaw, bloody) in beds)
        {
            // The mattress is a solid of its own in world space; the frame below repeats its
            // position and yaw to stay aligned. Its underside at 0.51 rests on legs that are 0.52
            // high.
            Solid("Bed", at + new Vector3(0f, 0.62f, 0f), new Vector3(1f, 0.22f, 2.1f), bloody ? blood : sheet, yaw);
            var bed = new GameObject("BedFrame");
            bed.Transform.Position = at;
            bed.Transform.Rotation = Geometry.Euler(0f, yaw, 0f);
            // Leg, headboard and pillow positions are offsets in the bed's space, so they turn
            // with its yaw.
            foreach (var (x, z) in new[] { (-0.42f, 0.95f), (0.42f, 0.95f), (-0.42f, -0.95f), (0.42f, -0.95f) })
                Prim("Leg", MeshKind.Box, new Vector3(x, 0.26f, z), new Vector3(0.05f, 0.52f, 0.05f), steel, bed.Transform);
            Prim("Headboard", MeshKind.Box, new Vector3(0f, 0.95f, -1.02f), new Vector3(1f, 0.6f, 0.05f), steel, bed.Transform);
            Prim("Pillow", MeshKind.Box, new Vector3(0f, 0.8f, -0.75f), new Vector3(0.6f, 0.12f, 0.35f), sheet, bed.Transform);
        }
        // The alpha of 0.85 goes together with Transparent, so the corridor shows faintly through
        // the cloth.
        var curtain = new Material(new Color(0.35f, 0.5f, 0.48f, 0.85f)) { Name = "Curtain", Transparent = true };
        Prim("Curtain", MeshKind.Quad, new Vector3(-2.2f, 1.5f, 8f), new Vector3(2.6f, 2.6f, 1f), curtain).Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
        Prim("Curtain", MeshKind.Quad, new Vector3(2.3f, 1.5f, 25.5f), new Vector3(2.6f, 2.6f, 1f), curtain).Transform.Rotation = Geometry.Euler(0f, -90f, 0f);
        // A medicine cart left in the way, its drawers pulled out.
        var cart = Solid("MedicineCart", new Vector3(3.3f, 0.48f, 5.2f), new Vector3(0.62f, 0.96f, 1f), Matte("Cart", new Color(0.36f, 0.42f, 0.46f)), 18f);
        var drawer = Matte("Drawer", new Color(0.24f, 0.28f, 0.3f));
        for (var i = 0; i < 3; i++)
            Prim("Drawer", MeshKind.Box, new Vector3(-0.56f, -0.3f + i * 0.28f, 0f), new Vector3(0.12f, 0.2f, 0.85f), drawer, cart.Transform);
    }

    private static void TubeLights()
    {
        var housing = Matte("LightHousing", new Color(0.25f, 0.26f, 0.25f));
        for (var i = 0; i < 7; i++)
        {
            // Gives 1.5, 7.5, 13.5 and so on up to 37.5.
            var z = 1.5f + i * 6f;
            // Leaves room for the lamp at Layout.LampPosition: at i = 1 the tube would be at 7.5,
            // only 0.5 from the lamp's z = 7. Moving the lamp changes which tube is dropped.
            if (Math.Abs(z - Layout.LampPosition.Z) < 2f)
                continue;
            Prim("Housing", MeshKind.Box, new Vector3(0f, Ceiling - 0.04f, z), new Vector3(0.5f, 0.06f, 2.2f), housing);
            var tube = Prim("Tube", MeshKind.Box, new Vector3(0f, Ceiling - 0.09f, z), new Vector3(0.3f, 0.04f, 2f),
                Glowing("Tube", new Color(0.8f, 0.9f, 0.85f), TubeLight));
            var light = Lamp("TubeLight", new Vector3(0f, Ceiling - 0.4f, z), TubeLight, 1.1f, 7f);
            // Every other tube is failing; the far ones stutter hardest.
            if (i % 2 == 1)
                Flicker(tube, light, 3f - i * 0.35f);
        }
    }

    private static void Stains()
    {
        var blood = BloodPool();
        (Vector3 At, float Size)[] pools = [(new(0.8f, 0.01f, 7f), 1.4f), (new(-1.5f, 0.01f, 15f), 0.9f), (new(2.2f, 0.01f, 21f), 1.8f), (new(-0.4f, 0.01f, 30f), 1.1f)];
        // The pools are very thin discs held at y = 0.01 so that they don't flicker against the
        // floor. The factor 0.7 makes them oval: a size of 1.4 becomes 1.4 by 0.98.
        foreach (var (at, size) in pools)
            Prim("BloodPool", MeshKind.Cylinder, at, new Vector3(size, 0.005f, size * 0.7f), blood);
        var smear = new Material(new Color(0.32f, 0.03f, 0.03f, 0.85f)) { Name = "BloodSmear", Transparent = true };
        // 0.11 is half the wall's thickness plus 0.01, which puts the smear just in front of the
        // tiles. The last angle tilts it so that it doesn't look level.
        Prim("Smear", MeshKind.Quad, new Vector3(HalfWidth - 0.11f, 1.3f, 9.5f), new Vector3(1.6f, 0.8f, 1f), smear).Transform.Rotation = Geometry.Euler(0f, 90f, 8f);
        Prim("Smear", MeshKind.Quad, new Vector3(-HalfWidth + 0.11f, 1.1f, 22.5f), new Vector3(2.2f, 0.5f, 1f), smear).Transform.Rotation = Geometry.Euler(0f, -90f, -6f);
    }
}
