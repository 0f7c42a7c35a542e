using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// Places its active children in rows of equal cells, left to right and then top to bottom, inside the padding, with
/// <see cref="LayoutGroup.Spacing"/> between cells along both axes. Every child takes <see cref="CellSize"/>; the
/// group's child-size switches do not apply. The block of rows sits in the free space by the child alignment, and each
/// row by its horizontal part, so a short last row is centred under a centred grid.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells in a row; 0 fits as many as the inner width holds (at least one).</summary>
    public int ColumnCount { get; set; }

    internal override int MainAxis => 0;

    internal override float PreferredSize(int axis, ITextMeasure measure)
    {
        var count = CountChildren();
        var columns = axis == 0 ? Math.Min(count, ColumnCount > 0 ? ColumnCount : count) : Rows(count, Columns(RectTransform.Placement.Size.X));
        return Padding.Start(axis) + Span(columns, AxisMath.Get(CellSize, axis)) + Padding.End(axis);
    }

    internal override void Arrange(Vector2 size, ITextMeasure measure)
    {
        var count = CountChildren();
        if (count == 0)
            return;
        var columns = Columns(size.X);
        var rows = Rows(count, columns);
        var innerWidth = size.X - Padding.Left - Padding.Right;
        var innerHeight = size.Y - Padding.Top - Padding.Bottom;
        var top = Padding.Top + (innerHeight - Span(rows, CellSize.Y)) * Alignment(1);
        var placed = 0;
        var rect = RectTransform;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (!LayoutSizes.IsLayoutChild(rect.GetChild(i), out var child))
                continue;
            var row = placed / columns;
            var column = placed % columns;
            var inRow = Math.Min(columns, count - row * columns);
            var left = Padding.Left + (innerWidth - Span(inRow, CellSize.X)) * Alignment(0);
            PlaceChild(child, new Vector2(left + column * (CellSize.X + Spacing), top + row * (CellSize.Y + Spacing)), CellSize);
            placed++;
        }
    }

    private int Columns(float width)
    {
        if (ColumnCount > 0)
            return ColumnCount;
        var inner = width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing) / (CellSize.X + Spacing)));
    }

    private static int Rows(int count, int columns) => (count + columns - 1) / columns;

    /// <summary>The length of <paramref name="cells"/> cells in a line with the spacing between them.</summary>
    private float Span(int cells, float cell) => cells <= 0 ? 0f : cells * cell + (cells - 1) * Spacing;

    private int CountChildren()
    {
        var rect = RectTransform;
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (LayoutSizes.IsLayoutChild(rect.GetChild(i), out _))
                count++;
        }
        return count;
    }
}
