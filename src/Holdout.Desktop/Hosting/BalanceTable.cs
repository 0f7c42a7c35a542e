/*
 * Lays out balance results as fixed-width text: two heading lines, a line per level and a closing
 * line with each skill's wins over all levels. Format filters the results anew for each level and
 * skill, so their order does not matter, and both the second heading and the figures go through
 * Cell to stay aligned.
 */
using System.Globalization;
using System.Text;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop.Hosting;

/// <summary>The results of a balance run as a text table: a row per level, for each skill the wins out of the runs and
/// the median length and health left of the won missions.</summary>
internal static class BalanceTable
{

    public static string Format(IReadOnlyCollection<BalanceResult> results, Func<int, string> mapName, IReadOnlyList<CSAutoPlaySkill> skills)
    {
        var text = new StringBuilder();
        // The level and map columns take 18 characters (5 + 2 + 10 + 1) in the headings and in
        // each row, so the three must be changed together.
        text.Append("level  map        ");
        foreach (var skill in skills)
            text.Append(CultureInfo.InvariantCulture, $"{skill.ToString().ToLowerInvariant(),-19}");
        text.AppendLine().Append("                  ");
        foreach (var _ in skills)
            Cell(text, "wins", "secs", "hp");
        text.AppendLine();
        foreach (var level in results.Select(r => r.Level).Distinct().Order())
        {
            text.Append(CultureInfo.InvariantCulture, $"{level,5}  {mapName(level),-10} ");
            foreach (var skill in skills)
            {
                var runs = results.Where(r => r.Level == level && r.Skill == skill).ToList();
                var wins = runs.Where(r => r.Won).ToList();
                // Median needs at least one value, so a skill without a win shows "-" instead.
                // Invariant "P0" writes 0.5 as "50 %", and the Replace makes it "50%" to save
                // width.
                Cell(text, $"{wins.Count}/{runs.Count}",
                    wins.Count == 0 ? "-" : Median(wins.Select(r => r.Seconds)).ToString("F0", CultureInfo.InvariantCulture),
                    wins.Count == 0 ? "-" : Median(wins.Select(r => r.Health)).ToString("P0", CultureInfo.InvariantCulture).Replace(" ", "", StringComparison.Ordinal));
            }
            text.AppendLine();
        }
        text.Append("won      ");
        foreach (var skill in skills)
        {
            var runs = results.Where(r => r.Skill == skill).ToList();
            text.Append(CultureInfo.InvariantCulture, $" {skill.ToString().ToLowerInvariant()} {runs.Count(r => r.Won)}/{runs.Count}");
        }
        return text.AppendLine().ToString();
    }

    /// <summary>
    /// Adds up to 19 characters (5 + 1 + 5 + 1 + 5 + 2), the width the skill names are padded to.
    /// Longer text is not cut but pushes the rest of its line to the right.
    /// </summary>
    private static void Cell(StringBuilder text, string wins, string seconds, string health) =>
        text.Append(CultureInfo.InvariantCulture, $"{wins,-5} {seconds,5} {health,5}  ");

    /// <summary>
    /// An odd count gives the middle value, an even one the mean of the two middle ones: 10 and 20
    /// give 15. An empty sequence would throw at index -1.
    /// </summary>
    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }
}
