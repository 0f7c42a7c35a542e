namespace Holdout.Engine.Objects;

/// <summary>
/// A part of a <see cref="GameObject"/>. Lifecycle calls are virtual and run only when overridden:
/// creation (<see cref="Awake"/>), <see cref="OnEnable"/>, first-active (<see cref="Start"/>),
/// per-frame (<see cref="Update"/>), <see cref="LateUpdate"/>, <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public World World => GameObject.World;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => gameObject is not null && !DestroyRequested && gameObject.IsAlive;

    internal bool DestroyRequested { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Destroyed { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Components without an enable switch are always enabled.</summary>
    public virtual bool IsEnabledSelf => true;

    public bool IsActiveAndEnabled => IsAlive && IsEnabledSelf && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected Holdout.Engine.Input.InputState Input => World.Input;

    protected Holdout.Engine.Mathematics.RandomSource Random => World.Random;

    protected static void Destroy(GameObject? go) => World.Current?.Destroy(go);

    protected static void Destroy(Component? component) => World.Current?.Destroy(component);

    protected GameObject Instantiate(GameObject original, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null) =>
        World.Instantiate(original, position, rotation, parent);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T GetRequiredComponent<T>() where T : class => GameObject.GetRequiredComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
