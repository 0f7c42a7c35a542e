/*
 * Checks that stepping the animation system allocates no managed memory once it is warm. A walk
 * and attack controller brings in events with and without values, root motion, a speed parameter
 * and two cross-fades. The test steps the system directly instead of running host frames, and
 * compares the thread's allocated byte count before and after. Joining the AllocationMeasurement
 * collection keeps other tests from running beside it.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Animation;

[Collection(AllocationMeasurement.Name)]
public class AnimationAllocationTests
{
    [Fact]
    public void Steady_state_stepping_allocates_nothing()
    {
        var c = new AnimatorController("Zombie").AddTrigger("Attack").AddFloat("WalkSpeed", 1f);
        var walk = new AnimationClip("walk", 0.5f, loop: true)
            .AddEvent(0.1f, "Footstep")
            .AddEvent(0.3f, "Growl", "low")
            .AddEvent(0.4f, "Damage", 2.5f)
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(0.5f, new Vector3(0f, 0f, 0.7f));
        walk.Track("Hip").Position(0f, Vector3.Zero).Position(0.25f, Vector3.UnitY).Position(0.5f, Vector3.Zero);
        walk.Track("Hip/Leg").Rotation(0f, 30f, 0f, 0f).Rotation(0.5f, -30f, 0f, 0f);
        var attack = new AnimationClip("attack", 0.5f).AddEvent(0.25f, "Damage", 10f);
        attack.Track("Hip/Arm").Rotation(0f, 0f, 0f, 0f).Rotation(0.5f, -90f, 0f, 0f).Scale(0.25f, Vector3.One);
        var walking = c.BaseLayer.AddState("Walk", walk).WithSpeedParameter("WalkSpeed");
        var attacking = c.BaseLayer.AddState("Attack", attack);
        walking.TransitionTo(attacking).WhenTrigger("Attack").CrossFade(0.1f);
        attacking.TransitionTo(walking).AtExitTime(1f).CrossFade(0.1f);
        var rig = new AnimatorRig(c, 1f / 60f, "Hip/Leg", "Hip/Arm");
        rig.Actor.AddComponent<CountingReceiver>();
        var attackHash = Animator.StringToHash("Attack");
        var system = rig.World.Animation;

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // A trigger every 45 frames (0.75 s) leaves time for the 0.5 s attack and the 0.1
                // s fade back, so the run keeps crossing both transitions.
                if (i % 45 == 0)
                    rig.Animator.SetTrigger(attackHash);
                system.Step(1f / 60f);
                _ = rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Attack");
            }
        }

        // Warm-up with six triggers, so that JIT compilation and other first-use work is paid
        // before the count starts.
        Run(240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would also result if nothing ran; the tally, warm-up included, shows that the
        // callbacks were reached.
        Assert.True(rig.Actor.GetRequiredComponent<CountingReceiver>().Calls > 100);
    }

    private sealed class CountingReceiver : Behaviour, IAnimatorMoveReceiver
    {
        public int Calls { get; private set; }

        public void OnAnimatorMove() => Calls++;

        private void Footstep() => Calls++;

        private void Growl(string pitch) => Calls += pitch.Length;

        private void Damage(float amount) => Calls += (int)amount;
    }
}
