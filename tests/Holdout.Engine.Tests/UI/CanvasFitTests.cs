/*
 * Checks how the canvas is fitted to a window and that drawing, layout and clicks agree on the
 * result. The fit takes the smaller of the two window-to-reference ratios as its scale, so one
 * canvas axis keeps its reference length and the other grows. Layout tests place elements in
 * canvas units, turn the resulting rectangles into pixels with the expected scale and click there.
 * The last two tests call CanvasFit directly, with degenerate sizes and with random ones.
 */
using System.Numerics;
using CsCheck;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>
/// The canvas at window sizes of every shape: 16:9 at two scales, 4:3, 21:9 and 800 × 600. Expected screen positions are
/// worked out here from the window's size and the smaller ratio, not read back through the canvas mapping.
/// </summary>
public sealed class CanvasFitTests
{
    /// <summary>
    /// Margin and ButtonSize are in canvas units: at scale 1.5 they become 30 pixels and 150 × 90
    /// pixels.
    /// </summary>
    private const float Margin = 20f;
    private static readonly Vector2 ButtonSize = new(100f, 60f);

    /// <summary>
    /// Cell derives column and row from the enum's numeric value by % 3 and / 3, so these presets
    /// must keep the values 0 to 8, row by row from the top left.
    /// </summary>
    private static readonly AnchorPreset[] PointAnchors =
    [
        AnchorPreset.TopLeft, AnchorPreset.TopCenter, AnchorPreset.TopRight,
        AnchorPreset.MiddleLeft, AnchorPreset.MiddleCenter, AnchorPreset.MiddleRight,
        AnchorPreset.BottomLeft, AnchorPreset.BottomCenter, AnchorPreset.BottomRight,
    ];

