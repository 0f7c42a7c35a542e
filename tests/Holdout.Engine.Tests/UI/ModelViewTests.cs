/*
 * Checks that a ModelView hands the objects under its stage to the renderer as an offscreen frame,
 * and that the UI draws the resulting texture like any other image. Apart from the glow theory,
 * which needs just a Material, the tests build a Stage with a UiWorld, a RenderCollector and one
 * view holding a box mesh, and then alter it. Collect steps the host and returns a RenderFrame,
 * whose Ui.Commands and Offscreen entries are compared. The assertions concern collected data, not
 * pixels.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>
/// A model view headless: its stage is seen by its own camera only, collected into a frame of its own while the UI
/// shows the view, and keeps its objects and transforms though nothing is drawn.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public sealed class ModelViewTests
{
    private sealed class Stage
    {
        public Stage(int width = 1280, int height = 720)
        {
            Kit = new UiWorld(width, height);
            Collector = new RenderCollector(Kit.World);
            Collector.UiLayers.Add(Kit.World.UI.BuildDrawList);
            View = Kit.Place(Ui.Rect(Kit.Canvas, "Model").GameObject.AddComponent<ModelView>(), 100f, 100f, 400f, 300f);
            var gun = new GameObject("Gun");
            // Being parented under View.Stage is what puts the mesh into the view's picture; a
            // root object such as the street in the first test lands in the main frame instead.
            gun.Transform.SetParent(View.Stage, keepWorld: false);
            Model = gun.AddComponent<MeshRenderer>();
            Model.Mesh = MeshKind.Box;
        }

        public UiWorld Kit { get; }
        public RenderCollector Collector { get; }
        public ModelView View { get; }
        public MeshRenderer Model { get; }

        /// <summary>
        /// Steps the host before collecting, so changes a test has just made go through one engine
        /// update before the frame is read.
        /// </summary>
        public RenderFrame Collect()
        {
            Kit.Host.StepFrame();
            return Collector.Collect();
        }
    }

    /// <summary>
    /// The two lights differ in strength so that a mix-up shows in either direction: 0.9 in the
    /// main frame or 0.2 in the view's would mean the wrong light was taken.
    /// </summary>
    [Fact]
    public void The_stage_is_drawn_into_the_view_s_texture_by_its_own_camera_and_light_and_no_other_camera_sees_it()
    {
        var s = new Stage();
        var eye = new GameObject("Main Camera") { Tag = RenderSystem.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -5f);
        eye.AddComponent<Camera>();
        var street = new GameObject("Street").AddComponent<MeshRenderer>();
        street.Transform.Position = new Vector3(0f, 0f, 3f);
        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Intensity = 0.2f;
        s.View.KeyLight.Intensity = 0.9f;

        var frame = s.Collect();

        Assert.Same(eye.GetComponent<Camera>(), s.Kit.World.Rendering.MainCamera);
        Assert.Equal([street.Transform.LocalToWorld], frame.Instances.Select(i => i.World));
        Assert.Equal(0.2f, frame.DirectionalLight.Color.R, 3);
        var view = Assert.Single(frame.Offscreen);
        Assert.Same(s.View.Texture, view.Target);
        Assert.Equal([s.Model.Transform.LocalToWorld], view.Frame.Instances.Select(i => i.World));
        Assert.Equal(0.9f, view.Frame.DirectionalLight.Color.R, 3);
        Assert.Equal(s.View.Camera.View.Position, view.Frame.Camera.Position);
        // The aspect follows the view's rectangle, 400 / 300 = 1.333, and not the window's 1280 /
        // 720 = 1.778.
        Assert.Equal(400f / 300f, view.Frame.Camera.Aspect, 3);
        Assert.False(view.Frame.Fog);
        Assert.Equal(ModelView.DefaultBackground, view.Frame.ClearColor);
    }

    /// <summary>
    /// The canvas is laid out for 1280 × 720, so a 1920 × 1080 window scales it by 1.5 and 400 ×
    /// 300 becomes 600 × 450; 640 × 360 scales it by 0.5.
    /// </summary>
    public static TheoryData<int, int, int, int> Sizes => new()
    {
        // window, texture for a 400 × 300 view: the texture has the view's pixels on screen
        { 1280, 720, 400, 300 },
        { 1920, 1080, 600, 450 },
        { 640, 360, 200, 150 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_texture_takes_the_size_the_view_has_on_screen(int width, int height, int textureWidth, int textureHeight)
    {
        var s = new Stage(width, height);
        s.Collect();
        Assert.Equal((textureWidth, textureHeight), (s.View.Texture.Width, s.View.Texture.Height));

        // Resolution multiplies the on-screen size, so 600 × 450 becomes 300 × 225. The texture is
        // read after another Collect, which lets the change take effect.
        s.View.Resolution = 0.5f;
        s.Collect();
        Assert.Equal((textureWidth / 2, textureHeight / 2), (s.View.Texture.Width, s.View.Texture.Height));
    }

    [Fact]
    public void The_view_is_placed_in_the_ui_s_order_so_what_comes_after_it_covers_it()
    {
        var s = new Stage();
        var behind = UiWorld.Box(s.Kit.Canvas, "Behind", 0f, 0f, 50f, 50f);
        behind.Transform.SetSiblingIndex(0);
        var over = UiWorld.Box(s.Kit.Canvas, "Blocker", 0f, 0f, 1280f, 720f, new Color(0f, 0f, 0f, 0.5f));

        var commands = s.Collect().Ui.Commands;

        var at = commands.FindIndex(c => c.Texture == s.View.Texture);
        // Index 1 leaves room for just the box behind. The canvas scale is 1 here, so the
        // command's position and size equal the canvas numbers.
        Assert.Equal(1, at);
        Assert.Equal(new Vector2(100f, 100f), commands[at].Position);
        Assert.Equal(new Vector2(400f, 300f), commands[at].Size);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), commands[^1].Color);
        Assert.Same(over.GameObject, s.Kit.HitAt(300f, 250f));
    }

    [Fact]
    public void A_view_partly_under_a_mask_is_clipped_to_it_and_still_drawn()
    {
        var s = new Stage();
        var mask = s.Kit.Place(Ui.Rect(s.Kit.Canvas, "Mask").GameObject.AddComponent<RectMask2D>(), 200f, 150f, 200f, 100f);
        s.View.Transform.SetParent(mask.Transform, keepWorld: false);
        // Anchored positions have y up, so (-100, 50) from the mask's corner at (200, 150) puts
        // the view back at (100, 100). It sticks out of the mask on all four sides, which makes
        // the expected clip the mask's own rectangle.
        s.View.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(-100f, 50f), new Vector2(400f, 300f));

        var frame = s.Collect();

        var command = Assert.Single(frame.Ui.Commands, c => c.Texture == s.View.Texture);
        Assert.Equal((new Vector2(200f, 150f), new Vector2(200f, 100f)), (command.ClipPosition, command.ClipSize));
        Assert.Single(frame.Offscreen);
    }

    public static TheoryData<string> Hidings => new() { "inactive", "transparent", "clipped away" };

    [Theory]
    [MemberData(nameof(Hidings))]
    public void A_view_the_ui_does_not_show_draws_no_stage(string how)
    {
        var s = new Stage();
        switch (how)
        {
            case "inactive":
                s.View.GameObject.SetActive(false);
                break;
            case "transparent":
                s.View.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            default:
                var mask = s.Kit.Place(Ui.Rect(s.Kit.Canvas, "Mask").GameObject.AddComponent<RectMask2D>(), 900f, 500f, 100f, 100f);
                s.View.Transform.SetParent(mask.Transform, keepWorld: false);
                // Measured from the mask's corner at (900, 500), this puts the view at (100, 100)
                // to (500, 400), which shares no point with the mask.
                s.View.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(-800f, 400f), new Vector2(400f, 300f));
                break;
        }

        var frame = s.Collect();

        Assert.Empty(frame.Offscreen);
        Assert.DoesNotContain(frame.Ui.Commands, c => c.Texture is not null);
        // Only deactivation switches the stage object off; a transparent or clipped view keeps it
        // active and is merely left out of the frame.
        Assert.Equal(how != "inactive", s.View.Stage.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The gun was added by the test and not by the view, so a stage rebuilt on showing would come
    /// back without it and the frame would hold no instance.
    /// </summary>
    [Fact]
    public void A_hidden_view_puts_its_stage_away_and_brings_it_back_as_it_was_and_a_destroyed_one_takes_it_along()
    {
        var s = new Stage();
        s.Model.Transform.LocalRotation = Geometry.Euler(0f, 75f, 0f);
        s.View.GameObject.SetActive(false);
        s.Collect();
        Assert.False(s.Model.IsActiveAndEnabled);

        s.View.GameObject.SetActive(true);
        var view = Assert.Single(s.Collect().Offscreen);
        Assert.Equal(s.Model.Transform.LocalToWorld, Assert.Single(view.Frame.Instances).World);

        // Fetched while the view still exists, so the stage can be checked by itself after the
        // view is destroyed and a frame has passed.
        var stage = s.View.Stage.GameObject;
        s.Kit.World.Destroy(s.View.GameObject);
        s.Collect();
        Assert.False(stage.IsAlive);
        Assert.False(s.Model.IsAlive);
    }

    [Fact]
    public void Headless_a_drag_over_the_view_turns_the_model_and_the_turn_stays_in_the_stage_s_frame()
    {
        var s = new Stage();
        var turner = s.View.GameObject.AddComponent<Turner>();
        turner.Model = s.Model.Transform;

        s.Kit.Press(300f, 250f);
        s.Kit.MoveTo(300f, 250f, 340f, 250f);
        s.Kit.MoveTo(340f, 250f, 380f, 250f);
        s.Kit.Release(380f, 250f);
        var frame = s.Collect();

        Assert.Equal(80f, -turner.Turned, 1);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1. The gun starts unrotated, which makes the summed angle its whole
        // rotation.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Geometry.AngleAxis(turner.Turned, Vector3.UnitY), s.Model.Transform.LocalRotation)), 4);
        Assert.Equal(s.Model.Transform.LocalToWorld, Assert.Single(Assert.Single(frame.Offscreen).Frame.Instances).World);
    }

    /// <summary>Turns a model about up by minus the drag's pixels, as a shop's drag area does.</summary>
    private sealed class Turner : Behaviour, IDragHandler
    {
        public Transform? Model { get; set; }

        public float Turned { get; private set; }

        public void OnDrag(PointerEventData eventData)
        {
            Model!.RotateLocal(Vector3.UnitY, -eventData.Delta.X);
            Turned -= eventData.Delta.X;
        }
    }

    [Fact]
    public void The_glow_parameters_travel_with_the_stage_s_material_and_make_the_glow_the_shader_receives()
    {
        var s = new Stage();
        var material = new Material(Color.Gray);
        material.SetFloat(Material.GlowStrengthName, 0.02f);
        material.SetColor(Material.GlowColorName, new Color(0.2f, 0.8f, 1f));
        s.Model.SharedMaterial = material;

        var instance = Assert.Single(Assert.Single(s.Collect().Offscreen).Frame.Instances);

        Assert.Same(material, instance.Material);
        Assert.Equal(new Color(0.1f, 0.4f, 0.5f), instance.Material.Glow);
    }

    /// <summary>
    /// The glow is the colour times strength over full strength. As 0.01 gives 0.25, full strength
    /// is 0.04, and 0.08 doubles a red of 0.5 to 1, so the factor is not capped at 1. Unset, zero
    /// and negative strengths give 0.
    /// </summary>
    public static TheoryData<float?, float, float> Glows => new()
    {
        // strength (none: unset), red of a white glow colour
        { null, 1f, 0f },
        { 0f, 1f, 0f },
        { -0.02f, 1f, 0f },
        { 0.01f, 1f, 0.25f },
        { Material.FullGlowStrength, 1f, 1f },
        { 0.08f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Glows))]
    public void The_glow_grows_with_its_strength_and_is_nothing_without_it(float? strength, float red, float glow)
    {
        var material = new Material();
        if (strength is { } value)
            material.SetFloat(Material.GlowStrengthName, value);
        material.SetColor(Material.GlowColorName, new Color(red, 1f, 1f));
        Assert.Equal(glow, material.Glow.R, 4);
        Assert.Equal(Color.Black, new Material { }.Glow);
    }

    /// <summary>
    /// Turning the gun before each collect changes its matrix and those of its children, so the
    /// measured frames have real work to do. The class's named collection matters here: xUnit does
    /// not run tests of one collection in parallel with each other.
    /// </summary>
    [Fact]
    public void Frames_with_a_turning_model_allocate_nothing()
    {
        var s = new Stage();
        for (var i = 0; i < 20; i++)
        {
            var part = new GameObject("Part").AddComponent<MeshRenderer>();
            part.Transform.SetParent(s.Model.Transform, keepWorld: false);
            part.Transform.LocalPosition = new Vector3(i * 0.01f, 0f, 0f);
        }
        void Frame()
        {
            s.Model.Transform.RotateLocal(Vector3.UnitY, 1f);
            s.Collect();
        }

        Assert.Equal(0, AllocationMeasurement.SteadyBytes(() =>
        {
            for (var i = 0; i < 60; i++)
                Frame();
        }));
        // Reads the last collected frame without collecting again. The gun and its 20 parts make
        // 21 instances, which shows that the measured frames did contain the stage.
        Assert.Equal(21, Assert.Single(s.Collector.Frame.Offscreen).Frame.Instances.Count);
    }
}
