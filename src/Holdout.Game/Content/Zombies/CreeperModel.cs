/*
 * Builds the creeper as a posed, rigged game object, along with the animator controller that
 * drives it. Creeper() lays out its own bones and colliders instead of using HumanoidSkeleton,
 * borrowing only its Segment helper for limb meshes, then applies the crouch and adds the
 * animator, navigation agent and CSCreeper. The controller is built on the first call and shared
 * by later creepers. Its clips are all variations of the crouch and find bones through Paths, so
 * the names given to the bones must match those strings.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Content.Zombies.Joint;
using M = Holdout.Game.Content.Zombies.ZombieMaterials;

namespace Holdout.Game.Content.Zombies;

/// <summary>The creeper: a gaunt thing scuttling low on all fours, with long clawed arms and a jutting head.</summary>
internal static class CreeperModel
{
    /// <summary>
    /// Tied to the leg lengths and the crouch angles: a change to one of them lifts the feet off
    /// the ground or sinks them.
    /// </summary>
    private const float PelvisHeight = 0.56f;
    private const float SpineLength = 0.46f;
    private const float UpperArm = 0.34f;
    private const float ForeArm = 0.36f;
    private const float Thigh = 0.38f;
    private const float Shin = 0.4f;

    /// <summary>
    /// The slots follow the same joint order as for an upright zombie, which lets poses use the
    /// shared Joint names although the bones are named differently.
    /// </summary>
    private static readonly SkeletonPaths Paths = new(
        "QV_Pelvis", "QV_Pelvis/QV_Spine", "QV_Pelvis/QV_Spine/QV_Head",
        "QV_Pelvis/QV_Spine/QV_LeftArm", "QV_Pelvis/QV_Spine/QV_LeftArm/QV_LeftForeArm",
        "QV_Pelvis/QV_Spine/QV_RightArm", "QV_Pelvis/QV_Spine/QV_RightArm/QV_RightForeArm",
        "QV_Pelvis/QV_LeftThigh", "QV_Pelvis/QV_LeftThigh/QV_LeftShin", "QV_Pelvis/QV_RightThigh", "QV_Pelvis/QV_RightThigh/QV_RightShin");

    // Turns add up along the chain: the pelvis pitches the body level, the limbs pitch back down to the ground.
    private static readonly ZombiePose Crouch = new ZombiePose(new Vector3(0f, PelvisHeight, 0f))
        .With(Hip, 76f)
        .With(Spine, 4f)
        .With(Head, -72f)
        .Mirrored(LeftShoulder, RightShoulder, -95f, 0f, -12f)
        .Mirrored(LeftForeArm, RightForeArm, 20f)
        .Mirrored(LeftUpLeg, RightUpLeg, -130f, 0f, 10f)
        .Mirrored(LeftLeg, RightLeg, 85f);

    /// <summary>
    /// Lazy runs the builder once, on first use; if it throws, the exception is kept and thrown
    /// again on later calls.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    public static GameObject Creeper()
    {
        var rig = new ZombieRig("Creeper");
        // Offsets are laid out as for an upright, unrotated body; the crouch turns it onto all
        // fours at the end.
        var pelvis = rig.Bone("QV_Pelvis", rig.Root.Transform, new Vector3(0f, PelvisHeight, 0f), 14f);
        rig.Box(pelvis, new Vector3(0f, 0.02f, 0f), new Vector3(0.26f, 0.18f, 0.16f));
        var spine = rig.Bone("QV_Spine", pelvis, new Vector3(0f, 0.09f, 0f), 10f, Vector3.UnitY);
        rig.Box(spine, new Vector3(0f, SpineLength / 2f, 0f), new Vector3(0.28f, SpineLength, 0.18f));
        var head = rig.Bone("QV_Head", spine, new Vector3(0f, SpineLength + 0.04f, 0f), 4f, Vector3.UnitY);
        // Lies along Z to cover the long, jutting skull rather than standing upright on the neck.
        rig.Capsule(head, new Vector3(0f, 0.1f, 0.05f), 0.1f, 0.3f, CapsuleDirection.Z);
        var leftArm = rig.Limb("QV_LeftArm", spine, new Vector3(-0.18f, SpineLength - 0.04f, 0f), 2.5f, UpperArm, 0.045f);
        var leftFore = rig.Limb("QV_LeftForeArm", leftArm, new Vector3(0f, -UpperArm, 0f), 2f, ForeArm, 0.04f);
        var rightArm = rig.Limb("QV_RightArm", spine, new Vector3(0.18f, SpineLength - 0.04f, 0f), 2.5f, UpperArm, 0.045f);
        var rightFore = rig.Limb("QV_RightForeArm", rightArm, new Vector3(0f, -UpperArm, 0f), 2f, ForeArm, 0.04f);
        var leftThigh = rig.Limb("QV_LeftThigh", pelvis, new Vector3(-0.11f, -0.04f, 0f), 5f, Thigh, 0.06f);
        var leftShin = rig.Limb("QV_LeftShin", leftThigh, new Vector3(0f, -Thigh, 0f), 3f, Shin, 0.045f);
        var rightThigh = rig.Limb("QV_RightThigh", pelvis, new Vector3(0.11f, -0.04f, 0f), 5f, Thigh, 0.06f);
        var rightShin = rig.Limb("QV_RightShin", rightThigh, new Vector3(0f, -Thigh, 0f), 3f, Shin, 0.045f);

        ZombieRig.Mesh(pelvis, MeshKind.Sphere, new Vector3(0f, 0.02f, 0f), new Vector3(0.26f, 0.24f, 0.18f), M.CreeperSkin);
        // The capsule's Y scale is half its length, so this one is 0.5 long and overshoots the
        // 0.46 spine by 0.02 at each end.
        ZombieRig.Mesh(spine, MeshKind.Capsule, new Vector3(0f, SpineLength / 2f, 0f), new Vector3(0.26f, SpineLength / 2f + 0.02f, 0.17f), M.CreeperSkin);
        // A ridge of vertebrae along the back.
        for (var i = 0; i < 5; i++)
            ZombieRig.Mesh(spine, MeshKind.Sphere, new Vector3(0f, 0.04f + i * 0.09f, -0.085f), new Vector3(0.05f, 0.05f, 0.05f), M.Bone);
        ZombieRig.Mesh(head, MeshKind.Sphere, new Vector3(0f, 0.1f, 0.03f), new Vector3(0.18f, 0.2f, 0.28f), M.CreeperSkin);
        ZombieRig.Mesh(head, MeshKind.Box, new Vector3(0f, 0.04f, 0.14f), new Vector3(0.12f, 0.05f, 0.12f), M.Gore);
        ZombieRig.Mesh(head, MeshKind.Sphere, new Vector3(-0.05f, 0.16f, 0.14f), new Vector3(0.045f, 0.035f, 0.035f), M.CreeperEyes);
        ZombieRig.Mesh(head, MeshKind.Sphere, new Vector3(0.05f, 0.16f, 0.14f), new Vector3(0.045f, 0.035f, 0.035f), M.CreeperEyes);
        ZombieRig.Mesh(head, MeshKind.Billboard, new Vector3(0f, 0.16f, 0.17f), new Vector3(0.18f, 0.09f, 0.18f), M.CreeperEyeGlow);
        foreach (var (upper, fore) in new[] { (leftArm, leftFore), (rightArm, rightFore) })
        {
            HumanoidSkeleton.Segment(upper, UpperArm, 0.08f, M.CreeperSkin);
            HumanoidSkeleton.Segment(fore, ForeArm, 0.065f, M.CreeperSkin);
            // Three claws side by side, fanned by 10 degrees of roll. Each is 0.12 long and
            // centred 0.06 past the forearm, so it starts where the forearm ends.
            for (var c = -1; c <= 1; c++)
                ZombieRig.Mesh(fore, MeshKind.Box, new Vector3(c * 0.025f, -ForeArm - 0.06f, 0.03f), new Vector3(0.015f, 0.12f, 0.02f), M.Claw, new Vector3(-25f, 0f, c * 10f));
        }
        foreach (var (up, low) in new[] { (leftThigh, leftShin), (rightThigh, rightShin) })
        {
            HumanoidSkeleton.Segment(up, Thigh, 0.1f, M.CreeperSkin);
            HumanoidSkeleton.Segment(low, Shin, 0.07f, M.CreeperSkin);
            ZombieRig.Mesh(low, MeshKind.Box, new Vector3(0f, -Shin - 0.01f, 0.04f), new Vector3(0.07f, 0.05f, 0.16f), M.Claw);
        }

        // Needs the whole skeleton in place, because the pose is applied to bones looked up by
        // path.
        Crouch.ApplyTo(rig.Root.Transform, Paths);
        var root = rig.Root;
        root.AddComponent<Animator>().Controller = Controller.Value;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.4f;
        // Crowded at the post, a creeper would never reach the exact point and never strike.
        agent.StoppingDistance = 1f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 300f;
        root.AddComponent<CSCreeper>();
        return root;
    }

    private static AnimatorController BuildController()
    {
        // Diagonal limbs move together: at side 1 the right arm (-95 - 28 = -123) and the left leg
        // (-154) reach forward while the other two trail. Side 0 is the passing pose, where the
        // body dips by 0.03; the exact comparison works because callers pass literal values.
        ZombiePose Stride(float side) => Crouch.Lowered(side == 0f ? 0.03f : 0f)
            .With(Spine, 4f, 6f * side, 6f * side)
            .With(LeftShoulder, -95f + 28f * side, 0f, -12f).With(RightShoulder, -95f - 28f * side, 0f, 12f)
            .With(LeftUpLeg, -130f - 24f * side, 0f, 10f).With(RightUpLeg, -130f + 24f * side, 0f, -10f);
        // Limbs move in place here: unlike the boomer's walk, this clip has no root motion.
        var walk = ZombiePose.Clip(Paths, "Scuttle", 0.56f, true, (0f, Stride(1f)), (0.14f, Stride(0f)), (0.28f, Stride(-1f)), (0.42f, Stride(0f)));
        var idle = ZombiePose.Clip(Paths, "Idle", 1.6f, true,
            (0f, Crouch), (0.8f, Crouch.Lowered(0.03f).With(Head, -60f, 20f, 15f).With(Spine, 8f)));
        // Turns add up, so lifting the pelvis to 40 degrees means resetting the legs: 40 - 95 =
        // -55 keeps the thighs where the crouch has them (-54). The arms end at 40 + 4 - 175 =
        // -131, raised high in front.
        var reared = Crouch.At(new Vector3(0f, PelvisHeight + 0.05f, -0.05f)).With(Hip, 40f).With(Head, -40f)
            .Mirrored(LeftShoulder, RightShoulder, -175f, 0f, -30f).Mirrored(LeftForeArm, RightForeArm, -20f)
            .Mirrored(LeftUpLeg, RightUpLeg, -95f, 0f, 10f).Mirrored(LeftLeg, RightLeg, 70f);
        // The pelvis drops and lunges forward while the arms come down to 82 + 4 - 60 = 26
        // degrees, a sweep of about 157 degrees from the reared pose in 0.12 seconds.
        var slash = Crouch.At(new Vector3(0f, PelvisHeight - 0.04f, 0.1f)).With(Hip, 82f)
            .Mirrored(LeftShoulder, RightShoulder, -60f, 0f, -5f).Mirrored(LeftForeArm, RightForeArm, 5f);
        var attack = ZombiePose.Clip(Paths, "Lunge", 0.9f, false, (0f, Crouch), (0.3f, reared), (0.42f, slash), (0.9f, Crouch));
        // The hit lands on the slash key; move both times together, or the blow will not match the
        // motion.
        attack.AddEvent(0.42f, nameof(CSCreeper.OnHit));
        // The flinch peaks after 0.1 seconds and takes the other 0.4 to settle back into the
        // crouch.
        var hurt = ZombiePose.Clip(Paths, "Recoil", 0.5f, false,
            (0f, Crouch), (0.1f, Crouch.Lowered(0.08f).With(Hip, 66f).With(Head, -30f, 25f, 20f).With(Spine, -10f, 12f, 0f)), (0.5f, Crouch));
        // The attack and recoil clips play once and end in the crouch, which is also the first
        // idle pose, so passing on to Idle causes no jump. The walking state is called Walk here
        // but Move on the boomer.
        return ZombieStateMachine.Build("Creeper",
            new ZombieState("Idle", idle),
            new ZombieState("Walk", walk),
            new ZombieState("Attack", attack, "Idle"),
            new ZombieState("Dame", hurt, "Idle"));
    }
}
