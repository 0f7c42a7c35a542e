/*
 * Checks the draw commands that the UI builds from its canvases: their order, geometry, colour and
 * clipping. A test arranges boxes, images, texts or buttons in a UiWorld, has Draw fill a fresh
 * UiDrawList from it, and compares the resulting commands. Positions and sizes are in canvas
 * units, with y running down from the top left.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class DrawListTests
{
    private static UiDrawList Draw(UiWorld ui)
    {
        var list = new UiDrawList();
        ui.World.UI.BuildDrawList(list);
        return list;
    }

    /// <summary>Each box in these tests has its own width, so a command's width names it.</summary>
    private static float[] Widths(UiDrawList list) => [.. list.Commands.Select(c => c.Size.X)];

    /// <summary>
    /// Sort order decides between canvases, so Under (-1) comes first and Top (5) last, although
    /// Top was created before Under. Within a canvas the walk is depth first: A1a (105) comes
    /// before A's sibling B (106).
    /// </summary>
    [Fact]
    public void Commands_follow_canvas_order_then_parents_before_children_then_siblings()
    {
        var ui = new UiWorld();
        var top = Ui.Canvas("Top", sortOrder: 5);
        UiWorld.Box(top, "T", 0, 0, 101, 10);
        var a = ui.Box("A", 0, 0, 102, 10);
        var a1 = UiWorld.Box(a, "A1", 0, 0, 103, 10);
        UiWorld.Box(a1, "A1a", 0, 0, 105, 10);
        ui.Box("B", 0, 0, 106, 10);
        var under = Ui.Canvas("Under", sortOrder: -1);
        UiWorld.Box(under, "U", 0, 0, 104, 10);

        Assert.Equal([104f, 102f, 103f, 105f, 106f, 101f], Widths(Draw(ui)));

        // Reordering A moves its whole subtree behind B.
        a.Transform.SetAsLastSibling();
        Assert.Equal([104f, 106f, 102f, 103f, 105f, 101f], Widths(Draw(ui)));
    }

    [Fact]
    public void The_list_carries_the_scale_and_the_grown_canvas_and_stays_in_canvas_units()
    {
        var ui = new UiWorld(1000, 1000);
        ui.Box("Box", 100, 50, 200, 80);

        var list = Draw(ui);

        // The scale comes from the width, 1000 / 1280 = 0.78125. At that scale the 1000 pixels of
        // height cover 1280 units, so the canvas grows from 720 to 1280 high, while the box keeps
        // the numbers it was given.
        Assert.Equal(0.78125f, list.Scale);
        Assert.Equal(new Vector2(1280, 1280), list.CanvasSize);
        var command = Assert.Single(list.Commands);
        Assert.Equal((new Vector2(100, 50), new Vector2(200, 80)), (command.Position, command.Size));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (command.ClipPosition, command.ClipSize));
    }

    /// <summary>
    /// Without a fill method the amount is passed on as 1 whatever was set, and an amount of 1.7 is
    /// clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1.7f, 1f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    public void Images_pass_their_look_and_fill_to_the_command(FillMethod method, float amount, float expectedAmount)
    {
        var ui = new UiWorld();
        var sprite = new Sprite(2, 2, new byte[16]);
        var image = ui.Box("Bar", 10, 20, 300, 40, new Color(1, 0, 0, 0.5f));
        image.Sprite = sprite;
        image.CornerRadius = 8;
        image.FillMethod = method;
        image.FillAmount = amount;

        var command = Assert.Single(Draw(ui).Commands);

        Assert.Equal(UiDrawKind.Rect, command.Kind);
        Assert.Equal(method, command.Fill);
        Assert.Equal(expectedAmount, command.FillAmount);
        Assert.Equal(new Color(1, 0, 0, 0.5f), command.Color);
        Assert.Equal(8f, command.CornerRadius);
        Assert.Same(sprite, command.Sprite);
    }

    [Fact]
    public void Texts_become_text_commands_over_their_rectangle()
    {
        var ui = new UiWorld();
        var text = ui.Place(Ui.Text(ui.Canvas, "Title", "HOLDOUT", 64, TextAlign.UpperRight, FontFace.Display, Color.Red), 100, 100, 500, 90);
        text.Wrap = false;
        // Empty text yields no command, which is why Single finds just the title.
        Ui.Text(ui.Canvas, "Empty", "");

        var command = Assert.Single(Draw(ui).Commands);

        Assert.Equal(UiDrawKind.Text, command.Kind);
        Assert.Equal(("HOLDOUT", FontFace.Display, 64f, TextAlign.UpperRight, false), (command.Text, command.Font, command.FontSize, command.Align, command.Wrap));
        Assert.Equal((new Vector2(100, 100), new Vector2(500, 90)), (command.Position, command.Size));
        Assert.Equal(Color.Red, command.Color);
    }

    /// <summary>
    /// Left out are a fully transparent colour, a fill method with amount 0, an inactive object, a
    /// disabled graphic and a rectangle of zero width. An amount of 0 has no effect without a
    /// method, so 107 is drawn. Disabling a graphic hides only that graphic, so its child 106 is
    /// still drawn.
    /// </summary>
    [Fact]
    public void Hidden_graphics_draw_nothing_but_visible_children_of_a_disabled_graphic_do()
    {
        var ui = new UiWorld();
        ui.Box("Clear", 0, 0, 101, 10, Color.Clear);
        ui.Box("Full fill", 0, 0, 102, 10).FillMethod = FillMethod.Horizontal;
        ui.Box("Amount without a method", 0, 0, 107, 10).FillAmount = 0f;
        var emptyFill = ui.Box("Empty fill", 0, 0, 103, 10);
        emptyFill.FillMethod = FillMethod.Radial360;
        emptyFill.FillAmount = 0f;
        ui.Box("Inactive", 0, 0, 104, 10).GameObject.SetActive(false);
        var disabled = ui.Box("Disabled", 0, 0, 105, 10);
        disabled.Enabled = false;
        UiWorld.Box(disabled, "Child", 0, 0, 106, 10);
        ui.Box("Collapsed", 0, 0, 0, 10);

        Assert.Equal([102f, 107f, 106f], Widths(Draw(ui)));
    }

    [Fact]
    public void Canvas_groups_multiply_the_alpha_of_their_subtree()
    {
        var ui = new UiWorld();
        var outer = ui.Box("Outer", 0, 0, 101, 10, new Color(1, 1, 1, 0.8f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiWorld.Box(outer, "Inner", 0, 0, 102, 10);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Box("Outside", 0, 0, 103, 10);

        var alphas = Draw(ui).Commands.Select(c => c.Color.A).ToArray();

        // A group applies to its own object too: 0.8 × 0.5 = 0.4 for Outer, 1 × 0.5 × 0.5 = 0.25
        // for Inner, and Outside keeps its 1.
        Assert.Equal([0.4f, 0.25f, 1f], alphas);
    }

    [Fact]
    public void Rotation_and_scale_reach_the_command_about_the_pivot()
    {
        var ui = new UiWorld();
        var image = Ui.Image(ui.Canvas, "Needle", Color.White);
        image.RectTransform.SizeDelta = new Vector2(200, 20);
        image.RectTransform.Pivot = new Vector2(0, 0.5f);
        image.RectTransform.ZRotation = 30f;
        image.RectTransform.LocalScale = new Vector3(2, 2, 1);
        image.CornerRadius = 5;
        Ui.Text(image, "Label", "x", fontSize: 10);

        var commands = Draw(ui).Commands;

        // Canvas y runs down, so a ZRotation of 30 arrives as -30. Position and Size describe the
        // unrotated rectangle: the pivot is the middle of its left edge, at the canvas centre, and
        // 200 × 20 doubles to 400 × 40, so the top is 360 - 20 = 340. Corner radius and font size
        // double as well, and the label inherits both rotation and scale.
        Assert.Equal(-30f, commands[0].Rotation, 3);
        Assert.Equal(new Vector2(640, 360), commands[0].Pivot);
        Assert.Equal((new Vector2(640, 340), new Vector2(400, 40)), (commands[0].Position, commands[0].Size));
        Assert.Equal(10f, commands[0].CornerRadius);
        Assert.Equal(20f, commands[1].FontSize);
        Assert.Equal(-30f, commands[1].Rotation, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var ui = new UiWorld();
        var image = ui.Box("Icon", 100, 100, 100, 100);
        image.Sprite = new Sprite(200, 100, new byte[200 * 100 * 4]);
        image.PreserveAspect = true;

        var command = Assert.Single(Draw(ui).Commands);

        // A 2:1 sprite in a 100 × 100 box becomes 100 × 50, centred by moving it down (100 - 50) /
        // 2 = 25.
        Assert.Equal((new Vector2(100, 125), new Vector2(100, 50)), (command.Position, command.Size));
    }

    [Fact]
    public void A_pressed_button_draws_with_its_pressed_tint()
    {
        var ui = new UiWorld();
        var button = ui.Place(Ui.Button(ui.Canvas, "Buy", "BUY", color: new Color(0.5f, 1f, 1f)), 0, 0, 200, 80);

        // The press is not released, so the list is built while the button is held. The tint
        // multiplies the face's own colour and leaves the label white.
        ui.Host.PressObject("Buy");
        var commands = Draw(ui).Commands;

        Assert.Equal(new Color(0.5f, 1f, 1f) * button.PressedColor, commands[0].Color);
        Assert.Equal(Color.White, commands[1].Color);
    }

    [Fact]
    public void A_rect_mask_clips_its_children_to_the_intersection_of_every_mask_above()
    {
        // Child positions are relative to the parent, so Inner covers 400 to 800 on both axes and
        // Outer 100 to 500; they share the square from 400 to 500. Away, at 790, falls outside it
        // and gets no command, which leaves Outer, Inner and Deep.
        var ui = new UiWorld();
        var outer = ui.Box("Outer", 100, 100, 400, 400);
        outer.GameObject.AddComponent<RectMask2D>();
        var inner = UiWorld.Box(outer, "Inner", 300, 300, 400, 400);
        inner.GameObject.AddComponent<RectMask2D>();
        UiWorld.Box(inner, "Deep", 0, 0, 50, 50);
        UiWorld.Box(inner, "Away", 390, 390, 10, 10);

        var commands = Draw(ui).Commands;

        Assert.Equal(3, commands.Count);
        Assert.Equal((new Vector2(400, 400), new Vector2(100, 100)), (commands[2].ClipPosition, commands[2].ClipSize));
        // Clipping applies to hits as well: (750, 750) lies inside Inner's rectangle but outside
        // the shared square.
        Assert.Null(ui.HitAt(750, 750));
        Assert.Equal("Deep", ui.HitAt(420, 420)?.Name);
    }
}
