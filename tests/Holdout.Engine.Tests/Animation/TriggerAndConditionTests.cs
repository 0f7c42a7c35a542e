/*
 * Checks the parameters that drive transitions: how triggers are set, held and consumed, how
 * conditions compare values, and how bad parameter names are handled. Weapon provides a controller
 * for the basic trigger tests, while other tests build smaller ones around a single rule. Each
 * sets parameters on the rig's animator, runs frames and then reads the state, and often the
 * trigger too, since a consumed trigger shows that a transition fired. The condition test is
 * driven by the ConditionCases table, through names passed to the theory.
 */
using Holdout.Engine.Animation;

namespace Holdout.Engine.Tests.Animation;

public class TriggerAndConditionTests
{
    /// <summary>
    /// TriggerReload is tested only from Shoot, so setting it in Idle has no immediate effect. The
    /// tests use this to see whether an untested trigger survives.
    /// </summary>
    private static AnimatorController Weapon()
    {
        var c = new AnimatorController("Weapon").AddTrigger("TriggerShoot").AddTrigger("TriggerReload");
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var shoot = c.BaseLayer.AddState("Shoot", new AnimationClip("shoot", 0.5f));
        var reload = c.BaseLayer.AddState("Reload", new AnimationClip("reload", 1f));
        idle.TransitionTo(shoot).WhenTrigger("TriggerShoot");
        // Added before the exit-time transition, and its trigger can end Shoot early, before the
        // half-second clip is over.
        shoot.TransitionTo(reload).WhenTrigger("TriggerReload");
        shoot.TransitionTo(idle).AtExitTime(1f);
        reload.TransitionTo(idle).AtExitTime(1f);
        return c;
    }

    [Fact]
    public void A_trigger_fires_its_transition_and_is_consumed_by_it()
    {
        var rig = new AnimatorRig(Weapon());
        rig.Frames(2);
        rig.Animator.SetTrigger("TriggerShoot");
        // GetBool also reads triggers: true means set and not yet consumed.
        Assert.True(rig.Animator.GetBool("TriggerShoot"));

        rig.Frames(1);

        Assert.Equal("Shoot", rig.State());
        Assert.False(rig.Animator.GetBool("TriggerShoot"));
    }

    [Fact]
    public void A_trigger_no_transition_tests_stays_set_across_frames_until_one_does()
    {
        var rig = new AnimatorRig(Weapon());
        rig.Animator.SetTrigger(Animator.StringToHash("TriggerReload"));

        // Twenty frames are 2.5 s of looping Idle, long enough to show that a trigger does not
        // expire with time.
        rig.Frames(20);
        Assert.Equal("Idle", rig.State());
        Assert.True(rig.Animator.GetBool("TriggerReload"));

        rig.Animator.SetTrigger("TriggerShoot");
        rig.Frames(1);
        Assert.Equal("Shoot", rig.State());
        // Only one transition is taken per step. Reload's trigger is already set when Shoot is
        // entered, but it is tested on the next frame.
        Assert.True(rig.Animator.GetBool("TriggerReload"));

        rig.Frames(1);
        Assert.Equal("Reload", rig.State());
        Assert.False(rig.Animator.GetBool("TriggerReload"));
    }

