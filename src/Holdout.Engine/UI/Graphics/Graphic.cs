using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.UI;

/// <summary>Something the UI draws over its rect transform; a raycast target takes pointer events.</summary>
public abstract class Graphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic (and so stop at it). An invisible graphic is still hit.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a control puts over <see cref="Color"/> for its pressed or disabled look.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>How far a control lifts the tinted colour towards white for its hover look, 0..1; alpha stays.</summary>
    public float Lift { get; internal set; }

    /// <summary>The colour drawn before any canvas group fades it.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color * Tint;
            if (Lift <= 0f)
                return c;
            return new Color(c.R + (1f - c.R) * Lift, c.G + (1f - c.G) * Lift, c.B + (1f - c.B) * Lift, c.A);
        }
    }

    /// <summary>Adds this graphic's commands for the current frame.</summary>
    internal abstract void AddCommands(UiDrawList list, in UiPlacement placement, in GraphicEntry entry);

    /// <summary>A command framed on <paramref name="localMin"/>/<paramref name="localSize"/> (relative to the pivot):
    /// its unrotated rectangle in canvas units, the clockwise rotation about the pivot, the faded colour and the clip.</summary>
    private protected static UiDrawCommand Frame(UiDrawKind kind, in UiPlacement placement, Vector2 localMin, Vector2 localSize, Color color, in GraphicEntry entry)
    {
        var a = localMin * placement.Scale;
        var b = (localMin + localSize) * placement.Scale;
        var lo = Vector2.Min(a, b);
        return new UiDrawCommand
        {
            Kind = kind,
            Position = placement.Pivot + lo,
            Size = Vector2.Max(a, b) - lo,
            Rotation = -placement.Rotation,
            Pivot = placement.Pivot,
            Color = color.WithAlpha(color.A * entry.Alpha),
            ClipPosition = entry.HasClip ? entry.Clip.Position : Vector2.Zero,
            ClipSize = entry.HasClip ? entry.Clip.Size : Vector2.Zero,
        };
    }

    /// <summary>False when nothing of this graphic can show: transparent, collapsed or clipped away.</summary>
    private protected bool IsVisible(in UiPlacement placement, in GraphicEntry entry)
    {
        if (DrawnColor.A * entry.Alpha <= 0f || placement.Size.X <= 0f || placement.Size.Y <= 0f)
            return false;
        return !entry.HasClip || entry.Clip.Overlaps(placement.Bounds);
    }
}
