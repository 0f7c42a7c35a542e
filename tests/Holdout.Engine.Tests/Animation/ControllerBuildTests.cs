/*
 * Covers the rules for building an AnimatorController: name hashing, uniqueness of names,
 * parameter types, value ranges and the moment a controller becomes fixed. Most mistakes are
 * refused by the building call itself, but a transition is checked only when the controller is
 * assigned to an Animator, since its conditions are added by later calls. That assignment also
 * freezes the controller and its clips, so building must be finished first. Playback state stays
 * with each Animator, which lets several share one controller.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Animation;

public class ControllerBuildTests
{
    // 32-bit FNV-1a of the UTF-16 little-endian bytes, computed apart from the engine.
    [Theory]
    [InlineData("Idle", -955331831)]
    [InlineData("TriggerShoot", 442990754)]
    [InlineData("ReloadSpeed", 1040232451)]
    [InlineData("", -2128831035)]
    public void String_to_hash_is_the_same_in_every_run(string name, int hash) =>
        Assert.Equal(hash, Animator.StringToHash(name));

    [Fact]
    public void Similar_names_hash_apart()
    {
        // The names differ by case, a trailing space, a final digit or a layer prefix, the near
        // misses that would make one state or parameter answer for another if they collided.
        string[] names = ["Idle", "idle", "Idle ", "Walk", "Run", "Attack", "Attack1", "Attack2", "Base Layer.Idle"];
        var hashes = new HashSet<int>();
        foreach (var n in names)
            Assert.True(hashes.Add(Animator.StringToHash(n)), n);
    }

    [Fact]
    public void Conditions_must_name_a_parameter_of_a_fitting_type()
    {
        var c = new AnimatorController("Bad").AddTrigger("Shoot").AddBool("Armed").AddInt("Slot");
        var a = c.BaseLayer.AddState("A", new AnimationClip("a", 1f));
        var b = c.BaseLayer.AddState("B", new AnimationClip("b", 1f));
        var t = a.TransitionTo(b);

        // An unknown name and a known name of the wrong type raise the same exception. A trigger
        // cannot be tested as a bool, a bool cannot be compared with a number, and a speed
        // parameter cannot be an int.
        Assert.Throws<ArgumentException>(() => t.WhenTrigger("Missing"));
        Assert.Throws<ArgumentException>(() => t.WhenTrigger("Armed"));
        Assert.Throws<ArgumentException>(() => t.WhenTrue("Shoot"));
        Assert.Throws<ArgumentException>(() => t.WhenEquals("Armed", 1));
        Assert.Throws<ArgumentException>(() => t.WhenGreater("Armed", 1f));
        Assert.Throws<ArgumentException>(() => a.WithSpeedParameter("Slot"));
        // An int parameter may be compared with a float threshold. The single condition counted
        // afterwards also shows that the refused calls left nothing behind on the transition.
        t.WhenGreater("Slot", 1f);
        Assert.Single(t.Conditions);
    }

    [Fact]
    public void Names_are_unique_and_states_stay_in_their_layer()
    {
        var c = new AnimatorController("Dupes").AddFloat("Speed");
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1f));
        var upper = c.AddLayer("Upper");
        var aim = upper.AddState("Aim", new AnimationClip("aim", 1f));

        // Parameters share one set of names whatever their type, so a bool cannot reuse the name
        // of a float.
        Assert.Throws<ArgumentException>(() => c.AddBool("Speed"));
        Assert.Throws<ArgumentException>(() => c.BaseLayer.AddState("Idle", new AnimationClip("other", 1f)));
        Assert.Throws<ArgumentException>(() => c.AddLayer("Upper"));
        // Transitions and the default state are confined to one layer; a state of "Upper" is
        // refused by the base layer in both roles.
        Assert.Throws<ArgumentException>(() => idle.TransitionTo(aim));
        Assert.Throws<ArgumentException>(() => c.BaseLayer.DefaultState = aim);
    }

    [Fact]
    public void Out_of_range_times_and_speeds_are_refused()
    {
        var clip = new AnimationClip("c", 1f);
        var c = new AnimatorController("Ranges");
        var s = c.BaseLayer.AddState("S", clip);

        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("zero", 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.5f, "Late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Track("Bone").Position(-0.1f, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.WithSpeed(-1f));
        // NaN needs its own check, because every ordered comparison with it is false and a plain
        // test for negative values would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.TransitionTo(s).CrossFade(float.NaN));
    }

    [Fact]
    public void A_transition_with_neither_condition_nor_exit_time_is_refused_when_used()
    {
        var c = new AnimatorController("Always");
        var a = c.BaseLayer.AddState("A", new AnimationClip("a", 1f));
        var b = c.BaseLayer.AddState("B", new AnimationClip("b", 1f));
        // A cross-fade sets only how long the change takes, not when it happens, so this
        // transition still has nothing to start it.
        a.TransitionTo(b).CrossFade(0.2f);
        _ = new HeadlessHost();
        var animator = new GameObject("Actor").AddComponent<Animator>();

        Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
        // The refusal comes before freezing, so a rejected controller is not left locked.
        Assert.False(c.IsFrozen);
    }

    [Fact]
    public void A_controller_in_use_and_its_clips_no_longer_change()
    {
        var clip = new AnimationClip("idle", 1f);
        var c = new AnimatorController("Frozen").AddTrigger("Go");
        var idle = c.BaseLayer.AddState("Idle", clip);
        _ = new HeadlessHost();
        new GameObject("Actor").AddComponent<Animator>().Controller = c;

        Assert.True(c.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => c.AddFloat("Late"));
        Assert.Throws<InvalidOperationException>(() => c.BaseLayer.AddState("Late", clip));
        Assert.Throws<InvalidOperationException>(() => idle.TransitionTo(idle));
        // Freezing reaches the clip through the state that plays it, so a clip shared with another
        // controller is locked as well.
        Assert.Throws<InvalidOperationException>(() => clip.AddEvent(0.5f, "Late"));
        Assert.Throws<InvalidOperationException>(() => clip.Track("Late"));
    }

    [Fact]
    public void One_controller_drives_many_animators_each_with_its_own_state()
    {
        var c = new AnimatorController("Shared").AddTrigger("Go");
        var a = c.BaseLayer.AddState("A", new AnimationClip("a", 1f, loop: true));
        var b = c.BaseLayer.AddState("B", new AnimationClip("b", 1f, loop: true));
        a.TransitionTo(b).WhenTrigger("Go");
        var first = new AnimatorRig(c);
        var second = new Objects.GameObject("Other").AddComponent<Animator>();
        second.Controller = c;

        // Only the first animator gets the trigger. The transition has no cross-fade, so one frame
        // is enough to make B current there, while the second must still report A.
        first.Animator.SetTrigger("Go");
        first.Frames(1);

        Assert.Equal("B", first.State());
        Assert.True(second.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }
}
