using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Game.Combat;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Tests.Data;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Spawner;

/// <summary>A stand-in zombie: it records where it was sent and otherwise only dies when told.</summary>
internal sealed class TestZombie : CSBaseZombie
{
    /// <summary>
    /// Stays null until the spawner sends the zombie somewhere, so a test can tell that the order
    /// was given.
    /// </summary>
    public GameObject? sentTo;

    public QVZombie kind;

    public override void SetTargetAndMove(GameObject destination, GameObject player) => sentTo = destination;

    protected override void OnGunHit(CSHitInfo hitInfo)
    {
    }

    /// <summary>
    /// Takes away all remaining hit points before it reports the death. It has no check for a
    /// zombie that is already dead, so callers have to make sure of that.
    /// </summary>
    public void Kill()
    {
        SubstractHP(GetCurrentHP());
        OnDead();
    }
}

/// <summary>
/// A mission without scenery: the controller on level 1 with the given waves, the destination, the player's post,
/// spawn points and stand-in models for every kind, and the spawner, first-active.
/// </summary>
internal sealed class SpawnerWorld
{
    /// <summary>
    /// Only these kinds get a prefab here. The pool also lists Witcher and Nemesis, so a wave that
    /// asks for those would need them registered too.
    /// </summary>
    public static readonly QVZombie[] Kinds = [QVZombie.Walker, QVZombie.Skinner, QVZombie.Swat, QVZombie.Creeper, QVZombie.Boomer];

    public SpawnerWorld(string[] waves, int spawnPoints = 4, string hitPointMul = "1.5")
    {
        var world = World.Host.World;
        world.Scenes.Register(CSController.MenuScene, 1, _ => { });
        MapDocuments.RegisterMissionScenes(world.Scenes);
        // The doubled dollar sign keeps single braces as plain JSON. The multiplier is passed as
        // text and goes in as written, so "1.5" keeps its point under any culture.
        var mission = string.Create(CultureInfo.InvariantCulture, $$"""
            { "level": 1, "recommendWeapon": "Glock", "reward": { "dollar": 1000, "gold": 20, "exp": 300 },
              "mapName": "City", "spawnData": { "hitPointMul": {{hitPointMul}}, "waves": [ {{string.Join(", ", waves)}} ] }, "mapDesc": "" }
            """);
        MapDocuments.RegisterAsset(world.Resources, MapDocuments.Document(mission));
        foreach (var kind in Kinds)
        {
            var k = kind;
            world.Resources.RegisterPrefab("Characters/" + kind.ToName(), () =>
            {
                var go = new GameObject(k.ToName());
                go.AddComponent<TestZombie>().kind = k;
                return go;
            });
        }
        Controller = World.AddController();
        Controller.SetChooseMapLevel(1);
        new GameObject("walkerDestination").Transform.Position = new Vector3(0f, 0f, 2f);
        _ = new GameObject("PlayerContainer");
        // Points stand 3 units apart on X, at 0, 3, 6 and 9 for the default four, so a position
        // tells which point was used.
        for (var i = 0; i < spawnPoints; i++)
            new GameObject("SpawnPoint" + i) { Tag = CSWalkerSpawner.SpawnPointTag }.Transform.Position = new Vector3(i * 3f, 0f, 30f);
        new GameObject("Loader").AddComponent<CSResourceLoader>();
        Spawner = new GameObject("Spawner").AddComponent<CSWalkerSpawner>();
        CSEventManager.registerIfNotRegister(QVEvent.EndWave.ToName(), _ => EndWaves++);
        CSEventManager.registerIfNotRegister(QVEvent.OnMissionSuccess.ToName(), _ => Successes++);
        // After this frame the first wave's pool can be read, although nothing spawns before
        // Begin.
        World.Host.StepFrame();
    }

    public ProfileWorld World { get; } = new();

    public CSController Controller { get; }

    public CSWalkerSpawner Spawner { get; }

    public int EndWaves { get; private set; }

    public int Successes { get; private set; }

    /// <summary>Zombies alive in the world, in the order they were spawned.</summary>
    public List<TestZombie> Zombies => World.Host.World.FindObjectsOfType<TestZombie>();

    public static string Wave(string spawnTime = "1.0,1.0", int walker = 0, int boomer = 0, int creeper = 0, int swat = 0) =>
        MapDocuments.Wave(spawnTime, walker: walker, boomer: boomer, creeper: creeper, swat: swat);

    public void Step(float seconds) => World.Host.StepSeconds(seconds);

    public void KillAll()
    {
        // The list can still hold dead zombies that have not left the world, so they are skipped
        // and no death is reported twice.
        foreach (var z in Zombies)
        {
            if (!z.IsDead())
                z.Kill();
        }
    }
}
