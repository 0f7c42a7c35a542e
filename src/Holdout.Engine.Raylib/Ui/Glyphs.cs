namespace Holdout.Engine.Raylib.Ui;

/// <summary>The code points every font is loaded with: ASCII, Latin-1 and the symbols the game's texts use.</summary>
internal static class Glyphs
{
    private const string Symbols = "∞•✓✔✗✘★☆←→↑↓↔×÷±°·–—‘’“”…€£¥™©®♥♦♠♣☠⚠▶◀▲▼■□●○◆◇⏸⟳✚♪";

    public static IEnumerable<int> Initial()
    {
        for (var c = 32; c < 127; c++)
            yield return c;
        for (var c = 160; c < 256; c++)
            yield return c;
        foreach (var rune in Symbols.EnumerateRunes())
            yield return rune.Value;
    }
}
