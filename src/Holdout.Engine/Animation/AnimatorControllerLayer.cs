namespace Holdout.Engine.Animation;

/// <summary>
/// One state machine of a controller. Its pose overrides the channels it animates on the layers below, by its weight;
/// the base layer always has full weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];
    private AnimatorState? defaultState;

    internal AnimatorControllerLayer(AnimatorController controller, int index, string name, float weight)
    {
        Controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = weight;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            Controller.ThrowIfFrozen();
            if (value is not null)
                RequireOwn(value);
            defaultState = value;
        }
    }

    internal int Index { get; }

    internal List<AnimatorTransition> AnyStateList => anyState;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        Controller.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        var hash = Animator.StringToHash(name);
        if (FindState(hash) is not null)
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, clip);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>A transition tested from whichever state the layer is in, before that state's own transitions.</summary>
    public AnimatorTransition AnyStateTransitionTo(AnimatorState destination)
    {
        Controller.ThrowIfFrozen();
        RequireOwn(destination);
        var t = new AnimatorTransition(Controller, null, destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>The state whose name hash or "Layer.State" hash is <paramref name="hash"/>.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
        {
            if (s.NameHash == hash || s.FullPathHash == hash)
                return s;
        }
        return null;
    }

    internal void RequireOwn(AnimatorState state)
    {
        if (state.Layer != this)
            throw new ArgumentException($"State '{state.Name}' belongs to layer '{state.Layer.Name}', not '{Name}'.", nameof(state));
    }

    public override string ToString() => Name;
}
