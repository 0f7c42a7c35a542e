namespace Holdout.Engine.Timing;

/// <summary>A pending delayed or repeating call; <see cref="Cancel"/> stops it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(object? owner, string? methodName, Action action, double due, float period, bool realTime)
    {
        Owner = owner;
        MethodName = methodName;
        Action = action;
        Due = due;
        Period = period;
        RealTime = realTime;
    }

    internal object? Owner { get; private set; }
    internal string? MethodName { get; private set; }
    internal Action Action { get; private set; }
    internal double Due { get; set; }
    internal float Period { get; private set; }
    internal bool RealTime { get; }

    public bool Cancelled { get; private set; }

    public bool IsRepeating => Period > 0f;

    public void Cancel() => Cancelled = true;

    /// <summary>A spare record of a call by name (game time) made pending again.</summary>
    internal ScheduledCall Reuse(object owner, string methodName, Action action, double due, float period)
    {
        Owner = owner;
        MethodName = methodName;
        Action = action;
        Due = due;
        Period = period;
        Cancelled = false;
        return this;
    }

    /// <summary>Lets go of the owner and its delegate while the record waits to be reused.</summary>
    internal ScheduledCall Release()
    {
        Owner = null;
        Action = Nothing;
        return this;
    }

    private static readonly Action Nothing = static () => { };
}
