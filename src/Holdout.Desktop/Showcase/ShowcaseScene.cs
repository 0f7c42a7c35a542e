/*
 * Builds a night street entirely from code, out of primitives, lights, sounds and a few
 * behaviours. Register hands the world a callback, and Build then sets the fog and light and calls
 * one method per group of objects. The interactive parts come last, because the controls take the
 * lamp flickers and render settings prepared before them. Prim makes a visible shape, Solid adds a
 * collider to it and Blocks adds a navigation obstacle, so a shape gets just the roles it is
 * passed through. Depth runs along +Z: camera at -9, road markings at 0, sidewalk at 7, fence at
 * 9.2, building fronts at 14.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Audio;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// The engine's own scene, started with --scene Showcase or when the game names no start scene: a foggy street at
/// night under the moon, failing street lamps, a burning barrel, figures in the fog, one of them shambling around a
/// wrecked car, and a HUD built with the UI toolkit. The ray from the screen's centre marks what it meets; a click
/// fires at the street.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Color LampLight = new(1f, 0.72f, 0.38f);
    /// <summary>
    /// Size of the unscaled cylinder mesh, for Solid. The object's scale comes on top: a lamp pole
    /// scaled to 0.16 x 2.6 x 0.16 is 5.2 units tall.
    /// </summary>
    private static readonly Vector3 CylinderBox = new(1f, 2f, 1f);

    /// <summary>
    /// The check makes a second call for the same world do nothing. Nothing is built here; the
    /// lambda runs Build when the scene is loaded.
    /// </summary>
    public static void Register(World world)
    {
        if (!world.Scenes.Contains(Name))
            world.Scenes.Register(Name, _ => Build(world));
    }

    private static void Build(World world)
    {
        // Fog and sky share this colour so that distant shapes fade into the background without a
        // visible outline. Change both together.
        var fog = new Color(0.045f, 0.055f, 0.085f);
        var settings = world.RenderSettings;
        settings.AmbientColor = new Color(0.14f, 0.15f, 0.21f);
        settings.Fog = true;
        settings.FogColor = fog;
        // The building fronts at z 14 are 23 units from the camera rig at z -9, well inside the 5
        // to 46 range, so they show through the haze.
        settings.FogStart = 5f;
        settings.FogEnd = 46f;
        settings.SkyColor = fog;

        var moon = new GameObject("Moon");
        moon.Transform.Rotation = Geometry.Euler(38f, -35f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Color = new Color(0.55f, 0.64f, 0.9f);
        moonLight.Intensity = 0.85f;

        BuildCamera();
        BuildStreet();
        // Must run before the controls are made, as they receive this list.
        var flickers = BuildLamps();
        BuildProps();
        BuildFigures();

        ShowcaseShooter.Build();
        var controls = new ShowcaseControls(ShowcaseFlare.Build(), CentreHighlighter.Build(), flickers, settings, world.Log);
        ShowcaseHud.Build(controls);
    }

    private static void BuildCamera()
    {
        // Two levels: the rig carries the sway and the wind sound, while the eye beneath it holds
        // the standing height and the slight downward pitch. Movement of the rig therefore leaves
        // the eye's own offset untouched.
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = new Vector3(0f, 0f, -9f);
        rig.AddComponent<CameraSway>();
        // The rig is inactive while the wind source is added and filled in, so the source already
        // has its clip, loop flag and volume when SetActive(true) enables it.
        rig.SetActive(false);
        var wind = rig.AddComponent<AudioSource>();
        wind.Clip = ShowcaseSounds.Wind();
        wind.Loop = true;
        wind.Volume = 0.5f;
        rig.SetActive(true);
        // The tag marks this as the main camera; ShowcaseShooter takes its rays from Camera.Main.
        var eye = new GameObject("MainCamera") { Tag = RenderSystem.MainCameraTag };
        eye.Transform.SetParent(rig.Transform, keepWorld: false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        eye.Transform.LocalRotation = Geometry.Euler(4f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Far = 120f;
    }

    private static void BuildStreet()
    {
        Prim("Ground", MeshKind.Plane, Vector3.Zero, new Vector3(90f, 1f, 90f), new Material(new Color(0.22f, 0.22f, 0.23f)) { Name = "Asphalt" });
        var concrete = new Material(new Color(0.32f, 0.32f, 0.33f)) { Name = "Concrete" };
        // Boxes are placed by their centre, so y is half the height wherever one stands on the
        // ground: 0.08 for a slab 0.16 thick. The kerb is 0.04 taller and overlaps the slab's
        // front edge, which leaves no gap between them.
        Prim("Sidewalk", MeshKind.Box, new Vector3(0f, 0.08f, 7f), new Vector3(44f, 0.16f, 3.2f), concrete);
        Prim("Kerb", MeshKind.Box, new Vector3(0f, 0.1f, 5.35f), new Vector3(44f, 0.2f, 0.25f), concrete);
        var paint = new Material(new Color(0.75f, 0.7f, 0.45f)) { Name = "RoadPaint" };
        // Thirteen dashes, 1.6 long at a spacing of 3.2, so gaps equal dashes. Their tops lie 0.02
        // above the ground, which keeps the paint from sharing a plane with the asphalt.
        for (var i = -6; i <= 6; i++)
            Prim("Dash", MeshKind.Box, new Vector3(i * 3.2f, 0.01f, 0f), new Vector3(1.6f, 0.02f, 0.14f), paint);

        var wood = new Material(new Color(0.24f, 0.19f, 0.15f)) { Name = "FenceWood" };
        // Posts run from x -19.6 to 19.6, just inside the 40-unit rails that follow. A change of
        // count or spacing needs a new rail length.
        for (var i = -14; i <= 14; i++)
            Prim("FencePost", MeshKind.Box, new Vector3(i * 1.4f, 0.9f, 9.2f), new Vector3(0.12f, 1.8f, 0.12f), wood);
        Prim("FenceRail", MeshKind.Box, new Vector3(0f, 1.45f, 9.2f), new Vector3(40f, 0.1f, 0.06f), wood);
        Prim("FenceRail", MeshKind.Box, new Vector3(0f, 0.6f, 9.2f), new Vector3(40f, 0.1f, 0.06f), wood);

        var brick = new Material(new Color(0.2f, 0.17f, 0.17f)) { Name = "Brick" };
        var window = new Material(new Color(0.1f, 0.1f, 0.1f)) { Name = "LitWindow", Emission = new Color(0.55f, 0.42f, 0.2f) };
        var coldWindow = new Material(new Color(0.1f, 0.1f, 0.1f)) { Name = "ColdWindow", Emission = new Color(0.15f, 0.28f, 0.35f) };
        // One entry per building; the loop takes its count from here, and the index also decides
        // where windows go.
        float[] heights = [9f, 14f, 7f, 11f, 16f, 8f];
        for (var i = 0; i < heights.Length; i++)
        {
            // Centres are 8 apart and walls 7.4 wide, leaving alleys of 0.6. Six buildings span
            // centres from -20 to 20, so a seventh entry would break the symmetry.
            var x = -20f + i * 8f;
            Solid(Prim("Building", MeshKind.Box, new Vector3(x, heights[i] / 2f, 17f), new Vector3(7.4f, heights[i], 6f), brick));
            // Rows sit every 3 units, and the strict comparison keeps them below the roof. Height
            // 9 gives floors 1 and 2, as floor 3 would be centred on the roof line; height 14
            // gives floors 1 to 4.
            for (var floor = 1; floor < heights[i] / 3f; floor++)
            {
                // A fixed pattern in place of random numbers, so each build looks the same.
                // Building 1, floor 2 has the sum 3: it gets a window, on the left because the
                // floor is even (x -13.5, y 6), and a cold one because the sum is odd. The quads
                // hang at z 13.98, 0.02 in front of the wall at 14, so the two do not flicker into
                // each other.
                if ((i + floor) % 3 == 0)
                    Prim("Window", MeshKind.Quad, new Vector3(x - 1.5f + (floor % 2) * 3f, floor * 3f, 13.98f), new Vector3(1.2f, 1.4f, 1f), (i + floor) % 2 == 0 ? window : coldWindow);
            }
        }
    }

    /// <summary>
    /// Returns the flicker components for the controls, not the lamps; with the present layout that
    /// is a single entry.
    /// </summary>
    private static List<LampFlicker> BuildLamps()
    {
        var flickers = new List<LampFlicker>();
        var metal = new Material(new Color(0.2f, 0.21f, 0.23f)) { Name = "LampPost" };
        var haloMaterial = new Material(LampLight.WithAlpha(0.75f)) { Name = "LampHalo", Unlit = true, Transparent = true, Texture = ShowcaseSprites.Glow(64) };
        float[] xs = [-9f, 0.5f, 10f];
        for (var i = 0; i < xs.Length; i++)
        {
            var root = new GameObject("StreetLamp");
            root.Transform.Position = new Vector3(xs[i], 0f, 6.6f);
            // The mesh is two units tall, so a scale of 2.6 makes a pole of 5.2, and the centre at
            // 2.6 puts its foot on the ground. Positions here are relative to the lamp's root.
            Solid(Prim("Pole", MeshKind.Cylinder, new Vector3(0f, 2.6f, 0f), new Vector3(0.16f, 2.6f, 0.16f), metal, root.Transform), CylinderBox);
            // Wider than the 0.16 pole, and placed on the unscaled root so the pole's stretch does
            // not affect it.
            Blocks(root, new Vector3(0.4f, 5f, 0.4f));
            Prim("Arm", MeshKind.Box, new Vector3(0f, 5.1f, -0.6f), new Vector3(0.1f, 0.1f, 1.3f), metal, root.Transform);
            // A new material for each lamp, unlike the shared metal and halo: the flicker is
            // handed this instance, and a shared one would carry its changes to the other lamps.
            var glow = new Material(new Color(0.9f, 0.8f, 0.6f)) { Name = "LampGlow", Emission = LampLight * 0.9f };
            Prim("Lamp", MeshKind.Sphere, new Vector3(0f, 4.95f, -1.2f), new Vector3(0.42f, 0.3f, 0.42f), glow, root.Transform);
            Prim("Halo", MeshKind.Billboard, new Vector3(0f, 4.85f, -1.2f), new Vector3(3.2f, 3.2f, 3.2f), haloMaterial, root.Transform);
            var bulb = new GameObject("LampLight");
            bulb.Transform.SetParent(root.Transform, keepWorld: false);
            bulb.Transform.LocalPosition = new Vector3(0f, 4.6f, -1.2f);
            var light = bulb.AddComponent<Light>();
            light.Color = LampLight;
            light.Intensity = 2.4f;
            light.Range = 12f;
            // The middle lamp alone flickers. It gets both the light and the glowing material, so
            // that bulb and light can change together.
            if (i == 1)
            {
                var flicker = root.AddComponent<LampFlicker>();
                flicker.Lamp = light;
                flicker.Glow = glow;
                flickers.Add(flicker);
            }
        }

        // Police tape sagging between the first two lamp posts.
        var tape = new GameObject("PoliceTape").AddComponent<LineRenderer>();
        const int points = 9;
        tape.PositionCount = points;
        for (var p = 0; p < points; p++)
        {
            // Runs from 0 to 1 inclusive over nine points; dividing by a float avoids integer
            // division, which would give 0 for all but the last.
            var f = p / (points - 1f);
            var x = Geometry.Lerp(xs[0] + 0.15f, xs[1] - 0.15f, f);
            // Half a sine wave hangs the tape: 1.15 high at both ends and 0.8 in the middle (p =
            // 4, f = 0.5). The z of 6.45 keeps it just in front of the poles at 6.6.
            tape.SetPosition(p, new Vector3(x, 1.15f - 0.35f * MathF.Sin(f * MathF.PI), 6.45f));
        }
        tape.StartColor = new Color(0.95f, 0.8f, 0.1f);
        tape.EndColor = new Color(0.95f, 0.55f, 0.05f);
        tape.StartWidth = tape.EndWidth = 0.07f;
        return flickers;
    }

    private static void BuildProps()
    {
        var crate = new Material(new Color(0.55f, 0.4f, 0.25f)) { Name = "Crate", Texture = ShowcaseSprites.CrateWood(32) };
        Solid(Prim("Crate", MeshKind.Box, new Vector3(-6.5f, 0.5f, 3.6f), Vector3.One, crate)).Transform.Rotation = Geometry.Euler(0f, 12f, 0f);
        Solid(Prim("Crate", MeshKind.Box, new Vector3(-5.4f, 0.4f, 3.1f), new Vector3(0.8f, 0.8f, 0.8f), crate)).Transform.Rotation = Geometry.Euler(0f, -20f, 0f);
        // Rests on the first crate: 1.35 less half of 0.7 gives 1.0, the top of the unit crate
        // below.
        Solid(Prim("Crate", MeshKind.Box, new Vector3(-6.3f, 1.35f, 3.7f), new Vector3(0.7f, 0.7f, 0.7f), crate)).Transform.Rotation = Geometry.Euler(0f, 35f, 0f);

        var rust = new Material(new Color(0.35f, 0.16f, 0.1f)) { Name = "RustyBarrel" };
        var barrel = Solid(Prim("Barrel", MeshKind.Cylinder, new Vector3(-3.2f, 0.55f, 1.8f), new Vector3(0.7f, 0.55f, 0.7f), rust), CylinderBox);
        Blocks(barrel, new Vector3(0.9f, 1.1f, 0.9f));
        var fire = new GameObject("Fire");
        fire.Transform.SetParent(barrel.Transform, keepWorld: false);
        // Set as a world position after parenting, so the barrel's uneven scale does not distort
        // it. The barrel's rim is at 1.1 and the fire starts 0.1 above.
        fire.Transform.Position = new Vector3(-3.2f, 1.2f, 1.8f);
        // Tips the forward axis from +Z to straight up, the direction the embers spread around.
        fire.Transform.Rotation = Geometry.Euler(-90f, 0f, 0f);
        var fireLight = fire.AddComponent<Light>();
        fireLight.Color = new Color(1f, 0.45f, 0.15f);
        fireLight.Range = 7f;
        var embers = fire.AddComponent<ParticleBurst>();
        embers.EmitOnEnable = false;
        embers.SpreadAngle = 25f;
        embers.MinSpeed = 0.6f;
        embers.MaxSpeed = 1.8f;
        embers.Lifetime = 1.3f;
        embers.StartSize = 0.22f;
        embers.EndSize = 0.03f;
        embers.StartColor = new Color(1f, 0.7f, 0.25f);
        embers.EndColor = new Color(0.8f, 0.15f, 0.05f, 0f);
        // Negative, where the shooter's sparks use a positive value, so the embers are lifted
        // instead of pulled down.
        embers.Gravity = -0.4f;
        embers.Additive = true;
        var source = fire.AddComponent<EmberSource>();
        source.Burst = embers;
        source.Fire = fireLight;
        source.Sound = fire.AddComponent<AudioSource>();
        source.Crackle = ShowcaseSounds.Crackle();

        // Near the camera: a striped road barrier, a knocked-over bin and litter.
        var stripes = new Material(Color.White) { Name = "BarrierStripes", Texture = ShowcaseSprites.Stripes(64), TextureScale = new Vector2(3f, 1f) };
        // An unscaled root for the board, legs and feet: one position and one rotation move them
        // together, and no child inherits another's stretch.
        var barrier = new GameObject("Barrier");
        barrier.Transform.Position = new Vector3(3.6f, 0f, -3.2f);
        barrier.Transform.Rotation = Geometry.Euler(0f, -18f, 0f);
        Solid(Prim("Board", MeshKind.Box, new Vector3(0f, 0.55f, 0f), new Vector3(2.6f, 0.45f, 0.12f), stripes, barrier.Transform));
        var legs = new Material(new Color(0.3f, 0.3f, 0.32f)) { Name = "BarrierLegs" };
        foreach (var x in new[] { -1.1f, 1.1f })
        {
            Prim("Leg", MeshKind.Box, new Vector3(x, 0.3f, 0f), new Vector3(0.08f, 0.6f, 0.08f), legs, barrier.Transform);
            Prim("Foot", MeshKind.Box, new Vector3(x, 0.03f, 0f), new Vector3(0.1f, 0.06f, 0.7f), legs, barrier.Transform);
        }
        var bin = new Material(new Color(0.18f, 0.3f, 0.2f)) { Name = "Bin" };
        // The 90 degree roll lays the cylinder on its side, so the height of its centre is now its
        // radius, half of 0.7.
        Solid(Prim("Bin", MeshKind.Cylinder, new Vector3(-3.4f, 0.35f, -2.6f), new Vector3(0.7f, 0.5f, 0.7f), bin), CylinderBox).Transform.Rotation = Geometry.Euler(0f, 30f, 90f);
        var litter = new Material(new Color(0.45f, 0.42f, 0.36f)) { Name = "Litter" };
        Prim("Litter", MeshKind.Box, new Vector3(-2.5f, 0.04f, -2.2f), new Vector3(0.3f, 0.08f, 0.22f), litter).Transform.Rotation = Geometry.Euler(0f, 40f, 0f);
        Prim("Litter", MeshKind.Box, new Vector3(-2.1f, 0.03f, -2.9f), new Vector3(0.22f, 0.06f, 0.3f), litter).Transform.Rotation = Geometry.Euler(0f, -15f, 0f);

        var paint = new Material(new Color(0.16f, 0.22f, 0.3f)) { Name = "CarPaint" };
        var glass = new Material(new Color(0.05f, 0.06f, 0.08f)) { Name = "CarGlass" };
        var tyre = new Material(new Color(0.05f, 0.05f, 0.05f)) { Name = "Tyre" };
        // A wreck across the middle of the street, sagging on a burst tyre; the shambler walks around it.
        var car = new GameObject("Car");
        // The roll of 3 degrees on the root tilts the whole wreck, and the parts below are placed
        // as if it stood level.
        car.Transform.Position = new Vector3(1f, 0f, 2.3f);
        car.Transform.Rotation = Geometry.Euler(0f, 68f, 3f);
        // One box on the root stands for body and cabin together; it reaches from 0 to 1.6, just
        // above the cabin roof at 1.525. The visible parts get no colliders of their own.
        var shell = car.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.8f, 0f);
        shell.Size = new Vector3(1.8f, 1.6f, 4.2f);
        Blocks(car, new Vector3(1.9f, 1.6f, 4.3f));
        Prim("Body", MeshKind.Box, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.2f), paint, car.Transform);
        Prim("Cabin", MeshKind.Box, new Vector3(0f, 1.25f, -0.2f), new Vector3(1.6f, 0.55f, 2.1f), glass, car.Transform);
        // A cylinder's axis is upright, so each wheel is rolled 90 degrees onto the axle. It has
        // to be the local rotation: a world rotation would ignore the angle of the car.
        foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
            Prim("Wheel", MeshKind.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.12f, 0.7f), tyre, car.Transform).Transform.LocalRotation = Geometry.Euler(0f, 0f, 90f);
        var tail = new Material(new Color(0.3f, 0.02f, 0.02f)) { Name = "TailLight", Emission = new Color(0.9f, 0.05f, 0.04f) };
        // The body ends at z -2.1, so these boxes, 0.04 deep, straddle its rear face and stand out
        // by 0.03.
        Prim("TailLight", MeshKind.Box, new Vector3(-0.65f, 0.8f, -2.11f), new Vector3(0.35f, 0.15f, 0.04f), tail, car.Transform);
        Prim("TailLight", MeshKind.Box, new Vector3(0.65f, 0.8f, -2.11f), new Vector3(0.35f, 0.15f, 0.04f), tail, car.Transform);
    }

    /// <summary>
    /// Sets up four standing figures from primitives, then one that walks. The walker shares their
    /// three materials, so a change of colour shows on all five.
    /// </summary>
    private static void BuildFigures()
    {
        var skin = new Material(new Color(0.36f, 0.42f, 0.3f)) { Name = "RottenSkin" };
        var cloth = new Material(new Color(0.22f, 0.2f, 0.24f)) { Name = "Rags" };
        var eyes = new Material(new Color(0.2f, 0f, 0f)) { Name = "Eyes", Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };
        (Vector3 At, float Turn)[] figures = [(new(-1.8f, 0f, 6.9f), 170f), (new(4.2f, 0f, 7.4f), 200f), (new(-4.6f, 0f, 8.0f), 160f), (new(7.5f, 0f, 11f), 185f)];
        foreach (var (at, turn) in figures)
        {
            var root = new GameObject("Walker");
            root.Transform.Position = at;
            root.Transform.Rotation = Geometry.Euler(0f, turn, 0f);
            // A single box on the root covers the figure up to 1.9; head, arms and legs add none,
            // and the outstretched hands reach beyond it.
            var body = root.AddComponent<BoxCollider>();
            body.Center = new Vector3(0f, 0.95f, 0.1f);
            body.Size = new Vector3(0.7f, 1.9f, 0.6f);
            Prim("Body", MeshKind.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.55f, 0.52f, 0.38f), cloth, root.Transform).Transform.LocalRotation = Geometry.Euler(8f, 0f, 0f);
            Prim("Head", MeshKind.Sphere, new Vector3(0f, 1.78f, 0.08f), new Vector3(0.36f, 0.4f, 0.36f), skin, root.Transform);
            Prim("Eye", MeshKind.Sphere, new Vector3(-0.07f, 1.8f, 0.25f), new Vector3(0.05f, 0.05f, 0.05f), eyes, root.Transform);
            Prim("Eye", MeshKind.Sphere, new Vector3(0.07f, 1.8f, 0.25f), new Vector3(0.05f, 0.05f, 0.05f), eyes, root.Transform);
            foreach (var side in new[] { -0.3f, 0.3f })
            {
                var arm = Prim("Arm", MeshKind.Box, new Vector3(side, 1.38f, 0.35f), new Vector3(0.12f, 0.12f, 0.75f), skin, root.Transform);
                // A small difference between the arms: side -0.3 gives -14 degrees and 0.3 gives
                // -2, so one is raised higher than the other.
                arm.Transform.LocalRotation = Geometry.Euler(-8f + side * 20f, 0f, 0f);
            }
            foreach (var side in new[] { -0.13f, 0.13f })
                Prim("Leg", MeshKind.Box, new Vector3(side, 0.4f, 0f), new Vector3(0.16f, 0.8f, 0.18f), cloth, root.Transform);
        }

        // One of them is on the move: around the wreck, towards the camera and back to the fire.
        var street = new GameObject("Street");
        street.Transform.Position = new Vector3(0f, 0f, 2.5f);
        // Centred on the street object, 26 by 10 units cover x -13 to 13 and z -2.5 to 7.5. The
        // start and all route points below lie within that area; keep new ones inside it too.
        street.AddComponent<NavSurface>().Size = new Vector2(26f, 10f);
        var shambler = WalkerFigure.Build(new Vector3(-4.6f, 0f, 0.6f), skin, cloth, eyes);
        // An empty parent for ring and beam, so the route moves both through one transform. The
        // beam's scale of 0.9 makes it 1.8 tall, standing on the ground.
        var marker = new GameObject("Destination");
        Prim("Ring", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.02f, 0.6f),
            new Material(new Color(1f, 0.3f, 0.15f)) { Name = "DestinationMark", Unlit = true }, marker.Transform);
        Prim("Beam", MeshKind.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 0.9f, 0.08f),
            new Material(new Color(1f, 0.35f, 0.2f, 0.35f)) { Name = "DestinationBeam", Unlit = true, Transparent = true }, marker.Transform);
        var route = shambler.AddComponent<PatrolRoute>();
        // The last point is the place where the shambler is built, so the list closes into a loop
        // around the wreck.
        route.Points = [new Vector3(5.6f, 0f, 3.2f), new Vector3(1.2f, 0f, -1.2f), new Vector3(-4.6f, 0f, 0.6f)];
        route.Marker = marker.Transform;
    }

    /// <summary>A box collider on a primitive, sized to its mesh (unit boxes; cylinders stand two units tall).</summary>
    private static GameObject Solid(GameObject go, Vector3? meshSize = null)
    {
        // Sizes are in the mesh's own units, before scaling, so callers pass the mesh size and not
        // the final size. Without one, the unit box applies.
        go.AddComponent<BoxCollider>().Size = meshSize ?? Vector3.One;
        return go;
    }

    /// <summary>Keeps walkers out of a box around the object.</summary>
    private static void Blocks(GameObject go, Vector3 size) => go.AddComponent<NavObstacle>().Size = size;

    /// <summary>
    /// Makes a visible shape without a collider. The parent is set first, so position and scale
    /// then count as relative to it; with no parent they are world values. The material is assigned
    /// as a shared instance, so editing it later affects each shape that uses it.
    /// </summary>
    private static GameObject Prim(string name, MeshKind mesh, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
