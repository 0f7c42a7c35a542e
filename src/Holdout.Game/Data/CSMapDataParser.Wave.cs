using System.Globalization;

namespace Holdout.Game.Data;

public static partial class CSMapDataParser
{
    /// <summary>One wave: how many zombies of each kind and how far apart they arrive.</summary>
    public sealed class Wave
    {
        /// <summary>Seconds between two zombies, as "min,max" with a decimal point; a wait is drawn between the two.</summary>
        public string spawnTime = "";

        public int walker;
        public int skinner;
        public int boomer;
        public int swat;
        public int creeper;
        public int witcher;
        public int nemesis;

        public int GetZombieTotal() => walker + skinner + boomer + swat + creeper + witcher + nemesis;

        /// <summary>
        /// Reads a spawn spacing of two non-negative numbers joined by a comma, the same on every device whatever its
        /// language; the two may come in either order and are returned smaller first.
        /// </summary>
        public static bool TryParseSpawnTime(string? spawnTime, out float min, out float max)
        {
            min = max = 0f;
            if (spawnTime is null)
                return false;
            var comma = spawnTime.IndexOf(',', StringComparison.Ordinal);
            if (comma < 0
                || !TryParseSeconds(spawnTime.AsSpan(0, comma), out var first)
                || !TryParseSeconds(spawnTime.AsSpan(comma + 1), out var second))
                return false;
            (min, max) = first <= second ? (first, second) : (second, first);
            return true;
        }

        private static bool TryParseSeconds(ReadOnlySpan<char> text, out float seconds) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            && float.IsFinite(seconds)
            && seconds >= 0f;
    }
}
