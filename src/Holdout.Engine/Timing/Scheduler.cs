using System.Collections.Concurrent;
using System.Reflection;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Timing;

/// <summary>
/// Delayed and repeating calls. Calls by method name belong to a behaviour, run in game time,
/// can be cancelled by name and die with their behaviour. Plain delays may run in real time.
/// </summary>
public sealed class Scheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World world;
    private readonly List<ScheduledCall> calls = [];

    // Calls by name are never handed out, so their records are reused once they have run or been cancelled.
    private readonly Stack<ScheduledCall> spareNamed = new();

    internal Scheduler(World world) => this.world = world;

    /// <summary>Pending calls, for the developer overlay.</summary>
    public int Count => calls.Count;

    internal void Invoke(Behaviour target, string methodName, float delay, float period)
    {
        var method = FindMethod(target.GetType(), methodName);
        if (method is null)
        {
            world.Log.Error($"Trying to invoke method {target.GetType().Name}.{methodName}, which has no parameterless method of that name.");
            return;
        }
        var action = target.BoundInvoke(methodName, method);
        var due = world.Time.Time + Math.Max(0f, delay);
        calls.Add(spareNamed.Count > 0
            ? spareNamed.Pop().Reuse(target, methodName, action, due, period)
            : new ScheduledCall(target, methodName, action, due, period, realTime: false));
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time, or of real time.</summary>
    public ScheduledCall After(float seconds, Action action, bool realTime = false, object? owner = null)
    {
        var now = realTime ? world.Time.RealtimeSinceStartup : world.Time.Time;
        var call = new ScheduledCall(owner, null, action, now + Math.Max(0f, seconds), -1f, realTime);
        calls.Add(call);
        return call;
    }

    /// <summary>Runs <paramref name="action"/> every <paramref name="period"/> seconds after a first delay.</summary>
    public ScheduledCall Every(float delay, float period, Action action, bool realTime = false, object? owner = null)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above 0.");
        var now = realTime ? world.Time.RealtimeSinceStartup : world.Time.Time;
        var call = new ScheduledCall(owner, null, action, now + Math.Max(0f, delay), period, realTime);
        calls.Add(call);
        return call;
    }

    /// <summary>Cancels the named calls of <paramref name="target"/>, or all of its calls when the name is null.</summary>
    internal void Cancel(object target, string? methodName)
    {
        foreach (var c in calls)
        {
            if (ReferenceEquals(c.Owner, target) && (methodName is null || c.MethodName == methodName))
                c.Cancel();
        }
    }

    internal bool IsInvoking(object target, string methodName)
    {
        foreach (var c in calls)
        {
            if (!c.Cancelled && ReferenceEquals(c.Owner, target) && c.MethodName == methodName)
                return true;
        }
        return false;
    }

    internal void Run()
    {
        var game = world.Time.Time;
        var real = world.Time.RealtimeSinceStartup;
        // Calls scheduled by a call that runs now wait for the next frame.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || IsOwnerGone(c))
            {
                c.Cancel();
                continue;
            }
            var now = c.RealTime ? real : game;
            if (now < c.Due)
                continue;
            if (c.IsRepeating)
                c.Due = Math.Max(c.Due + c.Period, now - c.Period);
            else
                c.Cancel();
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                world.Log.Exception(e, c.MethodName is null ? "Delayed call failed" : $"Invoked {c.Owner?.GetType().Name}.{c.MethodName} failed");
            }
        }
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.Cancelled)
                calls[kept++] = c;
            else if (c.MethodName is not null)
                spareNamed.Push(c.Release());
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    internal void Clear() => calls.Clear();

    private static bool IsOwnerGone(ScheduledCall c) => c.Owner is Component comp && !comp.IsAlive;

    private static MethodInfo? FindMethod(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.ReturnType == typeof(void))
                    return m;
            }
            return null;
        });

    /// <summary>The parameterless method <paramref name="name"/> of <paramref name="type"/>, for calls by name elsewhere (clip events).</summary>
    public static MethodInfo? ResolveMethod(Type type, string name) => FindMethod(type, name);
}
