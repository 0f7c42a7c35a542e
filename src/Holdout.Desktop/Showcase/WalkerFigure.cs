using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// A shambling figure of boxes: torso, head and limbs hung from shoulder and hip pivots, moved by an animator that
/// blends from standing to a walk whose pace follows the navigation agent that carries it.
/// </summary>
internal static class WalkerFigure
{
    public const string SpeedParameter = "Speed";
    public const string StrideParameter = "StrideRate";

    /// <summary>Metres covered by one cycle of the walk clip (two steps).</summary>
    public const float StrideLength = 1.3f;

    private const float TorsoHeight = 1.15f;
    private const int WalkKeys = 12;

    public static GameObject Build(Vector3 position, Material skin, Material cloth, Material eyes)
    {
        var root = new GameObject("Shambler");
        root.Transform.Position = position;
        Part(root.Transform, "Torso", new Vector3(0f, TorsoHeight, 0f), new Vector3(0.5f, 0.66f, 0.28f), cloth);
        var head = Part(root.Transform, "Head", new Vector3(0f, 1.68f, 0.03f), new Vector3(0.3f, 0.32f, 0.3f), skin);
        foreach (var x in new[] { -0.22f, 0.22f })
            Part(head, "Eye", new Vector3(x, 0.1f, 0.5f), new Vector3(0.18f, 0.12f, 0.1f), eyes);
        Limb(root.Transform, "LeftArm", new Vector3(-0.33f, 1.42f, 0f), 0.62f, 0.13f, skin);
        Limb(root.Transform, "RightArm", new Vector3(0.33f, 1.42f, 0f), 0.62f, 0.13f, skin);
        Limb(root.Transform, "LeftLeg", new Vector3(-0.13f, 0.84f, 0f), 0.84f, 0.18f, cloth);
        Limb(root.Transform, "RightLeg", new Vector3(0.13f, 0.84f, 0f), 0.84f, 0.18f, cloth);

        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.92f, 0.05f);
        body.Size = new Vector3(0.8f, 1.84f, 0.5f);
        root.AddComponent<Animator>().Controller = Controller();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 1.25f;
        agent.Acceleration = 4f;
        agent.AngularSpeed = 200f;
        agent.Radius = 0.35f;
        return root;
    }

    /// <summary>Standing sway and a walk, crossfaded on the agent's speed; the walk plays faster as it walks faster.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Shambler").AddFloat(SpeedParameter).AddFloat(StrideParameter, 1f);
        var idle = controller.BaseLayer.AddState("Idle", IdleClip());
        var walk = controller.BaseLayer.AddState("Walk", WalkClip()).WithSpeedParameter(StrideParameter);
        idle.TransitionTo(walk).WhenGreater(SpeedParameter, 0.15f).CrossFade(0.25f);
        walk.TransitionTo(idle).WhenLess(SpeedParameter, 0.1f).CrossFade(0.3f);
        return controller;
    }

    /// <summary>One cycle of a stiff walk with the arms reaching forward; keys sampled from sine swings.</summary>
    public static AnimationClip WalkClip()
    {
        var clip = new AnimationClip("Walk", 1f, loop: true);
        for (var i = 0; i <= WalkKeys; i++)
        {
            var t = i / (float)WalkKeys;
            var s = MathF.Sin(t * MathF.Tau);
            clip.Track("LeftLeg").Rotation(t, 26f * s, 0f, 0f);
            clip.Track("RightLeg").Rotation(t, -26f * s, 0f, 0f);
            clip.Track("LeftArm").Rotation(t, -78f - 9f * s, 0f, 4f);
            clip.Track("RightArm").Rotation(t, -78f + 9f * s, 0f, -4f);
            clip.Track("Torso").Position(t, new Vector3(0f, TorsoHeight + 0.03f * MathF.Cos(2f * t * MathF.Tau), 0f))
                .Rotation(t, 6f, 0f, 4f * s);
            clip.Track("Head").Rotation(t, 8f, 6f * s, -5f * s);
        }
        return clip;
    }

    /// <summary>Standing, arms half raised, swaying a little.</summary>
    public static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Idle", 2f, loop: true);
        for (var i = 0; i <= 4; i++)
        {
            var t = i * 0.5f;
            var s = MathF.Sin(t * MathF.PI);
            clip.Track("LeftLeg").Rotation(t, 0f, 0f, 0f);
            clip.Track("RightLeg").Rotation(t, 0f, 0f, 0f);
            clip.Track("LeftArm").Rotation(t, -60f + 4f * s, 0f, 3f);
            clip.Track("RightArm").Rotation(t, -60f - 4f * s, 0f, -3f);
            clip.Track("Torso").Position(t, new Vector3(0f, TorsoHeight, 0f)).Rotation(t, 4f, 0f, 2f * s);
            clip.Track("Head").Rotation(t, 12f, 10f * s, 0f);
        }
        return clip;
    }

    private static Transform Part(Transform parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Box;
        renderer.SharedMaterial = material;
        return go.Transform;
    }

    /// <summary>A pivot at the joint with the limb's box hanging below it, so rotating the pivot swings the limb.</summary>
    private static void Limb(Transform parent, string name, Vector3 joint, float length, float thickness, Material material)
    {
        var pivot = new GameObject(name);
        pivot.Transform.SetParent(parent, keepWorld: false);
        pivot.Transform.LocalPosition = joint;
        Part(pivot.Transform, name + "Box", new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length, thickness), material);
    }
}