    [Fact]
    public void Reset_trigger_clears_a_trigger_before_it_is_consumed()
    {
        var rig = new AnimatorRig(Weapon());
        rig.Animator.SetTrigger("TriggerShoot");
        // No frame runs between setting and resetting, so the animator never sees the trigger as
        // set.
        rig.Animator.ResetTrigger("TriggerShoot");

        rig.Frames(3);

        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void Every_trigger_a_transition_tests_is_consumed_together()
    {
        var c = new AnimatorController("Pair").AddTrigger("A").AddTrigger("B");
        var from = c.BaseLayer.AddState("From", new AnimationClip("f", 1f, loop: true));
        var to = c.BaseLayer.AddState("To", new AnimationClip("t", 1f, loop: true));
        // Chaining two triggers requires both. The first half of the test shows that a transition
        // with one of them missing consumes neither, and the second that firing clears the pair.
        from.TransitionTo(to).WhenTrigger("A").WhenTrigger("B");
        var rig = new AnimatorRig(c);

        rig.Animator.SetTrigger("A");
        rig.Frames(3);
        Assert.Equal("From", rig.State());
        Assert.True(rig.Animator.GetBool("A"));

        rig.Animator.SetTrigger("B");
        rig.Frames(1);
        Assert.Equal("To", rig.State());
        Assert.False(rig.Animator.GetBool("A"));
        Assert.False(rig.Animator.GetBool("B"));
    }

    [Fact]
    public void A_trigger_set_during_a_cross_fade_waits_for_the_fade_to_end()
    {
        var c = new AnimatorController("Fade").AddTrigger("Go").AddTrigger("Back");
        var a = c.BaseLayer.AddState("A", new AnimationClip("a", 1f, loop: true));
        var b = c.BaseLayer.AddState("B", new AnimationClip("b", 1f, loop: true));
        a.TransitionTo(b).WhenTrigger("Go").CrossFade(0.5f);
        b.TransitionTo(a).WhenTrigger("Back");
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Go");
        rig.Frames(1);
        rig.Animator.SetTrigger("Back");

        // The fade began on the frame before and lasts 0.5 / 0.125 = 4 more, so after three of
        // them it is still running and Back must be neither acted on nor lost.
        rig.Frames(3);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetBool("Back"));

        // The step that finishes the fade does not also start the next transition: B is current,
        // yet Back remains set.
        rig.Frames(1);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("B", rig.State());
        Assert.True(rig.Animator.GetBool("Back"));

        // With the fade over, the first full step in B tests the trigger and switches back without
        // a fade.
        rig.Frames(1);
        Assert.Equal("A", rig.State());
        Assert.False(rig.Animator.GetBool("Back"));
    }

    /// <summary>
    /// One row of the condition table: Condition adds the requirement to a transition, Set changes
    /// parameters before the frames run, and Fires is the expected outcome. Name must be unique,
    /// because the test finds its row by it and would take the first match.
    /// </summary>
    private sealed record ConditionCase(
        string Name, Func<AnimatorTransition, AnimatorTransition> Condition, Action<Animator> Set, bool Fires);

    /// <summary>
    /// Rows that set nothing rely on the defaults declared in the test: Armed false, Slot 0 and
    /// Speed 1. The rows at the bound show that greater-than is strict, and the Slot rows show that
    /// it accepts integer parameters with a float threshold.
    /// </summary>
    private static readonly ConditionCase[] ConditionCases =
    [
        new("bool true, set true", t => t.WhenTrue("Armed"), a => a.SetBool("Armed", true), true),
        new("bool true, left false", t => t.WhenTrue("Armed"), _ => { }, false),
        new("bool false, left false", t => t.WhenFalse("Armed"), _ => { }, true),
        new("bool false, set true", t => t.WhenFalse("Armed"), a => a.SetBool("Armed", true), false),
        new("int equals, equal", t => t.WhenEquals("Slot", 2), a => a.SetInteger("Slot", 2), true),
        new("int equals, other", t => t.WhenEquals("Slot", 2), a => a.SetInteger("Slot", 3), false),
        new("int not equals, other", t => t.WhenNotEquals("Slot", 0), a => a.SetInteger("Slot", 1), true),
        new("int not equals, equal", t => t.WhenNotEquals("Slot", 0), _ => { }, false),
        new("int greater, above", t => t.WhenGreater("Slot", 1f), a => a.SetInteger("Slot", 2), true),
        new("int greater, at bound", t => t.WhenGreater("Slot", 1f), a => a.SetInteger("Slot", 1), false),
        new("float greater, above", t => t.WhenGreater("Speed", 0.5f), a => a.SetFloat("Speed", 0.51f), true),
        new("float greater, at bound", t => t.WhenGreater("Speed", 0.5f), a => a.SetFloat("Speed", 0.5f), false),
        new("float less, below", t => t.WhenLess("Speed", 0.1f), a => a.SetFloat("Speed", 0.05f), true),
        new("float less, default above", t => t.WhenLess("Speed", 0.1f), _ => { }, false),
        new("two conditions, one holds", t => t.WhenTrue("Armed").WhenEquals("Slot", 2), a => a.SetBool("Armed", true), false),
        new("two conditions, both hold", t => t.WhenTrue("Armed").WhenEquals("Slot", 2), a => { a.SetBool("Armed", true); a.SetInteger("Slot", 2); }, true),
    ];

