namespace Holdout.Engine.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run alone: tests running beside them on other threads were
/// seen to add a few kilobytes to the count now and then.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurement";

    /// <summary>
    /// Bytes <paramref name="run"/> allocates on this thread once warm: the least of a few measured runs after a few
    /// warm-up runs. A steady allocation shows in every run; the runtime's own one-off work (code being recompiled
    /// while the machine is busy) shows in one at most.
    /// </summary>
    public static long SteadyBytes(Action run, int warmUps = 3, int attempts = 3)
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
