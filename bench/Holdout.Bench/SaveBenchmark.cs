using System.Diagnostics;
using System.Reflection;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Bench;

/// <summary>
/// One save of the settings file as the game makes it after a change to the profile: a late player's profile
/// document and the game's other keys, written with every flush to disk (the temporary file, then the folder after
/// the renames), in a folder on the machine's own disk.
/// </summary>
internal static class SaveBenchmark
{
    private const int WarmUps = 20;
    private const int Saves = 300;

    public static IReadOnlyList<Figure> Run()
    {
        var (document, numbers, texts) = PlayedProfile();
        var folder = Path.Combine(Path.GetTempPath(), $"holdout-bench-save-{Guid.NewGuid():N}");
        var samples = new double[Saves];
        long fileBytes;
        try
        {
            var store = new JsonFileKeyValueStore(Path.Combine(folder, "settings.json"), new Logger());
            foreach (var (key, value) in numbers)
                store.SetInt(key, value);
            foreach (var (key, value) in texts)
                store.SetString(key, value);
            var text = document.ToCharArray();
            // A digit of the gold balance: each save writes a profile that changed, as a purchase or a reward does.
            var digit = document.IndexOf("\"gold\":", StringComparison.Ordinal) + "\"gold\":".Length;
            for (var i = -WarmUps; i < Saves; i++)
            {
                text[digit] = (char)('1' + (i & 7));
                store.SetString(CSStoreKeys.PlayerQVData, text);
                var start = Stopwatch.GetTimestamp();
                store.Save();
                if (i >= 0)
                    samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (store.SaveProblem is { } problem)
                    throw new IOException($"The settings could not be saved: {problem}.");
            }
            fileBytes = new FileInfo(store.FilePath).Length;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine($"save: profile document {document.Length / 1024.0:0.0} KB, {numbers.Count} numbers and {texts.Count} other texts; " +
            $"the file {fileBytes / 1024.0:0.0} KB, in {folder}");
        return
        [
            new Figure("save: profile and settings to disk, median", Samples.Median(samples), "ms", 4),
            Info.Of("save: 99th percentile", Samples.Percentile(samples, 99), "ms"),
        ];
    }

    /// <summary>
    /// The profile of a player well into the game (level 1 won by the medium player, then every gun owned and every
    /// level finished) and the game's other keys, each with a value as a long play-through leaves them.
    /// </summary>
    private static (string Document, List<(string Key, int Value)> Numbers, List<(string Key, string Value)> Texts) PlayedProfile()
    {
        var rig = MissionRig.Start(1, CSAutoPlaySkill.Medium, seed: 3);
        for (var i = 0; i < 60 * 60 * 10 && !rig.Finished; i++)
            rig.Step();
        var save = CSPlayerSave.Ins;
        foreach (var gun in Enum.GetValues<QVGun>())
        {
            if (gun != QVGun.None && save.GetGunSave(gun) is null)
                save.GetListGunSave().Add(new CSGunSave(gun, false, 2, 240));
        }
        save.listFinishedMissionsIdx = [.. Enumerable.Range(0, CSConfigurator.Ins.GetListMap().Count)];
        save.Save();
        var numbers = new List<(string, int)>();
        var texts = new List<(string, string)>();
        foreach (var field in typeof(CSStoreKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var key = (string)field.GetValue(null)!;
            if (key == CSStoreKeys.PlayerQVData)
                continue;
            if (key.EndsWith("Id", StringComparison.Ordinal))
                texts.Add((key, "ca-app-pub-0000000000000000/0000000000"));
            else
                numbers.Add((key, rig.World.Store.GetInt(key, 50)));
        }
        return (rig.World.Store.GetString(CSStoreKeys.PlayerQVData), numbers, texts);
    }
}
