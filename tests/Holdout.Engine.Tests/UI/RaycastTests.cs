/*
 * Checks which graphic a pointer position hits, and how canvas points map to window pixels. The
 * tests build overlapping rectangles in a UiWorld and ask HitAt for the topmost one by name; some
 * also click there, so that the ray cast and the event path are seen to agree. Order comes from
 * the canvases first and then from the hierarchy, while flags on graphics, groups and canvases
 * decide what takes part.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// The blocker covers x 150 to 450 and y 110 to 160, so (200, 130) lies in both rectangles and
    /// (120, 170) in the button alone. RaycastTarget decides who takes the hit; a clear colour does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData("blocking image", true, true, "Blocker")]
    [InlineData("image that is no raycast target", false, true, "btn")]
    [InlineData("invisible touch area", true, false, "Blocker")]
    public void What_lies_above_a_button_decides_whether_it_is_hit(string what, bool raycastTarget, bool visible, string expected)
    {
        var ui = new UiWorld();
        var button = ui.Place(Ui.Button(ui.Canvas, "btn", "PLAY"), 100, 100, 200, 80);
        var blocker = ui.Box("Blocker", 150, 110, 300, 50);
        blocker.RaycastTarget = raycastTarget;
        if (!visible)
            blocker.Color = Color.Clear;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Assert.Equal(expected, ui.HitAt(200, 130)?.Name);
        ui.Host.Click(ui.Screen(200, 130));
        Assert.True(clicks == (expected == "btn" ? 1 : 0), what);
        // Outside the blocker the button is hit either way.
        Assert.Equal("btn", ui.HitAt(120, 170)?.Name);
    }

    [Fact]
    public void Text_is_no_raycast_target_by_default_so_a_label_passes_presses_to_its_button()
    {
        var ui = new UiWorld();
        ui.Place(Ui.Button(ui.Canvas, "btn", "PLAY"), 100, 100, 200, 80);

        Assert.Equal("btn", ui.HitAt(200, 140)?.Name);
    }

    /// <summary>
    /// A child lies over its parent, but a later sibling of the parent lies over both.
    /// </summary>
    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        var ui = new UiWorld();
        var first = ui.Box("First", 0, 0, 400, 400);
        ui.Box("Second", 100, 100, 400, 400);
        UiWorld.Box(first, "Child", 50, 50, 100, 100);

        Assert.Equal("Second", ui.HitAt(150, 150)?.Name);
        Assert.Equal("Child", ui.HitAt(60, 60)?.Name);
        Assert.Equal("First", ui.HitAt(20, 20)?.Name);

        first.Transform.SetAsLastSibling();
        // Child spans 50 to 150 and moved to the top along with First, yet First is hit at (150,
        // 150): the right and bottom edges do not belong to a rectangle.
        Assert.Equal("First", ui.HitAt(150, 150)?.Name);
    }

    [Fact]
    public void Canvases_are_hit_by_sort_order_then_by_enable_order()
    {
        var ui = new UiWorld();
        var high = Ui.Canvas("High", sortOrder: 5);
        ui.Box("Low", 0, 0, 1280, 720);
        UiWorld.Box(high, "HighBox", 0, 0, 1280, 720);
        // Has the same sort order as High but was enabled later, so it wins where the two overlap.
        // Its box ends at 100, which leaves HighBox on top at (640, 360).
        var same = Ui.Canvas("Same", sortOrder: 5);
        UiWorld.Box(same, "SameBox", 0, 0, 100, 100);

        Assert.Equal("HighBox", ui.HitAt(640, 360)?.Name);
        Assert.Equal("SameBox", ui.HitAt(50, 50)?.Name);

        ui.Canvas.SortOrder = 10;
        Assert.Equal("Low", ui.HitAt(640, 360)?.Name);

        ui.Canvas.Enabled = false;
        Assert.Equal("HighBox", ui.HitAt(640, 360)?.Name);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. A 1000 × 1000 window gives
    /// 0.78125, so 640 maps to 500 and the canvas grows to 1280 units in height; 2560 × 1080 gives
    /// 1.5, and the canvas grows in width instead.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 0, 0)]
    [InlineData(1280, 720, 640, 360, 640, 360)]
    [InlineData(1920, 1080, 640, 360, 960, 540)]
    [InlineData(1920, 1080, 100, 50, 150, 75)]
    [InlineData(1000, 1000, 0, 0, 0, 0)]
    [InlineData(1000, 1000, 640, 360, 500, 281.25)]
    [InlineData(1000, 1000, 1280, 1280, 1000, 1000)]
    [InlineData(1024, 768, 1280, 960, 1024, 768)]
    [InlineData(2560, 1080, 0, 0, 0, 0)]
    [InlineData(2560, 1080, 640, 360, 960, 540)]
    [InlineData(2560, 1080, 1280, 720, 1920, 1080)]
    public void Canvas_points_map_to_the_screen_by_one_scale_from_its_top_left_corner_and_back(int width, int height, float cx, float cy, float sx, float sy)
    {
        var ui = new UiWorld(width, height);

        RectTransformTests.AssertPoint(new Vector2(sx, sy), ui.World.UI.CanvasToScreen(new Vector2(cx, cy)));
        RectTransformTests.AssertPoint(new Vector2(cx, cy), ui.World.UI.ScreenToCanvas(new Vector2(sx, sy)));
    }

    /// <summary>
    /// A window contains the points from 0 up to but not including its width and height, so 1919
    /// hits and 1920 does not.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 500, 5, true)]
    [InlineData(1000, 1000, 500, 995, true)]
    [InlineData(1000, 1000, 500, 1000, false)]
    [InlineData(1000, 1000, -1, 500, false)]
    [InlineData(2560, 1080, 5, 540, true)]
    [InlineData(2560, 1080, 2555, 540, true)]
    [InlineData(2560, 1080, 2560, 540, false)]
    [InlineData(1920, 1080, 1919, 1079, true)]
    [InlineData(1920, 1080, 1920, 540, false)]
    [InlineData(1920, 1080, 960, -1, false)]
    public void Only_points_outside_the_window_hit_nothing_even_under_a_panel_larger_than_the_canvas(int width, int height, float sx, float sy, bool hit)
    {
        var ui = new UiWorld(width, height);
        // Negative insets push the panel 500 units past each canvas edge, so a miss can come only
        // from the window's bounds and not from the panel's.
        Ui.Panel(ui.Canvas, "Oversized", Color.Black).RectTransform.StretchFill(-500, -500, -500, -500);
        // The panel has no handler, so a click on it climbs to the canvas object, where this
        // recorder counts it.
        var recorder = ui.Canvas.GameObject.AddComponent<PointerRecorder>();

        Assert.Equal(hit, ui.World.UI.Raycast(new Vector2(sx, sy)) is not null);
        ui.Host.Click(new Vector2(sx, sy));
        Assert.Equal(hit ? 1 : 0, recorder.Clicks);
    }

    /// <summary>
    /// The scale of 0.78125 makes the button 156 × 78 px from the window's corner. A centred 16:9
    /// picture would leave a bar of about 219 px at the top, and (5, 5) would fall into it; (5,
    /// 200) is simply below the button.
    /// </summary>
    [Fact]
    public void A_press_where_a_letterbox_bar_would_be_reaches_a_button_at_the_canvas_edge()
    {
        var ui = new UiWorld(1000, 1000);
        var button = ui.Place(Ui.Button(ui.Canvas, "edge", "X"), 0, 0, 200, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(new Vector2(5, 5));
        Assert.Equal(1, clicks);
        ui.Host.Click(new Vector2(5, 200));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("disabled graphic")]
    [InlineData("group that lets pointers through")]
    [InlineData("disabled canvas")]
    public void Hidden_and_pass_through_graphics_are_not_hit(string how)
    {
        var ui = new UiWorld();
        ui.Box("Below", 0, 0, 600, 600);
        var holder = Ui.Rect(ui.Canvas, "Holder").StretchFill();
        var top = UiWorld.Box(holder, "Top", 100, 100, 200, 200);
        // Confirms that Top is hit before the change, so a later hit on Below is the change's
        // doing.
        Assert.Equal("Top", ui.HitAt(150, 150)?.Name);

        switch (how)
        {
            case "inactive object":
                top.GameObject.SetActive(false);
                break;
            case "inactive parent":
                holder.GameObject.SetActive(false);
                break;
            case "disabled graphic":
                top.Enabled = false;
                break;
            case "group that lets pointers through":
                holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "disabled canvas":
                ui.Canvas.Enabled = false;
                break;
        }

        // Below is on the same canvas as Top, so disabling the canvas leaves nothing to hit; the
        // other changes affect Top alone and uncover Below.
        Assert.Equal(how == "disabled canvas" ? null : "Below", ui.HitAt(150, 150)?.Name);
    }

    /// <summary>
    /// Disabling concerns the one graphic and not its subtree. At (200, 200) there is only the
    /// disabled parent, so nothing is hit.
    /// </summary>
    [Fact]
    public void A_disabled_graphic_still_lets_its_children_be_hit()
    {
        var ui = new UiWorld();
        var parent = ui.Box("Parent", 0, 0, 400, 400);
        UiWorld.Box(parent, "Child", 10, 10, 50, 50);
        parent.Enabled = false;

        Assert.Equal("Child", ui.HitAt(20, 20)?.Name);
        Assert.Null(ui.HitAt(200, 200));
    }

    /// <summary>
    /// Alpha affects drawing only. BlocksRaycasts is the group setting that lets pointers through.
    /// </summary>
    [Fact]
    public void A_transparent_group_still_blocks_pointers()
    {
        var ui = new UiWorld();
        var panel = ui.Box("Panel", 0, 0, 400, 400);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        Assert.Equal("Panel", ui.HitAt(20, 20)?.Name);
    }

    /// <summary>
    /// No frame is stepped after the box is added or moved, so the ray cast must work from current
    /// layout. With y up, (500, -500) moves the box to canvas (500, 500), and (550, 550) is its
    /// centre.
    /// </summary>
    [Fact]
    public void Hits_follow_changes_made_since_the_last_frame()
    {
        var ui = new UiWorld();
        ui.Host.StepFrame();
        var late = ui.Box("Late", 0, 0, 100, 100);

        Assert.Equal("Late", ui.HitAt(50, 50)?.Name);
        late.RectTransform.AnchoredPosition = new Vector2(500, -500);
        Assert.Null(ui.HitAt(50, 50));
        Assert.Equal("Late", ui.HitAt(550, 550)?.Name);
    }

    /// <summary>
    /// Pointer 0 is the mouse, which hovers without being pressed. Pointer 4 is a touch and stops
    /// counting once it is lifted, even though it was last over the panel.
    /// </summary>
    [Fact]
    public void Pointer_over_ui_tracks_the_mouse_and_only_touches_that_are_down()
    {
        var ui = new UiWorld();
        ui.Box("Panel", 0, 0, 200, 200);

        Assert.False(ui.World.UI.IsPointerOverUi(0));
        ui.MoveTo(500, 500, 100, 100);
        Assert.True(ui.World.UI.IsPointerOverUi(0));
        ui.MoveTo(100, 100, 500, 500);
        Assert.False(ui.World.UI.IsPointerOverUi(0));

        ui.Press(100, 100, pointer: 4);
        Assert.True(ui.World.UI.IsPointerOverUi(4));
        ui.Release(100, 100, pointer: 4);
        Assert.False(ui.World.UI.IsPointerOverUi(4));
    }

    /// <summary>
    /// The bar is centred at (640, 360). Scaling halves its length to 200 and the turn stands it
    /// upright, so it covers y 260 to 460 and x 630 to 650. (640, 470) would hit without the
    /// scaling, and (780, 360) would hit the bar if neither change counted.
    /// </summary>
    [Fact]
    public void Rotated_and_scaled_rectangles_are_hit_by_their_shape()
    {
        var ui = new UiWorld();
        var bar = Ui.Image(ui.Canvas, "Bar", Color.White);
        bar.RectTransform.SizeDelta = new Vector2(400, 20);
        bar.RectTransform.ZRotation = 90f;
        bar.RectTransform.LocalScale = new Vector3(0.5f, 1f, 1f);

        Assert.Equal("Bar", ui.HitAt(640, 450)?.Name);
        Assert.Null(ui.HitAt(640, 470));
        Assert.Null(ui.HitAt(780, 360));
    }
}
