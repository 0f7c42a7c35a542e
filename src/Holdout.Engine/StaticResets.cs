namespace Holdout.Engine;

/// <summary>
/// The one way to return process-wide state (singletons, static accessors) to a clean start. Code that keeps such state
/// registers a reset; every new <see cref="World"/> runs them all, so tests and simulations start from a clean world.
/// </summary>
public static class StaticResets
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
        {
            if (!Resets.Contains(reset))
                Resets.Add(reset);
        }
    }

    internal static void RunAll()
    {
        Action[] all;
        lock (Gate)
            all = [.. Resets];
        foreach (var r in all)
            r();
    }
}
