using System.Text.Json;

namespace Holdout.Game.Data;

/// <summary>Reads the mission map document: one <see cref="Map"/> per mission, checked before the game may use it.</summary>
public static partial class CSMapDataParser
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// The missions of <paramref name="jsonString"/>, validated against the scenes that exist
    /// (<paramref name="sceneNames"/>). Waves without zombies are dropped and witcher and nemesis counts cleared, each
    /// with a warning; anything else the game cannot play throws a <see cref="CSMapDataException"/> naming the level.
    /// </summary>
    public static List<Map> Parse(string jsonString, IReadOnlySet<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        ArgumentNullException.ThrowIfNull(sceneNames);
        MapData? document;
        try
        {
            document = JsonSerializer.Deserialize<MapData>(jsonString, Options);
        }
        catch (JsonException e)
        {
            throw new CSMapDataException($"The map data is not valid JSON: {e.Message}", e);
        }
        var maps = document?.maps;
        if (maps is null || maps.Count == 0)
            throw new CSMapDataException("The map data has no maps.");
        for (var i = 0; i < maps.Count; i++)
            Validate(maps[i] ?? throw new CSMapDataException($"Map data entry {i + 1} is empty."), sceneNames);
        return maps;
    }
}
