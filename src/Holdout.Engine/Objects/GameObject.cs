namespace Holdout.Engine.Objects;

/// <summary>A named node of the world: a transform, ordered children, a tag, a layer and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an object. Outside a scene or template build it joins the current scene at once.</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    private GameObject(string name, Transform transform)
    {
        World = World.Current ?? throw new InvalidOperationException("No world is running; create a World first.");
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        World.OnObjectCreated(this);
    }

    /// <summary>Creates an object whose transform is of a special kind (the UI's rect transform).</summary>
    public static GameObject CreateWith<TTransform>(string name) where TTransform : Transform, new() => new(name, new TTransform());

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && IsAlive;

    /// <summary>False once destroyed (from the moment Destroy is called).</summary>
    public bool IsAlive => !DestroyRequested;

    /// <summary>Part of the running world (not a template or an object still being built).</summary>
    internal bool IsLive { get; set; }

    internal bool IsTemplate { get; set; }

    internal bool DestroyRequested { get; set; }

    internal bool Persistent { get; set; }

    internal Func<GameObject>? Builder { get; set; }

    internal IReadOnlyList<Component> ComponentList => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    /// <summary>Adds a component created elsewhere (one that needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AddExisting(component);
        return component;
    }

    private void AddExisting(Component c)
    {
        if (DestroyRequested)
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{Name}'.");
        c.Attach(this);
        components.Add(c);
        if (IsLive && activeInHierarchy)
            World.Lifecycle.Activate(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.DestroyRequested)
                return t;
        }
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.DestroyRequested)
                results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void OnParentChanged(bool wasRoot)
    {
        World.OnParentChanged(this, wasRoot);
        RefreshActive();
    }

    /// <summary>Recomputes active-in-hierarchy here and below, running enable or disable calls on the change.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        if (IsLive && !DestroyRequested)
        {
            if (now)
                World.Lifecycle.ActivateObject(this);
            else
                World.Lifecycle.DeactivateObject(this);
        }
        foreach (var child in Transform.Children)
            child.GameObject.RefreshActive();
    }

    /// <summary>Used when an object built dormant joins the world: the active flags are set without calls,
    /// and the lifecycle then runs over the whole tree.</summary>
    internal void ComputeActiveSilently()
    {
        var parent = Transform.Parent;
        activeInHierarchy = activeSelf && (parent is null || parent.GameObject.activeInHierarchy);
        foreach (var child in Transform.Children)
            child.GameObject.ComputeActiveSilently();
    }

    public override string ToString() => Name;

    // Finding, the Unity-style static entry points game code reads naturally.

    /// <summary>First active object by name, or by root path ("Canvas/AimInput").</summary>
    public static GameObject? Find(string nameOrPath) => World.RequireCurrent().Find(nameOrPath);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.RequireCurrent().FindAllWithTag(tag);

    public static GameObject? FindWithTag(string tag) => World.RequireCurrent().FindWithTag(tag);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.RequireCurrent().FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.RequireCurrent().FindObjectOfType<T>(includeInactive);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null) =>
        World.RequireCurrent().Instantiate(original, position, rotation, parent);

    public static void Destroy(GameObject? go) => World.Current?.Destroy(go);

    public static void Destroy(Component? component) => World.Current?.Destroy(component);

    public static void DontDestroyOnLoad(GameObject go) => go.World.DontDestroyOnLoad(go);
}
