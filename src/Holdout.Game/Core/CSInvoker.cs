using System.Collections;
using Holdout.Engine;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Engine.Timing;

namespace Holdout.Game.Core;

/// <summary>
/// Runs actions later: once at the end of the current frame, or once after a delay of real time, so delays keep
/// their pace while the game is slowed or paused through the time scale.
/// </summary>
public sealed class CSInvoker : Behaviour
{
    public static CSInvoker? ins;

    public readonly List<ActionData> listActions = [];
    public readonly List<ActionData> listActionsToAdd = [];

    // End-of-frame actions wait here for one long-lived routine, so deferring one allocates nothing.
    private List<LaterAction> laterActions = [];
    private List<LaterAction> laterRunning = [];
    private Coroutine? laterRoutine;

    static CSInvoker() => StaticResets.Register(() => ins = null);

    /// <summary>
    /// One scheduled call: its action (with the value passed, or a parameterless one), the real seconds still to
    /// wait, and what stops the wait from counting down while it holds. Records are reused once their call has run.
    /// </summary>
    public sealed class ActionData
    {
        public Action<object?>? action { get; private set; }
        public Action? plainAction { get; private set; }
        public object? param { get; private set; }
        public float time { get; set; }
        public Func<bool>? heldWhile { get; private set; }

        internal ActionData Set(Action<object?>? withValue, Action? plain, object? value, float delay, Func<bool>? held = null)
        {
            action = withValue;
            plainAction = plain;
            param = value;
            time = delay;
            heldWhile = held;
            return this;
        }

        internal void Run()
        {
            if (plainAction is not null)
                plainAction();
            else
                action?.Invoke(param);
        }
    }

    private readonly Stack<ActionData> spareActions = new();

    protected override void Awake()
    {
        if (ins is null || !ins.IsAlive)
            ins = this;
    }

    public static void invokeLaterFrame(Action action) => Instance().insInvokeLaterFrame(action);

    public static void invokeLaterFrame(Action<object?> action, object? param) => Instance().insInvokeLaterFrame(action, param);

    public void insInvokeLaterFrame(Action action) => Defer(new LaterAction(action, null, null));

    public void insInvokeLaterFrame(Action<object?> action, object? param) => Defer(new LaterAction(null, action, param));

    public IEnumerator invokeLater(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        Run(action);
    }

    public IEnumerator invokeLater(Action<object?> action, object? param)
    {
        yield return WaitForEndOfFrame.Instance;
        Run(() => action(param));
    }

    public static void invoke(Action action, float time, object? param = null) => Instance().Schedule(null, action, param, time);

    public static void invoke(Action<object?> action, float time, object? param) => Instance().inInvoke(action, param, time);

    public void inInvoke(Action<object?> action, object? param, float time) => Schedule(action, null, param, time);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="time"/> real seconds that pass while <paramref name="held"/>
    /// is false: while it holds, the wait stands still and goes on afterwards with what it had left.
    /// </summary>
    public static void invokeHeldWhile(Action action, float time, Func<bool> held) => Instance().Schedule(null, action, null, time, held);

    private void Schedule(Action<object?>? withValue, Action? plain, object? param, float time, Func<bool>? held = null) =>
        listActionsToAdd.Add((spareActions.Count > 0 ? spareActions.Pop() : new ActionData()).Set(withValue, plain, param, time, held));

    protected override void Update()
    {
        if (listActionsToAdd.Count > 0)
        {
            listActions.AddRange(listActionsToAdd);
            listActionsToAdd.Clear();
        }
        var dt = World.Time.UnscaledDeltaTime;
        // Due actions leave the list before they run, so none can run twice even if another throws.
        for (var i = 0; i < listActions.Count; i++)
        {
            var a = listActions[i];
            if (a.heldWhile?.Invoke() == true)
                continue;
            a.time -= dt;
            if (a.time > 0f)
                continue;
            listActions.RemoveAt(i);
            i--;
            try
            {
                a.Run();
            }
            catch (Exception e)
            {
                Log.Current.Exception(e, "Scheduled action failed");
            }
            finally
            {
                spareActions.Push(a.Set(null, null, null, 0f));
            }
        }
    }

    private void Defer(LaterAction later)
    {
        if (!IsActiveAndEnabled)
        {
            World.AtEndOfFrame(later.Run);
            return;
        }
        laterActions.Add(later);
        if (laterRoutine is not { IsDone: false })
            laterRoutine = StartCoroutine(RunLaterActions());
    }

    private IEnumerator RunLaterActions()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            // Actions deferred by these ones wait for the next frame's end.
            (laterRunning, laterActions) = (laterActions, laterRunning);
            try
            {
                foreach (var later in laterRunning)
                    later.Run();
            }
            finally
            {
                laterRunning.Clear();
            }
        }
    }

    private readonly record struct LaterAction(Action? Plain, Action<object?>? WithValue, object? Value)
    {
        public void Run()
        {
            if (Plain is not null)
                CSInvoker.Run(Plain);
            else
                CSInvoker.Run(WithValue!, Value);
        }
    }

    private static void Run(Action<object?> action, object? param)
    {
        try
        {
            action(param);
        }
        catch (Exception e)
        {
            Log.Current.Exception(e, "End-of-frame action failed");
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Current.Exception(e, "End-of-frame action failed");
        }
    }

    /// <summary>The live instance; a scene without one gets one, so scheduled work is never lost.</summary>
    private static CSInvoker Instance()
    {
        if (ins is not null && ins.IsAlive)
            return ins;
        var world = World.RequireCurrent();
        world.Log.Warning("No CSInvoker in the scene; creating one.");
        var created = new GameObject("CSInvoker").AddComponent<CSInvoker>();
        ins = created;
        return created;
    }
}
