/*
 * Checks a vertical scroll list through dragging, the mouse wheel, direct position changes,
 * clipping and clicks. Every test starts from List(), which builds ten buttons in a view too short
 * for them and steps one frame so that the content is laid out. The scroll offset is the content's
 * AnchoredPosition.Y, from 0 at the top to 372 at the bottom, while VerticalNormalizedPosition
 * runs the other way, from 1 down to 0. Input is queued on the host and takes effect when a frame
 * is stepped.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 × 300 list at (440, 50) holding ten 60-high buttons 8 apart: 672 high, 372 of it hidden.</summary>
    private static (UiWorld Ui, ScrollRect Scroll, Button[] Items) List()
    {
        var ui = new UiWorld();
        var scroll = Ui.ScrollView(ui.Canvas, "Levels");
        scroll.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0, -50), new Vector2(400, 300));
        var items = new Button[10];
        for (var i = 0; i < items.Length; i++)
            items[i] = Ui.Button(scroll.Content!, $"Level{i}", $"LEVEL {i + 1}");
        // The content takes its height from its items during a frame; without this step the tests
        // would read sizes and positions from before the layout.
        ui.Host.StepFrame();
        return (ui, scroll, items);
    }

    [Fact]
    public void The_content_grows_with_its_items_and_starts_at_the_top()
    {
        var (_, scroll, items) = List();

        Assert.Equal(new Vector2(400, 672), scroll.Content!.Size);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // Each item starts 68 below the one before, its 60 height plus the gap of 8, so item 3
        // begins at 50 + 204 = 254.
        RectTransformTests.AssertRect(new UiRect(440, 50 + 3 * 68, 400, 60), items[3].RectTransform.CanvasRect);
    }

    /// <summary>
    /// An upward drag moves the content up with the pointer, one unit per pixel here. 1000 stops at
    /// 672 - 300 = 372, and a downward drag from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(1000, 372)]
    [InlineData(-100, 0)]
    public void Dragging_scrolls_the_content_within_its_bounds(float upPixels, float expectedY)
    {
        var (ui, scroll, _) = List();

        ui.Host.DragObject("Levels", new Vector2(0, upPixels), steps: 10);

        Assert.Equal(expectedY, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.X);
    }

    /// <summary>
    /// The listener receives normalized positions, not offsets: 186 of 372 is 0.5, and returning to
    /// the top reports 1. The lowest value seen is therefore the turning point of the two drags.
    /// </summary>
    [Fact]
    public void Dragging_back_past_the_start_stays_clamped_and_reports_the_position()
    {
        var (ui, scroll, _) = List();
        var reported = new List<float>();
        scroll.OnValueChanged.AddListener(p => reported.Add(p.Y));

        ui.Host.DragObject("Levels", new Vector2(0, 186), steps: 5);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
        ui.Host.DragObject("Levels", new Vector2(0, -500), steps: 5);

        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(1f, reported[^1], 3);
        Assert.Equal(0.5f, reported.Min(), 3);
    }

    /// <summary>
    /// One wheel step moves the content 40 units, and a negative step scrolls down. -20 would be
    /// 800 and is held at 372; 2 at the top has nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(-1, 40)]
    [InlineData(-3, 120)]
    [InlineData(-20, 372)]
    [InlineData(2, 0)]
    public void The_wheel_scrolls_the_list_under_the_mouse(float wheel, float expectedY)
    {
        var (ui, scroll, _) = List();
        // The scroll event carries no position, so a move must come first to put the mouse over
        // the list, which covers x 440..840 and y 50..350.
        ui.Host.Enqueue(InputEvent.Move(0, ui.Screen(600, 200), Vector2.Zero));
        ui.Host.Enqueue(InputEvent.Scroll(wheel));
        ui.Host.StepFrame();

        Assert.Equal(expectedY, scroll.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_elsewhere_does_not_scroll()
    {
        var (ui, scroll, _) = List();
        ui.Host.Enqueue(InputEvent.Move(0, ui.Screen(100, 600), Vector2.Zero));
        ui.Host.Enqueue(InputEvent.Scroll(-1));
        ui.Host.StepFrame();

        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y);
    }

    /// <summary>
    /// The offset is (1 - position) × 372, so 0.25 gives 279. A position of 7 is treated as 1, the
    /// top.
    /// </summary>
    [Fact]
    public void Normalized_positions_move_the_content_and_are_clamped()
    {
        var (_, scroll, _) = List();

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(372f, scroll.Content!.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(279f, scroll.Content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 7f;
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_moved_out_of_bounds_in_code_is_clamped_by_the_next_pass()
    {
        var (ui, scroll, _) = List();
        scroll.Content!.AnchoredPosition = new Vector2(0, 5000);

        // Writing the offset directly is not checked at once; the clamp comes with the next frame.
        ui.Host.StepFrame();
        Assert.Equal(372f, scroll.Content.AnchoredPosition.Y, 3);

        // Fewer items than fit: back to the top.
        for (var i = 2; i < 10; i++)
            scroll.Content.GetChild(i).GameObject.SetActive(false);
        // Two items remain, 60 + 8 + 60 = 128 high, so the scrollable range shrinks to zero and
        // the offset with it.
        ui.Host.StepFrame();
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Items_outside_the_viewport_are_clipped_for_pointers_and_drawing()
    {
        var (ui, scroll, items) = List();

        // Level 4 lies at y 322..382 across the viewport's bottom edge at 350, level 5 at 390..450 below it.
        Assert.Equal("Level4", ui.HitAt(600, 340)?.Name);
        // Y 360 is inside Level4's own rectangle but below the viewport, so this fails if hits
        // ignore the clip.
        Assert.Null(ui.HitAt(600, 360));
        Assert.Null(ui.HitAt(600, 420));

        var list = new UiDrawList();
        ui.World.UI.BuildDrawList(list);
        // Picks out the button backgrounds by their 400 × 60 size. Levels 0 to 4 touch the
        // viewport, and the five items wholly below it yield no command. The partly visible Level4
        // keeps its full size and relies on the clip rectangle.
        var itemRects = list.Commands.Where(c => c.Kind == UiDrawKind.Rect && c.Size == new Vector2(400, 60)).ToList();
        Assert.Equal(5, itemRects.Count);
        Assert.All(itemRects, c => Assert.Equal((new Vector2(440, 50), new Vector2(400, 300)), (c.ClipPosition, c.ClipSize)));

        // At the bottom Level9 covers y 290..350. Level5 now covers 18..78, so the point at y 20
        // lies on it but above the viewport's top edge at 50.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal("Level9", ui.HitAt(600, 320)?.Name);
        Assert.Null(ui.HitAt(600, 20));
        Assert.Equal(-372f + 50f, items[0].RectTransform.CanvasRect.Top, 3);
    }

    [Fact]
    public void Clicking_an_item_without_dragging_clicks_it()
    {
        var (ui, _, items) = List();
        var clicked = -1;
        for (var i = 0; i < items.Length; i++)
        {
            // A for loop has one variable for all its passes, so without this copy each listener
            // would report 10, its final value.
            var index = i;
            items[i].OnClick.AddListener(() => clicked = index);
        }

        ui.Host.ClickObject("Level2");
        Assert.Equal(2, clicked);

        // Reset to -1, which no listener can write, so that a click wrongly sent after the drag
        // would show.
        clicked = -1;
        ui.Host.DragObject("Level2", new Vector2(0, 80), steps: 4);
        Assert.Equal(-1, clicked);
    }
}
