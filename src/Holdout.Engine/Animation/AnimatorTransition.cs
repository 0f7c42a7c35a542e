namespace Holdout.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/> once every condition holds and, with an exit
/// time, once the state has played that far. The poses cross-fade over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        this.controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state; below 1 on a looping state it is reached in every loop.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds of animator time; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it would leave.</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    internal List<AnimatorCondition> ConditionList => conditions;

    public AnimatorTransition WhenTrigger(string trigger) => Add(AnimatorConditionMode.If, trigger, AnimatorParameterType.Trigger, 0f, 0);

    public AnimatorTransition WhenTrue(string boolParameter) => Add(AnimatorConditionMode.If, boolParameter, AnimatorParameterType.Bool, 0f, 0);

    public AnimatorTransition WhenFalse(string boolParameter) => Add(AnimatorConditionMode.IfNot, boolParameter, AnimatorParameterType.Bool, 0f, 0);

    public AnimatorTransition WhenEquals(string intParameter, int value) => Add(AnimatorConditionMode.Equals, intParameter, AnimatorParameterType.Int, 0f, value);

    public AnimatorTransition WhenNotEquals(string intParameter, int value) => Add(AnimatorConditionMode.NotEqual, intParameter, AnimatorParameterType.Int, 0f, value);

    /// <summary>A float or int parameter above <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(AnimatorConditionMode.Greater, parameter, null, threshold, 0);

    /// <summary>A float or int parameter below <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(AnimatorConditionMode.Less, parameter, null, threshold, 0);

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        controller.ThrowIfFrozen();
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An exit time is a normalized time of 0 or more.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition CrossFade(float seconds)
    {
        controller.ThrowIfFrozen();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "A cross-fade lasts 0 seconds or more.");
        Duration = seconds;
        return this;
    }

    /// <summary>Keeps a transition from any state from restarting the state it is already in.</summary>
    public AnimatorTransition NotToSelf()
    {
        controller.ThrowIfFrozen();
        CanTransitionToSelf = false;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";

    private AnimatorTransition Add(AnimatorConditionMode mode, string name, AnimatorParameterType? type, float threshold, int intValue)
    {
        controller.ThrowIfFrozen();
        var p = controller.FindParameter(Animator.StringToHash(name))
            ?? throw new ArgumentException($"Transition {this} tests '{name}', which controller '{controller.Name}' does not have.", nameof(name));
        var fits = type is { } t
            ? p.Type == t
            : p.Type is AnimatorParameterType.Float or AnimatorParameterType.Int;
        if (!fits)
            throw new ArgumentException($"Transition {this} cannot test {p.Type} parameter '{name}' that way.", nameof(name));
        conditions.Add(new AnimatorCondition(mode, p, threshold, intValue));
        return this;
    }
}
