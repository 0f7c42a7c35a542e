using Holdout.Engine;
using Holdout.Engine.Logging;

namespace Holdout.Game.Core;

/// <summary>
/// The process-wide bus: events travel by name with one untyped value. A pooled fire also leaves its value pending
/// for the next listener that registers under that name.
/// </summary>
public static class CSEventManager
{
    public static readonly Dictionary<string, List<Action<object?>>> listEventListener = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, object?> eventPool = new(StringComparer.Ordinal);

    // Snapshot lists reused by fires, one per nesting level, so a fire allocates nothing.
    private static readonly Stack<List<Action<object?>>> spareSnapshots = new();

    static CSEventManager() => StaticResets.Register(Reset);

    private static void Reset()
    {
        listEventListener.Clear();
        eventPool.Clear();
    }

    public static void fire(string eventName, object? data = null, bool storeInPool = false)
    {
        var list = ListOf(eventName);
        if (list.Count > 0)
        {
            // Handlers enable objects that register during the fire; deliver to the listeners present when it began.
            var snapshot = spareSnapshots.Count > 0 ? spareSnapshots.Pop() : [];
            snapshot.AddRange(list);
            try
            {
                foreach (var listener in snapshot)
                {
                    try
                    {
                        listener(data);
                    }
                    catch (Exception e)
                    {
                        Log.Current.Exception(e, $"Listener of {eventName} failed");
                    }
                }
            }
            finally
            {
                snapshot.Clear();
                spareSnapshots.Push(snapshot);
            }
        }
        if (storeInPool)
            eventPool[eventName] = data;
    }

    public static void registerIfNotRegister(string eventType, Action<object?> listener)
    {
        var list = ListOf(eventType);
        if (list.Contains(listener))
            return;
        list.Add(listener);
        if (eventPool.ContainsKey(eventType))
            CSInvoker.invokeLaterFrame(() => DeliverPooled(eventType, listener));
    }

    public static void removeListener(string eventType, Action<object?> actionToRemove)
    {
        if (!listEventListener.TryGetValue(eventType, out var list))
        {
            Log.Error("can not remove event " + eventType);
            return;
        }
        list.Remove(actionToRemove);
    }

    /// <summary>Listeners registered under a name, for tests and the developer overlay.</summary>
    public static int ListenerCount(string eventName) => listEventListener.TryGetValue(eventName, out var l) ? l.Count : 0;

    public static int TotalListenerCount()
    {
        var n = 0;
        foreach (var l in listEventListener.Values)
            n += l.Count;
        return n;
    }

    private static void DeliverPooled(string eventType, Action<object?> listener)
    {
        if (!eventPool.Remove(eventType, out var value))
            return;
        try
        {
            listener(value);
        }
        catch (Exception e)
        {
            Log.Current.Exception(e, $"Pooled delivery of {eventType} failed");
        }
    }

    private static List<Action<object?>> ListOf(string name)
    {
        if (!listEventListener.TryGetValue(name, out var list))
        {
            list = [];
            listEventListener[name] = list;
        }
        return list;
    }
}
