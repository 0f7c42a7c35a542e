/*
 * Turns the current state of a world into one reusable frame of plain draw data. Collect clears
 * the frame, copies the scene settings, lists the stages, gathers the main camera's view, runs the
 * UI layers and last fills an offscreen view for textures the UI used. CollectView does the
 * gathering for both kinds of view, so the lights, meshes, lines and particles pass through the
 * same visibility test, Sees. That test reads the shared stage list, which therefore has to be
 * rebuilt before any view is collected.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Gathers what the world shows into a <see cref="RenderFrame"/> once per drawn frame. It needs no window, so tests
/// and benchmarks run it headless; in steady state it allocates nothing.
/// </summary>
public sealed class RenderCollector
{
    // A comparison delegate, not a comparer: sorting with a comparer allocates a delegate on every call.
    private static readonly Comparison<MeshInstance> Order = CompareInstances;

    private readonly World world;
    /// <summary>
    /// Rebuilt on each Collect and read by Sees; it holds the stages of enabled cameras only, so a
    /// stage whose camera is disabled hides nothing.
    /// </summary>
    private readonly List<Transform> stages = [];
    /// <summary>
    /// Grows to the largest number of offscreen views one frame has needed. Entries are reused by
    /// position, so a view's contents last only until the next Collect.
    /// </summary>
    private readonly List<OffscreenView> offscreenPool = [];

    public RenderCollector(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
    }

    /// <summary>The frame filled by <see cref="Collect"/>; the same object every time.</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>Fill the UI draw list in order, later ones on top (the UI toolkit, developer overlays).</summary>
    public List<Action<UiDrawList>> UiLayers { get; } = [];

    /// <summary>Leaves out meshes outside the camera's view.</summary>
    public bool Culling { get; set; } = true;

    /// <summary>
    /// The returned frame is overwritten by the next call, so a caller has to finish with it, or
    /// copy what it needs, before collecting again.
    /// </summary>
    public RenderFrame Collect()
    {
        var frame = Frame;
        // Clear empties the lists and resets the camera, sun and cull count, but leaves sizes,
        // colours and fog alone, which is why each of those is assigned below.
        frame.Clear();
        var rendering = world.Rendering;
        var settings = rendering.Settings;
        frame.ScreenWidth = world.Screen.Width;
        frame.ScreenHeight = world.Screen.Height;
        frame.AmbientColor = settings.AmbientColor;
        frame.Fog = settings.Fog;
        frame.FogColor = settings.FogColor;
        frame.FogStart = settings.FogStart;
        frame.FogEnd = settings.FogEnd;
        frame.ClearColor = settings.SkyColor;
        CollectStages(rendering);

        var camera = rendering.MainCamera;
        if (camera is not null)
        {
            frame.ClearColor = camera.ClearColor ?? settings.SkyColor;
            CollectView(frame, rendering, camera);
        }
        // The UI runs even without a camera, and before the offscreen pass, which finds its
        // textures by scanning the commands the layers have just added.
        CollectUi(frame);
        CollectOffscreen(frame, rendering);
        return frame;
    }

    /// <summary>The stages of the enabled cameras, which every other camera leaves out.</summary>
    private void CollectStages(RenderSystem rendering)
    {
        stages.Clear();
        var cameras = rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Stage is { } stage)
                stages.Add(stage);
        }
    }

    /// <summary>
    /// The caller must have cleared the frame and set its screen height first: the lists are
    /// appended to, and the line ribbons are built from that height.
    /// </summary>
    private void CollectView(RenderFrame frame, RenderSystem rendering, Camera camera)
    {
        var view = camera.View;
        frame.HasCamera = true;
        frame.Camera = view;
        var stage = camera.Stage;
        CollectLights(frame, rendering, view.Position, stage);
        CollectMeshes(frame, rendering, view, stage);
        CollectLines(frame, rendering, view, stage);
        CollectParticles(frame, rendering, stage);
    }

    /// <summary>Every render texture the UI shows this frame is drawn by the camera that targets it, once.</summary>
    private void CollectOffscreen(RenderFrame frame, RenderSystem rendering)
    {
        var commands = frame.Ui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            // Skips commands without a texture, textures already collected for an earlier command,
            // and textures no enabled camera targets.
            if (commands[i].Texture is not { } texture || IsCollected(frame, texture) || CameraFor(rendering, texture) is not { } camera)
                continue;
            if (offscreenPool.Count == frame.Offscreen.Count)
                offscreenPool.Add(new OffscreenView());
            // The number of views collected so far is also the index of the next free pool entry,
            // because a view joins the list only once it is filled.
            var view = offscreenPool[frame.Offscreen.Count];
            view.Target = texture;
            var f = view.Frame;
            f.Clear();
            f.ScreenWidth = texture.Width;
            f.ScreenHeight = texture.Height;
            f.AmbientColor = camera.AmbientColor ?? rendering.Settings.AmbientColor;
            // Set explicitly because a pooled frame keeps its old value through Clear. Offscreen
            // views take no fog from the scene, though ambient and sky colour still serve as
            // fallbacks.
            f.Fog = false;
            f.ClearColor = camera.ClearColor ?? rendering.Settings.SkyColor;
            CollectView(f, rendering, camera);
            frame.Offscreen.Add(view);
        }
    }

    private static bool IsCollected(RenderFrame frame, RenderTexture texture)
    {
        for (var i = 0; i < frame.Offscreen.Count; i++)
        {
            if (frame.Offscreen[i].Target == texture)
                return true;
        }
        return false;
    }

    /// <summary>
    /// If several cameras target the same texture, the one enabled first wins.
    /// </summary>
    private static Camera? CameraFor(RenderSystem rendering, RenderTexture texture)
    {
        var cameras = rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture == texture)
                return cameras[i];
        }
        return null;
    }

    /// <summary>Whether a camera with <paramref name="stage"/> (or none) sees what <paramref name="t"/> carries.</summary>
    private bool Sees(Transform t, Transform? stage)
    {
        if (stage is null && stages.Count == 0)
            return true;
        // Walks from the object up to its root, so a stage covers its whole subtree. With object A
        // under stage S, a camera staged on S returns true at S, while a camera without a stage
        // returns false there.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (stage is not null)
            {
                if (p == stage)
                    return true;
                continue;
            }
            for (var i = 0; i < stages.Count; i++)
            {
                if (p == stages[i])
                    return false;
            }
        }
        // The root was passed without meeting a stage: that puts the object outside a staged
        // camera's view but inside an ordinary camera's.
        return stage is null;
    }

    private void CollectLights(RenderFrame frame, RenderSystem rendering, Vector3 eye, Transform? stage)
    {
        var lights = rendering.Lights;
        Light? sun = null;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f || !Sees(light.Transform, stage))
                continue;
            if (light.Type == LightType.Directional)
            {
                // Only the strongest directional light is kept; on equal intensity the earlier one
                // in the list stays.
                if (sun is null || light.Intensity > sun.Intensity)
                    sun = light;
                continue;
            }
            if (light.Range <= 0f)
                continue;
            AddNearest(frame.PointLights, new PointLightData(light.Transform.Position, Scaled(light.Color, light.Intensity), light.Range), eye);
        }
        if (sun is not null)
        {
            frame.HasDirectionalLight = true;
            frame.DirectionalLight = new DirectionalLightData(sun.Transform.Forward, Scaled(sun.Color, sun.Intensity));
        }
    }

    /// <summary>Keeps the lights sorted by how near their reach comes to the eye, dropping the farthest beyond the limit.</summary>
    private static void AddNearest(List<PointLightData> list, PointLightData light, Vector3 eye)
    {
        // Ranks by the gap between the eye and the edge of the light's range, negative when the
        // eye is inside it. A light 10 away with range 8 scores 2 and goes before one 5 away with
        // range 1, which scores 4.
        var reach = Reach(light, eye);
        var at = list.Count;
        // The strict comparison places a light after those with an equal score, so ties keep the
        // order in which they were added.
        while (at > 0 && Reach(list[at - 1], eye) > reach)
            at--;
        if (at >= RenderFrame.MaxPointLights)
            return;
        // Dropping the last entry before inserting keeps the list from ever exceeding the limit.
        // The slot is still valid, since it was just checked to be below that limit.
        if (list.Count == RenderFrame.MaxPointLights)
            list.RemoveAt(list.Count - 1);
        list.Insert(at, light);
    }

    private static float Reach(in PointLightData light, Vector3 eye) => Vector3.Distance(light.Position, eye) - light.Range;

    private static Color Scaled(Color c, float intensity) => new(c.R * intensity, c.G * intensity, c.B * intensity);

    private void CollectMeshes(RenderFrame frame, RenderSystem rendering, in CameraView view, Transform? stage)
    {
        var frustum = new ViewFrustum(view);
        var forward = view.Forward;
        var renderers = rendering.MeshRenderers;
        var instances = frame.Instances;
        var culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var kind = r.Mesh;
            var t = r.Transform;
            if (!Sees(t, stage))
                continue;
            // A billboard takes the camera's rotation in place of its own, so its matrix depends
            // on the view and must be built for each camera separately.
            var matrix = kind == MeshKind.Billboard
                ? Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(view.Rotation) * Matrix4x4.CreateTranslation(t.Position)
                : t.LocalToWorld;
            var centre = matrix.Translation;
            // The bounding sphere is widened by the largest axis scale, so an unevenly scaled mesh
            // is not culled while part of it could still show.
            if (Culling && !frustum.Intersects(centre, PrimitiveMeshes.BoundingRadius(kind) * LargestScale(matrix)))
            {
                culled++;
                continue;
            }
            // Depth is measured along the view direction, not as straight distance from the eye;
            // the sort uses it to order transparent instances.
            instances.Add(new MeshInstance(matrix, kind, r.SharedMaterial, Vector3.Dot(centre - view.Position, forward)));
        }
        frame.CulledCount = culled;
        // Sorting must come before batching, as batches store index ranges into this list.
        instances.Sort(Order);
        var start = 0;
        // Runs one step past the end so that the last run is closed too. For materials A, A, B
        // with one mesh, i = 2 emits start 0, count 2 and i = 3 emits start 2, count 1. An empty
        // list emits nothing.
        for (var i = 1; i <= instances.Count; i++)
        {
            if (i < instances.Count && instances[i].Mesh == instances[start].Mesh && ReferenceEquals(instances[i].Material, instances[start].Material))
                continue;
            frame.Batches.Add(new MeshBatch(instances[start].Mesh, instances[start].Material, start, i - start));
            start = i;
        }
    }

    /// <summary>
    /// The first three rows are the images of the local axes, so their lengths are the axis scales.
    /// Comparing squares needs just one root: scales 1, 3 and 2 give 1, 9 and 4, hence 3.
    /// </summary>
    private static float LargestScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void CollectLines(RenderFrame frame, RenderSystem rendering, in CameraView view, Transform? stage)
    {
        var lines = rendering.LineRenderers;
        var vertices = frame.LineVertices;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var points = line.Positions;
            // A single point has no segment to draw, and requiring two also keeps the division by
            // points.Count - 1 below from being by zero.
            if (points.Count < 2 || !Sees(line.Transform, stage))
                continue;
            var toWorld = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld;
            var tint = line.Material?.Color ?? Color.White;
            var start = vertices.Count;
            // First the world positions, with the distance along the line parked in the width.
            var along = 0f;
            var previous = Vector3.Zero;
            for (var p = 0; p < points.Count; p++)
            {
                var position = Vector3.Transform(points[p], toWorld);
                if (p > 0)
                    along += Vector3.Distance(previous, position);
                previous = position;
                vertices.Add(new LineVertex(position, default, along));
            }
            var total = along;
            for (var p = 0; p < points.Count; p++)
            {
                // A second pass is needed because the total length is known only after the first.
                // Points at distances 0, 1 and 4 get fractions 0, 0.25 and 1, and the parked
                // distance is then replaced by the real width.
                var v = vertices[start + p];
                // A line of zero length still has ends: fall back to the point's place in the list.
                var f = total > 1e-6f ? v.Width / total : (float)p / (points.Count - 1);
                vertices[start + p] = new LineVertex(v.Position, Color.Lerp(line.StartColor, line.EndColor, f) * tint, Geometry.Lerp(line.StartWidth, line.EndWidth, f));
            }
            frame.Lines.Add(new LineStrip(start, points.Count));
            // This line's vertices are the last in the shared list, so the loop joins neighbours
            // within it only: n points give n - 1 segments. A segment for which TryBuild returns
            // false adds no ribbon.
            for (var p = start; p < vertices.Count - 1; p++)
            {
                if (LineRibbon.TryBuild(view, frame.ScreenHeight, vertices[p], vertices[p + 1], line.MaxScreenWidth, out var quad))
                    frame.Ribbons.Add(quad);
            }
        }
    }

    private void CollectParticles(RenderFrame frame, RenderSystem rendering, Transform? stage)
    {
        var bursts = rendering.ParticleBursts;
        var particles = frame.Particles;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            var live = burst.Live;
            // Skipping an empty burst avoids a group with a count of zero.
            if (live.Length == 0 || !Sees(burst.Transform, stage))
                continue;
            var start = particles.Count;
            foreach (ref readonly var p in live)
                particles.Add(new ParticleVertex(p.Position, burst.SizeAt(p), burst.ColorAt(p)));
            frame.ParticleGroups.Add(new ParticleGroup(start, live.Length, burst.Texture, burst.Additive));
        }
    }

    private void CollectUi(RenderFrame frame)
    {
        var ui = frame.Ui;
        ui.Use(CanvasFit.Of(frame.ScreenWidth, frame.ScreenHeight));
        for (var i = 0; i < UiLayers.Count; i++)
        {
            // Each layer has its own try block, so one that throws is logged and the layers after
            // it still draw.
            try
            {
                UiLayers[i](ui);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, "A UI layer failed to draw");
            }
        }
    }

    /// <summary>Opaque first, grouped by material and mesh; transparent last, farthest first.</summary>
    private static int CompareInstances(MeshInstance a, MeshInstance b)
    {
        var ta = a.Material.Transparent;
        if (ta != b.Material.Transparent)
            return ta ? 1 : -1;
        if (ta)
        {
            // Comparing b with a reverses the order: depth 9 sorts before depth 5, so nearer
            // transparent surfaces are drawn over farther ones. Equal depths fall through to
            // material and mesh, which lets them share a batch.
            var byDepth = b.Depth.CompareTo(a.Depth);
            if (byDepth != 0)
                return byDepth;
        }
        var byMaterial = a.Material.Id.CompareTo(b.Material.Id);
        return byMaterial != 0 ? byMaterial : ((int)a.Mesh).CompareTo((int)b.Mesh);
    }
}
