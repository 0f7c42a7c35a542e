/*
 * Checks where RectTransforms land on a 1280 × 720 canvas. Each test builds its own UiWorld, sets
 * anchors, pivot, position and size directly or through Place and StretchFill, and compares the
 * resulting CanvasRect with pixel values worked out by hand. Inputs have y pointing up, while
 * canvas rectangles have y pointing down from the top-left corner, so signs flip between the two.
 * Rectangles are read straight after the setters, with no frame stepped. The two assert helpers at
 * the end allow for float rounding, and AssertRect also serves the scroll tests.
 */
using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>
/// Rows are hand-computed. In the second, the pivot sits 100 above the canvas centre, at y 360 -
/// 100 = 260, and half of the 100 height above that gives top 210. In the fifth, anchors spanning
/// the whole canvas make the size delta relative: 1280 - 40 = 1240 wide. In the last, pivot (0, 0)
/// is the lower-left corner, so the bottom is at 350 and the top at 300.
/// </summary>
public class RectTransformTests
{
    // anchorMin, anchorMax, pivot, anchored position (y up), size delta -> canvas rectangle (y down) under the 1280 × 720 root.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 100), new(590, 310, 100, 100) },
        { new(0.5f), new(0.5f), new(0.5f), new(0, 100), new(100, 100), new(590, 210, 100, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new(20, 30, 200, 100) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 40), new(1220, 670, 50, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -20), new(20, 10, 1240, 700) },
        { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 80), new(0, 0, 1280, 80) },
        { new(0.25f, 0.5f), new(0.75f, 1), new(0.5f), Vector2.Zero, Vector2.Zero, new(320, 0, 640, 360) },
        { new(0.5f), new(0.5f), new(0, 0), new(10, 10), new(100, 50), new(650, 300, 100, 50) },
    };

    /// <summary>
    /// Position is set after the pivot and anchors it is measured from, and size last; CanvasRect
    /// is read once all five are in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var ui = new UiWorld();
        var rect = Ui.Rect(ui.Canvas, "r");
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        AssertRect(expected, rect.CanvasRect);
        // Size is the resolved size, which differs from SizeDelta as soon as the anchors are
        // apart.
        Assert.Equal(expected.Size, rect.Size);
    }

    /// <summary>
    /// The position is measured from the preset's own edge or corner, because the pivot moves there
    /// too. For BottomCenter the bottom lies at 720 - 80 = 640, so the top is 550, and x is 640 -
    /// 150 = 490. Along a stretched axis the size is added to the parent's: StretchAll with -100
    /// leaves 1280 - 100 = 1180.
    /// </summary>
    [Theory]
    [InlineData(AnchorPreset.TopLeft, 10, -20, 100, 50, 10, 20, 100, 50)]
    [InlineData(AnchorPreset.TopRight, -10, -20, 100, 50, 1170, 20, 100, 50)]
    [InlineData(AnchorPreset.BottomCenter, 0, 80, 300, 90, 490, 550, 300, 90)]
    [InlineData(AnchorPreset.MiddleLeft, 0, 0, 40, 40, 0, 340, 40, 40)]
    [InlineData(AnchorPreset.StretchBottom, 0, 0, 0, 60, 0, 660, 1280, 60)]
    [InlineData(AnchorPreset.StretchRight, 0, 0, 200, 0, 1080, 0, 200, 720)]
    [InlineData(AnchorPreset.StretchAll, 0, 0, -100, -100, 50, 50, 1180, 620)]
    public void Presets_set_anchors_and_a_matching_pivot(AnchorPreset preset, float px, float py, float w, float h, float x, float y, float ew, float eh)
    {
        var ui = new UiWorld();
        var rect = Ui.Rect(ui.Canvas, "r").Place(preset, new Vector2(px, py), new Vector2(w, h));

        AssertRect(new UiRect(x, y, ew, eh), rect.CanvasRect);
    }

    /// <summary>
    /// Insets are positive inwards, so the rectangle is 1280 - 10 - 30 = 1240 wide and 720 - 20 -
    /// 40 = 660 high. The offsets are y up: OffsetMin holds left and bottom, and OffsetMax holds
    /// right and top as negative distances.
    /// </summary>
    [Fact]
    public void Stretch_fill_insets_each_edge()
    {
        var ui = new UiWorld();
        var rect = Ui.Rect(ui.Canvas, "r").StretchFill(left: 10, top: 20, right: 30, bottom: 40);

        AssertRect(new UiRect(10, 20, 1240, 660), rect.CanvasRect);
        Assert.Equal(new Vector2(10, 40), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -20), rect.OffsetMax);
    }

    [Fact]
    public void Offsets_move_edges_independently()
    {
        var ui = new UiWorld();
        var rect = Ui.Rect(ui.Canvas, "r").StretchFill();
        // Setting one offset must leave the opposite edges alone. Left 100 and right 200 leave
        // 1280 - 300 = 980 of width; bottom 50 and top 10 leave 660 of height.
        rect.OffsetMin = new Vector2(100, 50);
        rect.OffsetMax = new Vector2(-200, -10);

        AssertRect(new UiRect(100, 10, 980, 660), rect.CanvasRect);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_scaled_about_its_pivot()
    {
        var ui = new UiWorld();
        var parent = Ui.Rect(ui.Canvas, "parent").Place(AnchorPreset.TopLeft, new Vector2(100, -100), new Vector2(400, 300));
        var child = Ui.Rect(parent, "child").Place(AnchorPreset.BottomRight, Vector2.Zero, new Vector2(50, 50));

        // The parent covers x 100..500 and y 100..400, so a 50 × 50 child in its bottom-right
        // corner starts at (450, 350).
        AssertRect(new UiRect(450, 350, 50, 50), child.CanvasRect);

        // The parent's pivot is its top-left corner at (100, 100), which stays put while distances
        // from it halve: the child moves to 100 + 350 / 2 = 275 and 100 + 250 / 2 = 225.
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new UiRect(100, 100, 200, 150), parent.CanvasRect);
        AssertRect(new UiRect(275, 225, 25, 25), child.CanvasRect);
        // Scale changes the canvas rectangle but not Size, which stays in the rect's own units.
        Assert.Equal(new Vector2(50, 50), child.Size);
    }

    /// <summary>
    /// The 200 × 100 rect is centred on (640, 360), so a quarter turn swaps its extents to 100 ×
    /// 200 about the same centre.
    /// </summary>
    [Fact]
    public void Positive_z_rotation_turns_counter_clockwise_on_screen()
    {
        var ui = new UiWorld();
        var rect = Ui.Rect(ui.Canvas, "r");
        rect.SizeDelta = new Vector2(200, 100);
        rect.ZRotation = 90f;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);

        Assert.Equal(90f, rect.ZRotation, 3);
        AssertRect(new UiRect(590, 260, 100, 200), rect.CanvasRect);
        // The top-left corner swings down to the bottom-left.
        AssertPoint(new Vector2(590, 460), corners[0]);
        // This point is inside only after the turn, since the unturned rect ends at y 410. The
        // next one is the reverse: x 720 was inside the unturned 540..740 but is outside 590..690.
        Assert.True(rect.ContainsCanvasPoint(new Vector2(640, 440)));
        Assert.False(rect.ContainsCanvasPoint(new Vector2(720, 360)));
    }

    /// <summary>
    /// LocalPosition is y up from the centred anchor, so -40 moves the rect down: its centre goes
    /// to (670, 400) and its top-left corner to (620, 350).
    /// </summary>
    [Fact]
    public void Anchored_position_is_the_local_position_so_moving_the_transform_moves_the_rect()
    {
        var ui = new UiWorld();
        var rect = Ui.Rect(ui.Canvas, "r");
        rect.LocalPosition = new Vector3(30, -40, 0);

        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
        AssertRect(new UiRect(620, 350, 100, 100), rect.CanvasRect);
    }

    /// <summary>
    /// The horizontal anchors span half of 1280, or 640, so a width of 500 needs a delta of 500 -
    /// 640 = -140. The vertical anchors coincide, so there the delta equals the height.
    /// </summary>
    [Fact]
    public void Size_with_current_anchors_accounts_for_the_anchor_span()
    {
        var ui = new UiWorld();
        var rect = Ui.Rect(ui.Canvas, "r");
        rect.AnchorMin = new Vector2(0.25f, 0.5f);
        rect.AnchorMax = new Vector2(0.75f, 0.5f);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 80);

        Assert.Equal(new Vector2(500, 80), rect.Size);
        Assert.Equal(new Vector2(-140, 80), rect.SizeDelta);
    }

    /// <summary>
    /// Size and position written to the canvas's own transform have no effect on its rectangle.
    /// </summary>
    [Fact]
    public void A_root_always_covers_the_canvas()
    {
        var ui = new UiWorld();
        var root = (RectTransform)ui.Canvas.Transform;
        root.SizeDelta = new Vector2(10, 10);
        root.AnchoredPosition = new Vector2(300, 300);

        AssertRect(new UiRect(0, 0, 1280, 720), root.CanvasRect);
    }

    /// <summary>
    /// Compares each component on its own, to within a hundredth of a unit, because exact float
    /// equality would fail on rounding.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Measures the straight-line distance between the points, not each axis.
    /// </summary>
    internal static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
