/*
 * Copies a collected render frame into arrays that can be drawn again later. Capture converts each
 * batch's matrices, then has LineGeometry and ParticleGeometry expand ribbons and particles into
 * the finished vertices that BareRaylibLoop submits unchanged. Doing this work at capture keeps it
 * out of the timed replay. Lights, colours and UI commands are carried over in engine form and
 * converted when drawn.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Assets;
using Holdout.Engine.Raylib;
using Holdout.Engine.Raylib.Rendering;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using EngineColor = Holdout.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Holdout.Bench;

/// <summary>
/// One drawn frame of the game, copied out in Raylib's space, so that a bare Raylib loop can draw exactly the same
/// meshes, materials, lines, particles and UI again and again without the engine or the game.
/// </summary>
internal sealed class FrameSnapshot
{
    /// <summary>
    /// Mirrored is true if at least one matrix mirrors, and Instanced chooses between one call for
    /// the batch and one per matrix.
    /// </summary>
    public sealed record Batch(MeshKind Mesh, Material Material, Matrix4x4[] Matrices, bool Mirrored, bool Instanced);

    /// <summary>
    /// Holds four corners for each colour, in the order the quads are drawn.
    /// </summary>
    public sealed record Particles(Sprite? Texture, bool Additive, Vector3[] Corners, RlColor[] Colors);

    public required EngineColor ClearColor { get; init; }
    public required EngineColor Ambient { get; init; }
    /// <summary>
    /// Null when the frame has no directional light.
    /// </summary>
    public required DirectionalLightData? Sun { get; init; }
    public required PointLightData[] PointLights { get; init; }
    /// <summary>
    /// Still in engine space, like the light positions, and converted when the shader's uniforms
    /// are set. Eye is the same point already converted, for Raylib's camera.
    /// </summary>
    public required Vector3 CameraPosition { get; init; }
    public required bool Fog { get; init; }
    public required EngineColor FogColor { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required Vector3 Eye { get; init; }
    public required Vector3 Target { get; init; }
    public required Vector3 Up { get; init; }
    public required float FieldOfView { get; init; }
    public required float Near { get; init; }
    public required float Far { get; init; }
    public required List<Batch> Batches { get; init; }
    /// <summary>
    /// Six vertices per ribbon, with LineColors holding the colour at the same index.
    /// </summary>
    public required Vector3[] LineTriangles { get; init; }
    public required RlColor[] LineColors { get; init; }
    public required List<Particles> ParticleGroups { get; init; }
    public required UiDrawCommand[] Ui { get; init; }
    public required float UiScale { get; init; }

    public static FrameSnapshot Capture(RenderFrame frame)
    {
        var view = frame.Camera;
        // The span looks straight into the list's storage, so nothing may be added to or removed
        // from the list while it is in use.
        var instances = CollectionsMarshal.AsSpan(frame.Instances);
        var batches = new List<Batch>();
        foreach (var b in frame.Batches)
        {
            var run = instances.Slice(b.Start, b.Count);
            var matrices = new Matrix4x4[run.Length];
            var mirrored = false;
            for (var k = 0; k < run.Length; k++)
            {
                matrices[k] = RaylibSpace.Matrix(run[k].World);
                // A negative determinant means an odd number of mirrored axes: scale (-1, 1, 1)
                // gives -1 and counts, while (-1, -1, 1) gives 1 and does not. The engine's matrix
                // is tested, not the converted one.
                mirrored |= run[k].World.GetDeterminant() < 0f;
            }
            // Uses the scene renderer's own threshold on the batch length, so the replay instances
            // the same batches and the draw call counts can be compared.
            batches.Add(new Batch(b.Mesh, b.Material, matrices, mirrored, run.Length >= SceneRenderer.InstancingThreshold));
        }
        // Raylib's camera takes a point to look at rather than a direction, so Target below is the
        // position plus the forward vector.
        var eye = RaylibSpace.Point(view.Position);
        var (lines, lineColors) = LineGeometry(frame);
        return new FrameSnapshot
        {
            ClearColor = frame.ClearColor,
            Ambient = frame.AmbientColor,
            Sun = frame.HasDirectionalLight ? frame.DirectionalLight : null,
            PointLights = [.. frame.PointLights],
            CameraPosition = view.Position,
            Fog = frame.Fog,
            FogColor = frame.FogColor,
            FogStart = frame.FogStart,
            FogEnd = frame.FogEnd,
            Eye = eye,
            Target = RaylibSpace.Point(view.Position + view.Forward),
            Up = RaylibSpace.Point(view.Up),
            FieldOfView = view.FieldOfView,
            Near = view.Near,
            Far = view.Far,
            Batches = batches,
            LineTriangles = lines,
            LineColors = lineColors,
            ParticleGroups = ParticleGeometry(frame, view),
            Ui = [.. frame.Ui.Commands],
            UiScale = frame.Ui.Scale,
        };
    }

    private static (Vector3[], RlColor[]) LineGeometry(RenderFrame frame)
    {
        var points = new List<Vector3>();
        var colors = new List<RlColor>();
        foreach (var quad in frame.Ribbons)
        {
            var pa = RaylibSpace.Point(quad.Start);
            var pb = RaylibSpace.Point(quad.End);
            // The sides are offsets from the centre line, not points: each end of the ribbon spans
            // from plus to minus its offset.
            var sa = RaylibSpace.Point(quad.StartSide);
            var sb = RaylibSpace.Point(quad.EndSide);
            var ca = RaylibSpace.Color(quad.StartColor);
            var cb = RaylibSpace.Color(quad.EndColor);
            // Two triangles share the diagonal from the start's plus side to the end's minus side.
            // The colours below follow the same order, so each vertex takes the colour of its own
            // end and the ribbon fades along its length.
            points.AddRange([pa + sa, pa - sa, pb - sb, pa + sa, pb - sb, pb + sb]);
            colors.AddRange([ca, ca, cb, ca, cb, cb]);
        }
        return ([.. points], [.. colors]);
    }

    private static List<Particles> ParticleGeometry(RenderFrame frame, in CameraView view)
    {
        var groups = new List<Particles>();
        // Halved because corners lie on both sides of the centre: a particle of size 2 reaches 1
        // each way and is 2 wide. Using the camera's axes makes each quad face the view.
        var right = RaylibSpace.Point(view.Right) * 0.5f;
        var up = RaylibSpace.Point(view.Up) * 0.5f;
        foreach (var g in frame.ParticleGroups)
        {
            var corners = new Vector3[g.Count * 4];
            var colors = new RlColor[g.Count];
            for (var k = 0; k < g.Count; k++)
            {
                // Particles of all groups share one list, and a group is the run of Count entries
                // from Start.
                var p = frame.Particles[g.Start + k];
                var c = RaylibSpace.Point(p.Position);
                var r = right * p.Size;
                var u = up * p.Size;
                // Top left, bottom left, bottom right, top right. DrawParticles assigns texture
                // coordinates by this order, so changing it here alone would turn or flip the
                // sprites.
                corners[k * 4] = c - r + u;
                corners[k * 4 + 1] = c - r - u;
                corners[k * 4 + 2] = c + r - u;
                corners[k * 4 + 3] = c + r + u;
                colors[k] = RaylibSpace.Color(p.Color);
            }
            groups.Add(new Particles(g.Texture, g.Additive, corners, colors));
        }
        return groups;
    }
}
