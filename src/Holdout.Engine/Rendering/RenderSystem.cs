using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Rendering;

/// <summary>The drawable parts of one world: cameras, renderers, lights and effects that are enabled and active, and the scene's settings.</summary>
public sealed class RenderSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];

    internal RenderSystem() { }

    public RenderSettings Settings { get; } = new();

    /// <summary>Used by renderers that were given no material.</summary>
    public Material DefaultMaterial { get; } = new(new Color(0.8f, 0.8f, 0.8f)) { Name = "Default" };

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>
    /// The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera; cameras that draw
    /// into a texture never count.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.TargetTexture is not null)
                    continue;
                if (c.GameObject.CompareTag(MainCameraTag))
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    internal IReadOnlyList<Light> Lights => lights;
    internal SwapRemoveList<MeshRenderer> MeshRenderers { get; } = new();
    internal SwapRemoveList<LineRenderer> LineRenderers { get; } = new();
    // Bursts come and go with pooled effects all through a fight: room for many from the start, so it does not grow then.
    internal SwapRemoveList<ParticleBurst> ParticleBursts { get; } = new(128);

    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);

    /// <summary>Settings go back to their defaults when a new scene is built.</summary>
    internal void OnSceneLoading() => Settings.Reset();
}
