using Holdout.Engine.Logging;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Animation;

/// <summary>
/// The bones one animator drives, resolved once from the track paths of its controller's clips, and the pose buffers it
/// mixes layers and cross-fades in. Channels some clip animates start each frame from the pose the bones had when first bound,
/// so a state that leaves a channel alone returns it to rest; channels no clip animates are never written.
/// </summary>
internal sealed class PoseRig
{
    private readonly Transform?[] bones;
    private readonly BoneChannels[] channels;
    private readonly BonePose[] rest;
    private readonly BonePose[] mixed;
    private readonly BonePose[] layerPose;
    private readonly BonePose[] fadePose;
    private readonly int[][] boneOfTrack;

    /// <param name="restPoses">Each bone's pose before any controller of this animator moved it, shared across controllers
    /// so that a new controller does not take an animated pose for the rest pose.</param>
    public PoseRig(Transform root, AnimatorController controller, Logger log, Dictionary<Transform, BonePose> restPoses)
    {
        var byPath = new Dictionary<string, int>(StringComparer.Ordinal);
        var found = new List<Transform?>();
        var masks = new List<BoneChannels>();
        var clips = controller.Clips;
        boneOfTrack = new int[clips.Count][];
        for (var c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].TrackList;
            var map = new int[tracks.Count];
            for (var t = 0; t < tracks.Count; t++)
            {
                var path = tracks[t].Path;
                if (!byPath.TryGetValue(path, out var bone))
                {
                    bone = found.Count;
                    byPath.Add(path, bone);
                    var target = root.Find(path);
                    if (target is null)
                        log.Warning($"Animator on '{root.Name}': bone '{path}' of clip '{clips[c].Name}' was not found; its tracks are skipped.");
                    found.Add(target);
                    masks.Add(BoneChannels.None);
                }
                masks[bone] |= tracks[t].Channels;
                map[t] = found[bone] is null ? -1 : bone;
            }
            boneOfTrack[c] = map;
        }
        bones = [.. found];
        channels = [.. masks];
        rest = new BonePose[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } b)
                continue;
            if (!restPoses.TryGetValue(b, out rest[i]))
            {
                rest[i] = new BonePose { Position = b.LocalPosition, Rotation = b.LocalRotation, Scale = b.LocalScale };
                restPoses.Add(b, rest[i]);
            }
        }
        mixed = new BonePose[bones.Length];
        layerPose = new BonePose[bones.Length];
        fadePose = new BonePose[bones.Length];
    }

    /// <summary>Mixes the layers' states and cross-fades into one pose and writes it to the bones.</summary>
    public void Apply(LayerPlayback[] layers)
    {
        if (bones.Length == 0)
            return;
        Array.Copy(rest, mixed, rest.Length);
        foreach (var layer in layers)
        {
            if (layer.Current is not { } current || layer.Weight <= 0f)
                continue;
            // A layer of full weight replaces the mix outright, so it is sampled straight into it.
            var whole = layer.Weight >= 1f;
            var pose = whole ? mixed : layerPose;
            var next = layer.Next;
            if (next is not null)
                Array.Copy(mixed, fadePose, mixed.Length);
            if (!whole)
                Array.Copy(mixed, layerPose, mixed.Length);
            Sample(pose, current, layer.Time);
            if (next is not null)
            {
                Sample(fadePose, next, layer.NextTime);
                BonePose.Blend(pose, fadePose, layer.FadeWeight);
            }
            if (!whole)
                BonePose.Blend(mixed, layerPose, layer.Weight);
        }
        Write();
    }

    private void Sample(BonePose[] pose, AnimatorState state, double stateTime)
    {
        var clip = state.Clip;
        var time = AnimatorPlayback.ClipTime(state, stateTime);
        var tracks = clip.TrackList;
        var map = boneOfTrack[state.ClipIndex];
        for (var t = 0; t < tracks.Count; t++)
        {
            var bone = map[t];
            if (bone < 0)
                continue;
            var track = tracks[t];
            ref var p = ref pose[bone];
            if (track.HasPosition)
                p.Position = track.SamplePosition(time);
            if (track.HasRotation)
                p.Rotation = track.SampleRotation(time);
            if (track.HasScale)
                p.Scale = track.SampleScale(time);
        }
    }

    private void Write()
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } bone)
                continue;
            var mask = channels[i];
            ref readonly var p = ref mixed[i];
            bone.SetLocalPose((mask & BoneChannels.Position) != 0, p.Position, (mask & BoneChannels.Rotation) != 0, p.Rotation,
                (mask & BoneChannels.Scale) != 0, p.Scale);
        }
    }
}
