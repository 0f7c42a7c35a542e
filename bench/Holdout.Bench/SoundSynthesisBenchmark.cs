using System.Diagnostics;
using Holdout.Game.Content.Sounds;

namespace Holdout.Bench;

/// <summary>Start-up cost of synthesizing every clip of the game, as the first request for a sound pays it.</summary>
internal static class SoundSynthesisBenchmark
{
    private const int Runs = 7;

    public static Figure Run()
    {
        var samples = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var t = Stopwatch.GetTimestamp();
            SoundBank.SynthesizeAll();
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        // The first run includes the code's first compilation, which a player's start-up pays too.
        Console.WriteLine($"sound synthesis: first run {samples[0]:0.0} ms, on {Environment.ProcessorCount} cores");
        Array.Sort(samples);
        return new Figure("synthesis of every sound clip", samples[Runs / 2], "ms", 200);
    }
}
