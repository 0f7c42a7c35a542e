using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A perspective view from the object's world position along its forward axis. Pixel coordinates match pointer
/// positions: origin at the top-left of the screen, y down.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 60f;
    private float near = 0.1f;
    private float far = 1000f;

    /// <summary>The main camera of the running world, or null.</summary>
    public static Camera? Main => World.Current?.Rendering.MainCamera;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clipping plane, above 0.</summary>
    public float Near
    {
        get => near;
        set => near = MathF.Max(value, 1e-4f);
    }

    public float Far
    {
        get => far;
        set => far = value;
    }

    /// <summary>Colour behind everything; null uses the scene's sky colour.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>
    /// Where the camera draws instead of the screen; null draws the screen. A camera with a texture is never the main
    /// camera: it is drawn when the UI shows its texture (a <see cref="UI.ModelView"/>).
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// A stage of its own: when set, the camera sees only the renderers and lights under this object, and cameras
    /// without a stage do not see them.
    /// </summary>
    public Transform? Stage { get; set; }

    /// <summary>Light from all sides for this camera's view; null uses the scene's. A stage has no fog.</summary>
    public Color? AmbientColor { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? World.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? World.Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The view of this camera as the renderer sees it.</summary>
    public CameraView View
    {
        get
        {
            var rotation = Transform.Rotation;
            return new CameraView(Transform.Position, rotation, fieldOfView, near, MathF.Max(far, near + 1e-3f), Aspect);
        }
    }

    /// <summary>The ray from the near plane through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => View.ScreenPointToRay(pixel, PixelWidth, PixelHeight);

    /// <summary>Pixel position of a world point (x right, y down) and its depth along the view in world units (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreenPoint(world, PixelWidth, PixelHeight);

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
