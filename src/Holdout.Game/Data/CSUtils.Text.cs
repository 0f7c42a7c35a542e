using System.Globalization;

namespace Holdout.Game.Data;

public static partial class CSUtils
{
    /// <summary>The number with its digits grouped in threes by commas, whatever the device's language: 1234567 gives 1,234,567.</summary>
    public static string ToCommaSeperate(long num) => num.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The number with leading zeros up to <paramref name="totalDigit"/> digits; longer numbers are not cut.</summary>
    public static string PaddingZero(int numToPad, int totalDigit) => PaddingZero((long)numToPad, totalDigit);

    /// <inheritdoc cref="PaddingZero(int, int)"/>
    public static string PaddingZero(long numToPad, int totalDigit) =>
        numToPad.ToString("D" + Math.Max(0, totalDigit).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
