/*
 * Steps a headless host by frames or seconds and then reads back the rotations, anchors and active
 * flags that small menu components leave behind. Each test builds bare objects and sets the
 * component's public fields by hand before the step that is meant to see them. Rotations are
 * compared by the angle between two quaternions, not component by component.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Menus.Helpers;

namespace Holdout.Game.Tests.Menus.Helpers;

/// <summary>The spinning and showing components the layouts put on screens.</summary>
[Collection(GameStatics.Collection)]
public sealed class DecorationTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 0.7071
    /// gives 2 × 45 = 90 degrees. The absolute value makes q and -q, which are the same rotation, 0
    /// apart, and the clamp keeps a rounding error above 1 from turning Acos into NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_corn_turns_its_speed_in_degrees_a_frame_and_a_spin_adds_4950()
    {
        var corn = new GameObject("Corn").AddComponent<RotateCorn>();
        host.StepFrames(6);
        // Six frames at 10 degrees a frame make 60.
        Assert.Equal(0f, AngleBetween(Geometry.AngleAxis(60f, Vector3.UnitZ), corn.Transform.LocalRotation), 1);

        corn.RotationCorn();
        Assert.Equal(4960, corn.rotateSpeed);
        var before = corn.Transform.LocalRotation;
        host.StepFrame();
        // 4960 degrees are 13 full turns and 280 more, so the frame must end 280 degrees past the
        // rotation held before it.
        Assert.InRange(AngleBetween(before * Geometry.AngleAxis(4960f, Vector3.UnitZ), corn.Transform.LocalRotation), 0f, 0.2f);
    }

    [Fact]
    public void Items_stretch_their_canvases_and_turn_once_every_40_seconds_for_ever()
    {
        var canvas = Ui.Canvas("Canvas");
        var flat = Ui.Rect(canvas, "Canvas2D").Place(AnchorPreset.TopLeft, new Vector2(10f, -10f), new Vector2(50f, 50f));
        var deep = Ui.Rect(canvas, "Canvas3D").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(20f, 20f));
        var shown = new GameObject("Gun").Transform;
        var items = new GameObject("Items").AddComponent<RotateItems>();
        (items.canvas2D, items.canvas3D, items.rotationObject) = (flat, deep, shown);
        host.StepFrame();

        foreach (var rect in new[] { flat, deep })
            Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));
        // One turn in 40 seconds is 9 degrees a second: 90 after 10 seconds, back to 0 after 40,
        // and 540, which reads as 180, after 60.
        host.StepSeconds(10f);
        Assert.Equal(90f, AngleBetween(Quaternion.Identity, shown.LocalRotation), 0);
        // The angle alone does not tell the axis; a turn about Y keeps the Z axis level.
        Assert.True(Vector3.Transform(Vector3.UnitZ, shown.LocalRotation).Y is > -0.01f and < 0.01f, "the turn is not about the up axis");
        host.StepSeconds(30f);
        Assert.Equal(0f, AngleBetween(Quaternion.Identity, shown.LocalRotation), 0);
        host.StepSeconds(20f);
        Assert.Equal(180f, AngleBetween(Quaternion.Identity, shown.LocalRotation), 0);
    }

    [Fact]
    public void The_back_button_shows_exactly_while_its_menu_is_not_active()
    {
        var menu = new GameObject("WorldMap");
        var back = new GameObject("btnBack");
        var rule = new GameObject("TopMenu").AddComponent<btnBack>();
        (rule.menu, rule.backBtn) = (menu, back);

        host.StepFrame();
        Assert.False(back.ActiveSelf);
        menu.SetActive(false);
        host.StepFrame();
        Assert.True(back.ActiveSelf);
        menu.SetActive(true);
        host.StepFrame();
        Assert.False(back.ActiveSelf);

        // Hiding the parent leaves the menu's own flag set, so the rule has to look at the whole
        // hierarchy.
        var parent = new GameObject("Screens");
        menu.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        host.StepFrame();
        Assert.True(back.ActiveSelf, "a menu under a hidden parent is not on screen");
        parent.SetActive(true);
        host.StepFrame();
        Assert.False(back.ActiveSelf);
        host.World.Destroy(menu);
        host.StepFrames(2);
        Assert.True(back.ActiveSelf);
    }
}
