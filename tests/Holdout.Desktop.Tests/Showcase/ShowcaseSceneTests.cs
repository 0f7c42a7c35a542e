/*
 * Steps the showcase scene frame by frame in a headless host and checks the state of its objects
 * directly, without a window or pixels. The constructor registers and loads the scene, and each
 * test then finds objects by name or path, steps frames or sends clicks and reads components or
 * the captured log. Nothing advances between steps, so a change made by a test needs frames
 * stepped before its effect is checked.
 */
using System.Numerics;
using Holdout.Desktop.Showcase;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Tests.Showcase;

/// <summary>The showcase scene run headless with a fixed step: its walker, its centre ray and its HUD controls.</summary>
public sealed class ShowcaseSceneTests
{
    private const string ControlRow = "Hud/Panel/ControlRow/";

    /// <summary>
    /// The fixed seed makes the world's random choices repeatable; xUnit creates a new instance,
    /// and so a new host, for each test.
    /// </summary>
    private readonly HeadlessHost host = new(new WorldOptions { Seed = 3 });

    public ShowcaseSceneTests()
    {
        // Registration comes first, since the scene is then loaded by its name.
        ShowcaseScene.Register(host.World);
        host.LoadScene(ShowcaseScene.Name);
    }

    private World World => host.World;

    [Fact]
    public void The_shambler_walks_its_route_in_turn_around_the_wreck_and_never_stops()
    {
        var shambler = Find("Shambler");
        var agent = shambler.GetComponent<NavMeshAgent>()!;
        var route = shambler.GetComponent<PatrolRoute>()!.Points;
        var animator = shambler.GetComponent<Animator>()!;
        var leg = shambler.Transform.Find("LeftLeg")!;
        var car = Find("Car").Transform;
        var reached = 0;
        var slowFrames = 0;
        float legMin = float.MaxValue, legMax = float.MinValue;
        // One minute at 60 frames a second.
        const int frames = 60 * 60;
        for (var frame = 0; frame < frames; frame++)
        {
            host.StepFrame();
            // Route points count only in order: with four points and five reached, the next one
            // awaited is index 1. Passing near a later point adds nothing.
            var at = shambler.Transform.Position;
            if (Flat(at - route[reached % route.Length]).Length() < 1f)
                reached++;
            // Frames 0 to 60 are left out to let the walker get going. The limit below is 3600 /
            // 50 = 72, so at most 71 slow frames pass.
            if (frame > 60 && agent.Velocity.Length() < 0.3f)
                slowFrames++;
            // The wreck's body, turned into its own axes: the walker keeps its radius away from it.
            var local = Vector3.Transform(at - car.Position, Quaternion.Conjugate(car.Rotation));
            // The conjugate undoes the car's rotation, so the box stays aligned with the car
            // however it is parked. It is 1.8 wide and 4.2 long, and height is ignored.
            Assert.False(MathF.Abs(local.X) < 0.9f && MathF.Abs(local.Z) < 2.1f, $"the walker is inside the wreck at {at}");
            var swing = Geometry.ToEuler(leg.LocalRotation).X;
            // Brings angles above 180 below zero: 350 becomes -10, so a swing between 10 and 350
            // measures 20 degrees, not 340.
            swing = swing > 180f ? swing - 360f : swing;
            legMin = MathF.Min(legMin, swing);
            legMax = MathF.Max(legMax, swing);
        }
        // Two full rounds of the route, which a walker stuck on one leg cannot reach.
        Assert.True(reached >= 2 * route.Length, $"reached {reached} route points in a minute");
        Assert.True(slowFrames < frames / 50, $"stood or crept for {slowFrames} frames");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"), "the walk is not playing");
        Assert.True(legMax - legMin > 40f, $"the legs swing only {legMax - legMin} degrees");
    }

    [Fact]
    public void The_centre_ray_marks_what_it_meets_and_lets_go_when_the_view_moves_away()
    {
        var highlighter = Find("Highlighter").GetComponent<CentreHighlighter>()!;
        var body = Find("Car").Transform.Find("Body")!.GetComponent<MeshRenderer>()!;
        var outline = highlighter.GetComponent<LineRenderer>()!;
        host.StepFrames(2);
        Assert.Equal("Car", highlighter.TargetName);
        Assert.True(body.Material.Emission.R > 0.1f, "the car under the crosshair does not glow");
        Assert.True(outline.Enabled);

        // Over to the crates: the top one takes the mark and the car lets it go.
        var rig = Find("CameraRig");
        // The sway is switched off before the rig is placed, so that it cannot move the view away
        // from the pose set here.
        rig.GetComponent<CameraSway>()!.Enabled = false;
        rig.Transform.Position = new Vector3(-6.4f, 0f, -3f);
        rig.Transform.Rotation = Quaternion.Identity;
        host.StepFrames(2);
        Assert.Equal("Crate", highlighter.TargetName);
        Assert.Equal(Color.Black, body.Material.Emission);

        // Down the street there is nothing solid within reach of the ray.
        rig.Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
        // The highlighter gets frames to cast its ray from the new pose; checked at once, it would
        // still report the crate.
        host.StepFrames(2);
        Assert.Null(highlighter.TargetName);
        Assert.Equal(Color.Black, body.Material.Emission);
        // Everything once marked is back to its own emission (only tail lights and eyes glow of themselves).
        Assert.DoesNotContain(World.FindObjectsOfType<MeshRenderer>(),
            r => r.HasOwnMaterial && r.Material.Emission != Color.Black && r.Name is not ("TailLight" or "Eye"));
        Assert.False(outline.Enabled);
    }

    [Fact]
    public void The_hud_controls_work_the_scene_and_their_clicks_fire_no_shot()
    {
        var flare = Find("Flare").GetComponent<ShowcaseFlare>()!;
        host.ClickObject(ControlRow + "FlareButton");
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Showcase button pressed"));
        Assert.True(flare.Burning);
        Assert.True(flare.GetComponent<Light>()!.Enabled, "the flare gives no light");

        host.ClickObject(ControlRow + "FlickerToggle");
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Showcase lamps steady"));
        var flicker = GameObject.FindObjectOfType<LampFlicker>(includeInactive: true)!;
        Assert.False(flicker.Enabled);
        // Thirty frames give a lamp that still flickered time to leave its steady value, so the
        // exact comparison means something.
        host.StepFrames(30);
        Assert.Equal(2.4f, flicker.Lamp!.Intensity);

        host.DragObject("Hud/Panel/FogRow/FogSlider", new Vector2(400f, 0f));
        Assert.Equal(ShowcaseControls.ClearestFog, World.RenderSettings.FogEnd);

        // The log has gathered everything since the scene loaded, so this covers both button
        // clicks and the slider drag. The click on the street afterwards proves that a shot does
        // write this message, without which its absence would show nothing.
        Assert.False(host.LogCapture.Contains(LogLevel.Info, "Shot at"), "a click on the HUD fired the gun");
        host.Click(new Vector2(640f, 620f));
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Shot at"), "a click on the street did not fire");
    }

    /// <summary>
    /// Fails with the path in the message instead of a null reference later in the test.
    /// </summary>
    private GameObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"No object '{path}'.");

    /// <summary>
    /// Drops the height, so the distance to a route point is measured on the ground.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
