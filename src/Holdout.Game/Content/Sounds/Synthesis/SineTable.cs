using System.Runtime.CompilerServices;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>Sine by table look-up: start-up synthesis evaluates millions of them, and the library call is the slow part.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>Sine of a phase in cycles, 0 ≤ <paramref name="phase"/> &lt; 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(double phase)
    {
        var x = phase * Size;
        var i = (int)x;
        var frac = (float)(x - i);
        var table = Table;
        i &= Size - 1;
        return table[i] + frac * (table[i + 1] - table[i]);
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return table;
    }
}
