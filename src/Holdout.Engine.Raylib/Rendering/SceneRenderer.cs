/*
 * Turns one RenderFrame into GPU draws in a fixed order: mesh batches, then ribbons, then
 * particles. Draw sets up the camera, hands the frame to both lit shaders and runs the three
 * passes between BeginMode3D and EndMode3D. Meshes go through the lit shaders, while ribbons and
 * particles are written as vertices into Raylib's batch and get their fog on the CPU from the Fog
 * struct. The passes share GPU state such as depth writes and culling, so each restores what it
 * changed before the next one starts.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Rendering;
using Raylib_cs;
using EngineColor = Holdout.Engine.Mathematics.Color;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Rendering;

/// <summary>Draws the 3D part of a frame: lit mesh batches (instanced when large), then the lines' ribbons and particles.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>From this many instances on, a batch is one instanced draw call instead of one call per instance.</summary>
    public const int InstancingThreshold = 8;

    /// <summary>
    /// Passed in by the caller and not disposed here, unlike the meshes, the shaders and the dot
    /// texture.
    /// </summary>
    private readonly TextureCache textures;
    private readonly GpuMeshes meshes = new();
    private readonly LitShader single = new(LitShaderSource.SingleVertex, instanced: false);
    private readonly LitShader instanced = new(LitShaderSource.InstancedVertex, instanced: true);
    /// <summary>
    /// Wraps Raylib's built-in default texture for materials without a sprite. Raylib owns it, so
    /// Dispose leaves it alone.
    /// </summary>
    private readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private readonly Texture2D dot;
    /// <summary>
    /// Scratch space for instanced batches, refilled for each one; only the first run.Length
    /// entries belong to the current batch.
    /// </summary>
    private Matrix4x4[] matrices = new Matrix4x4[256];

    /// <summary>
    /// Needs an open Raylib window, because the field initializers and the dot texture below
    /// already use the GPU.
    /// </summary>
    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        // White that is opaque at the centre and transparent at the rim, so a particle without a
        // sprite is a soft spot tinted by its vertex colour.
        var image = RL.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Counts for the latest Draw: one per instanced batch, one per singly drawn instance, one for
    /// all ribbons together and one per particle group.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(RenderFrame frame)
    {
        DrawCalls = 0;
        var view = frame.Camera;
        var camera = new Camera3D
        {
            Position = RaylibSpace.Point(view.Position),
            Target = RaylibSpace.Point(view.Position + view.Forward),
            Up = RaylibSpace.Point(view.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // Must come before BeginMode3D, which builds the projection matrix from these two
        // distances.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        RL.BeginMode3D(camera);
        // Both shaders get the frame's values, since the size of each batch decides which of them
        // draws it.
        single.SetFrame(frame);
        instanced.SetFrame(frame);
        DrawBatches(frame);
        var eye = camera.Position;
        var fog = new Fog(frame);
        DrawLines(frame, eye, fog);
        DrawParticles(frame, view, eye, fog);
        RL.EndMode3D();
    }

    /// <summary>
    /// Expects opaque batches before transparent ones: the first transparent batch turns depth
    /// writes off and they stay off until the loop ends.
    /// </summary>
    private void DrawBatches(RenderFrame frame)
    {
        // The span looks straight into the list's storage, so the list must not grow or shrink
        // while the batches are drawn.
        var instances = CollectionsMarshal.AsSpan(frame.Instances);
        var depthWrites = true;
        foreach (var batch in CollectionsMarshal.AsSpan(frame.Batches))
        {
            var material = batch.Material;
            if (material.Transparent && depthWrites)
            {
                Rlgl.DisableDepthMask();
                depthWrites = false;
            }
            var mesh = meshes[batch.Mesh];
            var texture = material.Texture is { } sprite ? textures.Get(sprite, repeat: true) : white;
            var run = instances.Slice(batch.Start, batch.Count);
            // A mirrored instance has its faces wound the other way round: draw both sides.
            var mirrored = false;
            // A negative determinant means mirroring: a scale of (-1, 1, 1) gives -1. One such
            // instance turns culling off for the whole run, as an instanced call has a single
            // culling state.
            foreach (ref readonly var i in run)
                mirrored |= Determinant3(i.World) < 0f;
            if (mirrored)
                Rlgl.DisableBackfaceCulling();
            // With 8 instances the run costs one draw call; with 7 it costs seven.
            if (run.Length >= InstancingThreshold)
            {
                // Grows to at least double, so slowly rising counts do not reallocate each time:
                // 300 instances take 256 to 512, 2000 take it to 2000. Old contents can go because
                // the loop below refills the array.
                if (matrices.Length < run.Length)
                    matrices = new Matrix4x4[Math.Max(run.Length, matrices.Length * 2)];
                for (var k = 0; k < run.Length; k++)
                    matrices[k] = RaylibSpace.Matrix(run[k].World);
                instanced.SetSurface(material, texture);
                RL.DrawMeshInstanced(mesh, instanced.Material, matrices, run.Length);
                DrawCalls++;
            }
            else
            {
                single.SetSurface(material, texture);
                foreach (ref readonly var i in run)
                {
                    RL.DrawMesh(mesh, single.Material, RaylibSpace.Matrix(i.World));
                    DrawCalls++;
                }
            }
            if (mirrored)
                Rlgl.EnableBackfaceCulling();
        }
        if (!depthWrites)
            Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Determinant of the upper left 3x3 part, which holds rotation and scale; translation has no
    /// effect on it.
    /// </summary>
    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    /// <summary>
    /// Draws each ribbon piece as two triangles around the line from Start to End, widened by the
    /// side vectors. Both edges at one end share the fog of that end's middle point, and the GPU
    /// blends the colour along the length.
    /// </summary>
    private void DrawLines(RenderFrame frame, Vector3 eye, in Fog fog)
    {
        if (frame.Ribbons.Count == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var quad in CollectionsMarshal.AsSpan(frame.Ribbons))
        {
            var pa = RaylibSpace.Point(quad.Start);
            var pb = RaylibSpace.Point(quad.End);
            var sa = RaylibSpace.Point(quad.StartSide);
            var sb = RaylibSpace.Point(quad.EndSide);
            var ca = fog.Apply(quad.StartColor, Vector3.Distance(eye, pa));
            var cb = fog.Apply(quad.EndColor, Vector3.Distance(eye, pb));
            // Flushes the batch if six more vertices would not fit; done before Begin so that a
            // piece is not split.
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin((int)DrawMode.Triangles);
            Vertex(pa + sa, ca);
            Vertex(pa - sa, ca);
            Vertex(pb - sb, cb);
            Vertex(pa + sa, ca);
            Vertex(pb - sb, cb);
            Vertex(pb + sb, cb);
            Rlgl.End();
        }
        // Batched vertices are drawn with the state in force at the flush, so flush before culling
        // comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>
    /// Draws each particle as a quad facing the camera, built from the view's right and up axes.
    /// Groups are drawn in list order, with no sorting here.
    /// </summary>
    private void DrawParticles(RenderFrame frame, in CameraView view, Vector3 eye, in Fog fog)
    {
        if (frame.ParticleGroups.Count == 0)
            return;
        var particles = CollectionsMarshal.AsSpan(frame.Particles);
        // Halved because the corners lie on both sides of the centre: with unit axes, Size 2 gives
        // offsets of 1 and a quad 2 wide.
        var right = RaylibSpace.Point(view.Right) * 0.5f;
        var up = RaylibSpace.Point(view.Up) * 0.5f;
        // Particles are still tested against the scene's depth but write none, so the transparent
        // rim of one cannot cut a hole in another behind it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var group in CollectionsMarshal.AsSpan(frame.ParticleGroups))
        {
            var texture = group.Texture is { } sprite ? textures.Get(sprite, repeat: false) : dot;
            if (group.Additive)
                RL.BeginBlendMode(BlendMode.Additive);
            foreach (ref readonly var p in particles.Slice(group.Start, group.Count))
            {
                var centre = RaylibSpace.Point(p.Position);
                // Additive light fades into fog by dimming; covering colour fades towards the fog colour.
                var color = group.Additive ? fog.Dim(p.Color, Vector3.Distance(eye, centre)) : fog.Apply(p.Color, Vector3.Distance(eye, centre));
                var r = right * p.Size;
                var u = up * p.Size;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // Corners run top left, bottom left, bottom right, top right, with v = 0 at the
                // top.
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(centre.X - r.X + u.X, centre.Y - r.Y + u.Y, centre.Z - r.Z + u.Z);
                Rlgl.TexCoord2f(0f, 1f);
                Rlgl.Vertex3f(centre.X - r.X - u.X, centre.Y - r.Y - u.Y, centre.Z - r.Z - u.Z);
                Rlgl.TexCoord2f(1f, 1f);
                Rlgl.Vertex3f(centre.X + r.X - u.X, centre.Y + r.Y - u.Y, centre.Z + r.Z - u.Z);
                Rlgl.TexCoord2f(1f, 0f);
                Rlgl.Vertex3f(centre.X + r.X + u.X, centre.Y + r.Y + u.Y, centre.Z + r.Z + u.Z);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            if (group.Additive)
                RL.EndBlendMode();
            DrawCalls++;
        }
        // Flush while culling and depth writes are still off, or the last quads would be drawn
        // with the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The colour goes first because Raylib's batch gives each vertex the colour set last.
    /// </summary>
    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Must run while the window is still open, as all of these free GPU resources.
    /// </summary>
    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
        meshes.Dispose();
        RL.UnloadTexture(dot);
    }

    /// <summary>The frame's fog for what is drawn without the lit shader.</summary>
    private readonly struct Fog(RenderFrame frame)
    {
        private readonly bool on = frame.Fog;
        private readonly EngineColor color = frame.FogColor;
        private readonly float start = frame.FogStart;
        private readonly float end = frame.FogEnd;

        /// <summary>
        /// Share of fog from 0 at start to 1 at end: with start 10 and end 50, distance 30 gives
        /// 0.5. The lower bound on the divisor avoids dividing by zero when both are equal, which
        /// makes the fog a hard step.
        /// </summary>
        private float Amount(float distance) => on ? Math.Clamp((distance - start) / MathF.Max(end - start, 1e-4f), 0f, 1f) : 0f;

        /// <summary>
        /// Blends the colour towards the fog and keeps alpha: red 1 with fog red 0.5 at amount 0.5
        /// becomes 0.75.
        /// </summary>
        public Color Apply(EngineColor c, float distance)
        {
            var f = Amount(distance);
            return RaylibSpace.Color(new EngineColor(c.R + (color.R - c.R) * f, c.G + (color.G - c.G) * f, c.B + (color.B - c.B) * f, c.A));
        }

        /// <summary>
        /// At full fog colour and alpha both reach 0, so an additive quad adds nothing, whatever
        /// the fog colour is.
        /// </summary>
        public Color Dim(EngineColor c, float distance)
        {
            var k = 1f - Amount(distance);
            return RaylibSpace.Color(new EngineColor(c.R * k, c.G * k, c.B * k, c.A * k));
        }
    }
}
