/*
 * Checks the scrollbar beside a scroll list in both directions: the handle's length and place
 * follow the list, and presses or drags on the bar scroll it. List() builds the view, the bar and
 * a chosen number of buttons, and HandleSpan reads the handle's ends back in canvas units. The bar
 * covers y 50..350, and a handle for ten buttons is 300 × 300 / 672, about 133.9 long, which
 * leaves about 166.1 of travel. The handle trails a change in the list by a frame, so tests step
 * an extra one before reading it.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class ScrollbarTests
{
    /// <summary>A 400 × 300 list at (440, 50) with its bar down the right edge, holding <paramref name="count"/> 60-high buttons 8 apart.</summary>
    private static (UiWorld Ui, ScrollRect Scroll, Scrollbar Bar) List(int count = 10)
    {
        var ui = new UiWorld();
        var scroll = Ui.ScrollView(ui.Canvas, "Levels");
        scroll.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0, -50), new Vector2(400, 300));
        var bar = Ui.Scrollbar(scroll, "Bar", Color.Black, Color.White);
        for (var i = 0; i < count; i++)
            Ui.Button(scroll.Content!, $"Level{i}", $"LEVEL {i + 1}");
        // One frame settles the content's size and the next lets the handle take it up; after a
        // single frame the handle could still show the old share.
        ui.Host.StepFrames(2);
        return (ui, scroll, bar);
    }

    /// <summary>The handle's top and bottom in canvas units.</summary>
    private static (float Top, float Bottom) HandleSpan(Scrollbar bar)
    {
        var rect = bar.Handle!.CanvasRect;
        return (rect.Top, rect.Top + rect.Size.Y);
    }

    [Fact]
    public void The_handle_is_as_long_as_the_share_shown_and_starts_at_the_top()
    {
        var (_, _, bar) = List();

        // 300 of 672 units shown.
        Assert.Equal(300f / 672f, bar.VisibleShare, 4);
        var (top, bottom) = HandleSpan(bar);
        Assert.Equal(50f, top, 2);
        Assert.Equal(50f + 300f * 300f / 672f, bottom, 2);
        // The bar is 12 wide and ends at x 840, the list's right edge.
        Assert.Equal(new UiRect(828, 50, 12, 300), bar.RectTransform.CanvasRect);
    }

    [Theory]
    [InlineData(186, 0.5f)]
    [InlineData(1000, 0f)]
    public void The_handle_follows_the_list_as_it_scrolls(float upPixels, float normalized)
    {
        var (ui, scroll, bar) = List();

        ui.Host.DragObject("Level1", new Vector2(0, upPixels), steps: 8);
        ui.Host.StepFrame();

        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
        var (top, bottom) = HandleSpan(bar);
        var length = 300f * bar.VisibleShare;
        // The handle's top moves through the bar's height less its own length. Halfway that is 50
        // + 0.5 × 166.1, about 133; at the end it is about 216, which puts the bottom at 350.
        Assert.Equal(50f + (1f - normalized) * (300f - length), top, 2);
        Assert.Equal(top + length, bottom, 2);
    }

    /// <summary>
    /// Y 200 is the middle of the bar and gives half. 340 and 52 are nearer to an end than half the
    /// handle's length, about 67, so the handle rests against that end and the result is exactly 0
    /// or 1.
    /// </summary>
    [Theory]
    [InlineData(340, 0f)]
    [InlineData(200, 0.5f)]
    [InlineData(52, 1f)]
    public void Pressing_along_the_bar_scrolls_the_handle_under_the_pointer(float y, float normalized)
    {
        var (ui, scroll, _) = List();

        ui.Press(834, y);

        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void Dragging_the_bar_scrolls_the_list_with_it()
    {
        var (ui, scroll, _) = List();

        ui.Press(834, 60);
        ui.MoveTo(834, 60, 834, 200);
        // The pointer leaves the bar, which ends at y 350. The drag still holds it, and the
        // position stops at 0 instead of passing it.
        ui.MoveTo(834, 200, 834, 400);
        ui.Release(834, 400);

        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Three buttons are 3 × 60 + 2 × 8 = 196 high, less than the 300 shown. The share is capped at
    /// 1, not 300 / 196, and the press leaves the content where it was.
    /// </summary>
    [Fact]
    public void A_list_that_fits_hides_the_handle_and_a_press_scrolls_nothing()
    {
        var (ui, scroll, bar) = List(count: 3);

        ui.Press(834, 300);

        Assert.Equal(1f, bar.VisibleShare);
        Assert.False(bar.Handle!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, scroll.Content!.AnchoredPosition);
    }

    /// <summary>
    /// Starts with the handle hidden, then adds seven buttons to reach 672 of height, so the bar
    /// must also bring its handle back.
    /// </summary>
    [Fact]
    public void A_list_that_grows_past_its_view_shows_the_handle_a_frame_later()
    {
        var (ui, scroll, bar) = List(count: 3);

        for (var i = 3; i < 10; i++)
            Ui.Button(scroll.Content!, $"Level{i}", $"LEVEL {i + 1}");
        ui.Host.StepFrames(2);

        Assert.True(bar.Handle!.GameObject.ActiveSelf);
        Assert.Equal(300f / 672f, bar.VisibleShare, 4);
    }
}
