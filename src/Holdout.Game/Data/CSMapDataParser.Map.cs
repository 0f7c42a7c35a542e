namespace Holdout.Game.Data;

public static partial class CSMapDataParser
{
    /// <summary>One mission. The JSON keys are the field names; a missing key reads as 0, empty text or an empty record.</summary>
    public sealed class Map
    {
        /// <summary>Level number from 1; the key of lookups.</summary>
        public int level;

        /// <summary>Name of the weapon the mission information recommends, as the weapon's identifier.</summary>
        public string recommendWeapon = "";

        public Reward reward = new();

        /// <summary>The scene loaded to play the mission.</summary>
        public string mapName = "";

        public SpawnData spawnData = new();

        public string mapDesc = "";
    }
}
