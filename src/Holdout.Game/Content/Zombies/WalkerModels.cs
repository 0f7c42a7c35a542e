/*
 * Assembles the walker, skinner and swat as complete game objects out of primitive meshes on a
 * jointed skeleton. Each builder gets a rig and bones from Skeleton, hangs its own torso meshes on
 * them, and calls Head, Arms and Legs for the parts that differ only in material and thickness.
 * Finish then poses the bones and adds the blood effect, animator, navigation agent and CSWalker.
 * Each call makes a new object, while the materials and the kind's animator controller are shared
 * between copies.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Effects;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Content.Zombies.HumanoidSkeleton;
using M = Holdout.Game.Content.Zombies.ZombieMaterials;

namespace Holdout.Game.Content.Zombies;

/// <summary>The walker family's models: a shambling walker in torn clothes, a thin flayed skinner and an armoured swat.</summary>
internal static class WalkerModels
{
    /// <summary>
    /// Finish passes this name to ZombieEffects.BloodFlow for the effect it hangs on each model.
    /// </summary>
    public const string BloodFlow = "fx_blood_flow_01";

    /// <summary>
    /// The first number of each build equals HipHeight in the matching gait. Finish places the hip
    /// from the gait, so changing only the build leaves the hip at the gait's height.
    /// </summary>
    private static readonly HumanoidBuild WalkerBuild = new(0.98f, 0.44f, 0.44f, 0.5f, 0.3f, 0.27f, 0.24f, 0.1f, 1f);
    private static readonly HumanoidBuild SkinnerBuild = new(1.02f, 0.47f, 0.45f, 0.52f, 0.33f, 0.33f, 0.2f, 0.085f, 0.72f);
    private static readonly HumanoidBuild SwatBuild = new(0.98f, 0.44f, 0.44f, 0.52f, 0.3f, 0.27f, 0.28f, 0.11f, 1.22f);

    /// <summary>
    /// Speed times cycle comes out nearly equal for the three, at 0.91, 0.945 and 0.935 per loop,
    /// so the faster kinds mainly step more often rather than further.
    /// </summary>
    private static readonly WalkerGait WalkerGait = new(0.98f, 0.7f, 1.3f, 14f, 82f);
    private static readonly WalkerGait SkinnerGait = new(1.02f, 1.05f, 0.9f, 24f, 95f);
    private static readonly WalkerGait SwatGait = new(0.98f, 0.85f, 1.1f, 8f, 62f);

    /// <summary>
    /// Built when the first model of the kind asks for it, then reused, so a change made to the
    /// controller object reaches every copy of that kind.
    /// </summary>
    private static readonly Lazy<AnimatorController> WalkerController = new(() => WalkerAnimations.Controller("Walker", WalkerGait));
    private static readonly Lazy<AnimatorController> SkinnerController = new(() => WalkerAnimations.Controller("Skinner", SkinnerGait));
    private static readonly Lazy<AnimatorController> SwatController = new(() => WalkerAnimations.Controller("Swat", SwatGait));

    /// <summary>
    /// Mesh positions are local to their bone, so each piece follows that bone through the clips.
    /// </summary>
    public static GameObject Walker()
    {
        var (rig, s) = Skeleton("Walker", WalkerBuild);
        var b = s.Build;
        ZombieRig.Mesh(s.Hip, MeshKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.22f, 0.22f), M.Jeans);
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0f, 0.26f, 0f), new Vector3(0.4f, 0.52f, 0.24f), M.Shirt);
        // The shirt is 0.24 deep, which puts its front at 0.12. This patch reaches 0.125 and so
        // shows just proud of the cloth; centred any deeper it would sink into it.
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0.06f, 0.18f, 0.115f), new Vector3(0.2f, 0.22f, 0.02f), M.Gore, new Vector3(0f, 0f, 12f));
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(-0.1f, 0.36f, 0.115f), new Vector3(0.12f, 0.1f, 0.02f), M.RottenSkin);
        // The neck follows the build's spine length, while the torso boxes use fixed heights and
        // need adjusting by hand if that length changes.
        ZombieRig.Mesh(s.Spine, MeshKind.Cylinder, new Vector3(0f, b.SpineLength + 0.02f, 0f), new Vector3(0.11f, 0.05f, 0.11f), M.RottenSkin);
        Head(s, M.RottenSkin);
        ZombieRig.Mesh(s.Head, MeshKind.Box, new Vector3(0f, 0.26f, -0.03f), new Vector3(0.2f, 0.06f, 0.2f), M.Hair, new Vector3(-10f, 0f, 8f));
        ZombieRig.Mesh(s.Head, MeshKind.Box, new Vector3(0f, 0.04f, 0.13f), new Vector3(0.1f, 0.05f, 0.04f), M.Gore);
        Arms(s, M.Shirt, M.RottenSkin, 0.13f);
        Legs(s, M.Jeans, M.Jeans, M.Shoe, 0.15f);
        return Finish(rig, s, WalkerGait, WalkerController.Value, 0.35f);
    }

    public static GameObject Skinner()
    {
        var (rig, s) = Skeleton("Skinner", SkinnerBuild);
        var b = s.Build;
        ZombieRig.Mesh(s.Hip, MeshKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.24f, 0.18f, 0.16f), M.Muscle);
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0f, 0.27f, 0f), new Vector3(0.27f, 0.52f, 0.16f), M.Muscle);
        // Bare ribs across the chest.
        for (var i = 0; i < 5; i++)
            ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0f, 0.18f + i * 0.065f, 0.085f), new Vector3(0.24f - i * 0.01f, 0.022f, 0.02f), M.Bone);
        // The breastbone sits 0.005 further forward than the ribs, which keeps it visible where
        // they cross.
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0f, 0.27f, 0.09f), new Vector3(0.03f, 0.34f, 0.02f), M.Bone);
        ZombieRig.Mesh(s.Spine, MeshKind.Cylinder, new Vector3(0f, b.SpineLength + 0.02f, 0f), new Vector3(0.08f, 0.05f, 0.08f), M.Sinew);
        Head(s, M.Muscle);
        ZombieRig.Mesh(s.Head, MeshKind.Box, new Vector3(0f, 0.03f, 0.12f), new Vector3(0.13f, 0.05f, 0.05f), M.Bone);
        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(0f, 0.2f, 0.02f), new Vector3(0.2f, 0.14f, 0.22f), M.Sinew);
        Arms(s, M.Muscle, M.Sinew, 0.085f);
        Legs(s, M.Muscle, M.Sinew, M.Sinew, 0.1f);
        return Finish(rig, s, SkinnerGait, SkinnerController.Value, 0.3f);
    }

    public static GameObject Swat()
    {
        var (rig, s) = Skeleton("Swat", SwatBuild);
        var b = s.Build;
        ZombieRig.Mesh(s.Hip, MeshKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.24f, 0.26f), M.Fatigues);
        ZombieRig.Mesh(s.Hip, MeshKind.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.42f, 0.06f, 0.28f), M.Strap);
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0f, 0.26f, 0f), new Vector3(0.46f, 0.5f, 0.28f), M.Fatigues);
        // Wider and deeper than the fatigues but shorter, so cloth still shows below the vest.
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.4f, 0.34f), M.Armor);
        // Three pouches at x -0.13, 0 and 0.13, half sunk into the vest, whose front is at 0.17.
        for (var i = 0; i < 3; i++)
            ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(-0.13f + i * 0.13f, 0.2f, 0.18f), new Vector3(0.1f, 0.12f, 0.05f), M.Strap);
        ZombieRig.Mesh(s.Spine, MeshKind.Box, new Vector3(0f, 0.4f, 0.175f), new Vector3(0.26f, 0.07f, 0.01f), M.Bone);
        ZombieRig.Mesh(s.Spine, MeshKind.Cylinder, new Vector3(0f, b.SpineLength + 0.02f, 0f), new Vector3(0.13f, 0.05f, 0.13f), M.PaleSkin);
        Head(s, M.PaleSkin);
        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(0f, 0.19f, 0f), new Vector3(0.32f, 0.26f, 0.34f), M.Armor);
        // Centred at 0.15, the height at which Head puts the eyes.
        ZombieRig.Mesh(s.Head, MeshKind.Box, new Vector3(0f, 0.15f, 0.15f), new Vector3(0.24f, 0.07f, 0.04f), M.Visor, new Vector3(-10f, 0f, 0f));
        ZombieRig.Mesh(s.Head, MeshKind.Box, new Vector3(0f, 0.02f, 0.11f), new Vector3(0.18f, 0.08f, 0.1f), M.Armor);
        Arms(s, M.Fatigues, M.Armor, 0.15f);
        foreach (var shoulder in new[] { s.LeftShoulder, s.RightShoulder })
            ZombieRig.Mesh(shoulder, MeshKind.Sphere, new Vector3(0f, -0.04f, 0f), new Vector3(0.2f, 0.16f, 0.2f), M.Armor);
        Legs(s, M.Fatigues, M.Fatigues, M.Armor, 0.17f);
        // The lower leg's origin is the knee pivot, so a pad placed near zero stays on the joint
        // as the leg bends.
        foreach (var knee in new[] { s.LeftLeg, s.RightLeg })
            ZombieRig.Mesh(knee, MeshKind.Box, new Vector3(0f, -0.02f, 0.07f), new Vector3(0.12f, 0.12f, 0.06f), M.Armor);
        return Finish(rig, s, SwatGait, SwatController.Value, 0.4f);
    }

    /// <summary>
    /// The rig has to exist first, since the skeleton is built on it; both are returned because
    /// Finish needs the rig's root as well as the bones.
    /// </summary>
    private static (ZombieRig Rig, HumanoidSkeleton Skeleton) Skeleton(string name, HumanoidBuild build)
    {
        var rig = new ZombieRig(name);
        return (rig, new HumanoidSkeleton(rig, build));
    }

    private static void Head(HumanoidSkeleton s, Holdout.Engine.Rendering.Material skin)
    {
        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(0f, 0.13f, 0.02f), new Vector3(0.24f, 0.28f, 0.26f), skin);
        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(-0.055f, 0.15f, 0.135f), new Vector3(0.045f, 0.035f, 0.03f), M.Eyes);
        ZombieRig.Mesh(s.Head, MeshKind.Sphere, new Vector3(0.055f, 0.15f, 0.135f), new Vector3(0.045f, 0.035f, 0.03f), M.Eyes);
        // One halo covers both eyes, set at 0.16 so that it lies in front of them; they reach
        // 0.15.
        ZombieRig.Mesh(s.Head, MeshKind.Billboard, new Vector3(0f, 0.15f, 0.16f), new Vector3(0.18f, 0.09f, 0.18f), M.EyeGlow);
    }

    private static void Arms(HumanoidSkeleton s, Holdout.Engine.Rendering.Material sleeve, Holdout.Engine.Rendering.Material skin, float thickness)
    {
        var b = s.Build;
        foreach (var (upper, fore) in new[] { (s.LeftShoulder, s.LeftForeArm), (s.RightShoulder, s.RightForeArm) })
        {
            Segment(upper, b.UpperArm, thickness, sleeve, 0.05f);
            Segment(fore, b.ForeArm, thickness * 0.8f, skin);
            // The hand has no bone and moves with the forearm. Its box starts 0.01 above the
            // forearm's end, so no gap opens at the wrist.
            ZombieRig.Mesh(fore, MeshKind.Box, new Vector3(0f, -b.ForeArm - 0.05f, 0.01f), new Vector3(thickness * 0.75f, 0.12f, thickness * 0.45f), skin);
        }
    }

    private static void Legs(HumanoidSkeleton s, Holdout.Engine.Rendering.Material thigh, Holdout.Engine.Rendering.Material shin,
        Holdout.Engine.Rendering.Material foot, float thickness)
    {
        var b = s.Build;
        foreach (var (up, low) in new[] { (s.LeftUpLeg, s.LeftLeg), (s.RightUpLeg, s.RightLeg) })
        {
            Segment(up, b.Thigh, thickness, thigh, 0.06f);
            Segment(low, b.Shin, thickness * 0.8f, shin);
            // The foot is fixed to the shin and runs from -0.075 to 0.175 along Z, toes towards
            // +Z, the direction in which the walk clip travels.
            ZombieRig.Mesh(low, MeshKind.Box, new Vector3(0f, -b.Shin - 0.01f, 0.05f), new Vector3(thickness * 0.8f, 0.08f, 0.25f), foot);
        }
    }

    /// <summary>
    /// Expects a skeleton whose bones match WalkerAnimations.Paths: ApplyTo skips a bone it can't
    /// find, without an error, and that bone keeps its unposed turn.
    /// </summary>
    private static GameObject Finish(ZombieRig rig, HumanoidSkeleton s, WalkerGait gait, AnimatorController controller, float radius)
    {
        WalkerAnimations.Standing(gait).ApplyTo(rig.Root.Transform, WalkerAnimations.Paths);
        var flow = ZombieEffects.BloodFlow(BloodFlow);
        // Parented to the spine just above the neck, so it follows the body as it leans or falls.
        // It starts inactive and stays unseen until something switches it on.
        flow.Transform.SetParent(s.Spine, keepWorld: false);
        flow.Transform.LocalPosition = new Vector3(0f, s.Build.SpineLength + 0.05f, 0f);
        flow.SetActive(false);

        var root = rig.Root;
        root.AddComponent<Animator>().Controller = controller;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = radius;
        // The agent starts with no speed of its own; the walking pace is held in the clips' root
        // motion.
        agent.Speed = 0f;
        agent.Acceleration = 30f;
        agent.AngularSpeed = 240f;
        var walker = root.AddComponent<CSWalker>();
        walker.head = s.Head.GameObject;
        // The hand and leg fields receive the topmost bone of each limb, shoulder or thigh, so the
        // forearm or shin and its meshes lie beneath the object given.
        walker.leftHand = s.LeftShoulder.GameObject;
        walker.rightHand = s.RightShoulder.GameObject;
        walker.leftLeg = s.LeftUpLeg.GameObject;
        walker.rightLeg = s.RightUpLeg.GameObject;
        return root;
    }
}
