using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Autoplay;
using Holdout.Game.Combat.Player;
using Holdout.Game.Content;
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Bench;

/// <summary>
/// A headless run of the whole game, started from its first scene with a new profile kept in memory, with a scripted
/// player that goes from the menu into one level. The player is kept from dying so a mission plays to its end.
/// </summary>
internal sealed class MissionRig
{
    private readonly List<CSBaseZombie> zombies = [];
    private QVGun armedGun;
    private int armedReserve;

    private MissionRig(World world, CSAutoPlayer player)
    {
        World = world;
        Player = player;
    }

    public World World { get; }

    public CSAutoPlayer Player { get; }

    /// <summary>Frames stepped since the first scene was loaded.</summary>
    public int Frames { get; private set; }

    public static MissionRig Start(int level, CSAutoPlaySkill skill, int seed = 1, Action<World>? prepare = null)
    {
        var world = NewWorld(seed);
        prepare?.Invoke(world);
        world.MakeCurrent();
        var player = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        player.Level = level;
        player.Skill = skill;
        world.LoadScene(GameContent.StartScene!);
        return new MissionRig(world, player);
    }

    public static World NewWorld(int seed)
    {
        var log = new Logger { MinimumLevel = LogLevel.Error };
        log.AddSink(new ConsoleLogSink());
        var world = new World(new WorldOptions
        {
            Seed = seed,
            Store = new MemoryKeyValueStore(),
            Platform = new ManualPlatform(),
            Log = log,
        });
        world.Audio.Muted = true;
        GameContent.Register(world);
        return world;
    }

    /// <summary>The level whose waves hold the most zombies, read from the game's map data.</summary>
    public static (int Level, string Scene, int Zombies) BusiestLevel()
    {
        _ = NewWorld(1);
        var maps = new GameObject("Configurator").AddComponent<CSConfigurator>().GetListMap();
        var best = maps.MaxBy(m => m.spawnData.waves.Sum(w => w.GetZombieTotal()))!;
        return (best.level, best.mapName, best.spawnData.waves.Sum(w => w.GetZombieTotal()));
    }

    public bool Finished => Player.Result is not null;

    /// <summary>
    /// Steps to the menu and gives the profile the level's recommended gun at its last star, its reserve kept full, as
    /// a player who reached the level would carry, so the scripted player can clear a late level. It goes into the slot
    /// the player fights with: players who use items take up the second gun at once and never go back to the first.
    /// </summary>
    public void ArmForLevel()
    {
        var slot = CSAutoPlayStyle.Of(Player.Skill).UsesItems ? 2 : 1;
        for (var i = 0; i < 60 * 60 && World.ActiveScene?.Name != CSController.MenuScene; i++)
            Step();
        var configurator = CSConfigurator.Ins;
        var map = configurator.GetMapData(Player.Level)!;
        var gun = Enum.Parse<QVGun>(map.recommendWeapon);
        var config = configurator.GetGunConfig(gun)!;
        var save = CSPlayerSave.Ins;
        var guns = save.GetListGunSave();
        // The gun that held the slot moves to the other one when the recommended gun was there already.
        var owned = save.GetGunSave(gun);
        if (owned is not null)
            guns.Remove(owned);
        if (save.GetGunSaveAtSlot(slot) is { } displaced)
        {
            if (owned is { equipped: true })
                displaced.equipSlot = owned.equipSlot;
            else
                guns.Remove(displaced);
        }
        guns.Add(new CSGunSave(gun, true, config.GetMaxStarNum(), config.maxBullet, slot));
        armedGun = gun;
        armedReserve = config.maxBullet;
    }

    /// <summary>In a mission, its start prompt dismissed.</summary>
    public bool InMission =>
        CSIngameHUD.Ins is { } hud && (hud.Tuts is null || !hud.Tuts.ActiveInHierarchy) && CSController.Ins?.GetPlayer() is not null
        && CSWalkerSpawner.Ins is not null;

    /// <summary>One fixed step; the player's armour is topped up after it so no hit ever reaches its health.</summary>
    public void Step(Action? draw = null) => Step(HeadlessHost.DefaultStep, draw);

    public void Step(float seconds, Action? draw)
    {
        World.Step(seconds, draw);
        Frames++;
        KeepPlayerAlive();
        if (armedGun != QVGun.None && CSPlayerSave.Ins.GetGunSave(armedGun) is { } reserve)
            reserve.currentBullet = armedReserve;
    }

    public void StepUntilMission(int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames && !InMission; i++)
            Step();
        if (!InMission)
            throw new InvalidOperationException($"The scripted player did not start level {Player.Level} within {maxFrames} frames.");
    }

    private static void KeepPlayerAlive()
    {
        if (CSController.Ins?.GetPlayer() is not { } player)
            return;
        // The armour takes every hit whole while it has points, so health stays where it is.
        CSPlayerSave.Ins.armorRemainHP = 1_000_000;
        player.SetCurHP(CSPlayer.MaxHP);
    }

    /// <summary>Stops the level's own waves: what is still to come of them is dropped.</summary>
    public void StopWaves()
    {
        var spawner = CSWalkerSpawner.Ins!;
        spawner.listSpawnElement.Clear();
    }

    /// <summary>
    /// Spawns <paramref name="count"/> walkers through the spawner, as a wave does but all at once, steps until they
    /// have set off, and makes them take any number of hits when <paramref name="undying"/>.
    /// </summary>
    public void SpawnWalkers(int count, bool undying)
    {
        var spawner = CSWalkerSpawner.Ins!;
        spawner.listSpawnElement.Clear();
        spawner.listSpawnElement.Add(new CSWalkerSpawner.SpawnElement(QVZombie.Walker, count));
        spawner.zombieAliveInWave += count;
        for (var i = 0; i < count; i++)
            spawner.SpawnWalker();
        Step();
        Step();
        zombies.Clear();
        zombies.AddRange(World.FindObjectsOfType<CSBaseZombie>());
        if (undying)
        {
            foreach (var z in zombies)
                z.SetInitHP(1e9f);
        }
    }

    /// <summary>Zombies still standing, counted without allocating, for use inside measured spans.</summary>
    public int LivingZombies()
    {
        var n = 0;
        foreach (var z in zombies)
        {
            if (z.IsAlive && !z.IsDead())
                n++;
        }
        return n;
    }

    public int CountLivingZombies()
    {
        zombies.Clear();
        zombies.AddRange(World.FindObjectsOfType<CSBaseZombie>());
        return LivingZombies();
    }
}
