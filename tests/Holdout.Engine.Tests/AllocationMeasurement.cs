namespace Holdout.Engine.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run alone: tests running beside them on other threads were
/// seen to add a few kilobytes to the count now and then.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurement";
}
