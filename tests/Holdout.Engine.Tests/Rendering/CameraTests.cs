/*
 * Checks which camera is the main one, and how pixels, rays and world points map to each other.
 * The selection tests build cameras in a HeadlessHost and compare the world's MainCamera with the
 * static Camera.Main. The others use the camera of a RenderTestScene, with expected values worked
 * out for a screen of 1280 by 720. Pixels count from the top left with y down, while the view has
 * x right, y up and z ahead.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// In the second row the tagged camera wins although an untagged one was added before it. In
    /// the third and fourth the tagged one is disabled or inactive, so the untagged one takes over.
    /// </summary>
    [Theory]
    // Each camera: tagged, enabled, active. The expected index is the main camera, -1 for none.
    [InlineData(new[] { false, true, true, false, true, true }, 0)]
    [InlineData(new[] { false, true, true, true, true, true }, 1)]
    [InlineData(new[] { true, false, true, false, true, true }, 1)]
    [InlineData(new[] { true, true, false, false, true, true }, 1)]
    [InlineData(new[] { false, false, true, false, true, false }, -1)]
    [InlineData(new[] { true, true, true, true, true, true }, 0)]
    public void Main_camera_is_the_first_enabled_tagged_one_else_the_first_enabled_one(bool[] flags, int expected)
    {
        var host = new HeadlessHost();
        var cameras = new List<Camera>();
        // Three flags describe one camera, so i / 3 is its index.
        for (var i = 0; i < flags.Length; i += 3)
        {
            var go = new GameObject($"Cam{i / 3}");
            if (flags[i])
                go.Tag = RenderSystem.MainCameraTag;
            var c = go.AddComponent<Camera>();
            c.Enabled = flags[i + 1];
            go.SetActive(flags[i + 2]);
            cameras.Add(c);
        }
        Assert.Same(expected < 0 ? null : cameras[expected], host.World.Rendering.MainCamera);
        Assert.Same(host.World.Rendering.MainCamera, Camera.Main);
    }

    [Fact]
    public void Main_camera_follows_enabling_and_destruction()
    {
        var host = new HeadlessHost();
        // Neither camera is tagged, so the order in which they were enabled decides alone.
        var first = new GameObject("A").AddComponent<Camera>();
        var second = new GameObject("B").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // Re-enabled cameras queue up behind those already enabled.
        Assert.Same(second, Camera.Main);
        host.World.Destroy(second.GameObject);
        // A frame passes before the check, so the test does not require the switch to happen
        // inside Destroy itself.
        host.StepFrame();
        Assert.Same(first, Camera.Main);
    }

    /// <summary>
    /// The last two values are the point in view units from -1 to 1, with y flipped: pixel (0, 0)
    /// is (-1, 1), which gives a direction along (-1.778, 1, 1).
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 360f, -1f, 0f)]
    [InlineData(1280f, 360f, 1f, 0f)]
    [InlineData(640f, 0f, 0f, 1f)]
    [InlineData(640f, 720f, 0f, -1f)]
    [InlineData(0f, 0f, -1f, 1f)]
    public void Screen_points_map_to_rays_through_the_view_edges(float px, float py, float ndcX, float ndcY)
    {
        var scene = new RenderTestScene();
        scene.Camera.FieldOfView = 90f;
        var ray = scene.Camera.ScreenPointToRay(new Vector2(px, py));
        // With a 90° vertical view the edges lie at 45°: x spans ±aspect, y spans ±1 at depth 1.
        var expected = Vector3.Normalize(new Vector3(ndcX * 1280f / 720f, ndcY, 1f));
        Assert.Equal(expected.X, ray.Direction.X, 4);
        Assert.Equal(expected.Y, ray.Direction.Y, 4);
        Assert.Equal(expected.Z, ray.Direction.Z, 4);
        // Rays start on the near plane, not at the eye.
        Assert.Equal(scene.Camera.Near, Vector3.Dot(ray.Origin, Vector3.UnitZ), 4);
    }

    [Fact]
    public void Rays_and_screen_points_follow_a_camera_under_a_turned_rig()
    {
        var scene = new RenderTestScene();
        var rig = new GameObject("Rig");
        rig.Transform.Position = new Vector3(10f, 2f, -5f);
        rig.Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
        // With keepWorld false the local values set next count from the rig. The turn about y
        // leaves the 1.5 offset upright, so the camera ends at (10, 3.5, -5).
        scene.CameraObject.Transform.SetParent(rig.Transform, keepWorld: false);
        scene.CameraObject.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        scene.CameraObject.Transform.LocalRotation = Geometry.Euler(-30f, 0f, 0f);

        var centre = scene.Camera.ScreenPointToRay(new Vector2(640f, 360f));
        // Turned right by 90° the view looks along +x; tilted by -30° it looks up.
        var expected = new Vector3(MathF.Cos(30f * Geometry.Deg2Rad), MathF.Sin(30f * Geometry.Deg2Rad), 0f);
        Assert.True(Vector3.Distance(expected, centre.Direction) < 1e-4f, $"{centre.Direction}");

        // Seen from the camera the target is (10, 2.5, 2) away, about 9.9 deep along the view, so
        // it lies in front and the way to the screen and back must give its direction again.
        var target = new Vector3(20f, 6f, -3f);
        var screen = scene.Camera.WorldToScreenPoint(target);
        var back = scene.Camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toTarget = Vector3.Normalize(target - scene.CameraObject.Transform.Position);
        Assert.True(Vector3.Distance(toTarget, back.Direction) < 1e-4f);
        Assert.True(screen.Z > 0f);
    }

    /// <summary>
    /// In the third row 0.57735 is tan 30°, so one unit at depth 1 covers 360 / 0.57735, about
    /// 623.5 pixels. The point at x / z = 0.5 therefore lands some 312 pixels right of the centre
    /// and as many above it. The second row lies behind the camera and is told apart only by its
    /// negative depth.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 640f, 360f, 5f)]
    [InlineData(0f, 0f, -5f, 640f, 360f, -5f)]
    [InlineData(1f, 1f, 2f, 640f + 0.5f * 360f / 0.57735f, 360f - 0.5f * 360f / 0.57735f, 2f)]
    public void World_points_map_to_pixels_with_y_down_and_depth_along_the_view(float x, float y, float z, float px, float py, float depth)
    {
        var scene = new RenderTestScene();
        scene.Camera.FieldOfView = 60f;
        var p = scene.Camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(px, p.X, 1);
        Assert.Equal(py, p.Y, 1);
        Assert.Equal(depth, p.Z, 4);
    }

    [Fact]
    public void Pixel_size_and_aspect_follow_the_screen()
    {
        var scene = new RenderTestScene();
        scene.World.Screen.Resize(800, 600);
        Assert.Equal(800, scene.Camera.PixelWidth);
        Assert.Equal(600, scene.Camera.PixelHeight);
        Assert.Equal(800f / 600f, scene.Camera.Aspect, 5);
        // The view collected for drawing must follow the resize too, not just the camera's own
        // property.
        Assert.Equal(800f / 600f, scene.Collect().Camera.Aspect, 5);
    }

    [Fact]
    public void Lens_values_are_kept_in_range()
    {
        var scene = new RenderTestScene();
        scene.Camera.FieldOfView = 500f;
        // Only a positive result is required below; the value it is raised to is left open.
        scene.Camera.Near = -1f;
        Assert.Equal(179f, scene.Camera.FieldOfView);
        Assert.True(scene.Camera.Near > 0f);
        scene.Camera.FieldOfView = 0f;
        Assert.Equal(1f, scene.Camera.FieldOfView);
    }
}
