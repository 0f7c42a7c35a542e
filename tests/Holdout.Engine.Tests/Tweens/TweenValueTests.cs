/*
 * Checks the values tweens write: world and local positions, scale, rotation, and plain numbers,
 * vectors and colours. Tweens that name only a goal take their start from the target when the
 * delay ends, while Tween.Value is given both ends. Hosts step 0.125 s, so a half-second tween is
 * halfway after two frames and done after four. Tests step to such points and compare with values
 * worked out by hand.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using static Holdout.Engine.Tests.Tweens.TweenTestKit;

namespace Holdout.Engine.Tests.Tweens;

public class TweenValueTests
{
    [Fact]
    public void MoveWorld_ReachesTheWorldPosition_UnderAMovedParent()
    {
        var host = NewHost();
        var parent = new GameObject("Rig");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("Gun");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Vector3? reported = null;

        Tween.Move(child.Transform, new Vector3(0, 0, 5), 0.5f).OnUpdateVector3(p => reported = p);
        host.StepFrames(2);
        // The child starts at the parent's (10, 0, 0), so halfway to (0, 0, 5) is (5, 0, 2.5) in
        // world space.
        Assert.Equal(new Vector3(5, 0, 2.5f), child.Transform.Position);
        host.StepFrames(2);

        Assert.Equal(new Vector3(0, 0, 5), child.Transform.Position);
        // The callback gets the world position; the local one would be (-10, 0, 5).
        Assert.Equal(new Vector3(0, 0, 5), reported);
    }

    [Fact]
    public void MoveLocal_AndScale_ReachTheirLocalValues()
    {
        var host = NewHost();
        var parent = new GameObject("Rig");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Sight");
        child.Transform.SetParent(parent.Transform, keepWorld: false);

        Tween.MoveLocal(child.Transform, new Vector3(0, 1, 0), 0.25f);
        // OutBack overshoots: on the first frame the scale is about 1 + 2 × 1.0877 = 3.18. The
        // check after the end shows that it settles on exactly 3.
        Tween.ScaleTo(child.Transform, new Vector3(3, 3, 3), 0.25f).SetEase(Ease.OutBack);
        host.StepFrames(3);

        Assert.Equal(new Vector3(0, 1, 0), child.Transform.LocalPosition);
        // The parent's scale of 2 doubles the local height, which tells a local move from a world
        // move.
        Assert.Equal(new Vector3(0, 2, 0), child.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), child.Transform.LocalScale);
    }

    [Fact]
    public void RotateTo_EndsOnTheTargetOrientation()
    {
        var host = NewHost();
        var go = new GameObject("Turret");
        Tween.RotateTo(go.Transform, new Vector3(0, 90, 0), 0.5f);
        host.StepFrames(2);
        // Half of the 90 degree turn.
        Assert.Equal(45f, Geometry.Angle(Quaternion.Identity, go.Transform.Rotation), 0.01f);
        host.StepFrames(2);

        Assert.True(Vector3.Distance(Vector3.UnitX, go.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void StartValues_AreReadWhenTheDelayEnds_SoTweensChain()
    {
        var host = NewHost();
        var go = new GameObject("Elevator");
        Tween.Move(go.Transform, new Vector3(0, 1, 0), 0.5f);
        Tween.Move(go.Transform, new Vector3(0, 3, 0), 0.5f).SetDelay(0.5f);

        host.StepFrames(6);

        // The first move ends at 1 on frame 4, where the second one's delay ends and its start is
        // read. Two frames later it is halfway from 1 to 3. A start read at creation would be 0
        // and give 1.5.
        Assert.Equal(2f, go.Transform.Position.Y, 1e-6f);
    }

    [Fact]
    public void FloatProperty_StartsFromItsCurrentValue()
    {
        var host = NewHost();
        var fieldOfView = 60f;
        Tween.To(() => fieldOfView, v => fieldOfView = v, 40f, 0.5f).SetDelay(0.25f);
        // Changed after the tween is made but before its delay ends, so the start must be 80.
        // Halfway to 40 is then 60, whereas a start of 60 would give 50.
        fieldOfView = 80f;

        host.StepFrames(4);
        Assert.Equal(60f, fieldOfView);
        host.StepFrames(2);
        Assert.Equal(40f, fieldOfView);
    }

    [Fact]
    public void ColourProperty_FadesAlpha()
    {
        var host = NewHost();
        var colour = new Color(1f, 0.5f, 0f, 1f);
        Color? reported = null;
        Tween.To(() => colour, c => colour = c, colour.WithAlpha(0f), 0.5f).OnUpdateColor(c => reported = c);

        host.StepFrames(2);
        // Start and goal differ only in alpha, so the other channels must come through unchanged.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), colour);
        host.StepFrames(2);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), colour);
        Assert.Equal(colour, reported);
    }

    [Fact]
    public void VectorValues_RunComponentwise()
    {
        var host = NewHost();
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        Tween.Value(new Vector2(0, 10), new Vector2(4, 0), 0.5f, v => v2 = v);
        Tween.Value(Vector3.Zero, new Vector3(1, 2, 3), 0.5f, v => v3 = v);

        host.StepFrames(2);

        // One component rises while the other falls, so a shared progress value applied to the
        // wrong ends would show.
        Assert.Equal(new Vector2(2, 5), v2);
        Assert.Equal(new Vector3(0.5f, 1, 1.5f), v3);
    }

    [Fact]
    public void RotateAround_EndlessSpin_TurnsAboutTheLocalAxis_WithoutDrift()
    {
        var host = NewHost();
        var fan = new GameObject("Fan");
        // Rolled over, so the object's own up is the world's left and a spin about it is not a spin about world up.
        fan.Transform.LocalRotation = Geometry.Euler(0, 0, 90);
        var axisInWorld = fan.Transform.Up;
        var spin = Tween.RotateAround(fan.Transform, Vector3.UnitY, 360f, 1f).SetEase(Ease.InOutSine).SetLoops(-1);

        host.StepFrames(4);
        // Half the pass at the midpoint of InOutSine is 180 degrees. Forward turns from +Z to -Z,
        // a distance of 2, while the spin axis stays put.
        Assert.True(Vector3.Distance(Vector3.UnitZ, fan.Transform.Forward) > 1.9f);
        Assert.True(Vector3.Distance(axisInWorld, fan.Transform.Up) < 1e-4f);

        // Brings the total to 800 frames, or 100 whole turns, so the fan must be back at its
        // starting orientation. Small errors added at each step would show up as a tilted axis or
        // a leftover angle.
        host.StepFrames(4 + 8 * 99);

        Assert.True(spin.IsActive);
        Assert.True(Vector3.Distance(axisInWorld, fan.Transform.Up) < 1e-3f);
        Assert.True(Geometry.Angle(Geometry.Euler(0, 0, 90), fan.Transform.LocalRotation) < 0.05f);
    }

    [Fact]
    public void RotateAround_AddsToOtherRotation_RatherThanOverwritingIt()
    {
        var host = NewHost();
        var wheel = new GameObject("Wheel");
        Tween.RotateAround(wheel.Transform, Vector3.UnitY, 90f, 0.5f);
        // Both rotations share one axis, so their angles add: 45 + 90 = 135. Writing the turn over
        // the orientation at creation would give 90.
        wheel.Transform.RotateLocal(Vector3.UnitY, 45f);

        host.StepFrames(4);

        Assert.Equal(135f, Geometry.Angle(Quaternion.Identity, wheel.Transform.Rotation), 0.01f);
    }

    [Fact]
    public void RotateAround_PingPong_SwingsOutAndBack()
    {
        var host = NewHost();
        var flap = new GameObject("Flap");
        Tween.RotateAround(flap.Transform, Vector3.UnitX, -60f, 0.5f).SetLoops(2, LoopType.PingPong);

        host.StepFrames(4);
        Assert.Equal(60f, Geometry.Angle(Quaternion.Identity, flap.Transform.Rotation), 0.01f);
        // The angle above has no sign, so this checks the direction: -60 degrees about X lifts
        // forward to a Y of sin 60°, about 0.87.
        Assert.True(flap.Transform.Forward.Y > 0.8f);
        host.StepFrames(4);

        Assert.Equal(0f, Geometry.Angle(Quaternion.Identity, flap.Transform.Rotation), 0.05f);
    }
}
