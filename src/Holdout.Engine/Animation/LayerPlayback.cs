namespace Holdout.Engine.Animation;

/// <summary>Where one animator is in one layer: the current state and its time, and the state it is fading into.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Weight = layer.Index == 0 ? 1f : layer.DefaultWeight;
        if (layer.DefaultState is { } s)
            Enter(s, 0.0);
    }

    public AnimatorControllerLayer Layer { get; }

    public float Weight { get; set; }

    public AnimatorState? Current { get; private set; }

    /// <summary>Seconds of clip time played in the current state; it keeps growing past the clip's end.</summary>
    public double Time { get; set; }

    /// <summary>The current state was just entered, so an event at its start time is still due.</summary>
    public bool CurrentFresh { get; set; }

    public AnimatorState? Next { get; private set; }

    public double NextTime { get; set; }

    public bool NextFresh { get; set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; private set; }

    /// <summary>Changes whenever a state is entered directly, so a step can tell that an event's method moved it elsewhere.</summary>
    public int Generation { get; private set; }

    /// <summary>The state whose transitions last all failed, and the parameters' version they failed at.</summary>
    public AnimatorState? NoTransitionFrom { get; set; }

    public int NoTransitionVersion { get; set; }

    public bool InTransition => Next is not null;

    public float FadeWeight => FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Enter(AnimatorState state, double time)
    {
        Current = state;
        Time = time;
        CurrentFresh = true;
        Next = null;
        FadeElapsed = 0f;
        FadeDuration = 0f;
        Generation++;
    }

    public void BeginFade(AnimatorState destination, float duration)
    {
        Next = destination;
        NextTime = 0.0;
        NextFresh = true;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }

    public void CompleteFade()
    {
        Current = Next;
        Time = NextTime;
        CurrentFresh = NextFresh;
        Next = null;
        FadeElapsed = 0f;
        FadeDuration = 0f;
    }

    public float NormalizedTime => Current is null ? 0f : (float)(Time / Current.Clip.Length);
}
