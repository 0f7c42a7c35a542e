/*
 * Drives simulated pointers through a UiWorld and checks which UI objects receive press, release,
 * click and drag events, and in what order. The tests place widgets at fixed rectangles, send
 * input through the UiWorld helpers or directly through its Host, and then read listener counters,
 * button states or the event list of a PointerRecorder. Recorder entries end in the pointer's
 * number, so "down2" is a press by pointer 2. Input queued directly on the Host is followed by
 * StepFrame before its effect is checked.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Play covers x 100 to 300 and Quit x 400 to 600, both y 100 to 180. The press is over Play in
    /// each case, so only the release point decides; a release over Quit must not click Quit
    /// either.
    /// </summary>
    [Theory]
    [InlineData("the same button", 150, 140, 1)]
    [InlineData("another button", 450, 140, 0)]
    [InlineData("empty canvas", 800, 600, 0)]
    [InlineData("outside the window", -50, 140, 0)]
    public void A_click_needs_the_release_over_the_pressed_button(string where, float releaseX, float releaseY, int expectedClicks)
    {
        var ui = new UiWorld(1000, 1000);
        var play = ui.Place(Ui.Button(ui.Canvas, "Play", "PLAY"), 100, 100, 200, 80);
        var quit = ui.Place(Ui.Button(ui.Canvas, "Quit", "QUIT"), 400, 100, 200, 80);
        var (playClicks, quitClicks) = (0, 0);
        play.OnClick.AddListener(() => playClicks++);
        quit.OnClick.AddListener(() => quitClicks++);

        ui.Press(150, 140);
        ui.Release(releaseX, releaseY);

        // Assert.True is used for its message argument, which names the failing case.
        Assert.True(expectedClicks == playClicks, where);
        Assert.Equal(0, quitClicks);
    }

    /// <summary>
    /// The click is decided at the release, so the trip to (700, 500), far outside the button, does
    /// not cancel it. Nothing on the button's path handles drags, so no drag takes the press over.
    /// </summary>
    [Fact]
    public void Leaving_and_coming_back_before_the_release_still_clicks()
    {
        var ui = new UiWorld();
        var play = ui.Place(Ui.Button(ui.Canvas, "Play", "PLAY"), 100, 100, 200, 80);
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);

        ui.Press(150, 140);
        ui.MoveTo(150, 140, 700, 500);
        ui.MoveTo(700, 500, 160, 140);
        ui.Release(160, 140);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The icon has no handler of its own, so its events climb to Middle and stop there. Outer
    /// could handle them as well, and its empty list shows that the nearest handler ends the climb.
    /// </summary>
    [Fact]
    public void Events_bubble_from_the_hit_image_to_the_nearest_handling_ancestor()
    {
        var ui = new UiWorld();
        var outer = Ui.Rect(ui.Canvas, "Outer").StretchFill();
        var outerRecorder = outer.GameObject.AddComponent<PointerRecorder>();
        var middle = Ui.Rect(outer, "Middle").StretchFill();
        var middleRecorder = middle.GameObject.AddComponent<PointerRecorder>();
        ui.Place(Ui.Image(middle, "Icon", Color.White), 10, 10, 50, 50);

        ui.Press(20, 20);
        ui.Release(20, 20);

        Assert.Equal(["down0", "up0", "click0"], middleRecorder.Events);
        Assert.Empty(outerRecorder.Events);
    }

    [Fact]
    public void Every_handler_on_the_object_runs_and_a_failing_one_is_logged()
    {
        var ui = new UiWorld();
        var target = ui.Box("Target", 0, 0, 100, 100);
        // Added before the recorder, so the recorder's click shows that the exception did not stop
        // the handlers after it.
        target.GameObject.AddComponent<ThrowingClickHandler>();
        var recorder = target.GameObject.AddComponent<PointerRecorder>();

        ui.Host.ClickObject("Target");

        Assert.Equal(1, recorder.Clicks);
        Assert.True(ui.Host.LogCapture.Contains(LogLevel.Error, "broken handler"));
    }

    /// <summary>
    /// Pointer 1 holds the button while pointer 2 drags across the left half of the screen, so
    /// press and drag state must be kept per pointer.
    /// </summary>
    [Fact]
    public void A_held_fire_button_and_a_dragged_aim_area_work_at_the_same_time()
    {
        var ui = new UiWorld();
        // Transparent on purpose: an invisible graphic still takes pointers, which is what a touch
        // area needs.
        var aim = ui.Box("AimArea", 0, 0, 640, 720, Color.Clear);
        var aimRecorder = aim.GameObject.AddComponent<PointerRecorder>();
        var fire = ui.Place(Ui.HoldButton(ui.Canvas, "Fire", "FIRE"), 1000, 500, 150, 150);
        var (presses, releases) = (0, 0);
        fire.OnPress.AddListener(() => presses++);
        fire.OnRelease.AddListener(() => releases++);

        ui.Host.PressObject("Fire", pointer: 1);
        var at = ui.Screen(300, 400);
        ui.Host.PointerDown(at, pointer: 2);
        ui.Host.StepFrame();
        for (var i = 0; i < 5; i++)
        {
            ui.Host.PointerMove(at, new Vector2(20, 10), pointer: 2);
            // The delta has y up while screen positions grow downwards, hence the opposite sign.
            // Five steps of (20, 10) add up to (100, 50), and as the first step, 22 px long,
            // already passes the drag threshold, none of it is lost.
            at += new Vector2(20, -10);
            ui.Host.StepFrame();
            Assert.True(fire.IsHeld);
        }
        ui.Host.PointerUp(at, pointer: 2);
        ui.Host.StepFrame();

        Assert.Equal(new Vector2(100, 50), aimRecorder.DragSum);
        // The area handles both, so as in uGUI its own drag does not cancel the click.
        Assert.Equal(["down2", "begin2", "up2", "click2", "end2"], aimRecorder.Events);
        // Lifting pointer 2 must not release the button that pointer 1 holds.
        Assert.True(fire.IsHeld);
        Assert.Equal((1, 0), (presses, releases));

        ui.Host.ReleaseObject("Fire", pointer: 1);
        Assert.False(fire.IsHeld);
        Assert.Equal((1, 1), (presses, releases));
    }

    /// <summary>
    /// Unlike a click, the release of a hold button does not depend on where the pointer is. It
    /// also stays held while the pointer is away from it.
    /// </summary>
    [Fact]
    public void A_hold_button_releases_wherever_the_pointer_lifts()
    {
        var ui = new UiWorld();
        var fire = ui.Place(Ui.HoldButton(ui.Canvas, "Fire", "FIRE"), 1000, 500, 150, 150);
        var releases = 0;
        fire.OnRelease.AddListener(() => releases++);

        ui.Press(1050, 550);
        ui.MoveTo(1050, 550, 200, 100);
        Assert.True(fire.IsHeld);
        ui.Release(200, 100);

        Assert.False(fire.IsHeld);
        Assert.Equal(1, releases);
    }

    /// <summary>
    /// Two pointers rest on Fire and one on Crouch, so three pointers must lead to two releases:
    /// one for each button, not one for each pointer.
    /// </summary>
    [Fact]
    public void Losing_focus_releases_every_held_button_once()
    {
        var ui = new UiWorld();
        var fire = ui.Place(Ui.HoldButton(ui.Canvas, "Fire", "FIRE"), 1000, 500, 150, 150);
        var crouch = ui.Place(Ui.HoldButton(ui.Canvas, "Crouch", "C"), 800, 500, 150, 150);
        var releases = 0;
        fire.OnRelease.AddListener(() => releases++);
        crouch.OnRelease.AddListener(() => releases++);
        ui.Host.PointerDown(ui.Screen(1050, 550), pointer: 1);
        ui.Host.PointerDown(ui.Screen(1060, 560), pointer: 2);
        ui.Host.PointerDown(ui.Screen(850, 550), pointer: 3);
        ui.Host.StepFrame();
        Assert.True(fire.IsHeld && crouch.IsHeld);

        ui.Host.Enqueue(InputEvent.LostFocus());
        ui.Host.StepFrame();

        Assert.False(fire.IsHeld);
        Assert.False(crouch.IsHeld);
        Assert.Equal(2, releases);
        Assert.Equal(SelectionState.Normal, fire.State);
    }

    /// <summary>
    /// Goes through three ways of losing a held button. Deactivating it and clearing Interactable
    /// raise the release at once, while the canvas group's effect is checked after a frame step.
    /// The pointer's later lift must not raise a second release, which is why the count is checked
    /// again after it.
    /// </summary>
    [Fact]
    public void A_hold_button_releases_when_deactivated_or_made_non_interactable()
    {
        var ui = new UiWorld();
        var fire = ui.Place(Ui.HoldButton(ui.Canvas, "Fire", "FIRE"), 1000, 500, 150, 150);
        var releases = 0;
        fire.OnRelease.AddListener(() => releases++);

        ui.Host.PressObject("Fire");
        fire.GameObject.SetActive(false);
        Assert.Equal(1, releases);
        fire.GameObject.SetActive(true);
        ui.Release(1050, 550);
        Assert.Equal(1, releases);

        ui.Host.PressObject("Fire");
        fire.Interactable = false;
        Assert.False(fire.IsHeld);
        Assert.Equal(2, releases);
        ui.Release(1050, 550);
        Assert.Equal(2, releases);

        fire.Interactable = true;
        ui.Host.PressObject("Fire");
        // The group sits on the canvas, so the button loses its interactability through an
        // ancestor while its own flag stays true.
        ui.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.StepFrame();
        Assert.False(fire.IsHeld);
        Assert.Equal(3, releases);
    }

    [Fact]
    public void A_non_interactable_hold_button_never_presses()
    {
        var ui = new UiWorld();
        var fire = ui.Place(Ui.HoldButton(ui.Canvas, "Fire", "FIRE"), 1000, 500, 150, 150);
        fire.Interactable = false;
        var presses = 0;
        fire.OnPress.AddListener(() => presses++);

        ui.Host.PressObject("Fire");

        Assert.False(fire.IsHeld);
        Assert.Equal(0, presses);
    }

    /// <summary>
    /// The button can be switched off by its own flag or by a group on its parent panel, and both
    /// must give the same result. The "nothing" case proves that the set-up clicks when neither
    /// applies.
    /// </summary>
    [Theory]
    [InlineData("button", true)]
    [InlineData("canvas group", true)]
    [InlineData("nothing", false)]
    public void Non_interactable_buttons_do_not_click_and_look_disabled(string off, bool disabled)
    {
        var ui = new UiWorld();
        var panel = Ui.Rect(ui.Canvas, "Panel").StretchFill();
        var button = ui.Place(Ui.Button(panel, "Buy", "BUY"), 100, 100, 200, 80);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        if (off == "button")
            button.Interactable = false;
        else if (off == "canvas group")
            panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        ui.Host.ClickObject("Canvas/Panel/Buy");

        Assert.Equal(disabled ? 0 : 1, clicks);
        Assert.Equal(!disabled, button.IsInteractable());
        Assert.Equal(disabled ? SelectionState.Disabled : SelectionState.Normal, button.State);
        Assert.Equal(disabled ? button.DisabledColor : button.NormalColor, button.TargetGraphic!.Tint);
        // A disabled button still takes the hit, so nothing below it reacts.
        Assert.Equal("Buy", ui.HitAt(150, 140)?.Name);
    }

    [Fact]
    public void A_button_tints_its_graphic_while_pressed()
    {
        var ui = new UiWorld();
        var button = ui.Place(Ui.Button(ui.Canvas, "Buy", "BUY"), 100, 100, 200, 80);
        var graphic = button.TargetGraphic!;

        ui.Host.PressObject("Buy");
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, graphic.Tint);
        // The tint multiplies the graphic's own colour at drawing and does not overwrite it, so a
        // white tint after the release brings the plain button colour back.
        Assert.Equal(Ui.ButtonColor * button.PressedColor, graphic.DrawnColor);

        ui.Host.ReleaseObject("Buy");
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(Color.White, graphic.Tint);
    }

    [Fact]
    public void Listeners_can_be_added_removed_and_cleared()
    {
        var ui = new UiWorld();
        var button = ui.Place(Ui.Button(ui.Canvas, "Buy", "BUY"), 100, 100, 200, 80);
        var log = new List<string>();
        void First() => log.Add("first");
        void Second() => log.Add("second");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(Second);
        // Removes First while the click is still being dispatched. The first click logs "first"
        // and "second" before this listener runs, the second click logs only "second", and the
        // third comes after the clearing and logs nothing.
        button.OnClick.AddListener(() => button.OnClick.RemoveListener(First));

        ui.Host.ClickObject("Buy");
        ui.Host.ClickObject("Buy");
        button.OnClick.RemoveAllListeners();
        ui.Host.ClickObject("Buy");

        Assert.Equal(["first", "second", "second"], log);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// The window scales the canvas by 1.5, which tells pixels from canvas units: nine counted
    /// steps of (3, -6) give (27, -54) in pixels, but would be (18, -36) in canvas units.
    /// </summary>
    [Fact]
    public void A_drag_past_the_threshold_begins_and_ends_with_deltas_in_pixels_y_up()
    {
        var ui = new UiWorld(1920, 1080);
        var area = ui.Box("Area", 0, 0, 640, 720);
        var recorder = area.GameObject.AddComponent<PointerRecorder>();

        ui.Host.DragObject("Area", new Vector2(30, -60), steps: 10);

        // The first step (6.7 px) stays under the 10 px threshold, so its movement is not part of the drag.
        Assert.Equal(["down0", "begin0", "up0", "click0", "end0"], recorder.Events);
        RectTransformTests.AssertPoint(new Vector2(27, -54), recorder.DragSum);
    }

    /// <summary>
    /// The button handles no drags, so the drag goes to the list above it in the hierarchy, and
    /// that cancels the button's click. The list records no "down0" or "up0", because the button,
    /// being nearer, took those.
    /// </summary>
    [Fact]
    public void A_press_that_turns_into_a_drag_of_another_object_does_not_click()
    {
        var ui = new UiWorld();
        var list = ui.Box("List", 0, 0, 600, 600);
        var listRecorder = list.GameObject.AddComponent<PointerRecorder>();
        var item = ui.Place(Ui.Button(list, "Item", "ITEM"), 0, 0, 600, 100);
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        ui.Host.DragObject("Item", new Vector2(0, 40), steps: 4);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Normal, item.State);
        Assert.Equal(["begin0", "end0"], listRecorder.Events);
    }

    /// <summary>
    /// The way is 5 px long, since 4 and 3 are the sides of a right triangle, and stays under the
    /// 10 px threshold. No drag begins, so the list cannot take the click away.
    /// </summary>
    [Fact]
    public void Small_movement_of_a_press_still_clicks()
    {
        var ui = new UiWorld();
        var list = ui.Box("List", 0, 0, 600, 600);
        list.GameObject.AddComponent<PointerRecorder>();
        var item = ui.Place(Ui.Button(list, "Item", "ITEM"), 0, 0, 600, 100);
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        ui.Host.DragObject("Item", new Vector2(4, 3), steps: 2);

        Assert.Equal(1, clicks);
    }
}
