namespace Holdout.Game.Tests;

/// <summary>Bytes a piece of game code allocates on this thread once warm.</summary>
internal static class SteadyAllocation
{
    /// <summary>
    /// The least of a few measured runs after a few warm-up runs: a steady allocation shows in every run, the runtime's
    /// own one-off work (code recompiled while the machine is busy) in one at most.
    /// </summary>
    public static long Bytes(Action run, int warmUps = 3, int attempts = 3)
    {
        for (var i = 0; i < warmUps; i++)
            run();
        var least = long.MaxValue;
        for (var i = 0; i < attempts; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
