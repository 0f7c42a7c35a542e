/*
 * Steps iterator-based routines across frames, each until it yields something to wait for. Start
 * runs the first step at once; after that Run, called for the normal or the end-of-frame phase,
 * asks IsReady and hands ready routines to Advance, which clears the old wait and records the new
 * one. Stopping only sets IsDone, and Run drops finished routines after its loop, so flags can be
 * set while the list is being walked.
 */
using System.Collections;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Timing;

/// <summary>Waits for seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the frame's end-of-frame phase.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine of a behaviour.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    /// <summary>
    /// The top is the iterator being stepped; those below are callers that resume once it ends.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();
    /// <summary>
    /// Negative infinity means no wait, as every clock reading is past it.
    /// </summary>
    internal double WakeGame { get; set; } = double.NegativeInfinity;
    internal double WakeReal { get; set; } = double.NegativeInfinity;
    internal bool AtEndOfFrame { get; set; }
    internal Func<bool>? Until { get; set; }
    internal Coroutine? Awaited { get; set; }
    internal int LastFrame { get; set; } = -1;
    public bool IsDone { get; internal set; }
}

/// <summary>Runs routines after the per-frame calls; a routine stops when its object is deactivated or destroyed.</summary>
public sealed class CoroutineRunner
{
    private readonly World world;
    private readonly List<Coroutine> running = [];

    internal CoroutineRunner(World world) => this.world = world;

    /// <summary>
    /// Returns a handle that is already done when the owner is inactive, so a routine that yields
    /// it is not held up for good.
    /// </summary>
    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            world.Log.Warning($"Coroutine could not be started on '{owner.GameObject.Name}': the object is inactive.");
            co.IsDone = true;
            return co;
        }
        // Added before its first step, so a StopAll made from within that step finds it.
        running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// A routine that stops itself still runs on to its next wait; Run then skips it.
    /// </summary>
    internal void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
        {
            if (co.Owner == owner)
                co.IsDone = true;
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running)
        {
            if (co.Owner.GameObject == go)
                co.IsDone = true;
        }
    }

    internal void Run(bool endOfFrame)
    {
        // Routines started during this pass are appended past the count and have already taken
        // their first step.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone)
                continue;
            // Only life and the object's active state count here, so disabling just the behaviour
            // does not end a routine that Start accepted.
            if (!co.Owner.IsAlive || !co.Owner.GameObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }
            if (co.AtEndOfFrame != endOfFrame || !IsReady(co))
                continue;
            Advance(co);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    internal void Clear() => running.Clear();

    private bool IsReady(Coroutine co)
    {
        // A routine moves at most once a frame, but may go on at the end of the frame it waited for.
        if (!co.AtEndOfFrame && co.LastFrame == world.Time.FrameCount)
            return false;
        if (co.Awaited is { IsDone: false })
            return false;
        if (world.Time.Time < co.WakeGame || world.Time.RealtimeSinceStartup < co.WakeReal)
            return false;
        // The condition is tested last, so it is not called while another wait still holds.
        return co.Until is null || co.Until();
    }

    private void Advance(Coroutine co)
    {
        co.LastFrame = world.Time.FrameCount;
        co.Awaited = null;
        co.Until = null;
        co.AtEndOfFrame = false;
        // Old waits must go before stepping, or a plain null yield would inherit them.
        co.WakeGame = co.WakeReal = double.NegativeInfinity;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Exception(e, $"Coroutine on '{co.Owner.GameObject.Name}' failed");
                // A failure in a nested iterator ends the whole stack; the callers below it are
                // not resumed.
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                // The caller goes on in the same frame, so finishing a nested routine costs no
                // extra frame.
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    // At game time 10 a wait of 0.5 gives 10.5, and the first frame at or past
                    // that resumes it; with a time scale of 0 it never comes.
                    co.WakeGame = world.Time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.WakeReal = world.Time.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.AtEndOfFrame = true;
                    return;
                case WaitUntil u:
                    co.Until = u.Condition;
                    return;
                case Coroutine other:
                    co.Awaited = other;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value waits one frame, like null.
                    return;
            }
        }
        co.IsDone = true;
    }
}
