/*
 * Checks which control the mouse hovers and how the hover lightens its face. TwoButtons sets up
 * two buttons with the mouse parked over empty canvas, and its MouseTo moves the mouse from there
 * to a point in canvas units. A test then changes something, such as a press, a touch, the focus
 * or the active state, and reads IsHovered or the face's DrawnColor, which Lifted predicts for a
 * hovered face. Hover is worked out again as frames run, so several tests step a frame without
 * moving the mouse.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class HoverTests
{
    /// <summary>Two buttons side by side, the mouse first seen over the empty canvas below them.</summary>
    private sealed class TwoButtons
    {
        public TwoButtons(int width = 1280, int height = 720)
        {
            Kit = new UiWorld(width, height);
            Play = Kit.Place(Ui.Button(Kit.Canvas, "Play", "PLAY"), 100, 100, 200, 80);
            Quit = Kit.Place(Ui.Button(Kit.Canvas, "Quit", "QUIT"), 400, 100, 200, 80);
            // A move that ends where it starts still tells the input where the mouse is, so a
            // scene begins with a known position that hovers nothing.
            Kit.MoveTo(700, 600, 700, 600);
        }

        public UiWorld Kit { get; }

        public Button Play { get; }

        public Button Quit { get; }

        /// <summary>
        /// Starts from the parking spot on each call, not from the mouse's last position, so the
        /// start point passed to MoveTo is over empty canvas.
        /// </summary>
        public void MouseTo(float x, float y) => Kit.MoveTo(700, 600, x, y);
    }

    /// <summary>
    /// Moves each colour channel the fraction lift of the way to white and keeps alpha: 0.2 with a
    /// lift of 0.1 becomes 0.2 + 0.8 × 0.1 = 0.28.
    /// </summary>
    private static Color Lifted(Color c, float lift) => new(c.R + (1f - c.R) * lift, c.G + (1f - c.G) * lift, c.B + (1f - c.B) * lift, c.A);

    /// <summary>
    /// The points are in canvas units, so (150, 140) is inside Play at each of these window sizes.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_mouse_lifts_the_button_it_rests_on_and_only_that_one(int width, int height)
    {
        var scene = new TwoButtons(width, height);
        var face = scene.Play.TargetGraphic!;
        Assert.False(scene.Play.IsHovered || scene.Quit.IsHovered);
        Assert.Equal(Ui.ButtonColor, face.DrawnColor);

        scene.MouseTo(150, 140);
        Assert.True(scene.Play.IsHovered);
        Assert.False(scene.Quit.IsHovered);
        Assert.Equal(Lifted(Ui.ButtonColor, scene.Play.HoverLift), face.DrawnColor);
        // The hover is a look of its own: the state and the tint stay those of a button at rest.
        Assert.Equal(SelectionState.Normal, scene.Play.State);
        Assert.Equal(Color.White, face.Tint);

        scene.MouseTo(450, 140);
        Assert.False(scene.Play.IsHovered);
        Assert.True(scene.Quit.IsHovered);
        Assert.Equal(Ui.ButtonColor, face.DrawnColor);

        scene.MouseTo(700, 600);
        Assert.False(scene.Quit.IsHovered);
        Assert.Equal(Ui.ButtonColor, scene.Quit.TargetGraphic!.DrawnColor);
    }

    [Fact]
    public void A_held_mouse_button_shows_the_pressed_look_and_no_hover_until_it_is_let_go()
    {
        var scene = new TwoButtons();
        scene.MouseTo(150, 140);
        scene.Kit.Press(150, 140);
        Assert.False(scene.Play.IsHovered);
        // The pressed look is the plain tint product with no lift added, although the mouse was
        // hovering just before the press.
        Assert.Equal(Ui.ButtonColor * scene.Play.PressedColor, scene.Play.TargetGraphic!.DrawnColor);

        // Dragged across the other button with the button held: a drag never hovers.
        scene.Kit.MoveTo(150, 140, 450, 140);
        Assert.False(scene.Quit.IsHovered);

        // The release alone brings the hover back, on the button now under the mouse rather than
        // the one that was pressed.
        scene.Kit.Release(450, 140);
        Assert.True(scene.Quit.IsHovered);
        Assert.False(scene.Play.IsHovered);
    }

    [Fact]
    public void Touches_never_hover_and_a_touch_held_elsewhere_holds_the_mouse_hover_back()
    {
        var scene = new TwoButtons();
        scene.Kit.Press(150, 140, pointer: 1);
        scene.Kit.MoveTo(150, 140, 450, 140, pointer: 1);
        Assert.False(scene.Play.IsHovered || scene.Quit.IsHovered);

        // The touch is still down, so the mouse hovers nothing yet. Lifting the touch gives the
        // hover to Quit at the mouse's last position, with no further move.
        scene.MouseTo(450, 140);
        Assert.False(scene.Quit.IsHovered);
        scene.Kit.Release(450, 140, pointer: 1);
        Assert.True(scene.Quit.IsHovered);
    }

    [Fact]
    public void A_captured_cursor_hovers_nothing()
    {
        var scene = new TwoButtons();
        scene.MouseTo(150, 140);
        scene.Kit.World.Input.RelativeMouseMode = true;
        scene.Kit.Host.StepFrame();
        Assert.False(scene.Play.IsHovered);

        // The mouse has not moved: its last position counts again once the capture ends and a
        // frame runs.
        scene.Kit.World.Input.RelativeMouseMode = false;
        scene.Kit.Host.StepFrame();
        Assert.True(scene.Play.IsHovered);
    }

    [Fact]
    public void Losing_focus_takes_the_hover_away_until_the_mouse_moves_again()
    {
        var scene = new TwoButtons();
        scene.MouseTo(150, 140);
        // The event is only queued here and takes effect in the next frame. A small move within
        // the same button is then enough to restore the hover.
        scene.Kit.Host.Enqueue(InputEvent.LostFocus());
        scene.Kit.Host.StepFrame();
        Assert.False(scene.Play.IsHovered);

        scene.Kit.MoveTo(150, 140, 160, 140);
        Assert.True(scene.Play.IsHovered);
    }

    [Fact]
    public void What_appears_under_a_resting_cursor_takes_the_hover_and_a_blocker_over_it_takes_it_away()
    {
        var scene = new TwoButtons();
        scene.Play.GameObject.SetActive(false);
        scene.MouseTo(150, 140);
        Assert.False(scene.Play.IsHovered);

        scene.Play.GameObject.SetActive(true);
        scene.Kit.Host.StepFrame();
        Assert.True(scene.Play.IsHovered);

        // A modal panel's blocker over the whole canvas: the button under it can be neither pressed nor hovered.
        var blocker = scene.Kit.Box("Blocker", 0, 0, 1280, 720, new Color(0f, 0f, 0f, 0.5f));
        scene.Kit.Host.StepFrame();
        Assert.False(scene.Play.IsHovered);
        Assert.Equal(Ui.ButtonColor, scene.Play.TargetGraphic!.DrawnColor);

        blocker.GameObject.SetActive(false);
        scene.Kit.Host.StepFrame();
        Assert.True(scene.Play.IsHovered);
    }

    /// <summary>
    /// The "nothing" case switches nothing off and shows that the same move does lift an enabled
    /// button. The others disable Play itself, or what lies under the canvas through a CanvasGroup.
    /// </summary>
    [Theory]
    [InlineData("button", false)]
    [InlineData("canvas group", false)]
    [InlineData("nothing", true)]
    public void A_control_that_cannot_be_pressed_keeps_its_disabled_look_under_the_mouse(string off, bool lifted)
    {
        var scene = new TwoButtons();
        if (off == "button")
            scene.Play.Interactable = false;
        else if (off == "canvas group")
            scene.Kit.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        scene.MouseTo(150, 140);

        var face = scene.Play.TargetGraphic!;
        var rest = Ui.ButtonColor * face.Tint;
        Assert.Equal(lifted ? Lifted(rest, scene.Play.HoverLift) : rest, face.DrawnColor);
    }

    [Fact]
    public void Every_kind_of_control_hovers_and_an_invisible_touch_area_stays_invisible()
    {
        var ui = new UiWorld();
        var toggle = ui.Place(Ui.Toggle(ui.Canvas, "Sound", "Sound"), 100, 100, 200, 40);
        var field = ui.Place(Ui.InputField(ui.Canvas, "Name"), 100, 200, 300, 50);
        var hold = ui.Place(Ui.HoldButton(ui.Canvas, "Fire", "FIRE"), 100, 300, 150, 150);
        var area = ui.Place(Ui.Button(ui.Canvas, "Area", ""), 500, 100, 300, 300);
        // A fully transparent face still catches the mouse. The lift leaves alpha alone, so the
        // area stays at alpha 0 while hovered.
        area.TargetGraphic!.Color = Color.Clear;
        ui.MoveTo(700, 600, 700, 600);

        foreach (var (control, x, y) in new (Selectable, float, float)[] { (toggle, 110, 120), (field, 200, 225), (hold, 175, 375), (area, 650, 250) })
        {
            ui.MoveTo(700, 600, x, y);
            Assert.True(control.IsHovered, control.Name);
        }
        Assert.Equal(0f, area.TargetGraphic.DrawnColor.A);
    }

    [Fact]
    public void A_deactivated_control_forgets_its_hover()
    {
        var scene = new TwoButtons();
        scene.MouseTo(150, 140);
        scene.Play.GameObject.SetActive(false);
        // Read without stepping a frame: deactivation itself clears both the flag and the lift.
        Assert.False(scene.Play.IsHovered);
        Assert.Equal(0f, scene.Play.TargetGraphic!.Lift);
    }
}
