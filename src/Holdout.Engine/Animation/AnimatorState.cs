/*
 * Describes one state of a layer: the clip it plays, how fast, whether it loops and where it can
 * go next. The With methods and TransitionTo set it up while the controller is being built; each
 * first asks the controller to throw if it is frozen, and the With methods return the state so
 * calls chain. During playback AnimatorPlayback reads the result and keeps the elapsed time in its
 * own layer objects, so nothing here changes as the state plays.
 */
namespace Holdout.Engine.Animation;

/// <summary>A named state of a layer that plays one clip, at its speed times an optional float parameter.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    /// <summary>
    /// Null until WithLoop is called, which lets Loop tell "not set" from an explicit false that
    /// overrides a looping clip.
    /// </summary>
    private bool? loopOverride;

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; private set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public AnimatorParameter? SpeedParameter { get; private set; }

    /// <summary>Loops as the clip does unless set otherwise.</summary>
    public bool Loop => loopOverride ?? Clip.Loop;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int ClipIndex { get; set; }

    internal List<AnimatorTransition> TransitionList => transitions;

    public AnimatorState WithSpeed(float speed)
    {
        Layer.Controller.ThrowIfFrozen();
        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // rejected along with negative speeds. Zero passes and holds the state at its current
        // time.
        if (!(speed >= 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), "A state plays at a speed of 0 or more.");
        Speed = speed;
        return this;
    }

    public AnimatorState WithSpeedParameter(string floatParameter)
    {
        var controller = Layer.Controller;
        controller.ThrowIfFrozen();
        var p = controller.FindParameter(Animator.StringToHash(floatParameter));
        if (p is null || p.Type != AnimatorParameterType.Float)
            throw new ArgumentException($"State '{Name}' needs a float parameter '{floatParameter}' in controller '{controller.Name}'.", nameof(floatParameter));
        SpeedParameter = p;
        return this;
    }

    public AnimatorState WithLoop(bool loop)
    {
        Layer.Controller.ThrowIfFrozen();
        loopOverride = loop;
        return this;
    }

    public AnimatorTransition TransitionTo(AnimatorState destination)
    {
        Layer.Controller.ThrowIfFrozen();
        Layer.RequireOwn(destination);
        var t = new AnimatorTransition(Layer.Controller, this, destination);
        // Order matters: playback tests transitions in the order they were added and starts the
        // first one that holds.
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
