/*
 * Builds a small scene in code and gives the zombie tests the means to spawn, shoot and observe.
 * The constructor registers content and scenes, loads Yard, which runs Build, and then subscribes
 * to three bus events that collect in Events in the order they fire. A test calls Spawn, passes a
 * collider from ColliderOf to Hit, steps Host and reads Count or DataOf. The game's singletons and
 * bus are static, so test classes that use a yard belong in the GameStatics collection.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Platform;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Combat;
using Holdout.Game.Content;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Tests.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// A flat walkable yard with the game's content, the services a mission scene has, a "walkerDestination" at the
/// origin, a player standing behind it and a camera; records what the zombies report on the bus.
/// </summary>
internal sealed class ZombieYard
{
    public const string Scene = "Yard";

    public ZombieYard(Vector3? playerAt = null)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = new ManualPlatform(), Store = new MemoryKeyValueStore() });
        GameContent.Register(World);
        MapDocuments.RegisterMissionScenes(World.Scenes);
        // The scene must be registered before LoadScene asks for it by name. Without playerAt the
        // player stands three metres behind the post.
        World.Scenes.Register(Scene, 10, _ => Build(playerAt ?? new Vector3(0f, 0f, -3f)));
        Host.LoadScene(Scene);
        // Recording starts after the scene has loaded, so events fired during loading are missing.
        // Count returns 0 for an event that is not recorded here.
        Record(QVEvent.ZombieDie);
        Record(QVEvent.BulletHitHead);
        Record(QVEvent.PlayerGetHit);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Destination { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public List<(QVEvent Event, object? Data)> Events { get; } = [];

    public int Count(QVEvent e) => Events.Count(x => x.Event == e);

    /// <summary>
    /// Evaluated when enumerated, so a kept result also sees later events. The cast throws if an
    /// event carries data of another type.
    /// </summary>
    public IEnumerable<T> DataOf<T>(QVEvent e) => Events.Where(x => x.Event == e).Select(x => (T)x.Data!);

    /// <summary>Blood splashes still waiting in the pool.</summary>
    public int PooledBlood
    {
        get
        {
            // The pool is looked up by the prefab itself, so this must be the same object the pool
            // was filled under.
            var blood = CSResourceLoader.Ins!.GetMiscResource<GameObject>(QVResName.Fx_BulletHitBlood)!;
            return CSPool.Ins!.dicPool[blood].Count;
        }
    }

    /// <summary>A zombie from its resource, through its first frame (it is active and subscribed).</summary>
    public T Spawn<T>(string resource, Vector3 at, float? hp = null) where T : CSBaseZombie
    {
        var template = World.Resources.Load<GameObject>(resource) ?? throw new InvalidOperationException(resource);
        // Turned half round, so that a zombie placed at positive z faces the post and the player.
        var zombie = World.Instantiate(template, at, Holdout.Engine.Mathematics.Geometry.Euler(0f, 180f, 0f)).GetRequiredComponent<T>();
        // Set before the first frame runs. Null keeps the hit points the zombie has by itself.
        if (hp is { } h)
            zombie.SetInitHP(h);
        Host.StepFrame();
        return zombie;
    }

    /// <summary>Fires a bullet hit on <paramref name="collider"/> as a gun reports it: the ray comes from the player's side.</summary>
    public CSHitInfo Hit(Collider collider, float damage, Dictionary<string, object>? tags = null)
    {
        var target = collider.Bounds.Center;
        // Four metres towards the player's side and slightly above, so the ray runs along positive
        // z and a little downwards.
        var origin = target + new Vector3(0f, 0.2f, -4f);
        var hits = new List<RaycastHit>();
        World.Physics.RaycastAll(origin, target - origin, hits);
        // Picks the wanted collider even when another bone lies in front of it, and throws if the
        // ray does not meet it at all.
        var hit = hits.First(h => h.Collider == collider);
        var info = new CSHitInfo(damage, hit, tags);
        CSEventManager.fire(QVEvent.GunHit.ToName(), info);
        return info;
    }

    public static Collider ColliderOf(Component zombie, string bone) =>
        zombie.Transform.FindDeepChild(bone)?.GetComponent<Collider>() ?? throw new InvalidOperationException($"No collider on {bone}.");

    private void Record(QVEvent e) => CSEventManager.registerIfNotRegister(e.ToName(), data => Events.Add((e, data)));

    private void Build(Vector3 playerAt)
    {
        var services = new GameObject("Services");
        services.AddComponent<CSInvoker>();
        services.AddComponent<CSConfigurator>();
        services.AddComponent<CSPool>();
        services.AddComponent<CSResourceLoader>();
        new GameObject("CSController").AddComponent<CSController>();

        var ground = new GameObject("Ground");
        ground.AddComponent<NavSurface>().Size = new Vector2(120f, 120f);
        var floor = new GameObject("Floor");
        // The box is one metre thick, so its centre at -0.5 puts the top at height 0, where the
        // zombies stand.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);

        Destination = new GameObject("walkerDestination");
        Player = new GameObject("Player");
        Player.Transform.Position = playerAt;
        var eye = new GameObject("MainCamera") { Tag = RenderSystem.MainCameraTag };
        // With keepWorld false the camera takes its place relative to the player, so its eye is
        // 1.6 above wherever playerAt puts the feet.
        eye.Transform.SetParent(Player.Transform, keepWorld: false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        eye.AddComponent<Camera>();
    }
}
