/*
 * Builds the boomer as a posed, rigged game object, along with the animator controller that drives
 * it. Boomer() makes the bones through HumanoidSkeleton, hangs colliders and meshes on them,
 * applies the standing pose, then adds the animator, the navigation agent and CSBoomer, which is
 * handed the two body groups. The controller is built on the first call and shared by later
 * boomers. Clips reach bones by path strings, so bone names, group names and Paths have to agree.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Content.Zombies.Joint;
using M = Holdout.Game.Content.Zombies.ZombieMaterials;

namespace Holdout.Game.Content.Zombies;

/// <summary>The boomer: a bloated body on short legs with glowing sores, its upper body a group that the burst removes.</summary>
internal static class BoomerModel
{
    public const string UpperGroup = "Upper";
    public const string LowerGroup = "LowerBody";
    public const string Belly = "Belly";

    /// <summary>
    /// With straight legs the ankle sits 0.86 - 0.05 - 0.4 - 0.39 = 0.02 above the ground, 0.05
    /// being the drop to the leg pivot in HumanoidSkeleton, so a new leg length needs a new hip
    /// height. Keep this field above Stand: static initializers run in textual order and Stand
    /// reads HipHeight.
    /// </summary>
    private static readonly HumanoidBuild Build = new(0.86f, 0.4f, 0.39f, 0.6f, 0.28f, 0.26f, 0.36f, 0.14f, 1.45f);

    /// <summary>
    /// The spine, head and arm paths pass through Upper because the skeleton is built with
    /// UpperGroup, while the legs hang straight from the hip. Changing that constant alone would
    /// leave these paths naming a missing object.
    /// </summary>
    private static readonly SkeletonPaths Paths = new(
        "Hip", "Hip/Upper/Spine", "Hip/Upper/Spine/Head",
        "Hip/Upper/Spine/LeftShoulder", "Hip/Upper/Spine/LeftShoulder/LeftForeArm",
        "Hip/Upper/Spine/RightShoulder", "Hip/Upper/Spine/RightShoulder/RightForeArm",
        "Hip/LeftUpLeg", "Hip/LeftUpLeg/LeftLeg", "Hip/RightUpLeg", "Hip/RightUpLeg/RightLeg");

    /// <summary>
    /// The walk, idle and explode clips key this pose too, so a change here shifts them as well as
    /// the stance of a new boomer.
    /// </summary>
    private static readonly ZombiePose Stand = new ZombiePose(new Vector3(0f, Build.HipHeight, 0f))
        .With(Spine, -6f)
        .With(Head, 4f, 0f, 10f)
        .Mirrored(LeftShoulder, RightShoulder, -20f, 0f, -38f)
        .Mirrored(LeftForeArm, RightForeArm, -25f)
        .Mirrored(LeftUpLeg, RightUpLeg, -4f, 0f, -6f)
        .Mirrored(LeftLeg, RightLeg, 6f, 0f, 6f);

    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    public static GameObject Boomer()
    {
        var rig = new ZombieRig("Boomer");
        var s = new HumanoidSkeleton(rig, Build, UpperGroup);
        var b = Build;

        // The belly takes bullets anywhere on it; only the sores hurt.
        rig.Sphere(s.Spine, new Vector3(0f, 0.28f, 0.1f), 0.34f);
        // Holds just the pelvis mesh; the legs hang from the hip beside this group, not inside it.
        var lower = ZombieRig.Group(LowerGroup, s.Hip, Vector3.Zero);
        ZombieRig.Mesh(lower.Transform, MeshKind.Sphere, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.34f, 0.4f), M.Jeans);
        ZombieRig.Mesh(s.Spine, MeshKind.Sphere, new Vector3(0f, 0.3f, 0.02f), new Vector3(0.66f, 0.72f, 0.56f), M.Bloated);
        var belly = ZombieRig.Mesh(s.Spine, MeshKind.Sphere, new Vector3(0f, 0.24f, 0.12f), new Vector3(0.7f, 0.64f, 0.66f), M.Bloated);
        // The explode clip finds the belly by this name when it scales it.
        belly.Name = Belly;
        // Positions and sizes are written in the spine's space and converted to the belly's by
        // subtracting its centre and dividing by 0.66, one scale used for all three axes. The
        // first, (0.12, 0.42, 0.4), becomes about (0.18, 0.27, 0.42). As children of the belly
        // they grow with it during the explode clip.
        foreach (var (x, y, z, w) in new[] { (0.12f, 0.42f, 0.4f, 0.06f), (-0.2f, 0.16f, 0.38f, 0.05f), (0.25f, 0.1f, 0.3f, 0.045f), (-0.05f, 0.5f, -0.28f, 0.06f) })
            ZombieRig.Mesh(belly.Transform, MeshKind.Sphere, new Vector3(x, y, z) / 0.66f - new Vector3(0f, 0.24f, 0.12f) / 0.66f, new Vector3(w, w, w) / 0.66f, M.Veins);
        // The sores stick out of the belly's collision sphere so that a shot can meet them first:
        // this one reaches 0.44 + 0.12 = 0.56 forward, the sphere 0.1 + 0.34 = 0.44.
        Sore(rig, s, "vulnerableSpot_Belly", new Vector3(0f, 0.24f, 0.44f), 0.12f);
        Sore(rig, s, "vulnerableSpot_Back", new Vector3(0.04f, 0.38f, -0.3f), 0.11f);
        Sore(rig, s, "vulnerableSpot_Side", new Vector3(-0.34f, 0.34f, 0.12f), 0.09f);

        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(0f, 0.11f, 0.04f), new Vector3(0.24f, 0.24f, 0.24f), M.Bloated);
        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(-0.05f, 0.14f, 0.15f), new Vector3(0.04f, 0.03f, 0.03f), M.Eyes);
        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(0.05f, 0.14f, 0.15f), new Vector3(0.04f, 0.03f, 0.03f), M.Eyes);
        ZombieRig.Mesh(s.Head, MeshKind.Billboard, new Vector3(0f, 0.14f, 0.17f), new Vector3(0.17f, 0.08f, 0.17f), M.EyeGlow);
        ZombieRig.Mesh(s.Head, MeshKind.Box, new Vector3(0f, 0.04f, 0.14f), new Vector3(0.12f, 0.05f, 0.04f), M.Gore);
        foreach (var (upper, fore) in new[] { (s.LeftShoulder, s.LeftForeArm), (s.RightShoulder, s.RightForeArm) })
        {
            HumanoidSkeleton.Segment(upper, b.UpperArm, 0.17f, M.Bloated, 0.1f);
            HumanoidSkeleton.Segment(fore, b.ForeArm, 0.14f, M.Bloated);
            ZombieRig.Mesh(fore, MeshKind.Sphere, new Vector3(0f, -b.ForeArm - 0.04f, 0f), new Vector3(0.12f, 0.13f, 0.1f), M.Bloated);
        }
        foreach (var (up, low) in new[] { (s.LeftUpLeg, s.LeftLeg), (s.RightUpLeg, s.RightLeg) })
        {
            HumanoidSkeleton.Segment(up, b.Thigh, 0.22f, M.Jeans, 0.08f);
            HumanoidSkeleton.Segment(low, b.Shin, 0.16f, M.Bloated);
            ZombieRig.Mesh(low, MeshKind.Box, new Vector3(0f, -b.Shin - 0.01f, 0.05f), new Vector3(0.15f, 0.08f, 0.26f), M.Shoe);
        }

        Stand.ApplyTo(rig.Root.Transform, Paths);
        var root = rig.Root;
        root.AddComponent<Animator>().Controller = Controller.Value;
        var agent = root.AddComponent<NavMeshAgent>();
        // Speed is zero because the waddle clip carries its own forward root motion.
        agent.Radius = 0.5f;
        agent.Speed = 0f;
        agent.Acceleration = 30f;
        agent.AngularSpeed = 180f;
        var boomer = root.AddComponent<CSBoomer>();
        // The spine's parent is the Upper group only because UpperGroup was passed to the
        // skeleton; without it this would be the hip, legs included.
        boomer.upper = s.Spine.Parent!.GameObject;
        boomer.lower = lower;
        return root;
    }

    /// <summary>A glowing sore: a collider of its own named as a vulnerable spot, riding on the spine's body.</summary>
    private static void Sore(ZombieRig rig, HumanoidSkeleton s, string name, Vector3 at, float radius)
    {
        var spot = rig.ColliderObject(name, s.Spine, at);
        rig.Sphere(spot.Transform, Vector3.Zero, radius);
        ZombieRig.Mesh(spot.Transform, MeshKind.Sphere, Vector3.Zero, new Vector3(radius * 2f, radius * 2f, radius * 1.4f), M.Pustule);
    }

    private static AnimatorController BuildController()
    {
        var h = Build.HipHeight;
        // A side of 1 puts the left leg forward (-4 - 22 = -26 degrees) and the right one back
        // (18) with its knee bent to 30; -1 swaps them. The sides differ, so each joint is set by
        // itself and the right one's roll is negated by hand.
        ZombiePose Step(float side) => Stand.At(new Vector3(0.03f * side, h - 0.03f, 0f))
            .With(Hip, 0f, 8f * side, 6f * side)
            .With(Spine, -6f, -6f * side, -5f * side)
            .With(LeftUpLeg, -4f - 22f * side, 0f, -6f).With(RightUpLeg, -4f + 22f * side, 0f, 6f)
            .With(LeftLeg, side > 0f ? 8f : 30f, 0f, 6f).With(RightLeg, side > 0f ? 30f : 8f, 0f, -6f)
            .With(LeftShoulder, -20f + 10f * side, 0f, -40f).With(RightShoulder, -20f - 10f * side, 0f, 40f);
        var walk = ZombiePose.Clip(Paths, "Waddle", 1.4f, true, (0f, Step(1f)), (0.35f, Stand), (0.7f, Step(-1f)), (1.05f, Stand));
        // One cycle travels 0.55 * 1.4 = 0.77 forward, so a new clip length must be changed in
        // both factors to keep the pace.
        walk.RootMotion(0f, Vector3.Zero).RootMotion(1.4f, new Vector3(0f, 0f, 0.55f * 1.4f));

        var idle = ZombiePose.Clip(Paths, "Idle", 2f, true, (0f, Stand), (1f, Stand.Lowered(0.02f).With(Spine, -9f, 0f, 4f).With(Head, 10f, 15f, 14f)));

        // The swelling before the blast: the body shudders, the arms spread and the belly grows.
        var swell = Stand.With(Spine, -14f).With(Head, -30f).Mirrored(LeftShoulder, RightShoulder, -10f, 0f, -80f).Mirrored(LeftForeArm, RightForeArm, -5f);
        // Seven keys from 0.2 to 1.4 follow the standing pose, rolling the spine to -7 degrees on
        // odd ones and to 7, slightly lowered, on even ones.
        var keys = new List<(float, ZombiePose)> { (0f, Stand) };
        for (var i = 1; i <= 7; i++)
            keys.Add((i * 0.2f, swell.With(Spine, -14f, 0f, i % 2 == 0 ? 7f : -7f).Lowered(i % 2 == 0 ? 0.03f : 0f)));
        var explode = ZombiePose.Clip(Paths, "Explode", 1.6f, false, [.. keys]);
        // The first key equals the belly mesh's own scale, so the swelling starts without a jump;
        // it ends about 1.4 times as large.
        explode.Track(Paths[Spine] + "/" + Belly).Scale(0f, new Vector3(0.7f, 0.64f, 0.66f)).Scale(1.6f, new Vector3(0.98f, 0.9f, 0.95f));
        // Fires at the very end of the clip, once the belly is at full size.
        explode.AddEvent(1.6f, nameof(CSBoomer.OnAnimExploseEnd));

        return ZombieStateMachine.Build("Boomer",
            new ZombieState("Idle", idle),
            new ZombieState("Move", walk),
            new ZombieState("Attack", explode));
    }
}
