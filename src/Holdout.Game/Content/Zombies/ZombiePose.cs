using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Content.Zombies;

/// <summary>The joints every zombie skeleton has, whatever its bones are called.</summary>
internal enum Joint
{
    Hip,
    Spine,
    Head,
    LeftShoulder,
    LeftForeArm,
    RightShoulder,
    RightForeArm,
    LeftUpLeg,
    LeftLeg,
    RightUpLeg,
    RightLeg,
}

/// <summary>Where each joint's bone sits in a skeleton, as a path from the model's root.</summary>
internal sealed class SkeletonPaths(string hip, string spine, string head, string leftShoulder, string leftForeArm, string rightShoulder,
    string rightForeArm, string leftUpLeg, string leftLeg, string rightUpLeg, string rightLeg)
{
    public const int JointCount = 11;

    private readonly string[] paths = [hip, spine, head, leftShoulder, leftForeArm, rightShoulder, rightForeArm, leftUpLeg, leftLeg, rightUpLeg, rightLeg];

    public string this[Joint joint] => paths[(int)joint];
}

/// <summary>A whole-body pose: the hip's place and every joint's turn in degrees. Clips key whole poses, so no
/// joint is left to drift back to rest halfway through a move.</summary>
internal sealed class ZombiePose
{
    private readonly Vector3[] turns = new Vector3[SkeletonPaths.JointCount];

    public ZombiePose(Vector3 hipPosition) => HipPosition = hipPosition;

    private ZombiePose(ZombiePose source)
    {
        HipPosition = source.HipPosition;
        Array.Copy(source.turns, turns, turns.Length);
    }

    public Vector3 HipPosition { get; private set; }

    public Vector3 Turn(Joint joint) => turns[(int)joint];

    public ZombiePose With(Joint joint, float x, float y = 0f, float z = 0f)
    {
        var copy = new ZombiePose(this);
        copy.turns[(int)joint] = new Vector3(x, y, z);
        return copy;
    }

    /// <summary>Both sides at once: the right side gets the mirrored turn (y and z negated).</summary>
    public ZombiePose Mirrored(Joint left, Joint right, float x, float y = 0f, float z = 0f) =>
        With(left, x, y, z).With(right, x, -y, -z);

    public ZombiePose At(Vector3 hipPosition) => new(this) { HipPosition = hipPosition };

    public ZombiePose Lowered(float dy) => At(HipPosition + new Vector3(0f, -dy, 0f));

    /// <summary>A clip keying these poses at their times; the first pose is repeated at the end of a looping clip.</summary>
    public static AnimationClip Clip(SkeletonPaths paths, string name, float length, bool loop, params (float Time, ZombiePose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (time, pose) in keys)
            pose.Key(clip, paths, time);
        if (loop)
            keys[0].Pose.Key(clip, paths, length);
        return clip;
    }

    /// <summary>Puts a model's bones in this pose: the pose it is built in, which its ragdoll joints take as rest.</summary>
    public void ApplyTo(Transform root, SkeletonPaths paths)
    {
        if (root.Find(paths[Joint.Hip]) is { } hip)
            hip.LocalPosition = HipPosition;
        for (var j = 0; j < turns.Length; j++)
        {
            if (root.Find(paths[(Joint)j]) is { } bone)
                bone.LocalRotation = Geometry.Euler(turns[j]);
        }
    }

    private void Key(AnimationClip clip, SkeletonPaths paths, float time)
    {
        clip.Track(paths[Joint.Hip]).Position(time, HipPosition);
        for (var j = 0; j < turns.Length; j++)
        {
            var t = turns[j];
            clip.Track(paths[(Joint)j]).Rotation(time, t.X, t.Y, t.Z);
        }
    }
}
