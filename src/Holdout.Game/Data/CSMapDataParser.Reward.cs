namespace Holdout.Game.Data;

public static partial class CSMapDataParser
{
    /// <summary>What a won mission pays.</summary>
    public sealed class Reward
    {
        public int dollar;
        public int gold;
        public int exp;
    }
}
