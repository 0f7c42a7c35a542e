/*
 * Checks three small HUD parts: a button that swaps pictures while held, an invisible area that
 * reports drags, and a component that hides the aim area at the start of a scene. The tests attach
 * the components to objects in a range world, step a frame so that they start up, and then drive
 * them with simulated presses and drags.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;

namespace Holdout.Game.Tests.Combat.Aim;

[Collection(GameStatics.Collection)]
public sealed class TouchAreaTests
{
    private readonly RangeWorld range = new();

    [Fact]
    public void A_picture_button_shows_its_pressed_picture_only_while_held()
    {
        var fire = range.Hud.btnFire!;
        var normal = Ui.Rect(fire, "Normal").GameObject;
        var pressed = Ui.Rect(fire, "Pressed").GameObject;
        var swap = fire.GameObject.AddComponent<CSGButton>();
        swap.normal = normal;
        swap.pressed = pressed;
        // The frame lets the new component set its starting pictures before they are read.
        range.Host.StepFrame();
        Assert.Equal((true, false), (normal.ActiveSelf, pressed.ActiveSelf));
        range.Press("btnFire");
        Assert.Equal((false, true), (normal.ActiveSelf, pressed.ActiveSelf));
        range.Release("btnFire");
        Assert.Equal((true, false), (normal.ActiveSelf, pressed.ActiveSelf));
    }

    [Fact]
    public void A_drag_area_reports_each_movement_and_draws_nothing()
    {
        var area = Ui.Rect(range.Hud, "Pad").Place(AnchorPreset.MiddleCenter, new Vector2(0f, -200f), new Vector2(300f, 120f));
        var drag = area.GameObject.AddComponent<CSDragable>();
        var total = Vector2.Zero;
        drag.SetActionOnDrag(d => total += d);
        range.Host.StepFrame();
        // The area still carries an Image, but with zero alpha, so it draws nothing.
        Assert.Equal(0f, area.GameObject.GetComponent<Image>()!.Color.A);
        range.Host.DragObject("Pad", new Vector2(60f, 0f), steps: 6);
        // The bound is below the 60 pixels asked for, so the test does not depend on the whole
        // path being reported.
        Assert.True(total.X >= 40f, $"dragged {total}");
    }

    [Fact]
    public void The_aim_area_can_be_hidden_when_the_scene_starts()
    {
        new GameObject("AimCloser").AddComponent<AnimeInputClose>();
        range.Host.StepFrame();
        // Only the frame after the component is added has run, so the area must be gone by then.
        Assert.Null(range.World.Find("Canvas/AimInput"));
    }
}
