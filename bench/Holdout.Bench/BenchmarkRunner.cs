/*
 * Acts as the bench's command line: it turns arguments into figure names, runs those in the order
 * given, then prints a table and, if asked, writes JSON. Some benchmarks start this program again
 * as a child process, so Run first lets each of them claim the arguments. Progress and errors go
 * to standard error, which leaves standard output to the table or to a child's results.
 */
using System.Globalization;
using System.Text.Json;

namespace Holdout.Bench;

/// <summary>Runs the named figures (or all), prints each beside its budget and writes them as JSON with --json FILE.</summary>
internal static class BenchmarkRunner
{
    /// <summary>
    /// Holds delegates, so nothing is measured until its name is chosen. Names are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<IReadOnlyList<Figure>>> Figures = new(StringComparer.Ordinal)
    {
        ["engine"] = () => [EngineFrameBenchmark.Run()],
        ["sounds"] = () => [SoundSynthesisBenchmark.Run()],
        ["sim"] = SimulationBenchmark.Run,
        ["alloc"] = AllocationBenchmark.Run,
        ["scale"] = ScaleBenchmark.Run,
        ["frame"] = FrameBenchmark.Run,
        ["shop"] = ShopFrameBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["memory"] = MemoryBenchmark.Run,
        ["save"] = SaveBenchmark.Run,
        ["profile"] = ProfileBenchmark.Run,
    };

    public static int Run(string[] args)
    {
        // The child checks come before normal parsing, which would take a child's marker argument
        // for an unknown figure.
        if (FrameBenchmark.IsChild(args))
            return FrameBenchmark.RunChild(args);
        if (ShopFrameBenchmark.IsChild(args))
            return ShopFrameBenchmark.RunChild(args);
        if (StartupBenchmark.IsChild(args))
            return StartupBenchmark.RunChild(args);
        if (MemoryBenchmark.IsChild(args))
            return MemoryBenchmark.RunChild(args);
        string? json = null;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // The increment consumes the file name, so it is not read as a figure.
            if (args[i] == "--json" && i + 1 < args.Length)
                json = args[++i];
            else if (args[i] == "all")
                names.AddRange(Figures.Keys);
            else
                names.Add(args[i]);
        }
        // Also covers a call with only --json FILE, which runs everything.
        if (names.Count == 0)
            names.AddRange(Figures.Keys);
        var results = new List<Figure>();
        foreach (var name in names)
        {
            // An unknown name ends the run with code 2 before any table or JSON is written.
            if (!Figures.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown figure '{name}'. Known: {string.Join(", ", Figures.Keys)}, all.");
                return 2;
            }
            Console.Error.WriteLine($"[{DateTime.UtcNow:HH:mm:ss}] {name} ...");
            results.AddRange(run());
        }
        Console.WriteLine($"{"figure",-58} {"value",12} {"unit",-10} {"budget",12}  result");
        foreach (var f in results)
            Console.WriteLine($"{f.Name,-58} {Format(f.Value),12} {f.Unit,-10} {Budget(f),12}  {(double.IsInfinity(f.Budget) ? "info" : f.Pass ? "pass" : "FAIL")}");
        if (json is not null)
            WriteJson(json, results);
        // A figure over its budget shows as FAIL in the table but does not change the exit code.
        return 0;
    }

    /// <summary>
    /// Large values lose their decimals: 1234.56 prints as 1235, and 12.3 as 12.30.
    /// </summary>
    private static string Format(double v) => v.ToString(Math.Abs(v) >= 1000 ? "0" : "0.00", CultureInfo.InvariantCulture);

    private static string Budget(Figure f) =>
        double.IsInfinity(f.Budget) ? "-" : (f.HigherIsBetter ? "≥ " : "≤ ") + Format(f.Budget);

    private static void WriteJson(string path, List<Figure> results)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartArray();
        foreach (var f in results)
        {
            w.WriteStartObject();
            w.WriteString("name", f.Name);
            // Only the written value is rounded; Pass compares the unrounded one.
            w.WriteNumber("value", Math.Round(f.Value, 3));
            w.WriteString("unit", f.Unit);
            // An infinite budget marks an informational figure. JSON has no infinity and the
            // writer would throw, so null stands for it.
            if (double.IsInfinity(f.Budget))
                w.WriteNull("budget");
            else
                w.WriteNumber("budget", f.Budget);
            w.WriteBoolean("pass", f.Pass);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
