using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A strip through its positions, drawn as a flat ribbon turned to the camera and cut at its near plane. Colour and
/// width change evenly along its length from the start values to the end values; widths are in world units.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private readonly List<Vector3> positions = [];
    private float maxScreenWidth = float.PositiveInfinity;

    /// <summary>Positions are world coordinates when set, else local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>
    /// The most the line may measure across on screen, as a fraction of the screen's height: where it passes close to
    /// the camera it narrows to this instead of filling the view. No limit by default.
    /// </summary>
    public float MaxScreenWidth
    {
        get => maxScreenWidth;
        set => maxScreenWidth = MathF.Max(value, 0f);
    }

    /// <summary>Tints the line; null draws the colours as they are.</summary>
    public Material? Material { get; set; }

    /// <summary>Number of positions; growing it adds points at the origin.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < positions.Count)
                positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value)
                positions.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
            positions.Add(p);
    }

    internal List<Vector3> Positions => positions;

    protected internal override void OnEnable() => World.Rendering.LineRenderers.Add(this);

    protected internal override void OnDisable() => World.Rendering.LineRenderers.Remove(this);
}
