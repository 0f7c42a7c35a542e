using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Platform;
using Holdout.Engine.Assets;
using Holdout.Engine.Rendering;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;

namespace Holdout.Engine;

/// <summary>Settings a host gives a new world.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 12345;
    public IKeyValueStore? Store { get; init; }
    public IPlatform? Platform { get; init; }
    public Logger? Log { get; init; }

    /// <summary>The folder where the run keeps its files (settings, logs, local data); null for a run that keeps none.</summary>
    public string? DataDirectory { get; init; }
}

/// <summary>
/// One running game: its objects and scenes, clocks, schedulers and subsystems. Frames advance through <see cref="Step"/>,
/// in this order: pending scene load, input and UI events, first-active calls, per-frame calls, named timers,
/// coroutines and tweens, animation, physics and navigation, late per-frame calls, drawing, end-of-frame callbacks,
/// deferred destruction.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<GameObject> roots = [];
    private readonly Stack<List<GameObject>> construction = new();
    private readonly List<Action> endOfFrame = [];
    private string? pendingScene;
    private bool stepping;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current = this;
        StaticResets.RunAll();
        Log = options.Log ?? DefaultLog();
        Random = new RandomSource(options.Seed);
        Store = options.Store ?? new MemoryKeyValueStore();
        Platform = options.Platform ?? new ManualPlatform();
        DataDirectory = options.DataDirectory;
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Lifecycle = new Lifecycle(this);
        Resources = new ResourceRegistry(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Navigation = new NavigationSystem(this);
        Tweens = new TweenSystem(this);
        UI = new UiSystem(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderSystem();
    }

    /// <summary>The world of this thread, set when it is created or made current.</summary>
    public static World? Current => current;

    public static World RequireCurrent() => current ?? throw new InvalidOperationException("No world is running.");

    public void MakeCurrent() => current = this;

    public Logger Log { get; }
    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    public Layers Layers { get; } = new();
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public IKeyValueStore Store { get; }
    public IPlatform Platform { get; }

    /// <summary>
    /// The folder the host gave the run for files beside the store, such as local data and logs; null when the run
    /// keeps no files (a headless world over a memory store), so whatever would go there is skipped.
    /// </summary>
    public string? DataDirectory { get; }

    /// <summary>Full screen and anti-aliasing; a windowed host puts its own in place of the headless one.</summary>
    public IDisplaySettings Display { get; set; } = new HeadlessDisplay();
    public Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    public Lifecycle Lifecycle { get; }
    public SceneRegistry Scenes { get; } = new();
    public ResourceRegistry Resources { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public NavigationSystem Navigation { get; }
    public TweenSystem Tweens { get; }
    public UiSystem UI { get; }
    public AudioSystem Audio { get; }
    public RenderSystem Rendering { get; }
    public RenderSettings RenderSettings => Rendering.Settings;

    /// <summary>Ticks on every transform change, so world placements are checked again only after one.</summary>
    internal TransformClock TransformClock { get; } = new();

    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene's objects had their creation and enable calls, before their first-active calls.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised after the frame's input, in the frame the window got the focus back: the application has returned from
    /// the background.
    /// </summary>
    public event Action? FocusRegained;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Live objects, for the developer overlay.</summary>
    public int ObjectCount
    {
        get
        {
            var n = 0;
            foreach (var r in roots)
                n += CountTree(r);
            return n;
        }
    }

    /// <summary>Set when a scene was loaded and has not yet been drawn, for start-up measurements.</summary>
    public bool SceneJustLoaded { get; private set; }

    /// <summary>Set once the game asked to close; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close after this frame. The game saves what it must first; nothing waits here.</summary>
    public void RequestQuit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    // ---------- frames ----------

    /// <summary>Advances one frame of <paramref name="unscaledDeltaTime"/> real seconds. <paramref name="draw"/> runs in the drawing phase.</summary>
    public void Step(float unscaledDeltaTime, Action? draw = null)
    {
        if (stepping)
            throw new InvalidOperationException("A frame is already being stepped.");
        stepping = true;
        current = this;
        try
        {
            Time.BeginFrame(unscaledDeltaTime);
            SceneJustLoaded = false;
            if (pendingScene is not null)
                PerformSceneLoad();
            Input.BeginFrame();
            UI.ProcessInput(Input);
            if (Input.FocusRegained)
                FocusRegained?.Invoke();
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Scheduler.Run();
            Coroutines.Run(endOfFrame: false);
            Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
            Animation.Step(Time.DeltaTime);
            Physics.Step(Time.DeltaTime);
            Navigation.Step(Time.DeltaTime);
            Lifecycle.RunLateUpdates();
            Audio.Step();
            draw?.Invoke();
            RunEndOfFrame();
            Coroutines.Run(endOfFrame: true);
            Lifecycle.FlushDestroyed();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Runs <paramref name="action"/> once, after this frame's drawing (or the next frame's, between frames).</summary>
    public void AtEndOfFrame(Action action) => endOfFrame.Add(action);

    private void RunEndOfFrame()
    {
        // Callbacks added by a callback run in the same pass.
        for (var i = 0; i < endOfFrame.Count; i++)
        {
            try
            {
                endOfFrame[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "End-of-frame callback failed");
            }
        }
        endOfFrame.Clear();
    }

    // ---------- scenes ----------

    /// <summary>Loads a scene at the start of the next frame; objects kept across loads survive.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        pendingScene = name;
    }

    public void LoadScene(int buildIndex) =>
        LoadScene(Scenes.NameAt(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}."));

    public string? PendingScene => pendingScene;

    private void PerformSceneLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        Scenes.TryGet(name, out var scene, out var build);
        foreach (var r in roots.ToArray())
        {
            if (!r.Persistent)
                Lifecycle.DestroyNow(r);
        }
        Tweens.Clear();
        Navigation.Clear();
        Rendering.OnSceneLoading();
        ActiveScene = scene;
        Time.MarkLevelLoaded();
        var made = new List<GameObject>();
        construction.Push(made);
        try
        {
            build(scene);
        }
        finally
        {
            construction.Pop();
        }
        AdoptAll(made);
        SceneJustLoaded = true;
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Scene-loaded handler for '{name}' failed");
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects; '{go.Name}' has a parent.");
            return;
        }
        go.Persistent = true;
    }

    // ---------- objects ----------

    internal void OnObjectCreated(GameObject go)
    {
        if (construction.Count > 0)
        {
            construction.Peek().Add(go);
            return;
        }
        go.IsLive = true;
        roots.Add(go);
        go.ComputeActiveSilently();
    }

    internal void OnParentChanged(GameObject go, bool wasRoot)
    {
        if (!go.IsLive)
            return;
        var isRoot = go.Transform.Parent is null;
        if (wasRoot && !isRoot)
        {
            roots.Remove(go);
            go.Persistent = false;
        }
        else if (!wasRoot && isRoot)
            roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go))
            return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal GameObject BuildTemplate(Func<GameObject> builder, string name)
    {
        var made = new List<GameObject>();
        construction.Push(made);
        GameObject root;
        try
        {
            root = builder();
        }
        finally
        {
            construction.Pop();
        }
        foreach (var go in made)
            go.IsTemplate = true;
        root.Name = name;
        root.Builder = builder;
        return root;
    }

    /// <summary>
    /// A copy of <paramref name="original"/>: a template (or a copy of one) is built anew by its builder, so every
    /// copy starts from the template's state. The copy is named after the original and placed as given.
    /// </summary>
    public GameObject Instantiate(GameObject original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var builder = original.Builder ?? throw new InvalidOperationException(
            $"'{original.Name}' has no template to copy; register it as a resource and instantiate the loaded template.");
        var made = new List<GameObject>();
        construction.Push(made);
        GameObject root;
        try
        {
            root = builder();
        }
        finally
        {
            construction.Pop();
        }
        root.Name = original.IsTemplate ? original.Name + "(Clone)" : original.Name;
        root.Builder = builder;
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorld: false);
        if (position is { } p)
            root.Transform.Position = p;
        if (rotation is { } r)
            root.Transform.Rotation = r;
        if (construction.Count > 0)
        {
            // Made while a scene or template is being built: it comes alive with that.
            construction.Peek().AddRange(made);
            return root;
        }
        AdoptAll(made);
        return root;
    }

    public T Instantiate<T>(T original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, position, rotation, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of '{original.Name}' has no {typeof(T).Name}.");
    }

    private void AdoptAll(List<GameObject> made)
    {
        // Under a live parent an object joins through its parent; roots join the scene in creation order.
        var adopt = new List<GameObject>();
        foreach (var go in made)
        {
            if (go.IsLive || go.IsTemplate)
                continue;
            var parent = go.Transform.Parent;
            if (parent is null)
            {
                roots.Add(go);
                adopt.Add(go);
            }
            else if (parent.GameObject.IsLive)
                adopt.Add(go);
        }
        foreach (var go in adopt)
            AdoptTree(go);
    }

    private void AdoptTree(GameObject go)
    {
        if (go.IsLive)
            return;
        Lifecycle.Adopt(go);
    }

    public void Destroy(GameObject? go)
    {
        if (go is null || !go.IsAlive)
            return;
        if (!go.IsLive)
        {
            go.DestroyRequested = true;
            return;
        }
        Lifecycle.RequestDestroy(go);
    }

    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive)
            return;
        Lifecycle.RequestDestroy(component);
    }

    /// <summary>Destroys <paramref name="go"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject go, float delay) => Scheduler.After(delay, () => Destroy(go), owner: go.Transform);

    // ---------- finding ----------

    /// <summary>First active object by name, searching roots and their descendants in order; a path with '/' starts at a root.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var r in roots)
            {
                if (r.Name != rootName || !r.IsAlive)
                    continue;
                var t = slash < 0 ? r.Transform : r.Transform.Find(trimmed[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy)
                    return t.GameObject;
            }
            return null;
        }
        foreach (var r in roots)
        {
            var found = FindActive(r, nameOrPath);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy)
            return null;
        if (go.Name == name)
            return go;
        foreach (var c in go.Transform.Children)
        {
            var f = FindActive(c.GameObject, name);
            if (f is not null)
                return f;
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in roots)
            CollectTagged(r, tag, list);
        return list;
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindAllWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy)
            return;
        if (go.Tag == tag)
            into.Add(go);
        foreach (var c in go.Transform.Children)
            CollectTagged(c.GameObject, tag, into);
    }

    /// <summary>Every component of the type in the world, active ones only or inactive ones too.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every component of the type, for per-frame searches that reuse one list.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var r in roots)
            r.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Like <see cref="FindObjectsOfType{T}(List{T}, bool)"/>, but without searching below an object that has one, so
    /// a per-frame search for characters does not visit all their bones and meshes.
    /// </summary>
    public void FindOutermostObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var r in roots)
            OutermostInTree(r, results, includeInactive);
    }

    private static void OutermostInTree<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy))
            return;
        var before = results.Count;
        go.GetComponents(results);
        if (results.Count > before)
            return;
        foreach (var c in go.Transform.Children)
            OutermostInTree(c.GameObject, results, includeInactive);
    }

    /// <summary>The first component <see cref="FindObjectsOfType{T}(bool)"/> would list, found without building the list.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            if (FirstInTree<T>(r, includeInactive) is { } found)
                return found;
        }
        return null;
    }

    private static T? FirstInTree<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy))
            return null;
        if (go.GetComponent<T>() is { } own)
            return own;
        foreach (var c in go.Transform.Children)
        {
            if (FirstInTree<T>(c.GameObject, includeInactive) is { } found)
                return found;
        }
        return null;
    }

    private static int CountTree(GameObject go)
    {
        var n = 1;
        foreach (var c in go.Transform.Children)
            n += CountTree(c.GameObject);
        return n;
    }

    private static Logger DefaultLog()
    {
        var l = new Logger();
        l.AddSink(new ConsoleLogSink());
        return l;
    }
}
