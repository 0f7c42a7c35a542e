/*
 * Measures that a running UI allocates no managed memory per frame, once with several pointers, a
 * wheel and many controls, and once with a mouse crossing a row of buttons. Each test defines a
 * local Frame that queues input, calls BeginFrame, then ProcessInput, then BuildDrawList into one
 * reused list. Thirty frames warm things up, then the thread's allocation counter is read before
 * and after 120 more. Checks after the measurement show that the frames did real work.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, not in parallel with each other.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void Routing_pointers_and_building_the_draw_list_allocate_nothing_once_warm()
    {
        var ui = new UiWorld(1920, 1080);
        var hud = Ui.Rect(ui.Canvas, "Hud").StretchFill();
        hud.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var aim = UiWorld.Box(hud, "Aim", 0, 0, 640, 720, Color.Clear);
        aim.GameObject.AddComponent<PointerRecorder>();
        ui.Place(Ui.HoldButton(hud, "Fire", "FIRE"), 1000, 500, 150, 150);
        var bar = Ui.Rect(hud, "Bar").Place(AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0, 60));
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        for (var i = 0; i < 12; i++)
            Ui.Button(bar, $"Slot{i}", $"{i}");
        var health = UiWorld.Box(hud, "Health", 700, 650, 300, 30);
        health.FillMethod = FillMethod.Horizontal;
        health.FillAmount = 0.6f;
        Ui.Slider(hud, "Sensitivity").RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(700, 100), new Vector2(300, 24));
        var scroll = Ui.ScrollView(ui.Canvas, "List");
        scroll.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-20, -80), new Vector2(400, 300));
        for (var i = 0; i < 30; i++)
            Ui.Button(scroll.Content!, $"Item{i}", $"ITEM {i}");
        var input = ui.World.Input;
        var list = new UiDrawList();
        // The points are converted once, up front, so that the conversion is not part of a
        // measured frame. They fall inside the aim box, on the slider's centre at (850, 608), and
        // on the list's centre.
        var aimAt = ui.Screen(300, 400);
        var sliderAt = ui.Screen(850, 608);
        var listAt = ui.Screen(1060, 230);
        // Three fingers go down once, on Fire, the aim box and the slider, and are not lifted, so
        // presses and drags stay active through all frames.
        input.Enqueue(InputEvent.Down(1, ui.Screen(1075, 575)));
        input.Enqueue(InputEvent.Down(2, aimAt));
        input.Enqueue(InputEvent.Down(3, sliderAt));

        void Frame(int i)
        {
            // The direction alternates each frame, so the drags and the wheel swing around their
            // start. Moving one way only would end at a limit, where later frames might have
            // nothing to do.
            var sign = i % 2 == 0 ? 1f : -1f;
            input.Enqueue(InputEvent.Move(2, aimAt + new Vector2(40 * sign, 0), new Vector2(40 * sign, 0)));
            input.Enqueue(InputEvent.Move(3, sliderAt + new Vector2(60 * sign, 0), new Vector2(60 * sign, 0)));
            // Pointer 0 is the mouse; it must be over the list for the wheel event that follows to
            // scroll it.
            input.Enqueue(InputEvent.Move(0, listAt, Vector2.Zero));
            input.Enqueue(InputEvent.Scroll(-sign));
            // The queued events must be taken in by BeginFrame before ProcessInput routes them,
            // and drawing comes last so that it sees their effect.
            input.BeginFrame();
            ui.World.UI.ProcessInput(input);
            ui.World.UI.BuildDrawList(list);
        }

        // One-time allocations, such as the draw list growing to its working size, happen here,
        // outside the measured span.
        for (var i = 0; i < 30; i++)
            Frame(i);
        // This counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass by doing nothing: an empty draw list or a lost press would also
        // allocate nothing.
        Assert.True(list.Commands.Count > 40);
        Assert.True(ui.World.Find("Fire")!.GetComponent<HoldButton>()!.IsHeld);
    }

    [Fact]
    public void A_mouse_sweeping_over_buttons_lifts_them_without_allocating()
    {
        var ui = new UiWorld(1920, 1080);
        var row = new Button[8];
        for (var i = 0; i < row.Length; i++)
            row[i] = ui.Place(Ui.Button(ui.Canvas, $"Slot{i}", $"{i}"), 40 + i * 150, 300, 140, 80);
        var input = ui.World.Input;
        var list = new UiDrawList();

        void Frame(int i)
        {
            // Remainder and product bind from left to right, so the mouse visits slots 0 to 7 in
            // turn, 20 units inside each left edge. For i = 10 that is slot 2, at x 360 within
            // 340..480, so hover changes in every frame.
            var at = ui.Screen(60 + i % row.Length * 150, 340);
            input.Enqueue(InputEvent.Move(0, at, new Vector2(150, 0)));
            input.BeginFrame();
            ui.World.UI.ProcessInput(input);
            ui.World.UI.BuildDrawList(list);
        }

        for (var i = 0; i < 30; i++)
            Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last frame has i = 119, and 119 % 8 = 7, the last button. The next check shows that
        // the buttons visited earlier have let go of their hover.
        Assert.True(row[119 % row.Length].IsHovered);
        Assert.Single(row, b => b.IsHovered);
    }
}
