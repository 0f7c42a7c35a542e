using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Data.CSMapDataParser;

namespace Holdout.Game.Enemies.Spawner;

/// <summary>
/// The zombie side of a mission: each wave of the chosen level becomes a pool of zombies, spawned one by one at
/// random spawn points and random intervals; the last death of a wave ends it, and the last of the last wave wins.
/// </summary>
public sealed class CSWalkerSpawner : Behaviour
{
    public const string SpawnPointTag = "spawnPoint";
    public const string CreeperPathTag = "creeperPaths";
    public const float CreeperDropHeight = 5f;

    public static CSWalkerSpawner? ins;

    /// <summary>What is still to be spawned of one kind in the current wave.</summary>
    public sealed class SpawnElement(QVZombie zombie, int count)
    {
        public QVZombie zombie = zombie;
        public int count = count;
    }

    public GameObject? walkerDestination;
    public GameObject? targetPlayer;
    public List<GameObject> listSpawnPoints = [];

    /// <summary>The line paths of the objects tagged for creepers, in the order the scene search returned them.</summary>
    public List<CSLinePath> creeperPaths = [];
    public SpawnData? currentSpawnData;
    public Wave? currentWave;
    public List<SpawnElement> listSpawnElement = [];
    public int currentWaveIdx;
    public int zombieAliveInWave;
    public bool outOfZombieToSpawn;
    public GameObject? lastSpawnPoint;

    private bool subscribed;

    static CSWalkerSpawner() => StaticResets.Register(() => ins = null);

