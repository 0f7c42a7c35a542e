namespace Holdout.Bench;

/// <summary>Runs the named figures (or all) and prints each beside its budget.</summary>
internal static class BenchmarkRunner
{
    private static readonly Dictionary<string, Func<Figure>> Figures = new(StringComparer.Ordinal)
    {
        ["engine"] = EngineFrameBenchmark.Run,
        ["sounds"] = SoundSynthesisBenchmark.Run,
    };

    public static int Run(string[] args)
    {
        var names = args.Length == 0 || args[0] == "all" ? [.. Figures.Keys] : args;
        var results = new List<Figure>();
        foreach (var name in names)
        {
            if (!Figures.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown figure '{name}'. Known: {string.Join(", ", Figures.Keys)}, all.");
                return 2;
            }
            results.Add(run());
        }
        Console.WriteLine($"{"figure",-32} {"value",12} {"budget",12}  result");
        foreach (var f in results)
            Console.WriteLine($"{f.Name,-32} {f.Value,12:0.00} {f.Budget,12:0.00}  {(f.Pass ? "pass" : "FAIL")} ({f.Unit})");
        return 0;
    }
}

/// <summary>One measured figure; lower is better.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double Budget)
{
    public bool Pass => Value <= Budget;
}
