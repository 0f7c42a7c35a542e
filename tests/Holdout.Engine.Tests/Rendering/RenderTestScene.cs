/*
 * Builds a small scene on a headless host for rendering tests. The constructor sizes the screen,
 * creates the tagged camera object and binds a collector to the host's world; the helpers then add
 * meshes and lights, and Collect gathers the scene into a frame.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

/// <summary>A headless world with a camera at the origin looking along +z, and helpers to place renderers.</summary>
internal sealed class RenderTestScene
{
    public RenderTestScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Host.World.Screen.Resize(width, height);
        CameraObject = new GameObject("Eye") { Tag = RenderSystem.MainCameraTag };
        Camera = CameraObject.AddComponent<Camera>();
        Collector = new RenderCollector(Host.World);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameObject CameraObject { get; }
    public Camera Camera { get; }
    public RenderCollector Collector { get; }

    public MeshRenderer Mesh(MeshKind kind, Vector3 position, Material? material = null, Vector3? scale = null, Transform? parent = null)
    {
        var go = new GameObject(kind.ToString());
        // The parent is set before the local position and scale, so both count in the parent's
        // space: under an unrotated, unscaled parent at (1, 0, 0), position (0, 0, 5) ends up at
        // (1, 0, 5) in the world.
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = kind;
        // Without a material the renderer keeps the one it starts with.
        if (material is not null)
            r.SharedMaterial = material;
        return r;
    }

    public Light Light(LightType type, Vector3 position, float intensity = 1f, float range = 10f, Color? color = null)
    {
        var go = new GameObject("Light");
        go.Transform.Position = position;
        var l = go.AddComponent<Light>();
        l.Type = type;
        l.Intensity = intensity;
        l.Range = range;
        l.Color = color ?? Color.White;
        return l;
    }

    public RenderFrame Collect() => Collector.Collect();
}
