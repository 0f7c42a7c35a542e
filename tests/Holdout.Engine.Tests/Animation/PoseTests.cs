/*
 * Checks the pose that clips leave on bones: key interpolation, cross fades, layers, and what
 * happens to channels or bones that a clip does not cover. Most tests define a clip, put it in a
 * controller, name the bones for an AnimatorRig, run frames of 0.125 s and read the local
 * transforms. The rotation sampling test skips the rig and compares a track directly with
 * Quaternion.Slerp, and the last test builds its objects in a real scene load instead. Angles are
 * measured from the identity rotation, so they carry no sign.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Animation;

public class PoseTests
{
    /// <summary>
    /// The state needs no transition or Play call, because the first state added to a layer is the
    /// one the animator starts in.
    /// </summary>
    private static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("Pose");
        c.BaseLayer.AddState("Play", clip);
        return c;
    }

    /// <summary>
    /// One frame is 0.125 s, a quarter of the way to the keys at 0.5 s, hence 22.5 degrees, height
    /// 0.25 and scale 1.25. Six frames are halfway back down, and eight wrap round to the start of
    /// the loop.
    /// </summary>
    [Theory]
    [InlineData(1, 22.5f, 0.25f, 1.25f)]
    [InlineData(4, 90f, 1f, 2f)]
    [InlineData(6, 45f, 0.5f, 1.5f)]
    [InlineData(8, 0f, 0f, 1f)]
    public void Keys_are_interpolated_into_the_bones_local_pose(int frames, float yaw, float height, float scale)
    {
        var clip = new AnimationClip("nod", 1f, loop: true);
        clip.Track("Hip/Spine/Head")
            .Rotation(0f, 0f, 0f, 0f).Rotation(0.5f, 0f, 90f, 0f).Rotation(1f, 0f, 0f, 0f)
            .Position(0f, Vector3.Zero).Position(0.5f, Vector3.UnitY).Position(1f, Vector3.Zero)
            .Scale(0f, Vector3.One).Scale(0.5f, new Vector3(2f)).Scale(1f, Vector3.One);
        var rig = new AnimatorRig(Single(clip), "Hip/Spine/Head");

        rig.Frames(frames);

        var head = rig.Bone("Hip/Spine/Head");
        Assert.Equal(yaw, Geometry.Angle(Quaternion.Identity, head.LocalRotation), 3);
        Assert.Equal(height, head.LocalPosition.Y, 5);
        Assert.Equal(scale, head.LocalScale.X, 5);
    }

    /// <summary>Rotation keys keep what a spherical interpolation between them needs; a sample must still be exactly the library's.</summary>
    [Fact]
    public void A_rotation_sample_is_exactly_the_spherical_interpolation_of_its_keys()
    {
        // A fixed seed keeps the random keys the same on each run, so a mismatch can be
        // reproduced.
        var rng = new RandomSource(11);
        // The uneven spacing makes the fraction depend on each pair's own times; evenly spaced
        // keys could hide a wrong divisor.
        var times = new[] { 0f, 0.2f, 0.45f, 0.5f, 0.8f, 1f };
        var keys = new Quaternion[times.Length];
        var clip = new AnimationClip("sway", 1f, loop: true);
        var track = clip.Track("Arm");
        for (var i = 0; i < times.Length; i++)
        {
            // Far apart, nearly equal (the linear blend) and on opposite hemispheres (the shorter way round).
            keys[i] = i switch
            {
                3 => keys[2] * new Quaternion(1e-4f, 0f, 0f, 1f),
                4 => -keys[3] * Geometry.Euler(0f, 30f, 0f),
                _ => Geometry.Euler(rng.Range(-180f, 180f), rng.Range(-180f, 180f), rng.Range(-180f, 180f)),
            };
            // The track gets the key as built, while the expectation uses the normalized one, so
            // the samples match only if the track works with unit rotations. Normalizing here also
            // matters for the next round, since keys 3 and 4 are derived from their predecessor.
            track.Rotation(times[i], keys[i]);
            keys[i] = Quaternion.Normalize(keys[i]);
        }
        // Runs from -0.01 to 1.01 in steps of 0.001, so times before the first key and after the
        // last are sampled too.
        for (var n = -10; n <= 1010; n++)
        {
            var t = n / 1000f;
            // Finds the last key at or before t. Before the first key the search returns -1, which
            // the clamp turns into 0. For t = 0.3 it gives k = 1, and the fraction is (0.3 - 0.2)
            // / (0.45 - 0.2) = 0.4.
            var k = Math.Clamp(Array.FindLastIndex(times, x => x <= t), 0, times.Length - 1);
            // At the ends a key is held, but it still goes through Slerp with itself, so the
            // expected value carries the same rounding as the library's result.
            var expected = t <= 0f || k == times.Length - 1
                ? Quaternion.Slerp(keys[k], keys[k], 0f)
                : Quaternion.Slerp(keys[k], keys[k + 1], (t - times[k]) / (times[k + 1] - times[k]));
            // Compared without a tolerance: a sample that is merely close fails.
            Assert.Equal(expected, track.SampleRotation(t));
        }
    }

    [Fact]
    public void A_track_leaves_the_channels_it_does_not_key_alone()
    {
        var clip = new AnimationClip("aim", 1f);
        clip.Track("Arm").Rotation(0f, 0f, 0f, 0f).Rotation(1f, -30f, 0f, 0f);
        var rig = new AnimatorRig(Single(clip), "Arm");
        var arm = rig.Bone("Arm");
        // Set by hand before the first frame, on channels the clip has no keys for. Were the
        // animator to write defaults for them, these values would be lost.
        arm.LocalPosition = new Vector3(0.3f, 1.4f, 0f);
        arm.LocalScale = new Vector3(0.5f);

        rig.Frames(8);

        Assert.Equal(new Vector3(0.3f, 1.4f, 0f), arm.LocalPosition);
        Assert.Equal(new Vector3(0.5f), arm.LocalScale);
        // Eight frames reach the last key at -30 degrees, which the unsigned angle reports as 30.
        Assert.Equal(30f, Geometry.Angle(Quaternion.Identity, arm.LocalRotation), 3);
    }

    [Fact]
    public void The_empty_path_animates_the_animators_own_object()
    {
        var clip = new AnimationClip("bob", 1f);
        clip.Track("").Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, 2f, 0f));
        // No bones are requested, so the actor's own transform is what the track has to move. Four
        // frames are half the clip, giving half of the 2 units.
        var rig = new AnimatorRig(Single(clip));

        rig.Frames(4);

        Assert.Equal(1f, rig.Actor.Transform.LocalPosition.Y, 5);
    }

    /// <summary>
    /// Two states that differ in what they key: both move Gun, but only Low moves Recoil. The fade
    /// therefore covers a blend between two keyed poses and a blend from a keyed pose back to the
    /// bound one.
    /// </summary>
    private static AnimatorController Fade()
    {
        var c = new AnimatorController("Fade").AddTrigger("Go");
        var low = new AnimationClip("low", 1f, loop: true);
        low.Track("Gun").Position(0f, Vector3.Zero).Position(1f, Vector3.Zero).Rotation(0f, 0f, 0f, 0f);
        low.Track("Recoil").Position(0f, new Vector3(0f, 0f, -1f));
        var high = new AnimationClip("high", 1f, loop: true);
        high.Track("Gun").Position(0f, new Vector3(0f, 1f, 0f)).Rotation(0f, 0f, 90f, 0f);
        var a = c.BaseLayer.AddState("Low", low);
        var b = c.BaseLayer.AddState("High", high);
        a.TransitionTo(b).WhenTrigger("Go").CrossFade(0.5f);
        return c;
    }

    /// <summary>
    /// The first frame only starts the fade, at weight 0. Each later frame adds 0.125 / 0.5 = 0.25,
    /// so the weight is 1 on frame 5, and frame 9 shows that it stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 0.75f)]
    [InlineData(5, 1f)]
    [InlineData(9, 1f)]
    public void Poses_blend_during_a_cross_fade(int framesAfterTrigger, float weight)
    {
        var rig = new AnimatorRig(Fade(), "Gun", "Recoil");
        rig.Animator.SetTrigger("Go");

        rig.Frames(framesAfterTrigger);

        var gun = rig.Bone("Gun");
        Assert.Equal(weight, gun.LocalPosition.Y, 5);
        Assert.Equal(90f * weight, Geometry.Angle(Quaternion.Identity, gun.LocalRotation), 3);
        // The new state leaves the recoil bone alone, so it returns to the pose it had when bound.
        Assert.Equal(-1f + weight, rig.Bone("Recoil").LocalPosition.Z, 5);
    }

    [Fact]
    public void A_missing_bone_is_reported_once_and_the_others_still_animate()
    {
        var walk = new AnimationClip("walk", 1f, loop: true);
        // Both clips name Hip/Tail, which the rig below does not create. The missing bone is thus
        // met through two states, yet may be reported only once.
        walk.Track("Hip/Tail").Position(0f, Vector3.UnitX);
        walk.Track("Hip").Position(0f, Vector3.UnitY);
        var idle = new AnimationClip("idle", 1f, loop: true);
        idle.Track("Hip/Tail").Position(0f, Vector3.UnitZ);
        var c = new AnimatorController("Walker");
        c.BaseLayer.AddState("Walk", walk);
        c.BaseLayer.AddState("Idle", idle);
        var rig = new AnimatorRig(c, "Hip");

        rig.Frames(10);
        Assert.Equal(Vector3.UnitY, rig.Bone("Hip").LocalPosition);
        // Idle has no track for Hip, so switching to it must also return that bone to zero instead
        // of leaving it where Walk put it.
        rig.Animator.Play("Idle");
        rig.Frames(10);

        Assert.Equal(1, rig.Warnings("Hip/Tail"));
        Assert.Equal(Vector3.Zero, rig.Bone("Hip").LocalPosition);
    }

    /// <summary>
    /// The arm is blended from the base layer's 0 degrees towards 90 by the weight, so 0.5 gives
    /// 45. The leg has no track in the upper layer and keeps its 30 degrees even when that layer
    /// has full weight.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0f, 0f)]
    public void A_higher_layer_overrides_the_channels_it_animates_by_its_weight(float weight, float armYaw)
    {
        var c = new AnimatorController("Layers");
        var walk = new AnimationClip("walk", 1f, loop: true);
        walk.Track("Arm").Rotation(0f, 0f, 0f, 0f);
        walk.Track("Leg").Rotation(0f, 0f, 30f, 0f);
        c.BaseLayer.AddState("Walk", walk);
        var aim = new AnimationClip("aim", 1f, loop: true);
        aim.Track("Arm").Rotation(0f, 0f, 90f, 0f);
        c.AddLayer("Upper Body").AddState("Aim", aim);
        var rig = new AnimatorRig(c, "Arm", "Leg");
        // Index 1 is the added layer, as the base layer takes index 0.
        rig.Animator.SetLayerWeight(1, weight);

        rig.Frames(2);

        Assert.Equal(armYaw, Geometry.Angle(Quaternion.Identity, rig.Bone("Arm").LocalRotation), 3);
        Assert.Equal(30f, Geometry.Angle(Quaternion.Identity, rig.Bone("Leg").LocalRotation), 3);
        Assert.Equal(2, rig.Animator.LayerCount);
        Assert.Equal("Aim", rig.State(1));
        Assert.Equal(weight, rig.Animator.GetLayerWeight(1));
    }

    [Fact]
    public void A_new_controller_returns_bones_to_their_rest_pose_not_to_the_last_animated_one()
    {
        var raised = new AnimationClip("raised", 1f);
        raised.Track("Gun").Position(0f, Vector3.UnitY);
        var first = Single(raised);
        var idle = new AnimationClip("idle", 1f);
        idle.Track("Sight").Rotation(0f, 0f, 10f, 0f);
        var kick = new AnimationClip("kick", 1f);
        // Kick is never played. It is there so that the second controller has a track for Gun,
        // while its starting state, Idle, does not move that bone.
        kick.Track("Gun").Position(0f, -Vector3.UnitZ);
        var second = new AnimatorController("Second");
        second.BaseLayer.AddState("Idle", idle);
        second.BaseLayer.AddState("Kick", kick);
        var rig = new AnimatorRig(first, "Gun", "Sight");
        rig.Frames(2);
        Assert.Equal(Vector3.UnitY, rig.Bone("Gun").LocalPosition);

        // Gun stands at Y = 1 when the controllers are swapped. If the rest pose were captured
        // again from the bones at this point, the raised position would become the rest pose and
        // the last assertion would fail.
        rig.Animator.Controller = second;
        rig.Frames(1);

        Assert.Equal(Vector3.Zero, rig.Bone("Gun").LocalPosition);
    }

    [Fact]
    public void Bones_made_after_the_animator_in_a_scene_builder_are_found_on_the_first_step()
    {
        var clip = new AnimationClip("sway", 1f, loop: true);
        clip.Track("Torso/Head").Rotation(0f, 0f, 0f, 0f).Rotation(0.5f, 0f, 40f, 0f).Rotation(1f, 0f, 0f, 0f);
        var controller = Single(clip);
        var host = new Hosting.HeadlessHost();
        host.World.Scenes.Register("Yard", 1, _ =>
        {
            var walker = new Objects.GameObject("Walker");
            // The animator gets its controller before Torso and Head exist, so its bone paths
            // cannot be resolved at this moment and have to be looked up later.
            walker.AddComponent<Animator>().Controller = controller;
            var torso = new Objects.GameObject("Torso");
            torso.Transform.SetParent(walker.Transform, keepWorld: false);
            new Objects.GameObject("Head").Transform.SetParent(torso.Transform, keepWorld: false);
        });
        // The loading frame steps the animator too: 15 frames in all make 0.25 s.
        host.LoadScene("Yard");
        host.StepFrames(14);

        var head = host.World.Find("Walker/Torso/Head")!.Transform;
        // A time of 0.25 s is halfway to the 40 degree key at 0.5 s, hence 20. One decimal is
        // compared, as these frames are not exact binary fractions of a second.
        Assert.Equal(20f, Geometry.Angle(Quaternion.Identity, head.LocalRotation), 1);
        // An empty log rules out a missing-bone warning from a lookup made too early.
        Assert.Empty(host.LogCapture.Entries);
    }
}
