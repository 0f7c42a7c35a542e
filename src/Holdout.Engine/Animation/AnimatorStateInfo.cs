namespace Holdout.Engine.Animation;

/// <summary>What a layer of an animator is playing: during a transition, the state it is leaving.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        ShortNameHash = state.NameHash;
        FullPathHash = state.FullPathHash;
        NormalizedTime = normalizedTime;
        Length = state.Clip.Length;
        Speed = state.Speed;
        SpeedMultiplier = speedMultiplier;
        Loop = state.Loop;
    }

    public int ShortNameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    /// <summary>Loops played so far plus the fraction of the current one; past 1 a state that does not loop holds its last pose.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of the state's clip in seconds, before any speed applies.</summary>
    public float Length { get; }

    public float Speed { get; }

    /// <summary>The value of the state's speed parameter, or 1 without one.</summary>
    public float SpeedMultiplier { get; }

    public bool Loop { get; }

    /// <summary>Whether the state is called <paramref name="name"/>, given alone or as "Layer.State".</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return hash == ShortNameHash || hash == FullPathHash;
    }
}
