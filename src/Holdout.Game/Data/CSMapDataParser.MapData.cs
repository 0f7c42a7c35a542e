/*
 * Receives the deserialized document root, whose list Parse checks and returns.
 */
namespace Holdout.Game.Data;

public static partial class CSMapDataParser
{
    /// <summary>The document root.</summary>
    public sealed class MapData
    {
        public List<Map> maps = [];
    }
}
