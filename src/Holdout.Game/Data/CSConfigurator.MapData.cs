using System.Diagnostics.CodeAnalysis;
using Holdout.Engine.Assets;
using static Holdout.Game.Data.CSMapDataParser;

namespace Holdout.Game.Data;

public sealed partial class CSConfigurator
{
    /// <summary>Resource path of the built-in mission map document.</summary>
    public const string MapDataResourcePath = "Misc/QVMapData";

    private IReadOnlyList<Map>? listMap;

    /// <summary>
    /// Loads and validates the built-in document. A document the game cannot play throws
    /// <see cref="CSMapDataException"/>: call this at start so that a broken build fails there, not in a mission.
    /// </summary>
    [MemberNotNull(nameof(listMap))]
    public void ParseMapData()
    {
        var asset = World.Resources.Load<TextAsset>(MapDataResourcePath)
            ?? throw new CSMapDataException($"The map data asset '{MapDataResourcePath}' is not registered.");
        listMap = Parse(asset.Text, RegisteredSceneNames()).AsReadOnly();
    }

    /// <summary>
    /// Replaces the missions with those of <paramref name="jsonString"/> when it parses and validates; otherwise keeps
    /// the current missions, logs the reason and returns false.
    /// </summary>
    public bool ParseMapData(string jsonString) => ParseMapData(jsonString, out _);

    /// <summary>As <see cref="ParseMapData(string)"/>, and says why a document was not taken; "" when it was.</summary>
    public bool ParseMapData(string jsonString, out string error)
    {
        try
        {
            listMap = Parse(jsonString, RegisteredSceneNames()).AsReadOnly();
            error = "";
            return true;
        }
        catch (CSMapDataException e)
        {
            error = e.Message;
            World.Log.Error("Error .. " + e.Message);
            return false;
        }
    }

    public IReadOnlyList<Map> GetListMap()
    {
        if (listMap is null)
            ParseMapData();
        return listMap;
    }

    /// <summary>
    /// The mission of <paramref name="levelNum"/>. Levels above the last one give the last mission, which the world map
    /// and the mission-success rule rely on; a level no mission carries logs an error and gives null.
    /// </summary>
    public Map? GetMapData(int levelNum)
    {
        var maps = GetListMap();
        var level = Math.Min(levelNum, maps.Count);
        foreach (var map in maps)
        {
            if (map.level == level)
                return map;
        }
        World.Log.Error("Can not get map data of level : " + levelNum);
        return null;
    }

    private HashSet<string> RegisteredSceneNames() => new(World.Scenes.Names, StringComparer.Ordinal);
}
