/*
 * Checks how the collector turns a scene into a render frame: visible mesh instances grouped into
 * batches, lights, fog, lines with their ribbons, and UI commands. Each test builds a scene,
 * collects it and reads the frame; the camera starts at the origin looking along +z, so a z
 * coordinate is also a depth. Changes to the scene show up only in the next collection. Collecting
 * allocates nothing once warm, so a frame is reused and its values should be read before
 * collecting again.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run test classes of one collection in parallel, which keeps the allocation test
/// at the end apart from the others that measure memory.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class RenderCollectorTests
{
    [Fact]
    public void Instances_are_grouped_into_batches_of_one_mesh_and_material()
    {
        var s = new RenderTestScene();
        var red = new Material(Color.Red);
        var blue = new Material(Color.Blue);
        // Kinds and materials are interleaved on purpose, so creation order alone would split the
        // pairs. Grouped, they give three red boxes, two red spheres and one blue box.
        s.Mesh(MeshKind.Box, new(0, 0, 5), red);
        s.Mesh(MeshKind.Sphere, new(1, 0, 5), red);
        s.Mesh(MeshKind.Box, new(2, 0, 5), blue);
        s.Mesh(MeshKind.Box, new(3, 0, 5), red);
        s.Mesh(MeshKind.Sphere, new(4, 0, 5), red);
        s.Mesh(MeshKind.Box, new(-1, 0, 5), red);

        var frame = s.Collect();
        Assert.Equal(6, frame.Instances.Count);
        var seen = new HashSet<(MeshKind, Material)>();
        var total = 0;
        foreach (var b in frame.Batches)
        {
            Assert.True(seen.Add((b.Mesh, b.Material)), "a mesh and material pair was split over two batches");
            // Each batch must begin where the one before ended, so together the batches cover the
            // instance list without gaps or overlap.
            Assert.Equal(total, b.Start);
            for (var i = b.Start; i < b.Start + b.Count; i++)
                Assert.Equal((b.Mesh, b.Material), (frame.Instances[i].Mesh, frame.Instances[i].Material));
            total += b.Count;
        }
        Assert.Equal(6, total);
        Assert.Equal(3, frame.Batches.Count);
        Assert.Contains(frame.Batches, b => b is { Mesh: MeshKind.Box, Count: 3 } && b.Material == red);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_live_objects_are_drawn()
    {
        var s = new RenderTestScene();
        var shown = s.Mesh(MeshKind.Box, new(0, 0, 5));
        var disabled = s.Mesh(MeshKind.Box, new(1, 0, 5));
        var inactive = s.Mesh(MeshKind.Box, new(2, 0, 5));
        var parentOff = new GameObject("Off");
        s.Mesh(MeshKind.Box, new(3, 0, 5), parent: parentOff.Transform);
        var destroyed = s.Mesh(MeshKind.Box, new(4, 0, 5));
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        parentOff.SetActive(false);
        s.World.Destroy(destroyed.GameObject);
        // A frame is stepped between the destroy and the collection, so the test makes no claim
        // about an object destroyed within the same frame.
        s.Host.StepFrame();

        Assert.Equal([shown.Transform.Position], Positions(s.Collect()));

        disabled.Enabled = true;
        inactive.GameObject.SetActive(true);
        shown.Enabled = false;
        // The two switched back on are drawn. The first is now disabled, the child of the inactive
        // parent stays hidden and the destroyed one stays gone.
        Assert.Equal(2, s.Collect().Instances.Count);
    }

    [Fact]
    public void An_instance_carries_its_world_matrix_through_its_parents()
    {
        var s = new RenderTestScene();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, 10);
        parent.Transform.Rotation = Geometry.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The position is local to the parent, which is why the z of 1 is scaled and turned before
        // the parent's place is added.
        var child = s.Mesh(MeshKind.Box, new(0, 0, 1), parent: parent.Transform);

        var m = Assert.Single(s.Collect().Instances).World;
        Assert.Equal(child.Transform.LocalToWorld, m);
        // One unit forward of a parent turned right by 90° and scaled by 2 is two units to the right.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 10), m.Translation) < 1e-4f);
    }

    [Fact]
    public void Billboards_turn_their_face_to_the_camera_and_keep_place_and_scale()
    {
        var s = new RenderTestScene();
        s.CameraObject.Transform.Rotation = Geometry.Euler(-20f, 35f, 0f);
        var sign = s.Mesh(MeshKind.Billboard, Vector3.Zero, scale: new Vector3(2f, 3f, 1f));
        sign.Transform.Position = s.CameraObject.Transform.Position + s.CameraObject.Transform.Forward * 6f;
        // This rotation would turn the sign well away from the camera. The checks below pass only
        // if the collector replaces it while keeping position and scale.
        sign.Transform.Rotation = Geometry.Euler(0f, 170f, 45f);

        var m = Assert.Single(s.Collect().Instances).World;
        // The quad's front is its local -z side, so that axis is carried through the matrix and
        // compared with the direction to the camera.
        var face = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m));
        var toCamera = Vector3.Normalize(s.CameraObject.Transform.Position - m.Translation);
        Assert.True(Vector3.Dot(face, toCamera) > 0.9999f);
        Assert.True(Vector3.Distance(sign.Transform.Position, m.Translation) < 1e-4f);
        Assert.Equal(2f, Vector3.TransformNormal(Vector3.UnitX, m).Length(), 4);
        Assert.Equal(3f, Vector3.TransformNormal(Vector3.UnitY, m).Length(), 4);
        // Upright to the view: its up is the camera's up.
        Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m)), s.CameraObject.Transform.Up) > 0.9999f);
    }

    /// <summary>
    /// The cases probe single limits. At z = -0.4 the box centre is behind the camera, but the box
    /// reaches to z = 0.1 and is kept. At z = 1200 it is straight ahead and fails on distance
    /// alone. At x = 30 the scale of 40 makes it span x from 10 to 50 and brings it back into view.
    /// The pair at x = -5.5 and -6.5 brackets the side edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.4f, 1f, true)]
    [InlineData(0f, 0f, 1200f, 1f, false)]
    [InlineData(30f, 0f, 5f, 1f, false)]
    [InlineData(30f, 0f, 5f, 40f, true)]
    [InlineData(0f, 20f, 5f, 1f, false)]
    [InlineData(-5.5f, 0f, 5f, 1f, true)]
    [InlineData(-6.5f, 0f, 5f, 1f, false)]
    public void Meshes_outside_the_view_are_left_out(float x, float y, float z, float scale, bool visible)
    {
        var s = new RenderTestScene();
        s.Camera.FieldOfView = 60f;
        s.Mesh(MeshKind.Box, new(x, y, z), scale: new Vector3(scale));
        var frame = s.Collect();
        Assert.Equal(visible ? 1 : 0, frame.Instances.Count);
        Assert.Equal(visible ? 0 : 1, frame.CulledCount);

        // With culling off, each case must give its one instance, which shows that the missing
        // ones were left out by the view test and not for another reason.
        s.Collector.Culling = false;
        Assert.Single(s.Collect().Instances);
    }

    [Fact]
    public void Transparent_meshes_come_after_opaque_ones_farthest_first()
    {
        var s = new RenderTestScene();
        var glass = new Material(Color.White.WithAlpha(0.5f)) { Transparent = true };
        var stone = new Material(Color.Gray);
        // The glass is created neither near to far nor far to near, and a stone box lies behind
        // all of it. Only sorting can give the expected order.
        s.Mesh(MeshKind.Quad, new(0, 0, 4), glass);
        s.Mesh(MeshKind.Box, new(0, 0, 30), stone);
        s.Mesh(MeshKind.Quad, new(0, 0, 12), glass);
        s.Mesh(MeshKind.Sphere, new(0, 0, 8), glass);
        s.Mesh(MeshKind.Box, new(1, 0, 3), stone);

        var frame = s.Collect();
        Assert.Equal([false, false, true, true, true], [.. frame.Instances.Select(i => i.Material.Transparent)]);
        Assert.Equal([12f, 8f, 4f], [.. frame.Instances.Skip(2).Select(i => i.Depth)]);
        // The two stone boxes share a batch. The two glass quads cannot, because the sphere at
        // depth 8 must be drawn between those at 12 and 4; for transparent meshes the depth order
        // wins over batching.
        Assert.Equal([2, 1, 1, 1], [.. frame.Batches.Select(b => b.Count)]);
    }

    [Fact]
    public void Without_a_camera_only_the_sky_and_the_ui_are_drawn()
    {
        var s = new RenderTestScene();
        s.Mesh(MeshKind.Box, new(0, 0, 5));
        s.Light(LightType.Point, new(0, 1, 5));
        s.World.RenderSettings.SkyColor = Color.Blue;
        var layerRan = false;
        s.Collector.UiLayers.Add(_ => layerRan = true);
        // Disabling the only camera leaves the mesh and the light in the world, so their absence
        // from the frame comes from the missing view.
        s.Camera.Enabled = false;

        var frame = s.Collect();
        Assert.False(frame.HasCamera);
        Assert.Empty(frame.Instances);
        Assert.Empty(frame.PointLights);
        Assert.Equal(Color.Blue, frame.ClearColor);
        Assert.True(layerRan);
    }

    [Fact]
    public void The_clear_colour_is_the_camera_s_own_or_the_sky()
    {
        var s = new RenderTestScene();
        s.World.RenderSettings.SkyColor = Color.Blue;
        // The camera has no clear colour of its own yet, so the sky shows through. Once set, its
        // own colour wins.
        Assert.Equal(Color.Blue, s.Collect().ClearColor);
        s.Camera.ClearColor = Color.Red;
        Assert.Equal(Color.Red, s.Collect().ClearColor);
    }

    [Fact]
    public void The_brightest_directional_light_lights_the_scene()
    {
        var s = new RenderTestScene();
        var dim = s.Light(LightType.Directional, Vector3.Zero, intensity: 0.3f);
        // Intensity is multiplied into the colour: 0.8 × (0.5, 0.5, 1) gives the expected (0.4,
        // 0.4, 0.8).
        var moon = s.Light(LightType.Directional, Vector3.Zero, intensity: 0.8f, color: new Color(0.5f, 0.5f, 1f));
        // A light shines along its forward axis, and a pitch of 90° turns that from +z straight
        // down.
        moon.Transform.Rotation = Geometry.Euler(90f, 0f, 0f);
        // The strongest light is disabled and must not be picked.
        s.Light(LightType.Directional, Vector3.Zero, intensity: 5f).Enabled = false;

        var frame = s.Collect();
        Assert.True(frame.HasDirectionalLight);
        Assert.True(Vector3.Distance(-Vector3.UnitY, frame.DirectionalLight.Direction) < 1e-5f);
        Assert.Equal(new Color(0.4f, 0.4f, 0.8f), frame.DirectionalLight.Color);

        // At zero intensity the moon loses to the dim light, whose colour becomes 0.3 in each
        // channel. With the dim one inactive as well, the dark moon does not count as a light at
        // all.
        moon.Intensity = 0f;
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), s.Collect().DirectionalLight.Color);
        dim.GameObject.SetActive(false);
        Assert.False(s.Collect().HasDirectionalLight);
    }

    [Fact]
    public void Point_lights_are_the_few_whose_reach_comes_nearest_the_camera()
    {
        var s = new RenderTestScene();
        // Reach = distance - range: light i sits 10 + i units away with range 1, so its reach is 9 + i.
        var lights = new List<Light>();
        // Created from far to near, so taking lights in creation order would fail.
        for (var i = 11; i >= 0; i--)
            lights.Add(s.Light(LightType.Point, new(0, 0, 10 + i), range: 1f, intensity: 2f, color: new Color(0.5f, 0.25f, 1f)));
        // The farthest light by distance has the nearest reach, 40 - 39.5 = 0.5, and must come
        // first.
        var wide = s.Light(LightType.Point, new(0, 0, 40), range: 39.5f);
        // A light without intensity or without range lights nothing. Both stand only one unit
        // away, so they would take places among the chosen if they were not dropped.
        s.Light(LightType.Point, new(0, 0, 1), intensity: 0f);
        s.Light(LightType.Point, new(0, 0, 1), range: 0f);

        var frame = s.Collect();
        Assert.Equal(RenderFrame.MaxPointLights, frame.PointLights.Count);
        Assert.Equal(40f, frame.PointLights[0].Position.Z);
        // One place goes to the wide light and the next seven to reaches 9 to 15, at z 10 to 16.
        // The light at z 17 just misses out until the wide one is disabled below.
        Assert.Equal([10f, 11f, 12f, 13f, 14f, 15f, 16f], [.. frame.PointLights.Skip(1).Select(p => p.Position.Z)]);
        // The colour is scaled by the intensity of 2 and not clamped, so blue may exceed 1.
        Assert.Equal(new Color(1f, 0.5f, 2f), frame.PointLights[1].Color);
        Assert.Equal(1f, frame.PointLights[1].Range);

        wide.Enabled = false;
        Assert.Equal(17f, s.Collect().PointLights[^1].Position.Z);
    }

    [Fact]
    public void Fog_and_ambient_light_come_from_the_settings_which_a_scene_load_resets()
    {
        var s = new RenderTestScene();
        s.World.Scenes.Register("Night", 0, _ =>
        {
            var r = s.World.RenderSettings;
            r.Fog = true;
            r.FogStart = 4f;
            r.FogEnd = 30f;
            r.FogColor = Color.Black;
            r.AmbientColor = Color.Red;
        });
        // This scene sets no render settings, so whatever the frame shows after loading it must
        // come from the reset.
        s.World.Scenes.Register("Plain", 1, _ => new GameObject("Eye").AddComponent<Camera>());
        s.Host.LoadScene("Night");
        var frame = s.Collect();
        Assert.Equal((true, 4f, 30f, Color.Black, Color.Red), (frame.Fog, frame.FogStart, frame.FogEnd, frame.FogColor, frame.AmbientColor));

        s.Host.LoadScene("Plain");
        frame = s.Collect();
        Assert.False(frame.Fog);
        Assert.Equal(RenderSettings.DefaultAmbient, frame.AmbientColor);
        Assert.Equal(RenderSettings.DefaultSky, frame.ClearColor);
    }

    [Fact]
    public void Lines_blend_colour_and_width_along_their_length_in_world_space()
    {
        var s = new RenderTestScene();
        var go = new GameObject("Tape");
        go.Transform.Position = new Vector3(0, 0, 10);
        go.Transform.Rotation = Geometry.Euler(0, 90, 0);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // The points are unevenly spaced, at lengths 0, 1 and 4. The middle one lies at a quarter
        // of the length, giving width 0.75 and a grey of 0.25; blending by index would give 0.5
        // for both.
        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 4)]);
        line.StartColor = Color.Black;
        line.EndColor = Color.White;
        line.StartWidth = 1f;
        line.EndWidth = 0f;
        // The material's colour multiplies the blended one, so the middle grey becomes (0.25,
        // 0.125, 0.25).
        line.Material = new Material(new Color(1f, 0.5f, 1f));

        var frame = s.Collect();
        var strip = Assert.Single(frame.Lines);
        Assert.Equal((0, 3), (strip.Start, strip.Count));
        var mid = frame.LineVertices[1];
        // Local +z is world +x for an object turned right by 90°.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 10), mid.Position) < 1e-4f);
        Assert.Equal(0.75f, mid.Width, 5);
        Assert.Equal(new Color(0.25f, 0.125f, 0.25f), mid.Color);
        Assert.Equal(new Color(1f, 0.5f, 1f), frame.LineVertices[2].Color);

        // In world space the same points are taken as they stand, and the object's place and
        // rotation are ignored.
        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(0, 0, 4), s.Collect().LineVertices[2].Position);
    }

    [Fact]
    public void Lines_without_length_blend_by_point_and_lines_of_one_point_are_skipped()
    {
        var s = new RenderTestScene();
        var still = new GameObject("Still").AddComponent<LineRenderer>();
        // Three equal points have a total length of zero, so there is no fraction of length to
        // blend by. The index is used instead: 0, 1/2 and 1 of the end width 2.
        still.SetPositions([Vector3.One, Vector3.One, Vector3.One]);
        still.StartWidth = 0f;
        still.EndWidth = 2f;
        new GameObject("Dot").AddComponent<LineRenderer>().PositionCount = 1;

        var frame = s.Collect();
        Assert.Single(frame.Lines);
        Assert.Equal([0f, 1f, 2f], [.. frame.LineVertices.Select(v => v.Width)]);
    }

    [Fact]
    public void Each_segment_of_a_line_becomes_a_ribbon_facing_the_camera_and_lines_behind_it_none()
    {
        var s = new RenderTestScene();
        var ahead = new GameObject("Ahead").AddComponent<LineRenderer>();
        // The first segment runs across the view. The second runs towards the eye and ends at z =
        // 0.01, in front of the near plane, so it has to be cut.
        ahead.SetPositions([new Vector3(-1, -0.2f, 5), new Vector3(0.3f, -0.2f, 5), new Vector3(0.3f, -0.2f, 0.01f)]);
        ahead.StartWidth = ahead.EndWidth = 0.04f;
        ahead.MaxScreenWidth = 0.01f;
        var behind = new GameObject("Behind").AddComponent<LineRenderer>();
        behind.SetPositions([new Vector3(-1, 0, -5), new Vector3(1, 0, -5)]);

        var frame = s.Collect();
        // The line behind the camera still counts as a line but adds no ribbon. Both ribbons come
        // from the two segments of the one ahead.
        Assert.Equal(2, frame.Lines.Count);
        Assert.Equal(2, frame.Ribbons.Count);
        var across = frame.Ribbons[0];
        // Across the view 5 units off, 5 px wide: the full world width, turned to stand (nearly) upright before the eye.
        Assert.Equal(0.02f, across.StartSide.Length(), 5);
        Assert.True(MathF.Abs(across.StartSide.Y) > 0.0199f, $"side {across.StartSide}");
        // Towards the eye: cut at the near plane, and narrowed there to a hundredth of the screen's height.
        var towards = frame.Ribbons[1];
        Assert.Equal(s.Camera.Near, towards.End.Z, 5);
        // Without the screen limit this side would be 0.02 long, twenty times the bound.
        Assert.True(towards.EndSide.Length() < 0.001f, $"{towards.EndSide.Length()} across at the near plane");
    }

    [Fact]
    public void Ui_layers_draw_in_order_on_a_canvas_fitted_to_the_screen_and_a_failing_one_is_logged()
    {
        var s = new RenderTestScene(1920, 1200);
        var order = new List<string>();
        s.Collector.UiLayers.Add(ui => { order.Add("toolkit"); ui.Commands.Add(new UiDrawCommand { Kind = UiDrawKind.Rect }); });
        // The layer that throws sits between two others, so the test shows that the later one
        // still runs and still sees the command of the first.
        s.Collector.UiLayers.Add(_ => throw new InvalidOperationException("broken overlay"));
        s.Collector.UiLayers.Add(ui => order.Add($"overlay {ui.Commands.Count}"));

        var frame = s.Collect();
        Assert.Equal(["toolkit", "overlay 1"], order);
        // The canvas is the screen divided by the scale: 1920 / 1.5 = 1280 and 1200 / 1.5 = 800.
        Assert.Equal(1.5f, frame.Ui.Scale);
        Assert.Equal(new Vector2(1280f, 800f), frame.Ui.CanvasSize);
        Assert.Contains(s.Host.LogCapture.Entries, e => e.Message.Contains("broken overlay", StringComparison.Ordinal));

        // Collecting again runs the layers again. One command in the list means that it is emptied
        // first and not appended to.
        s.Collect();
        Assert.Single(frame.Ui.Commands);
    }

    [Fact]
    public void Collecting_a_steady_scene_allocates_nothing()
    {
        var s = new RenderTestScene();
        var shared = new Material(Color.Gray);
        // Mixes mesh kinds, shared and default materials and several depths, so that grouping and
        // sorting have real work to do.
        for (var i = 0; i < 200; i++)
            s.Mesh((MeshKind)(i % 7), new(i % 20 - 10, i / 20, 10 + i % 5), i % 3 == 0 ? shared : null);
        // This box is behind the camera and exercises the culled path, and the twelve lights below
        // exceed what a frame holds, so selection runs too.
        s.Mesh(MeshKind.Box, new(0, 0, -50));
        for (var i = 0; i < 12; i++)
            s.Light(LightType.Point, new(i, 2, 8), range: 5f + i);
        s.Light(LightType.Directional, Vector3.Zero);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2, 0, 3)]);
        var burst = new GameObject("Burst").AddComponent<ParticleBurst>();
        burst.Lifetime = 100f;
        // Built once outside the layer, so that the layer only adds it and brings no allocation of
        // its own into the measurement.
        var command = new UiDrawCommand { Kind = UiDrawKind.Text, Text = "HP" };
        s.Collector.UiLayers.Add(ui => ui.Commands.Add(command));
        // The warm-up rounds let the buffers grow to the size the scene needs before anything is
        // measured.
        for (var i = 0; i < 3; i++)
        {
            s.Host.StepFrame();
            s.Collect();
        }

        Assert.Equal(0, AllocationMeasurement.SteadyBytes(() =>
        {
            for (var i = 0; i < 50; i++)
                s.Collect();
        }));
    }

    /// <summary>
    /// Takes the translation from each world matrix, in the order of the frame's instances.
    /// </summary>
    private static List<Vector3> Positions(RenderFrame frame) => [.. frame.Instances.Select(i => i.World.Translation)];
}
