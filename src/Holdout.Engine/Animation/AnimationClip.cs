using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>
/// Keyframed bone poses over <see cref="Length"/> seconds, with events by method name and an optional root-motion curve:
/// the root's displacement since the start of the clip, in the animator object's local space, reported and never applied.
/// A clip is frozen once a controller that plays it is given to an animator.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];
    private readonly Keyframes<Vector3> rootMotion = new();
    private volatile bool frozen;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public bool HasRootMotion => rootMotion.Count > 0;

    internal List<BoneTrack> TrackList => tracks;

    internal List<AnimationEvent> EventList => events;

    /// <summary>The track of the bone at <paramref name="path"/>, made on first use.</summary>
    public BoneTrack Track(string path)
    {
        foreach (var t in tracks)
        {
            if (t.Path == path)
                return t;
        }
        ThrowIfFrozen();
        var track = new BoneTrack(this, path);
        tracks.Add(track);
        return track;
    }

    public AnimationClip AddEvent(float time, string methodName) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventParameter.None, "", 0f, 0));

    public AnimationClip AddEvent(float time, string methodName, string parameter) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventParameter.String, parameter, 0f, 0));

    public AnimationClip AddEvent(float time, string methodName, float parameter) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventParameter.Float, "", parameter, 0));

    public AnimationClip AddEvent(float time, string methodName, int parameter) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventParameter.Int, "", 0f, parameter));

    /// <summary>A key of the root-motion curve: the displacement reached <paramref name="time"/> seconds into the clip.</summary>
    public AnimationClip RootMotion(float time, Vector3 displacement)
    {
        ValidateKeyTime(time);
        rootMotion.Set(time, displacement);
        return this;
    }

    private AnimationClip AddEvent(AnimationEvent e)
    {
        ValidateKeyTime(e.Time);
        ArgumentException.ThrowIfNullOrEmpty(e.MethodName, "methodName");
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
            i--;
        events.Insert(i, e);
        return this;
    }

    internal Vector3 SampleRootMotion(float time)
    {
        rootMotion.Locate(time, out var a, out var b, out var u);
        return Vector3.Lerp(a, b, u);
    }

    internal void ValidateKeyTime(float time)
    {
        ThrowIfFrozen();
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), $"Time {time} lies outside clip '{Name}' (0 to {Length} s).");
    }

    internal void Freeze() => frozen = true;

    private void ThrowIfFrozen()
    {
        if (frozen)
            throw new InvalidOperationException($"Clip '{Name}' is in use by an animator and can no longer change.");
    }
}
