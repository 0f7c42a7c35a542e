namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>Notes by MIDI number, and frequencies nudged to repeat a whole number of times in a music loop.</summary>
internal static class Pitch
{
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// The nearest frequency with a whole number of cycles in <paramref name="loopSeconds"/>, so a tone running
    /// through the loop's seam meets its own start in phase (at most 1/(2·loop) Hz away: inaudible).
    /// </summary>
    public static float ForLoop(float hz, float loopSeconds) => MathF.Max(1f, MathF.Round(hz * loopSeconds)) / loopSeconds;
}
