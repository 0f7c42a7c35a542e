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

    internal object? Owner { get; }
    internal string? MethodName { get; }
    internal Action Action { get; }
    internal double Due { get; set; }
    internal float Period { get; }
    internal bool RealTime { get; }

    public bool Cancelled { get; private set; }

    public bool IsRepeating => Period > 0f;

    public void Cancel() => Cancelled = true;
}
