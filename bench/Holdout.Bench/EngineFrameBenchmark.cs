/*
 * Times single frames of a headless host whose objects each turn about the Y axis on every update.
 * Run builds a new host five times and reports the median of the five median frames, so a few slow
 * frames or one slow run barely move the figure.
 */
using System.Diagnostics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;

namespace Holdout.Bench;

/// <summary>Frame cost of the bare engine: 1000 objects with a per-frame call and a transform change each.</summary>
internal static class EngineFrameBenchmark
{
    private const int Objects = 1000;
    private const int Frames = 3000;

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.RotateLocal(System.Numerics.Vector3.UnitY, 90f * World.Time.DeltaTime);
    }

    public static Figure Run()
    {
        var medians = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            var host = new HeadlessHost();
            for (var i = 0; i < Objects; i++)
                new GameObject($"Spinner{i}").AddComponent<Spinner>();
            // Untimed frames come first, to keep start-up costs out of the samples.
            host.StepFrames(300);
            var samples = new double[Frames];
            for (var f = 0; f < Frames; f++)
            {
                var t = Stopwatch.GetTimestamp();
                host.StepFrame();
                samples[f] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            }
            Array.Sort(samples);
            // Index 1500 of 3000 sorted samples, the upper of the two middle ones.
            medians.Add(samples[Frames / 2]);
        }
        medians.Sort();
        return new Figure($"engine frame, {Objects} updating objects", medians[medians.Count / 2], "µs/frame", 250);
    }
}
