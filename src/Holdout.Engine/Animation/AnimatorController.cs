namespace Holdout.Engine.Animation;

/// <summary>
/// Layers of states, their transitions and the parameters they test, built in code and shared by any number of animators:
/// <code>
/// var c = new AnimatorController("Rifle").AddTrigger("TriggerShoot").AddFloat("ReloadSpeed", 1f);
/// var idle = c.BaseLayer.AddState("Idle", idleClip);
/// var shoot = c.BaseLayer.AddState("Shoot", shootClip);
/// idle.TransitionTo(shoot).WhenTrigger("TriggerShoot");
/// shoot.TransitionTo(idle).AtExitTime(1f).CrossFade(0.1f);
/// </code>
/// It is frozen, with its clips, once it is given to an animator: build it completely first.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorControllerLayer> layers = [];
    private readonly List<AnimationClip> clips = [];
    private readonly Lock gate = new();
    private volatile bool frozen;

    public AnimatorController(string name)
    {
        Name = name;
        layers.Add(new AnimatorControllerLayer(this, 0, BaseLayerName, 1f));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public AnimatorControllerLayer BaseLayer => layers[0];

    /// <summary>Set once an animator plays it; from then on it and its clips cannot change.</summary>
    public bool IsFrozen => frozen;

    internal List<AnimatorParameter> ParameterList => parameters;

    /// <summary>Every clip the states play, each once; a state's <see cref="AnimatorState.ClipIndex"/> points here.</summary>
    internal List<AnimationClip> Clips => clips;

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue, 0, false);

    public AnimatorController AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f, 0, false);

    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(weight >= 0f && weight <= 1f))
            throw new ArgumentOutOfRangeException(nameof(weight), "A layer weight lies between 0 and 1.");
        foreach (var l in layers)
        {
            if (l.Name == name)
                throw new ArgumentException($"Controller '{Name}' already has a layer '{name}'.", nameof(name));
        }
        var layer = new AnimatorControllerLayer(this, layers.Count, name, weight);
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(int nameHash)
    {
        foreach (var p in parameters)
        {
            if (p.NameHash == nameHash)
                return p;
        }
        return null;
    }

    /// <summary>Checks the transitions, numbers the clips and stops further changes; the first animator that gets it does this.</summary>
    internal void Freeze()
    {
        if (frozen)
            return;
        lock (gate)
        {
            if (frozen)
                return;
            foreach (var layer in layers)
            {
                foreach (var t in layer.AnyStateList)
                    Validate(t);
                foreach (var s in layer.States)
                {
                    foreach (var t in s.TransitionList)
                        Validate(t);
                }
            }
            foreach (var layer in layers)
            {
                foreach (var s in layer.States)
                {
                    var index = clips.IndexOf(s.Clip);
                    if (index < 0)
                    {
                        index = clips.Count;
                        clips.Add(s.Clip);
                        s.Clip.Freeze();
                    }
                    s.ClipIndex = index;
                }
            }
            frozen = true;
        }
    }

    internal void ThrowIfFrozen()
    {
        if (frozen)
            throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change.");
    }

    private void Validate(AnimatorTransition t)
    {
        if (!t.HasExitTime && t.ConditionList.Count == 0)
            throw new InvalidOperationException($"Transition {t} in controller '{Name}' has neither a condition nor an exit time, so it would fire every frame.");
    }

    private AnimatorController Add(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        var hash = Animator.StringToHash(name);
        var clash = FindParameter(hash);
        if (clash is not null)
        {
            throw new ArgumentException(clash.Name == name
                ? $"Controller '{Name}' already has a parameter '{name}'."
                : $"Parameters '{clash.Name}' and '{name}' of controller '{Name}' have the same hash; rename one.", nameof(name));
        }
        parameters.Add(new AnimatorParameter(parameters.Count, name, type, f, i, b));
        return this;
    }
}
