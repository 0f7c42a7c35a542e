/*
 * Checks one deserialized mission and changes it in place, so that the Map which Parse returns is
 * the one repaired here. Validate replaces nulls first, then tests the level, the waves, the hit
 * point multiplier and the scene in that order, and the first failure ends the parse.
 * PlayableWaves filters the waves in between, logging a warning for what it can clear or drop and
 * throwing through Fail for the rest.
 */
using System.Globalization;
using Holdout.Engine.Logging;

namespace Holdout.Game.Data;

public static partial class CSMapDataParser
{
    // JSON null reads like a missing key, so every later reader may rely on non-null records.
    private static void Validate(Map map, IReadOnlySet<string> sceneNames)
    {
        map.recommendWeapon ??= "";
        map.mapName ??= "";
        map.mapDesc ??= "";
        map.reward ??= new Reward();
        map.spawnData ??= new SpawnData();

        var level = map.level;
        if (level < 1)
            throw Fail(level, "the level number must be 1 or above.");
        map.spawnData.waves = PlayableWaves(level, map.spawnData.waves ?? []);
        // Counted after filtering, so a mission whose waves were all dropped fails just like one
        // that lists none.
        if (map.spawnData.waves.Count == 0)
            throw Fail(level, "the mission has no waves.");
        var hitPointMul = map.spawnData.hitPointMul;
        // NaN compares false with 0, so only the finite test catches it; a missing key reads as 0
        // and fails the second test.
        if (!float.IsFinite(hitPointMul) || hitPointMul <= 0f)
            throw Fail(level, $"hitPointMul {hitPointMul.ToString(CultureInfo.InvariantCulture)} must be a number above 0.");
        if (!sceneNames.Contains(map.mapName))
            throw Fail(level, $"mapName \"{map.mapName}\" is not a registered scene.");
    }

    /// <summary>The waves worth playing; a message numbers a wave as it is written, so it points at what an author sees.</summary>
    private static List<Wave> PlayableWaves(int level, List<Wave> waves)
    {
        var playable = new List<Wave>(waves.Count);
        for (var n = 1; n <= waves.Count; n++)
        {
            var wave = waves[n - 1] ?? throw Fail(level, $"wave {n} is empty.");
            // Must come before the total: walker -1 with boomer 1 adds up to 0 and would be
            // dropped as an empty wave.
            if (wave.walker < 0 || wave.skinner < 0 || wave.boomer < 0 || wave.swat < 0 || wave.creeper < 0 || wave.witcher < 0 || wave.nemesis < 0)
                throw Fail(level, $"wave {n} has a negative zombie count.");
            // Cleared before the total is taken, so a wave of 2 witchers alone counts 0 and is
            // dropped.
            if (wave.witcher != 0 || wave.nemesis != 0)
            {
                Log.Warning($"Map data of level {level}: wave {n} asks for {wave.witcher} witcher and {wave.nemesis} nemesis zombies; they are ignored.");
                wave.witcher = 0;
                wave.nemesis = 0;
            }
            if (wave.GetZombieTotal() == 0)
            {
                Log.Warning($"Map data of level {level}: wave {n} has no zombies and is dropped.");
                continue;
            }
            if (!Wave.TryParseSpawnTime(wave.spawnTime, out _, out _))
                throw Fail(level, $"wave {n} has spawnTime \"{wave.spawnTime}\", which is not two numbers such as \"2.0,4.0\".");
            playable.Add(wave);
        }
        return playable;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside a ??
    /// expression.
    /// </summary>
    private static CSMapDataException Fail(int level, string reason) => new($"Map data of level {level}: {reason}");
}
