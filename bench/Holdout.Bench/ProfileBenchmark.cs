using System.Diagnostics;
using Holdout.Engine.Objects;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Bench;

/// <summary>
/// Time to load the stored profile at start: a profile of a long game, and the same with its gun list damaged into a
/// million entries, which loading drops. Whatever is stored, the start must stay short.
/// </summary>
internal static class ProfileBenchmark
{
    private const int Runs = 5;
    private const int DamagedGuns = 1_000_000;

    public static IReadOnlyList<Figure> Run()
    {
        var played = PlayedProfile();
        var damaged = played.Replace("\"arrListOwnGun\":[", "\"arrListOwnGun\":[" + string.Concat(Enumerable.Repeat("{\"name\":99},", DamagedGuns)), StringComparison.Ordinal);
        return
        [
            new("profile: load of a long game's profile at start", Median(played), "ms", 20),
            new($"profile: load with {DamagedGuns:N0} damaged gun entries", Median(damaged), "ms", 2000),
            Info.Of("profile: stored size of the long game's profile", played.Length, "chars"),
        ];
    }

    private static double Median(string document)
    {
        _ = Load(document);
        var times = new List<double>();
        for (var run = 0; run < Runs; run++)
            times.Add(Load(document));
        return Samples.Median(times);
    }

    private static double Load(string document)
    {
        var world = MissionRig.NewWorld(1);
        world.Store.SetInt(CSStoreKeys.Version, CSPlayerSave.CurrentVersion);
        world.Store.SetString(CSStoreKeys.PlayerQVData, document);
        _ = new GameObject("Configurator").AddComponent<CSConfigurator>();
        var clock = Stopwatch.StartNew();
        _ = CSPlayerSave.Ins;
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Every gun owned and upgraded, the daily quests taken, every level won twice, training timers running.</summary>
    private static string PlayedProfile()
    {
        var world = MissionRig.NewWorld(1);
        _ = new GameObject("Configurator").AddComponent<CSConfigurator>();
        var save = CSPlayerSave.Ins;
        var guns = save.GetListGunSave();
        foreach (var gun in Enum.GetValues<QVGun>())
        {
            if (gun != QVGun.None && save.GetGunSave(gun) is null)
                guns.Add(new CSGunSave(gun, false, 3, 500));
        }
        _ = CSMissionHandler.Ins.GetPlayerQuest();
        for (var level = 0; level < 2 * CSConfigurator.Ins.GetListMap().Count; level++)
            save.listFinishedMissionsIdx.Add(level % CSConfigurator.Ins.GetListMap().Count);
        save.listTrainingMileStone.AddRange([1773100000L, 1773100300L]);
        save.Save();
        return world.Store.GetString(CSStoreKeys.PlayerQVData);
    }
}