    public static CSWalkerSpawner? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        walkerDestination = World.Find("walkerDestination");
        targetPlayer = World.Find("PlayerContainer");
        listSpawnPoints = World.FindAllWithTag(SpawnPointTag);
        foreach (var holder in World.FindAllWithTag(CreeperPathTag))
        {
            if (holder.GetComponent<CSLinePath>() is { } path)
                creeperPaths.Add(path);
        }
        currentSpawnData = CSConfigurator.Ins.GetMapData(CSController.Ins?.GetChooseMapLevel() ?? 0)?.spawnData;
        if (currentSpawnData is null)
            return;
        initWave(currentWaveIdx);
        CSEventManager.registerIfNotRegister(QVEvent.ZombieDie.ToName(), OnZombieDie);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            CSEventManager.removeListener(QVEvent.ZombieDie.ToName(), OnZombieDie);
        if (ins == this)
            ins = null;
    }

    /// <summary>The level's waves; 0 when its spawn data could not be read.</summary>
    public int WaveCount => currentSpawnData?.waves.Count ?? 0;

    /// <summary>The wave being fought or about to come, counted from 1; 0 without spawn data.</summary>
    public int WaveNumber => WaveCount == 0 ? 0 : Math.Clamp(currentWaveIdx, 0, WaveCount - 1) + 1;

    /// <summary>Zombies of the current wave still to be killed, those not spawned yet included.</summary>
    public int ZombiesLeftInWave => zombieAliveInWave;

    /// <summary>Starts the first wave one spawn interval after the start prompt.</summary>
    public void Begin()
    {
        if (currentWave is null)
            return;
        ScheduleSpawn(GetRandomSpawnTime(currentWave));
    }

    public void initWave(int curWaveIdx)
    {
        if (currentSpawnData is null)
            return;
        currentWave = currentSpawnData.waves[Math.Clamp(currentWaveIdx, 0, WaveCount - 1)];
        listSpawnElement = createSpawnEle(currentWave);
        foreach (var element in listSpawnElement)
            zombieAliveInWave += element.count;
    }

    public List<SpawnElement> createSpawnEle(Wave wave) =>
    [
        new(QVZombie.Walker, wave.walker),
        new(QVZombie.Skinner, wave.skinner),
        new(QVZombie.Swat, wave.swat),
        new(QVZombie.Creeper, wave.creeper),
        new(QVZombie.Boomer, wave.boomer),
        new(QVZombie.Witcher, wave.witcher),
        new(QVZombie.Nemesis, wave.nemesis),
    ];

    /// <summary>A wait drawn uniformly between the wave's two spawn spacings, both included.</summary>
    public float GetRandomSpawnTime(Wave wave) =>
        // The map data keeps only waves whose spacing parses.
        Wave.TryParseSpawnTime(wave.spawnTime, out var min, out var max) ? Random.Range(min, max) : 0f;

    /// <summary>
    /// Takes one zombie from the pool, every kind still in it equally likely however many of it are left.
    /// <paramref name="endWave"/> tells that this pick took the wave's last zombie.
    /// </summary>
    public QVZombie GetSpawnZombie(List<SpawnElement> pool, out bool endWave)
    {
        // Counted in place rather than gathered in a list: this runs at every spawn.
        var available = 0;
        SpawnElement? last = null;
        foreach (var element in pool)
        {
            if (element.count >= 1)
            {
                available++;
                last = element;
            }
        }
        endWave = available == 1 && last!.count == 1;
        if (available == 0)
            return QVZombie.None;
        var skip = Random.Range(0, available);
        var pick = last!;
        foreach (var element in pool)
        {
            if (element.count >= 1 && skip-- == 0)
            {
                pick = element;
                break;
            }
        }
        pick.count--;
        return pick.zombie;
    }

    public void SpawnWalker()
    {
        if (!IsAlive)
            return;
        var kind = GetSpawnZombie(listSpawnElement, out var endWave);
        if (kind == QVZombie.None)
            return;
        Spawn(kind);
        if (endWave)
        {
            // Only the start prompt and the wave delay start a chain, so a wave never spawns at twice the pace.
            if (currentWaveIdx >= WaveCount - 1)
                outOfZombieToSpawn = true;
            return;
        }
        if (currentWave is not null)
            ScheduleSpawn(GetRandomSpawnTime(currentWave));
    }

    private void Spawn(QVZombie kind)
    {
        var resource = CSProp.Ins.GetResourceName(kind);
        var point = NextSpawnPoint();
        if (point is null || CSResourceLoader.Ins?.GetMiscResource<GameObject>(resource) is not { } model)
            return;
        var position = point.Transform.Position + (kind == QVZombie.Creeper ? new Vector3(0f, CreeperDropHeight, 0f) : Vector3.Zero);
        var copy = World.Instantiate(model, position);
        var zombie = copy.GetComponent<CSBaseZombie>();
        if (zombie is not null)
            CSController.Ins?.SetZombieInfo(zombie, kind);
        CSInvoker.invokeLaterFrame(() => SendOff(copy, zombie, kind));
    }

    private void SendOff(GameObject copy, CSBaseZombie? zombie, QVZombie kind)
    {
        if (!copy.IsAlive)
            return;
        if (copy.GetComponent<NavMeshAgent>() is { } agent)
            agent.Enabled = true;
        if (zombie is not null && walkerDestination is not null && targetPlayer is not null)
            zombie.SetTargetAndMove(walkerDestination, targetPlayer);
        var sound = kind == QVZombie.Boomer ? QVSound.ZombieSpawnBoomer.ToName() : "ZombieSpawn" + Random.Range(1, 5);
        CSSoundPlayer.Ins?.playSound(sound);
    }

    /// <summary>Never the point of the previous spawn; a scene with a single point uses it every time.</summary>
    private GameObject? NextSpawnPoint()
    {
        if (listSpawnPoints.Count == 0)
            return null;
        var previous = listSpawnPoints.Count > 1 ? lastSpawnPoint : null;
        if (previous is not null)
            listSpawnPoints.Remove(previous);
        var picked = listSpawnPoints[Random.Range(0, listSpawnPoints.Count)];
        if (previous is not null)
            listSpawnPoints.Add(previous);
        lastSpawnPoint = picked;
        return picked;
    }

    public void OnZombieDie(object? data)
    {
        zombieAliveInWave--;
        if (zombieAliveInWave != 0)
            return;
        if (outOfZombieToSpawn)
        {
            CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());
            return;
        }
        CSEventManager.fire(QVEvent.EndWave.ToName());
        currentWaveIdx++;
        initWave(currentWaveIdx);
        ScheduleSpawn(CSConfigurator.Ins.GetWaveDelay());
    }

    /// <summary>True while exactly one zombie is left in the last wave: the killing hit on it starts the slow motion.</summary>
    public bool IsLastZombieOnMission() => zombieAliveInWave == 1 && currentWaveIdx >= WaveCount - 1;

    public void OnEndMission()
    {
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());
        World.Log.Info("End mission");
    }

    // Real time, so the slow motion of a kill does not hold the waves back; the pause does, and they go on afterwards
    // with the time they had left.
    private void ScheduleSpawn(float seconds) => CSInvoker.invokeHeldWhile(spawnWalker ??= SpawnWalker, seconds, CSController.WhilePaused);

    // Made once: a wave schedules its spawns one after another.
    private Action? spawnWalker;
}
