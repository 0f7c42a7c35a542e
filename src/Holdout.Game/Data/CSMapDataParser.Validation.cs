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
        map.spawnData.waves ??= [];

        var level = map.level;
        if (level < 1)
            throw Fail(level, "the level number must be 1 or above.");
        ValidateWaves(level, map.spawnData.waves);
        if (map.spawnData.waves.Count == 0)
            throw Fail(level, "the mission has no waves.");
        var hitPointMul = map.spawnData.hitPointMul;
        if (!float.IsFinite(hitPointMul) || hitPointMul <= 0f)
            throw Fail(level, $"hitPointMul {hitPointMul.ToString(CultureInfo.InvariantCulture)} must be a number above 0.");
        if (!sceneNames.Contains(map.mapName))
            throw Fail(level, $"mapName \"{map.mapName}\" is not a registered scene.");
    }

    private static void ValidateWaves(int level, List<Wave> waves)
    {
        // Numbered as written in the document, so a message points at the wave an author sees.
        var written = 0;
        for (var i = 0; i < waves.Count; written++)
        {
            var wave = waves[i] ?? throw Fail(level, $"wave {written + 1} is empty.");
            if (wave.walker < 0 || wave.skinner < 0 || wave.boomer < 0 || wave.swat < 0 || wave.creeper < 0 || wave.witcher < 0 || wave.nemesis < 0)
                throw Fail(level, $"wave {written + 1} has a negative zombie count.");
            if (wave.witcher != 0 || wave.nemesis != 0)
            {
                Log.Warning($"Map data of level {level}: wave {written + 1} asks for {wave.witcher} witcher and {wave.nemesis} nemesis zombies; they are ignored.");
                wave.witcher = 0;
                wave.nemesis = 0;
            }
            if (wave.GetZombieTotal() == 0)
            {
                Log.Warning($"Map data of level {level}: wave {written + 1} has no zombies and is dropped.");
                waves.RemoveAt(i);
                continue;
            }
            if (!Wave.TryParseSpawnTime(wave.spawnTime, out _, out _))
                throw Fail(level, $"wave {written + 1} has spawnTime \"{wave.spawnTime}\", which is not two numbers such as \"2.0,4.0\".");
            i++;
        }
    }

    private static CSMapDataException Fail(int level, string reason) => new($"Map data of level {level}: {reason}");
}