    // Window, scale, canvas size in canvas units.
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 1280, 720, 1f, 1280f, 720f },
        { 1920, 1080, 1.5f, 1280f, 720f },
        { 1024, 768, 0.8f, 1280f, 960f },
        { 2560, 1080, 1.5f, 2560f / 1.5f, 720f },
        { 800, 600, 0.625f, 1280f, 960f },
    };

    /// <summary>
    /// For 1024 × 768 the ratios are 1024 / 1280 = 0.8 and 768 / 720 ≈ 1.07. The smaller one wins,
    /// giving a canvas of 1280 × 960.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_fills_the_window_at_the_smaller_ratio_and_a_stretched_panel_covers_it(int width, int height, float scale, float canvasW, float canvasH)
    {
        var ui = new UiWorld(width, height);
        var panel = Ui.Panel(ui.Canvas, "Backdrop", Color.Black);
        panel.RectTransform.StretchFill();

        var fit = ui.World.UI.Fit;
        Assert.Equal(scale, fit.Scale, 5);
        RectTransformTests.AssertPoint(new Vector2(canvasW, canvasH), fit.Size);
        RectTransformTests.AssertRect(new UiRect(0, 0, canvasW, canvasH), ui.Canvas.RectTransform.CanvasRect);
        // The backdrop is the only thing to draw, so a single command must cover the whole window.
        var drawn = Assert.Single(Draw(ui).Commands);
        RectTransformTests.AssertRect(new UiRect(0, 0, width, height), ScreenRect(drawn.Position, drawn.Size, scale));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_buttons_keep_their_margin_from_the_window_edges_and_are_hit_where_they_are_drawn(int width, int height, float scale, float canvasW, float canvasH)
    {
        var ui = new UiWorld(width, height);
        var clicks = new int[PointAnchors.Length];
        for (var i = 0; i < PointAnchors.Length; i++)
        {
            var button = Ui.Button(ui.Canvas, PointAnchors[i].ToString(), "X");
            button.RectTransform.Place(PointAnchors[i], InwardMargin(PointAnchors[i]), ButtonSize);
            // The loop variable is shared by the listeners; without this copy they would all index
            // with its final value, past the end of the array.
            var index = i;
            button.OnClick.AddListener(() => clicks[index]++);
        }
        // Brings the layout up to date before sizes and rectangles are read, since no frame has
        // been stepped.
        ui.World.UI.RefreshLayout();
        // Compared without tolerance, which the table allows by computing 2560f / 1.5f instead of
        // listing a rounded number.
        Assert.Equal(new Vector2(canvasW, canvasH), ui.World.UI.CanvasSize);

        for (var i = 0; i < PointAnchors.Length; i++)
        {
            var expected = ExpectedScreenRect(PointAnchors[i], width, height, scale);
            var rect = ((RectTransform)ui.World.Find(PointAnchors[i].ToString())!.Transform).CanvasRect;
            RectTransformTests.AssertRect(expected, ScreenRect(rect.Position, rect.Size, scale));

            ui.Host.Click(expected.Center);
            Assert.True(clicks[i] == 1, $"{PointAnchors[i]} at {width} × {height}: {clicks[i]} clicks at {expected.Center}");
        }
        // Repeated after the loop because a later click could have landed on a button that was
        // already checked.
        Assert.All(clicks, c => Assert.Equal(1, c));
    }

    [Fact]
    public void Layout_and_hits_follow_a_resize_with_nothing_else_changed()
    {
        var ui = new UiWorld();
        var corner = Ui.Button(ui.Canvas, "Corner", "X");
        corner.RectTransform.Place(AnchorPreset.BottomRight, InwardMargin(AnchorPreset.BottomRight), ButtonSize);
        var clicks = 0;
        corner.OnClick.AddListener(() => clicks++);
        ui.Host.StepFrame();

        ui.World.Screen.Resize(1024, 768);
        // The button becomes 80 × 48 pixels with a margin of 16, so it starts at (928, 704) and
        // its centre is (968, 728).
        var expected = ExpectedScreenRect(AnchorPreset.BottomRight, 1024, 768, 0.8f);
        // No frame or layout refresh comes between the resize and this call, so the raycast itself
        // has to work with the new layout.
        Assert.Equal("Corner", ui.World.UI.Raycast(expected.Center)?.Name);
        ui.Host.Click(expected.Center);

        Assert.Equal(1, clicks);
        var rect = corner.RectTransform.CanvasRect;
        RectTransformTests.AssertRect(expected, ScreenRect(rect.Position, rect.Size, 0.8f));
    }

    /// <summary>
    /// Plain division would break here: a zero size gives 0 / 0, which is NaN, and a negative width
    /// gives a negative scale.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100000)]
    [InlineData(100000, 1)]
    [InlineData(-5, 720)]
    public void Degenerate_screens_give_a_finite_canvas_no_smaller_than_the_reference(int width, int height)
    {
        var fit = CanvasFit.Of(width, height);

        Assert.True(float.IsFinite(fit.Scale) && fit.Scale > 0f, $"scale {fit.Scale}");
        Assert.True(float.IsFinite(fit.Size.X) && float.IsFinite(fit.Size.Y), $"size {fit.Size}");
        Assert.True(fit.Size.X >= UiDrawList.ReferenceWidth && fit.Size.Y >= UiDrawList.ReferenceHeight, $"size {fit.Size}");
    }

    [Fact]
    public void Every_screen_is_filled_exactly_with_one_axis_at_its_reference_length() =>
        Gen.Select(Gen.Int[1, 16384], Gen.Int[1, 16384]).Sample((width, height) =>
        {
            // The canvas mapped back must give the window size within a relative 1e-5, while the
            // axis at reference length must match it exactly. The final condition sends a point to
            // the screen and back.
            var fit = CanvasFit.Of(width, height);
            var filled = fit.ToScreen(fit.Size);
            return MathF.Abs(filled.X - width) <= width * 1e-5f && MathF.Abs(filled.Y - height) <= height * 1e-5f
                && (fit.Size.X == UiDrawList.ReferenceWidth || fit.Size.Y == UiDrawList.ReferenceHeight)
                && fit.Size.X >= UiDrawList.ReferenceWidth && fit.Size.Y >= UiDrawList.ReferenceHeight
                && Vector2.Distance(fit.ToCanvas(fit.ToScreen(new Vector2(640f, 360f))), new Vector2(640f, 360f)) < 1e-3f;
        });

    /// <summary>
    /// Builds into a fresh list, so the commands counted come from this one pass.
    /// </summary>
    private static UiDrawList Draw(UiWorld ui)
    {
        var list = new UiDrawList();
        ui.World.UI.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// Uses the scale passed in by the test and not the canvas's own fit, so an error in the fit
    /// cannot cancel itself out.
    /// </summary>
    private static UiRect ScreenRect(Vector2 canvasPosition, Vector2 canvasSize, float scale) =>
        new(canvasPosition.X * scale, canvasPosition.Y * scale, canvasSize.X * scale, canvasSize.Y * scale);

    // Column and row of a point anchor: 0 left or top, 1 centre, 2 right or bottom.
    private static (int Column, int Row) Cell(AnchorPreset anchor) => ((int)anchor % 3, (int)anchor / 3);

    /// <summary>The anchored position (y up) that puts the button <see cref="Margin"/> in from each edge it is anchored to.</summary>
    private static Vector2 InwardMargin(AnchorPreset anchor)
    {
        var (column, row) = Cell(anchor);
        // Left and top are 0, so BottomRight, cell (2, 2), gives (-20, 20): left from the right
        // edge and up from the bottom one. Centred axes give 0.
        return new Vector2((1 - column) * Margin, (row - 1) * Margin);
    }

    /// <summary>
    /// Works in window pixels with y pointing down, unlike the y-up anchored position. BottomRight
    /// at 1920 × 1080 and scale 1.5 gives x = 1920 - 30 - 150 = 1740 and y = 1080 - 30 - 90 = 960.
    /// </summary>
    private static UiRect ExpectedScreenRect(AnchorPreset anchor, int width, int height, float scale)
    {
        var (column, row) = Cell(anchor);
        var size = ButtonSize * scale;
        var margin = Margin * scale;
        var x = column switch { 0 => margin, 1 => (width - size.X) / 2f, _ => width - margin - size.X };
        var y = row switch { 0 => margin, 1 => (height - size.Y) / 2f, _ => height - margin - size.Y };
        return new UiRect(x, y, size.X, size.Y);
    }
}
