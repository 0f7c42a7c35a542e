using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Zombies;

/// <summary>Body proportions of an upright zombie, in metres; <see cref="Bulk"/> widens the torso and limbs.</summary>
internal sealed record HumanoidBuild(float HipHeight, float Thigh, float Shin, float SpineLength, float UpperArm, float ForeArm,
    float ShoulderWidth, float HipWidth, float Bulk);

/// <summary>The bones of an upright zombie under one hip: spine, head, two arms and two legs.</summary>
internal sealed class HumanoidSkeleton
{
    /// <param name="upperGroup">When given, an empty group at ground level under the hip that holds the spine, so the
    /// whole upper body can be hidden as one.</param>
    public HumanoidSkeleton(ZombieRig rig, HumanoidBuild b, string? upperGroup = null)
    {
        Build = b;
        var k = b.Bulk;
        Hip = rig.Bone("Hip", rig.Root.Transform, new Vector3(0f, b.HipHeight, 0f), 20f);
        rig.Box(Hip, new Vector3(0f, 0.02f, 0f), new Vector3(0.32f * k, 0.2f, 0.2f * k));
        var spineParent = Hip;
        var spineAt = new Vector3(0f, 0.1f, 0f);
        if (upperGroup is not null)
        {
            spineParent = ZombieRig.Group(upperGroup, Hip, new Vector3(0f, -b.HipHeight, 0f)).Transform;
            spineAt.Y += b.HipHeight;
        }
        Spine = rig.Bone("Spine", spineParent, spineAt, 15f, Vector3.UnitY);
        rig.Box(Spine, new Vector3(0f, b.SpineLength / 2f, 0f), new Vector3(0.38f * k, b.SpineLength, 0.22f * k));
        Head = rig.Bone("Head", Spine, new Vector3(0f, b.SpineLength + 0.05f, 0.02f), 5f, Vector3.UnitY);
        rig.Sphere(Head, new Vector3(0f, 0.13f, 0.02f), 0.13f);
        LeftShoulder = rig.Limb("LeftShoulder", Spine, new Vector3(-b.ShoulderWidth, b.SpineLength - 0.05f, 0f), 3f, b.UpperArm, 0.055f * k);
        LeftForeArm = rig.Limb("LeftForeArm", LeftShoulder, new Vector3(0f, -b.UpperArm, 0f), 2f, b.ForeArm + 0.08f, 0.045f * k);
        RightShoulder = rig.Limb("RightShoulder", Spine, new Vector3(b.ShoulderWidth, b.SpineLength - 0.05f, 0f), 3f, b.UpperArm, 0.055f * k);
        RightForeArm = rig.Limb("RightForeArm", RightShoulder, new Vector3(0f, -b.UpperArm, 0f), 2f, b.ForeArm + 0.08f, 0.045f * k);
        LeftUpLeg = rig.Limb("LeftUpLeg", Hip, new Vector3(-b.HipWidth, -0.05f, 0f), 8f, b.Thigh, 0.075f * k);
        LeftLeg = rig.Limb("LeftLeg", LeftUpLeg, new Vector3(0f, -b.Thigh, 0f), 5f, b.Shin, 0.06f * k);
        RightUpLeg = rig.Limb("RightUpLeg", Hip, new Vector3(b.HipWidth, -0.05f, 0f), 8f, b.Thigh, 0.075f * k);
        RightLeg = rig.Limb("RightLeg", RightUpLeg, new Vector3(0f, -b.Thigh, 0f), 5f, b.Shin, 0.06f * k);
    }

    public HumanoidBuild Build { get; }
    public Holdout.Engine.Objects.Transform Hip { get; }
    public Holdout.Engine.Objects.Transform Spine { get; }
    public Holdout.Engine.Objects.Transform Head { get; }
    public Holdout.Engine.Objects.Transform LeftShoulder { get; }
    public Holdout.Engine.Objects.Transform LeftForeArm { get; }
    public Holdout.Engine.Objects.Transform RightShoulder { get; }
    public Holdout.Engine.Objects.Transform RightForeArm { get; }
    public Holdout.Engine.Objects.Transform LeftUpLeg { get; }
    public Holdout.Engine.Objects.Transform LeftLeg { get; }
    public Holdout.Engine.Objects.Transform RightUpLeg { get; }
    public Holdout.Engine.Objects.Transform RightLeg { get; }

    /// <summary>A capsule mesh along a bone's local down axis over <paramref name="length"/>, reaching <paramref name="overlap"/>
    /// above the pivot so joints show no gap when they bend.</summary>
    public static void Segment(Holdout.Engine.Objects.Transform bone, float length, float thickness, Material material, float overlap = 0.03f) =>
        ZombieRig.Mesh(bone, MeshKind.Capsule, new Vector3(0f, (overlap - length) / 2f, 0f), new Vector3(thickness, (length + overlap) / 2f, thickness), material);
}
