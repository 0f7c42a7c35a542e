namespace Holdout.Bench;

/// <summary>One measured figure beside its budget; most are costs (lower is better), a few are rates.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double Budget, bool HigherIsBetter = false)
{
    public bool Pass => HigherIsBetter ? Value >= Budget : Value <= Budget;
}

/// <summary>A figure shown for context only: it has no budget and always passes.</summary>
internal static class Info
{
    public static Figure Of(string name, double value, string unit) => new(name, value, unit, double.PositiveInfinity);
}
