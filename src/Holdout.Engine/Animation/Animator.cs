using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's bones in game time. Game code sets parameters and triggers
/// and reads the current state; clips call methods by name on the object's components; the root motion of each step is
/// reported in <see cref="DeltaPosition"/>, never applied. A disabled animator is frozen: no time, no events, no pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorPlayback? playback;
    private float speed = 1f;
    private HashSet<int>? reportedParameters;

    internal Dictionary<Transform, BonePose> RestPoses { get; } = [];

    /// <summary>Its place in <see cref="AnimationSystem"/>, or -1 while it does not step.</summary>
    internal int SystemSlot { get; set; } = -1;

    /// <summary>The state machine to play; setting it freezes it and starts every layer in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            value?.Freeze();
            controller = value;
            playback = value is null ? null : new AnimatorPlayback(this, value);
        }
    }

    /// <summary>Multiplies the game time the animator advances by.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "An animator's speed is 0 or more.");
            speed = value;
        }
    }

    /// <summary>Root motion of the last step in world space (through the object's rotation and scale).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root motion of the last step in the object's local space, as the clip's curve gives it.</summary>
    public Vector3 LocalDeltaPosition { get; private set; }

    public int LayerCount => playback?.Layers.Length ?? 0;

    /// <summary>A stable hash of a state or parameter name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        // 32-bit FNV-1a over the UTF-16 code units.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ (byte)c) * 16777619u;
            hash = (hash ^ (byte)(c >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }

    // ---------- parameters ----------

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);

    public void SetTrigger(int nameHash) => SetTrigger(nameHash, null);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);

    public void ResetTrigger(int nameHash) => ResetTrigger(nameHash, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int nameHash, bool value) => SetBool(nameHash, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int nameHash) => GetBool(nameHash, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int nameHash, float value) => SetFloat(nameHash, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int nameHash) => GetFloat(nameHash, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int nameHash, int value) => SetInteger(nameHash, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int nameHash) => GetInteger(nameHash, null);

    private void SetTrigger(int hash, string? name)
    {
        if (ParameterIndex(hash, AnimatorParameterType.Trigger, name) is { } i)
            playback!.Values.SetBool(i, true);
    }

    private void ResetTrigger(int hash, string? name)
    {
        if (ParameterIndex(hash, AnimatorParameterType.Trigger, name) is { } i)
            playback!.Values.SetBool(i, false);
    }

    private void SetBool(int hash, bool value, string? name)
    {
        if (ParameterIndex(hash, AnimatorParameterType.Bool, name) is { } i)
            playback!.Values.SetBool(i, value);
    }

    /// <summary>A trigger reads as a bool: true while it is set.</summary>
    private bool GetBool(int hash, string? name) =>
        ParameterIndex(hash, AnimatorParameterType.Bool, name, AnimatorParameterType.Trigger) is { } i && playback!.Values.Bools[i];

    private void SetFloat(int hash, float value, string? name)
    {
        if (ParameterIndex(hash, AnimatorParameterType.Float, name) is { } i)
            playback!.Values.SetFloat(i, value);
    }

    private float GetFloat(int hash, string? name) =>
        ParameterIndex(hash, AnimatorParameterType.Float, name) is { } i ? playback!.Values.Floats[i] : 0f;

    private void SetInteger(int hash, int value, string? name)
    {
        if (ParameterIndex(hash, AnimatorParameterType.Int, name) is { } i)
            playback!.Values.SetInt(i, value);
    }

    private int GetInteger(int hash, string? name) =>
        ParameterIndex(hash, AnimatorParameterType.Int, name) is { } i ? playback!.Values.Ints[i] : 0;

    /// <summary>The index of the parameter; a missing one or one of another type is reported once and then ignored.</summary>
    private int? ParameterIndex(int hash, AnimatorParameterType type, string? name, AnimatorParameterType? alsoAccepted = null)
    {
        var p = controller?.FindParameter(hash);
        if (p is not null && (p.Type == type || p.Type == alsoAccepted))
            return p.Index;
        reportedParameters ??= [];
        if (reportedParameters.Add(hash))
        {
            var what = name is null ? $"with hash {hash}" : $"'{name}'";
            World.Log.Warning(p is null
                ? $"Animator on '{Name}': controller '{controller?.Name ?? "(none)"}' has no parameter {what}."
                : $"Animator on '{Name}': parameter {what} is a {p.Type}, not a {type}.");
        }
        return null;
    }

    // ---------- states ----------

    /// <summary>
    /// Switches a layer (-1: the first that has the state) to a state at once, cancelling any transition. Without a
    /// normalized time a state already playing keeps going and any other starts from the beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (playback is null)
        {
            World.Log.Warning($"Animator on '{Name}' has no controller to play {name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)} in.");
            return;
        }
        var layers = playback.Layers;
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
                continue;
            if (layers[i].Layer.FindState(hash) is not { } state)
                continue;
            var l = layers[i];
            if (float.IsNegativeInfinity(normalizedTime))
            {
                if (l.Current != state || l.InTransition)
                    l.Enter(state, 0.0);
            }
            else
                l.Enter(state, Math.Max(0f, normalizedTime) * (double)state.Clip.Length);
            return;
        }
        World.Log.Warning($"Animator on '{Name}': controller '{playback.Controller.Name}' has no state {name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
            + (layer >= 0 ? $" in layer {layer}." : "."));
    }

    /// <summary>The state the layer plays; during a transition, the one it is leaving.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (playback is null)
            return default;
        var l = Layer(layer);
        if (l.Current is not { } state)
            return default;
        var multiplier = state.SpeedParameter is { } p ? playback.Values.Floats[p.Index] : 1f;
        return new AnimatorStateInfo(state, l.NormalizedTime, multiplier);
    }

    public bool IsInTransition(int layer) => playback is not null && Layer(layer).InTransition;

    public float GetLayerWeight(int layer) => playback is null ? 0f : Layer(layer).Weight;

    /// <summary>Sets how strongly a layer above the base overrides the layers below it; the base layer always has full weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (playback is null || layer == 0)
            return;
        Layer(layer).Weight = Math.Clamp(weight, 0f, 1f);
    }

    private LayerPlayback Layer(int layer)
    {
        var layers = playback!.Layers;
        if ((uint)layer >= (uint)layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), $"Controller '{playback.Controller.Name}' has {layers.Length} layers.");
        return layers[layer];
    }

    // ---------- stepping ----------

    protected internal override void OnEnable() => World.Animation.Register(this);

    protected internal override void OnDisable()
    {
        World.Animation.Unregister(this);
        DeltaPosition = Vector3.Zero;
        LocalDeltaPosition = Vector3.Zero;
    }

    internal void Step(float deltaTime)
    {
        var p = playback;
        var dt = deltaTime * speed;
        if (p is null || !(dt > 0f))
        {
            DeltaPosition = Vector3.Zero;
            LocalDeltaPosition = Vector3.Zero;
            return;
        }
        var local = p.Step(dt);
        if (!IsAlive)
            return;
        LocalDeltaPosition = local;
        DeltaPosition = Vector3.TransformNormal(local, Transform.LocalToWorld);
        p.NotifyMove();
    }
}
