/*
 * Stores the keys of one bone in three separate channels and samples each at a given clip time.
 * The public methods add keys after the clip has checked the time; the internal ones find the two
 * keys around a time and interpolate. Rotations also keep a precomputed span per pair of
 * neighbouring keys, which has to stay in step with the key list.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Animation;

/// <summary>
/// Keyed local position, rotation and scale of one bone, addressed by its path from the animator's object
/// ("Hip/Spine/Head"; "" is that object itself). Channels without keys are left to other clips and layers.
/// </summary>
public sealed class BoneTrack
{
    private readonly AnimationClip clip;
    private readonly Keyframes<Vector3> positions = new();
    private readonly Keyframes<Quaternion> rotations = new();
    private readonly Keyframes<Vector3> scales = new();
    /// <summary>
    /// Element i covers the stretch from rotation key i to key i + 1.
    /// </summary>
    private SlerpSpan[] rotationSpans = [];

    internal BoneTrack(AnimationClip clip, string path)
    {
        this.clip = clip;
        Path = path;
    }

    public string Path { get; }

    public bool HasPosition => positions.Count > 0;

    public bool HasRotation => rotations.Count > 0;

    public bool HasScale => scales.Count > 0;

    /// <summary>
    /// Combines the flags of the channels that have keys: position and scale keys alone give 1 | 4
    /// = 5. Sampling a channel without keys indexes an empty array and throws, so check here or the
    /// Has properties first.
    /// </summary>
    internal BoneChannels Channels =>
        (HasPosition ? BoneChannels.Position : BoneChannels.None)
        | (HasRotation ? BoneChannels.Rotation : BoneChannels.None)
        | (HasScale ? BoneChannels.Scale : BoneChannels.None);

    public BoneTrack Position(float time, Vector3 localPosition)
    {
        clip.ValidateKeyTime(time);
        positions.Set(time, localPosition);
        return this;
    }

    public BoneTrack Rotation(float time, Quaternion localRotation)
    {
        clip.ValidateKeyTime(time);
        rotations.Set(time, Quaternion.Normalize(localRotation));
        // A new key can shift later indices or change the spans on both sides of it, so the spans
        // are rebuilt after each one.
        rotationSpans = SlerpSpan.Between(rotations);
        return this;
    }

    /// <summary>A rotation key from Euler degrees (z, then x, then y).</summary>
    public BoneTrack Rotation(float time, float x, float y, float z) => Rotation(time, Geometry.Euler(x, y, z));

    public BoneTrack Scale(float time, Vector3 localScale)
    {
        clip.ValidateKeyTime(time);
        scales.Set(time, localScale);
        return this;
    }

    internal Vector3 SamplePosition(float time)
    {
        positions.Locate(time, out var a, out var b, out var u);
        return Vector3.Lerp(a, b, u);
    }

    internal Quaternion SampleRotation(float time)
    {
        var i = rotations.Find(time, out var u, out var between);
        var a = rotations.ValueAt(i);
        // Between keys, span i supplies the interpolation: with keys at 0 s and 2 s, time 0.5
        // gives i = 0 and u = 0.25. Outside the keys, or with a single key, there is no span to
        // use and the nearest key's rotation holds.
        return between ? rotationSpans[i].Slerp(a, rotations.ValueAt(i + 1), u) : Quaternion.Slerp(a, a, 0f);
    }

    internal Vector3 SampleScale(float time)
    {
        scales.Locate(time, out var a, out var b, out var u);
        return Vector3.Lerp(a, b, u);
    }
}

[Flags]
internal enum BoneChannels : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
