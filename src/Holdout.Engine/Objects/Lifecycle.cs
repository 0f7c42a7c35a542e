/*
 * Drives components through their lifecycle by means of flags kept on each one (Awoken,
 * EnabledCalled, StartQueued, Started, Destroyed), which let activation be repeated without
 * repeating a call. Activate wakes and enables a component, puts it on the per-frame lists if its
 * type overrides those calls, and queues its Start. RunStarts must run before RunUpdates and
 * RunLateUpdates, which skip components that have not started. Destroy requests only mark and
 * queue; FlushDestroyed later makes the final calls and compacts the lists. Component calls go
 * through Call, which logs exceptions instead of passing them on.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine.Objects;

/// <summary>
/// Runs the lifecycle calls of components: creation and enable on activation, first-active before the first
/// per-frame call, per-frame and late per-frame calls, disable, and destruction deferred to the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// Static, so all worlds share the reflection results, keyed by component type and method name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly World world;
    private readonly List<Component> startQueue = [];
    private readonly List<Component?> updates = [];
    private readonly List<Component?> lateUpdates = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingComponentDestroy = [];
    /// <summary>
    /// Set when an entry of a per-frame list is nulled rather than removed, which keeps indexes
    /// steady for a pass in progress.
    /// </summary>
    private bool listsHaveHoles;

    internal Lifecycle(World world) => this.world = world;

    /// <summary>Components with a per-frame call, for the developer overlay.</summary>
    public int UpdatingCount => updates.Count;

    /// <summary>
    /// Can be called again at any time: a component disabled and re-enabled gets OnEnable again,
    /// but no second Awake or Start.
    /// </summary>
    internal void Activate(Component c)
    {
        if (c.DestroyRequested || !c.GameObject.ActiveInHierarchy)
            return;
        if (!c.Awoken)
        {
            // Set before Awake runs, so an Awake that toggles its own enable switch re-enters here
            // without being called twice.
            c.Awoken = true;
            if (Overrides(c.GetType(), nameof(Component.Update)))
                updates.Add(c);
            if (Overrides(c.GetType(), nameof(Component.LateUpdate)))
                lateUpdates.Add(c);
            Call(c, static x => x.Awake(), "Awake");
            // Awake may have destroyed the component or deactivated its object; OnEnable then must
            // not follow.
            if (c.DestroyRequested || !c.GameObject.ActiveInHierarchy)
                return;
        }
        if (c.IsEnabledSelf && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        if (c.IsEnabledSelf && !c.Started && !c.StartQueued && !c.DestroyRequested)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    internal void ActivateObject(GameObject go)
    {
        var list = go.ComponentList;
        // The count is read afresh each time because Awake or OnEnable may add components, which
        // would make a foreach throw.
        for (var i = 0; i < list.Count; i++)
        {
            // When a call deactivates the object, the remaining components stay unawoken until it
            // is next activated.
            if (!go.ActiveInHierarchy)
                return;
            Activate(list[i]);
        }
    }

    internal void DeactivateObject(GameObject go)
    {
        world.Coroutines.StopAllOn(go);
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
            Disable(list[i]);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // On an object not yet live or inactive, only the switch changes; Activate reads it when
        // the object becomes active.
        if (!b.GameObject.IsLive || !b.GameObject.ActiveInHierarchy)
            return;
        if (b.Enabled)
            Activate(b);
        else
        {
            Disable(b);
            world.Coroutines.StopAll(b);
        }
    }

    private void Disable(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable, so a component that was never enabled
        // gets neither.
        if (!c.EnabledCalled)
            return;
        c.EnabledCalled = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Brings a tree built dormant into the world: creation and enable for every active object, parents first.</summary>
    internal void Adopt(GameObject root)
    {
        var nodes = new List<GameObject>();
        Collect(root, nodes);
        // The whole tree goes live before any call, so an Awake that activates or extends another
        // node of the tree takes effect at once. The later visit to that node repeats nothing.
        foreach (var n in nodes)
            n.IsLive = true;
        root.ComputeActiveSilently();
        foreach (var n in nodes)
        {
            if (n.ActiveInHierarchy)
                ActivateObject(n);
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var c in go.Transform.Children)
            Collect(c.GameObject, into);
    }

    internal void RunStarts()
    {
        // Starts may activate more objects; those start in the same pass, before any per-frame call.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared even when Start is skipped below, so a component disabled while waiting is
            // queued again on its next activation.
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
        startQueue.Clear();
    }

    internal void RunUpdates() => RunList(updates, late: false);

    internal void RunLateUpdates() => RunList(lateUpdates, late: true);

    private void RunList(List<Component?> list, bool late)
    {
        // Fixed at the start: components appended during the pass wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null)
                continue;
            if (c.Destroyed)
            {
                list[i] = null;
                listsHaveHoles = true;
                continue;
            }
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            if (late)
                Call(c, static x => x.LateUpdate(), "LateUpdate");
            else
                Call(c, static x => x.Update(), "Update");
        }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.DestroyRequested)
            return;
        // Marks the whole subtree now, so IsAlive turns false at once although OnDestroy runs only
        // at the flush.
        MarkDestroyRequested(go);
        pendingDestroy.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        // An object cannot exist without its transform, so destroying the transform destroys the
        // object.
        if (c is Transform)
        {
            RequestDestroy(c.GameObject);
            return;
        }
        if (c.DestroyRequested)
            return;
        c.DestroyRequested = true;
        pendingComponentDestroy.Add(c);
    }

    private static void MarkDestroyRequested(GameObject go)
    {
        go.DestroyRequested = true;
        foreach (var c in go.ComponentList)
            c.DestroyRequested = true;
        foreach (var child in go.Transform.Children)
            MarkDestroyRequested(child.GameObject);
    }

    /// <summary>The end-of-frame removal of everything destroyed during the frame.</summary>
    internal void FlushDestroyed()
    {
        // Destroy calls may destroy more; keep going until nothing is pending.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            // Copied and cleared first, because OnDisable or OnDestroy may queue more requests;
            // those are taken in the next round.
            var comps = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in comps)
                DestroyComponentNow(c);
            var objs = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var go in objs)
                DestroyNow(go);
        }
        if (listsHaveHoles)
        {
            updates.RemoveAll(static c => c is null);
            lateUpdates.RemoveAll(static c => c is null);
            listsHaveHoles = false;
        }
    }

    /// <summary>Immediate removal, used by scene unloads.</summary>
    internal void DestroyNow(GameObject go)
    {
        // Repeats harmlessly after RequestDestroy, but is needed when the caller comes here
        // directly.
        MarkDestroyRequested(go);
        RunDestroyCalls(go);
        var parent = go.Transform.Parent;
        if (parent is not null)
            parent.DetachChildForDestroy(go.Transform);
        else
            world.RemoveRoot(go);
    }

    private void RunDestroyCalls(GameObject go)
    {
        // The transform is component 0 and is finished last by the reverse loop below, so its flag
        // means the whole object is done. This covers a child destroyed both by itself and with
        // its parent.
        if (go.ComponentList.Count > 0 && go.ComponentList[0].Destroyed)
            return;
        // Children finish before their parent; the copy guards against calls that change the
        // hierarchy.
        var children = go.Transform.Children.ToArray();
        foreach (var child in children)
            RunDestroyCalls(child.GameObject);
        world.Coroutines.StopAllOn(go);
        var comps = go.ComponentList.ToArray();
        for (var i = comps.Length - 1; i >= 0; i--)
            FinishComponent(comps[i]);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
            return;
        if (c is Behaviour b)
            world.Coroutines.StopAll(b);
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed)
            return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        // A component on an object that was never active gets no OnDestroy, as it had no Awake.
        if (c.Awoken)
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.Destroyed = true;
        // Comes after the calls, so timers set in OnDisable or OnDestroy are cancelled too.
        world.Scheduler.Cancel(c, null);
        listsHaveHoles = true;
        MarkHole(updates, c);
        MarkHole(lateUpdates, c);
    }

    /// <summary>
    /// One search is enough, since the Awoken flag lets a component be added to each list only
    /// once.
    /// </summary>
    private static void MarkHole(List<Component?> list, Component c)
    {
        var i = list.IndexOf(c);
        if (i >= 0)
            list[i] = null;
    }

    /// <summary>
    /// A failure does not stop the other components, nor is it retried: the flags are set
    /// beforehand, so a component whose Awake throws still goes on to OnEnable and Start.
    /// </summary>
    private void Call(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"{what} of {c} failed");
        }
    }

    /// <summary>
    /// Forgets all components without making any OnDisable or OnDestroy calls.
    /// </summary>
    internal void Clear()
    {
        startQueue.Clear();
        updates.Clear();
        lateUpdates.Clear();
        pendingDestroy.Clear();
        pendingComponentDestroy.Clear();
    }

    private static bool Overrides(Type type, string method) =>
        OverrideCache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // An Update inherited from an intermediate base class counts as well; only Component's
            // own empty one does not.
            return m is not null && m.DeclaringType != typeof(Component);
        });
}
