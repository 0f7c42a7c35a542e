using System.Globalization;

namespace Holdout.Game.Hud;

/// <summary>The HUD's ammunition counts as text, each made once, as they change with every shot.</summary>
internal static class CSCountTexts
{
    private const int Cached = 1024;

    private static readonly string?[] Counts = new string?[Cached];
    private static readonly string?[] Clips = new string?[Cached];

    /// <summary>"30".</summary>
    public static string Count(int n) => (uint)n < Cached ? Counts[n] ??= Format(n) : Format(n);

    /// <summary>"16/", the clip before the reserve.</summary>
    public static string Clip(int n) => (uint)n < Cached ? Clips[n] ??= Format(n) + "/" : Format(n) + "/";

    private static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
