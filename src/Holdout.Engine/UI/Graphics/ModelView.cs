using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>
/// A window onto a small 3D stage of its own, placed like any image: a camera on the stage draws into a render texture
/// of the view's size on screen, and the view shows it, tinted by its colour, clipped by masks, faded by canvas groups
/// and covered by whatever is drawn after it. The stage (its root, the camera, a key light, and the models put under
/// <see cref="Stage"/>) stands beside the UI, is seen by no other camera, is active while the view is and goes with it.
/// Headless nothing is drawn, but the stage keeps its objects and transforms all the same.
/// </summary>
public sealed class ModelView : Graphic
{
    public static readonly Color DefaultBackground = new(0.05f, 0.05f, 0.07f);

    private GameObject? stage;
    private Camera? camera;
    private Light? keyLight;
    private float resolution = 1f;

    /// <summary>The stage's root: models go under it, in the stage's own space (the camera looks along +z at its origin).</summary>
    public Transform Stage => Built().stage!.Transform;

    /// <summary>The stage's camera, 2.2 units in front of the origin by default; move and aim it as any camera.</summary>
    public Camera Camera => Built().camera!;

    /// <summary>The stage's directional key light, from the upper left in front by default.</summary>
    public Light KeyLight => Built().keyLight!;

    /// <summary>What the stage's camera draws into.</summary>
    public RenderTexture Texture { get; } = new(1, 1);

    /// <summary>The colour behind the stage's models.</summary>
    public Color Background
    {
        get => Camera.ClearColor ?? DefaultBackground;
        set => Camera.ClearColor = value;
    }

    /// <summary>Light that reaches the models from all sides.</summary>
    public Color Ambient
    {
        get => Camera.AmbientColor ?? RenderSettings.DefaultAmbient;
        set => Camera.AmbientColor = value;
    }

    /// <summary>Texture pixels per screen pixel, 0.25..1: less draws the stage sooner and softer.</summary>
    public float Resolution
    {
        get => resolution;
        set => resolution = Math.Clamp(value, 0.25f, 1f);
    }

    protected internal override void Awake() => Built();

    protected internal override void OnEnable() => stage?.SetActive(true);

    protected internal override void OnDisable()
    {
        if (stage is { IsAlive: true })
            stage.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (stage is { IsAlive: true })
            World.Destroy(stage);
    }

    private ModelView Built()
    {
        if (stage is not null)
            return this;
        stage = new GameObject(Name + " Stage");
        stage.SetActive(GameObject.ActiveInHierarchy);
        var eye = new GameObject("Camera");
        eye.Transform.SetParent(stage.Transform, keepWorld: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -2.2f);
        camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Near = 0.05f;
        camera.Far = 50f;
        camera.ClearColor = DefaultBackground;
        camera.TargetTexture = Texture;
        camera.Stage = stage.Transform;
        var key = new GameObject("Key light");
        key.Transform.SetParent(stage.Transform, keepWorld: false);
        key.Transform.LocalRotation = Geometry.Euler(30f, 35f, 0f);
        keyLight = key.AddComponent<Light>();
        keyLight.Type = LightType.Directional;
        return this;
    }

    internal override void AddCommands(UiDrawList list, in UiPlacement placement, in GraphicEntry entry)
    {
        if (!IsVisible(placement, entry))
            return;
        var command = Frame(UiDrawKind.Rect, placement, placement.Min, placement.Size, DrawnColor, entry);
        var pixels = command.Size * (list.Scale * resolution);
        Texture.Resize((int)MathF.Round(pixels.X), (int)MathF.Round(pixels.Y));
        command.Texture = Texture;
        list.Commands.Add(command);
    }
}
