using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class GridLayoutTests
{
    /// <summary>A 400 × 300 panel at (100, 100), padding left 10, right 20, top 30, bottom 40, spacing 5, cells 60 × 50.</summary>
    private static (UiWorld Ui, GridLayoutGroup Grid, RectTransform[] Children) Grid(int children, int columns)
    {
        var ui = new UiWorld();
        var panel = ui.Box("Panel", 100, 100, 400, 300);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new UiPadding(10, 20, 30, 40);
        grid.Spacing = 5;
        grid.CellSize = new Vector2(60, 50);
        grid.ColumnCount = columns;
        var placed = new RectTransform[children];
        for (var i = 0; i < children; i++)
        {
            placed[i] = Ui.Rect(panel, $"Cell{i}");
            // Sizes, pivots and anchors of their own must not matter: the grid places the cells.
            placed[i].Pivot = new Vector2(0.25f * (i % 4), 0.8f);
            placed[i].SetAnchors(AnchorPreset.StretchAll, setPivot: false);
            placed[i].SizeDelta = new Vector2(10 + i, 90 - i);
        }
        return (ui, grid, placed);
    }

    public static TheoryData<int, int, TextAlign, float[], float[]> Placements => new()
    {
        // 7 cells in rows of 3 from the top left: three rows, the last with one cell.
        { 7, 3, TextAlign.UpperLeft, [110, 175, 240, 110, 175, 240, 110], [130, 130, 130, 185, 185, 185, 240] },
        // Centred: the block of three rows (160 high) in the inner 370 × 230, the short last row centred on its own.
        { 7, 3, TextAlign.MiddleCenter, [200, 265, 330, 200, 265, 330, 265], [165, 165, 165, 220, 220, 220, 275] },
        // No column count: as many as the inner width of 370 holds, five (5 × 60 + 4 × 5 = 320; six would need 385).
        { 6, 0, TextAlign.UpperLeft, [110, 175, 240, 305, 370, 110], [130, 130, 130, 130, 130, 185] },
        // Bottom right: the last row sits against the padding, the full row above it.
        { 4, 3, TextAlign.LowerRight, [290, 355, 420, 420], [255, 255, 255, 310] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Cells_fill_rows_left_to_right_inside_the_padding_aligned_row_by_row(int count, int columns, TextAlign alignment, float[] xs, float[] ys)
    {
        var (ui, grid, cells) = Grid(count, columns);
        grid.ChildAlignment = alignment;

        ui.World.UI.RefreshLayout();

        for (var i = 0; i < count; i++)
            RectTransformTests.AssertRect(new UiRect(xs[i], ys[i], 60, 50), cells[i].CanvasRect);
    }

    [Fact]
    public void An_inactive_or_ignored_child_takes_no_cell()
    {
        var (ui, _, cells) = Grid(5, 3);
        cells[1].GameObject.SetActive(false);
        cells[2].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var ignoredBefore = cells[2].CanvasRect;

        ui.World.UI.RefreshLayout();

        RectTransformTests.AssertRect(new UiRect(110, 130, 60, 50), cells[0].CanvasRect);
        RectTransformTests.AssertRect(new UiRect(175, 130, 60, 50), cells[3].CanvasRect);
        RectTransformTests.AssertRect(new UiRect(240, 130, 60, 50), cells[4].CanvasRect);
        RectTransformTests.AssertRect(ignoredBefore, cells[2].CanvasRect);
    }

    [Theory]
    [InlineData(7, 3, 10 + 3 * 60 + 2 * 5 + 20, 30 + 3 * 50 + 2 * 5 + 40)]
    [InlineData(2, 3, 10 + 2 * 60 + 5 + 20, 30 + 50 + 40)]
    [InlineData(0, 3, 30, 70)]
    public void A_fitted_grid_grows_to_hold_its_cells(int count, int columns, float width, float height)
    {
        var (ui, grid, _) = Grid(count, columns);
        var fitter = grid.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        ui.World.UI.RefreshLayout();

        Assert.Equal(new Vector2(width, height), grid.RectTransform.Size);
    }
}
