/*
 * Builds map documents as JSON text and prepares a test world to accept them. Wave nests in
 * Mission, Mission in Document, and Levels produces a whole numbered run. The two Register helpers
 * fill the scene registry and the resource path that the configurator reads, so they belong before
 * the first lookup.
 */
using Holdout.Engine.Assets;
using Holdout.Engine.Scenes;
using Holdout.Game.Data;

namespace Holdout.Game.Tests.Data;

/// <summary>Small mission map documents for tests, written the way the shipped document is.</summary>
internal static class MapDocuments
{
    public static readonly string[] MissionScenes = ["City", "Hospital", "Subway"];

    public static IReadOnlySet<string> Scenes { get; } = new HashSet<string>(MissionScenes, StringComparer.Ordinal);

    public static string Document(params string[] missions) => $$"""{ "maps": [ {{string.Join(", ", missions)}} ] }""";

    /// <summary>
    /// Numbers come in as raw text, so a test can write "0" or something that is no number; null
    /// waves gives one default wave, while "" gives an empty array.
    /// </summary>
    public static string Mission(int level, string mapName = "City", string hitPointMul = "1.5", string? waves = null, int dollar = 100) => $$"""
        {
          "level": {{level}}, "recommendWeapon": "Glock", "reward": { "dollar": {{dollar}}, "gold": 1, "exp": 50 },
          "mapName": "{{mapName}}", "spawnData": { "hitPointMul": {{hitPointMul}}, "waves": [ {{waves ?? Wave()}} ] },
          "mapDesc": "Level {{level}}"
        }
        """;

    public static string Wave(string spawnTime = "2.0,4.0", int walker = 3, int skinner = 0, int boomer = 0, int swat = 0, int creeper = 0, int witcher = 0, int nemesis = 0) =>
        $$"""{ "spawnTime": "{{spawnTime}}", "walker": {{walker}}, "skinner": {{skinner}}, "boomer": {{boomer}}, "swat": {{swat}}, "creeper": {{creeper}}, "witcher": {{witcher}}, "nemesis": {{nemesis}} }""";

    /// <summary>
    /// Both bounds are included, and first must be at least 1 for the scene index to hold. Level 4
    /// gets index (4 - 1) % 3 = 0, so City, and 400 dollars.
    /// </summary>
    public static string Levels(int first, int last)
    {
        var missions = new List<string>();
        for (var level = first; level <= last; level++)
            missions.Add(Mission(level, MissionScenes[(level - 1) % 3], dollar: 100 * level));
        return Document([.. missions]);
    }

    public static void RegisterMissionScenes(SceneRegistry scenes)
    {
        foreach (var name in MissionScenes)
        {
            // Names the world already has are skipped, so a repeated call does not register a
            // scene twice.
            if (!scenes.Contains(name))
                scenes.Register(name, _ => { });
        }
    }

    public static void RegisterAsset(ResourceRegistry resources, string json) =>
        resources.RegisterAsset(CSConfigurator.MapDataResourcePath, new TextAsset(json));
}
