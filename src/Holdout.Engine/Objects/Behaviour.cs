using System.Collections;
using System.Reflection;
using Holdout.Engine.Timing;

namespace Holdout.Engine.Objects;

/// <summary>A component with its own enable switch, named timers and coroutines.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    // Methods called by name, bound once each, so invoking the same method again makes no delegate. Most behaviours
    // call one method by name; a map is made only for a second.
    private string? firstInvokeName;
    private Action? firstInvoke;
    private Dictionary<string, Action>? moreInvokes;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAlive)
                GameObject.World.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    public override bool IsEnabledSelf => enabled;

    /// <summary>Calls the method <paramref name="methodName"/> of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float period)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above 0.");
        World.Scheduler.Invoke(this, methodName, delay, period);
    }

    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    internal Action BoundInvoke(string methodName, MethodInfo method)
    {
        if (firstInvoke is not null && firstInvokeName == methodName)
            return firstInvoke;
        if (moreInvokes is not null && moreInvokes.TryGetValue(methodName, out var bound))
            return bound;
        var action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        if (firstInvoke is null)
        {
            firstInvokeName = methodName;
            firstInvoke = action;
        }
        else
            (moreInvokes ??= new Dictionary<string, Action>(StringComparer.Ordinal)).Add(methodName, action);
        return action;
    }

    /// <summary>Runs a routine that yields null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/> or another routine. It stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
            World.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);
}
