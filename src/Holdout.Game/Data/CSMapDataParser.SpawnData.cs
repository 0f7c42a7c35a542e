namespace Holdout.Game.Data;

public static partial class CSMapDataParser
{
    /// <summary>The zombies of a mission.</summary>
    public sealed class SpawnData
    {
        /// <summary>Multiplier of every zombie's base hit points in the mission.</summary>
        public float hitPointMul;

        /// <summary>The waves in order of play.</summary>
        public List<Wave> waves = [];
    }
}
