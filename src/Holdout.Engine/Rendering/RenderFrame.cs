using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Everything one drawn frame shows, in engine coordinates, as <see cref="RenderCollector"/> gathered it: the view,
/// lights and fog, mesh instances grouped into batches of one mesh and material, lines, particles and the UI.
/// The lists are reused from frame to frame.
/// </summary>
public sealed class RenderFrame
{
    public const int MaxPointLights = 8;

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>False when no camera is enabled: only the clear colour and the UI are drawn.</summary>
    public bool HasCamera { get; internal set; }
    public CameraView Camera { get; internal set; }

    public Color ClearColor { get; internal set; }
    public Color AmbientColor { get; internal set; }
    public bool Fog { get; internal set; }
    public Color FogColor { get; internal set; }
    public float FogStart { get; internal set; }
    public float FogEnd { get; internal set; }

    public bool HasDirectionalLight { get; internal set; }
    public DirectionalLightData DirectionalLight { get; internal set; }

    /// <summary>At most <see cref="MaxPointLights"/>, those reaching nearest the camera first.</summary>
    public List<PointLightData> PointLights { get; } = [];

    /// <summary>Visible instances: opaque ones grouped by material and mesh, then transparent ones farthest first.</summary>
    public List<MeshInstance> Instances { get; } = [];

    /// <summary>Runs of <see cref="Instances"/> that share a mesh and a material, in drawing order.</summary>
    public List<MeshBatch> Batches { get; } = [];

    /// <summary>Instances left out because they lie outside the view.</summary>
    public int CulledCount { get; internal set; }

    public List<LineStrip> Lines { get; } = [];
    public List<LineVertex> LineVertices { get; } = [];

    /// <summary>The quads the line segments are drawn as, facing this frame's camera.</summary>
    public List<RibbonQuad> Ribbons { get; } = [];

    public List<ParticleGroup> ParticleGroups { get; } = [];
    public List<ParticleVertex> Particles { get; } = [];

    public UiDrawList Ui { get; } = new();

    /// <summary>
    /// The views drawn into render textures before this frame, one per texture the UI shows (see
    /// <see cref="Camera.TargetTexture"/>); each has its own camera, lights and meshes, and no UI.
    /// </summary>
    public List<OffscreenView> Offscreen { get; } = [];

    internal void Clear()
    {
        Offscreen.Clear();
        HasCamera = false;
        HasDirectionalLight = false;
        CulledCount = 0;
        PointLights.Clear();
        Instances.Clear();
        Batches.Clear();
        Lines.Clear();
        LineVertices.Clear();
        Ribbons.Clear();
        ParticleGroups.Clear();
        Particles.Clear();
        Ui.Clear();
    }
}

/// <summary>What one camera with a render texture sees, collected into a frame of its own; reused from frame to frame.</summary>
public sealed class OffscreenView
{
    internal OffscreenView() { }

    public RenderTexture Target { get; internal set; } = null!;

    public RenderFrame Frame { get; } = new();
}

/// <summary>Colour already scaled by intensity; the light travels along <see cref="Direction"/>.</summary>
public readonly record struct DirectionalLightData(Vector3 Direction, Color Color);

/// <summary>Colour already scaled by intensity.</summary>
public readonly record struct PointLightData(Vector3 Position, Color Color, float Range);

/// <summary>One mesh to draw; <see cref="Depth"/> is the distance along the view.</summary>
public readonly record struct MeshInstance(Matrix4x4 World, MeshKind Mesh, Material Material, float Depth);

public readonly record struct MeshBatch(MeshKind Mesh, Material Material, int Start, int Count);

/// <summary>A run of <see cref="RenderFrame.LineVertices"/> joined point to point.</summary>
public readonly record struct LineStrip(int Start, int Count);

/// <summary>A point of a line in world space with its final colour and width.</summary>
public readonly record struct LineVertex(Vector3 Position, Color Color, float Width);

/// <summary>
/// One line segment as drawn, in world space: its corners are <see cref="Start"/> ± <see cref="StartSide"/> and
/// <see cref="End"/> ± <see cref="EndSide"/>, the side vectors being half the width across.
/// </summary>
public readonly record struct RibbonQuad(Vector3 Start, Vector3 End, Vector3 StartSide, Vector3 EndSide, Color StartColor, Color EndColor);

/// <summary>A run of <see cref="RenderFrame.Particles"/> drawn the same way.</summary>
public readonly record struct ParticleGroup(int Start, int Count, Sprite? Texture, bool Additive);

/// <summary>A particle in world space with its current width and colour.</summary>
public readonly record struct ParticleVertex(Vector3 Position, float Size, Color Color);