    /// <summary>
    /// Hands out only the names, since a public member cannot expose the private ConditionCase
    /// type. The list is built from the table, so a new row is tested without further changes.
    /// </summary>
    public static TheoryData<string> ConditionCaseNames()
    {
        var data = new TheoryData<string>();
        foreach (var c in ConditionCases)
            data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ConditionCaseNames))]
    public void A_transition_fires_only_when_its_conditions_hold(string name)
    {
        // The lookup cannot come back empty, as the names are taken from this same array.
        var test = Array.Find(ConditionCases, c => c.Name == name)!;
        var c = new AnimatorController("Conditions").AddBool("Armed").AddInt("Slot").AddFloat("Speed", 1f);
        var from = c.BaseLayer.AddState("From", new AnimationClip("f", 1f, loop: true));
        var to = c.BaseLayer.AddState("To", new AnimationClip("t", 1f, loop: true));
        // The returned transition is dropped: the condition methods change the transition they are
        // called on, and return it only for chaining.
        test.Condition(from.TransitionTo(to));
        var rig = new AnimatorRig(c);

        test.Set(rig.Animator);
        // A transition that should hold fires on the first of these frames. The second gives one
        // that should not hold another chance to fire wrongly.
        rig.Frames(2);

        Assert.Equal(test.Fires ? "To" : "From", rig.State());
    }

    /// <summary>Transitions found not to hold are not tested again until a parameter changes; each kind of change must count.</summary>
    [Theory]
    [InlineData("bool")]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("trigger")]
    public void A_transition_that_did_not_hold_fires_once_a_parameter_changes_later(string kind)
    {
        var c = new AnimatorController("Later").AddBool("Armed").AddInt("Slot").AddFloat("Speed", 1f).AddTrigger("Go");
        var from = c.BaseLayer.AddState("From", new AnimationClip("f", 1f, loop: true));
        var to = c.BaseLayer.AddState("To", new AnimationClip("t", 1f, loop: true));
        var t = from.TransitionTo(to);
        // The result is discarded because only the condition added to t matters. Each condition is
        // false under the defaults; Speed, for instance, starts at 1 and must fall below 0.5.
        _ = kind switch
        {
            "bool" => t.WhenTrue("Armed"),
            "int" => t.WhenEquals("Slot", 2),
            "float" => t.WhenLess("Speed", 0.5f),
            _ => t.WhenTrigger("Go"),
        };
        var rig = new AnimatorRig(c);
        // These frames must come before the change, so that the transition has already been tested
        // and found not to hold.
        rig.Frames(3);
        Assert.Equal("From", rig.State());

        switch (kind)
        {
            case "bool": rig.Animator.SetBool("Armed", true); break;
            case "int": rig.Animator.SetInteger("Slot", 2); break;
            case "float": rig.Animator.SetFloat("Speed", 0.2f); break;
            default: rig.Animator.SetTrigger("Go"); break;
        }
        // A single frame is allowed, so the change has to cause a new test on the very next step.
        rig.Frames(1);

        Assert.Equal("To", rig.State());
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_reported_once_and_ignored()
    {
        var rig = new AnimatorRig(Weapon());

        // Each bad call is made twice, so that a warning per call would give a count of 2 instead
        // of 1.
        rig.Animator.SetFloat("Nope", 1f);
        rig.Animator.SetFloat("Nope", 2f);
        // SetBool on a trigger is refused, not converted: the trigger stays unset, and Idle does
        // not move to Shoot in the frames below.
        rig.Animator.SetBool("TriggerShoot", true);
        rig.Animator.SetBool("TriggerShoot", true);

        // Reading an unknown float gives 0. The warnings are counted after this read, so it must
        // not add a second one for the same name.
        Assert.Equal(0f, rig.Animator.GetFloat("Nope"));
        Assert.False(rig.Animator.GetBool("TriggerShoot"));
        Assert.Equal(1, rig.Warnings("'Nope'"));
        Assert.Equal(1, rig.Warnings("'TriggerShoot' is a Trigger"));
        rig.Frames(2);
        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void Parameters_start_at_their_defaults()
    {
        var c = new AnimatorController("Defaults").AddFloat("ReloadSpeed", 1.5f).AddInt("Ammo", 30).AddBool("Alive", true);
        c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1f));
        var rig = new AnimatorRig(c);

        // Read before any frame has run, so the defaults have to be in place as soon as the rig
        // exists.
        Assert.Equal(1.5f, rig.Animator.GetFloat("ReloadSpeed"));
        Assert.Equal(30, rig.Animator.GetInteger(Animator.StringToHash("Ammo")));
        Assert.True(rig.Animator.GetBool("Alive"));
    }
}
