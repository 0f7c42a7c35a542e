/*
 * Checks what a tween's target does for it: which tweens a cancel reaches, and what happens when
 * the target is destroyed or its scene is unloaded. Tweens on a Transform are bound by their
 * creation, while value and property tweens are bound through SetTarget. A test makes its host
 * first, because GameObject and the static Tween calls take no world, and the host's steps then
 * drive them. Results are read from the handle's IsActive, callback counts and the values left
 * behind.
 */
using System.Numerics;
using Holdout.Engine.Logging;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using static Holdout.Engine.Tests.Tweens.TweenTestKit;

namespace Holdout.Engine.Tests.Tweens;

public class TweenTargetTests
{
    /// <summary>
    /// Tweens reach this colour only through delegates, so SetTarget is what ties them to the
    /// component.
    /// </summary>
    private sealed class Tint : Component
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void CancelByObject_StopsItsTransformAndBoundTweens_Only()
    {
        var host = NewHost();
        var door = new GameObject("Door");
        var tint = door.AddComponent<Tint>();
        var lamp = new GameObject("Lamp");
        var completions = 0;
        var move = Tween.Move(door.Transform, new Vector3(0, 5, 0), 1f).OnComplete(() => completions++);
        var fade = Tween.To(() => tint.Color, c => tint.Color = c, Color.Clear, 1f).SetTarget(tint).OnComplete(() => completions++);
        var other = Tween.Move(lamp.Transform, Vector3.One, 1f);
        host.StepFrame();

        // The result counts the tweens stopped: the move on the door's transform and the fade on
        // its component, but not the lamp's move.
        Assert.Equal(2, Tween.Cancel(door));
        host.StepFrames(10);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, completions);
        // One step of 0.125 s ran before the cancel, so the door stays at 5 × 0.125 = 0.625 and
        // neither snaps to the end nor returns to the start.
        Assert.Equal(new Vector3(0, 0.625f, 0), door.Transform.Position);
        Assert.Equal(Vector3.One, lamp.Transform.Position);
        // The lamp's tween is inactive because it finished: it needs eight steps and got eleven.
        Assert.False(other.IsActive);
    }

    [Fact]
    public void CancelByComponent_StopsThatComponentsTweens_AndATransformStandsForItsObject()
    {
        var host = NewHost();
        var door = new GameObject("Door");
        var tint = door.AddComponent<Tint>();
        var move = Tween.Move(door.Transform, Vector3.One, 1f);
        var fade = Tween.To(() => tint.Color, c => tint.Color = c, Color.Clear, 1f).SetTarget(tint);

        Assert.Equal(1, Tween.Cancel(tint));
        Assert.True(move.IsActive);
        Assert.False(fade.IsActive);

        var pulse = Tween.Value(0f, 1f, 1f, _ => { }).SetTarget(door);
        // The count is two because the fade is already gone. The pulse is bound to the GameObject
        // itself, yet cancelling through the transform reaches it as well.
        Assert.Equal(2, Tween.Cancel(door.Transform));
        Assert.False(move.IsActive);
        Assert.False(pulse.IsActive);
        host.StepFrame();
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void DestroyedTarget_StopsTheTweenSilently()
    {
        var host = NewHost();
        var crate = new GameObject("Crate");
        var child = new GameObject("Lid");
        // Parenting the lid makes its move depend on the crate, so destroying the crate must stop
        // a tween whose target is only a descendant.
        child.Transform.SetParent(crate.Transform);
        var tint = crate.AddComponent<Tint>();
        var callbacks = 0;
        var moves = Tween.Move(child.Transform, Vector3.One, 1f).OnUpdate(_ => callbacks++).OnComplete(() => callbacks++);
        var fades = Tween.Value(1f, 0f, 1f, _ => callbacks++).SetTarget(tint).OnComplete(() => callbacks++);
        host.StepFrame();
        // The first step has already run update callbacks, so the count is compared with this
        // snapshot and not with zero.
        var before = callbacks;

        host.World.Destroy(crate);
        host.StepFrames(10);

        Assert.Equal(before, callbacks);
        Assert.False(moves.IsActive);
        Assert.False(fades.IsActive);
        Assert.DoesNotContain(host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void DestroyedComponentTarget_StopsItsTween_WhileTheObjectsOtherTweensGoOn()
    {
        var host = NewHost();
        var go = new GameObject("Sign");
        var tint = go.AddComponent<Tint>();
        var fade = Tween.To(() => tint.Color, c => tint.Color = c, Color.Black, 1f).SetTarget(tint);
        var move = Tween.Move(go.Transform, Vector3.One, 1f);

        // Destroyed before the first step, so the fade has applied nothing and the colour must
        // still be white below.
        host.World.Destroy(tint);
        host.StepFrame();

        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
        Assert.Equal(Color.White, tint.Color);
    }

    [Fact]
    public void SceneLoad_DropsTweensOfUnloadedAndUnboundTargets_KeepsThoseOfKeptObjects()
    {
        var host = NewHost();
        host.World.Scenes.Register("A", 0, _ => { });
        host.World.Scenes.Register("B", 1, _ => { });
        host.LoadScene("A");
        var kept = new GameObject("Fader");
        host.World.DontDestroyOnLoad(kept);
        var local = new GameObject("Prop");
        // Five seconds is forty steps, long enough that an inactive tween below was dropped by the
        // load and did not simply finish.
        var keptTween = Tween.Value(0f, 1f, 5f, _ => { }).SetTarget(kept);
        var localTween = Tween.Move(local.Transform, Vector3.One, 5f);
        var unbound = Tween.Value(0f, 1f, 5f, _ => { });

        host.LoadScene("B");

        Assert.True(keptTween.IsActive);
        Assert.False(localTween.IsActive);
        // A tween without a target has no kept object to carry it over, so it goes with the old
        // scene.
        Assert.False(unbound.IsActive);
    }

    [Fact]
    public void TransformTweens_CannotBeRebound()
    {
        _ = NewHost();
        var go = new GameObject("Box");
        var move = Tween.Move(go.Transform, Vector3.One, 1f);
        // A transform tween already has its target, and SetTarget refuses to replace it.
        Assert.Throws<InvalidOperationException>(() => move.SetTarget(new GameObject("Other")));
    }

    [Fact]
    public void TypedUpdates_RefuseTweensOfAnotherValueType()
    {
        _ = NewHost();
        var go = new GameObject("Box");
        Assert.Throws<InvalidOperationException>(() => Tween.Value(0f, 1f, 1f, _ => { }).OnUpdateVector3(_ => { }));
        // RotateTo takes its goal as a Vector3 of angles but does not tween a Vector3, so the
        // Vector3 callback is refused here too.
        Assert.Throws<InvalidOperationException>(() => Tween.RotateTo(go.Transform, Vector3.Zero, 1f).OnUpdateVector3(_ => { }));
        Assert.Throws<InvalidOperationException>(() => Tween.Move(go.Transform, Vector3.One, 1f).OnUpdateColor(_ => { }));
        Assert.Throws<InvalidOperationException>(() => Tween.Value(Vector3.Zero, Vector3.One, 1f, _ => { }).OnUpdateVector2(_ => { }));
    }
}
