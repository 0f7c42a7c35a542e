using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Guns;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

/// <summary>An output that hears every clip started, by name.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    private int next;

    public List<string> Played { get; } = [];

    public bool IsAudible => true;

    public int Count(QVSound sound) => Played.Count(n => n == sound.ToName());

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Name);
        return ++next;
    }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void Update() { }
}

/// <summary>
/// A headless shooting range: the services, a controller whose reserve is the first equipped gun's, a holder with the
/// main camera at the origin looking along +z, a wall on the default layer 10 units ahead, and the gun content.
/// The events the guns fire are recorded.
/// </summary>
internal sealed class GunRange
{
    public const int PlayerLayer = 8;
    public const int ZombieLayer = 9;
    public const float WallDistance = 10f;

    public GunRange(int seed = 7)
    {
        Host = new HeadlessHost(new WorldOptions { Seed = seed });
        World.Audio.Output = Audio;
        World.Layers.Define(PlayerLayer, CSBulletTracing.PlayerLayerName);
        World.Layers.Define(ZombieLayer, "dynamic_object");
        GunContent.Register(World);
        Holdout.Game.Content.Zombies.ZombieContent.Register(World);
        var services = new GameObject("Services");
        services.AddComponent<CSInvoker>();
        services.AddComponent<CSPool>();
        services.AddComponent<CSConfigurator>();
        var sound = services.AddComponent<CSSoundPlayer>();
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var s in Enum.GetValues<QVSound>())
            clips[s.ToName()] = new AudioClip(new short[64], 8000) { Name = s.ToName() };
        sound.initSound(clips);
        var controller = new GameObject("CSController").AddComponent<CSController>();
        CSController.ins ??= controller;
        var container = new GameObject("PlayerContainer");
        Holder = new GameObject("Player").Transform;
        Holder.SetParent(container.Transform, keepWorld: false);
        var eye = new GameObject("Main Camera") { Tag = RenderSystem.MainCameraTag };
        eye.Transform.SetParent(Holder, keepWorld: false);
        Camera = eye.AddComponent<Camera>();
        Wall = AddBlock("Wall", new Vector3(0f, 0f, WallDistance), Layers.Default);
        CSEventManager.registerIfNotRegister(QVEvent.OnGunReloaded.ToName(), d => Reloads.Add((int[])d!));
        CSEventManager.registerIfNotRegister(QVEvent.OnBulletOut.ToName(), d => BulletsOut.Add((int)d!));
        CSEventManager.registerIfNotRegister(QVEvent.GunHit.ToName(), d => Hits.Add((CSHitInfo)d!));
        CSEventManager.registerIfNotRegister(QVEvent.AK47VIP_Reload.ToName(), _ => AK47VIPReloads++);
        Reserve = 100;
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAudio Audio { get; } = new();

    public Transform Holder { get; }

    public Camera Camera { get; }

    public GameObject Wall { get; }

    public List<int[]> Reloads { get; } = [];

    public List<int> BulletsOut { get; } = [];

    public List<CSHitInfo> Hits { get; } = [];

    public int AK47VIPReloads { get; private set; }

    /// <summary>Reserve ammunition of the gun in hand: the first equipped gun's record in the profile.</summary>
    public int Reserve
    {
        get => CSPlayerSave.Ins.GetGunSaveAtSlot(1)!.currentBullet;
        set => CSPlayerSave.Ins.GetGunSaveAtSlot(1)!.currentBullet = value;
    }

    public static bool Infinite
    {
        set => CSBoosts.Ins.isInfinitedBullet = value;
    }

    /// <summary>A 4 × 4 block whose near face stands <see cref="WallDistance"/> − 0.5 ahead… or wherever it is put.</summary>
    public GameObject AddBlock(string name, Vector3 position, int layer)
    {
        var block = new GameObject(name) { Layer = layer };
        block.Transform.Position = position;
        block.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>A weapon as the player makes one: under the holder at its offset, with catalogue properties, brought up and idle.</summary>
    public T Arm<T>(string path, QVGun kind) where T : CSBaseGun
    {
        var gun = World.Instantiate(World.Resources.Load<GameObject>(path)!, parent: Holder).GetComponent<T>()!;
        gun.Transform.LocalPosition = gun.GetOffset();
        var row = CSConfigurator.Ins.GetGunConfig(kind)!;
        var p = row.baseGunProperties;
        gun.SetProperties(p.dmg, p.fRate, p.acc, p.reCoil, p.reloadTime, p.reloadTime, row.clipSize);
        gun.PerformShowUp();
        Host.StepUntil(() => gun.IsAnimating(Animator.StringToHash("Idle")), 120, "the gun coming up");
        return gun;
    }

    /// <summary>A walker standing on the centre line, its head in the line of sight.</summary>
    public Holdout.Game.Enemies.Zombies.CSBaseZombie AddWalker(float distance, float hp = 1000f)
    {
        var walker = World.Instantiate(World.Resources.Load<GameObject>("Characters/Walker")!, new Vector3(0f, -1.6f, distance), Geometry.Euler(0f, 180f, 0f));
        var zombie = walker.GetComponent<Holdout.Game.Enemies.Zombies.CSBaseZombie>()!;
        zombie.SetInitHP(hp);
        return zombie;
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, float maxSeconds, string what) =>
        Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / Host.Step), what);

    public static bool In(CSBaseGun gun, string state) => gun.IsAnimating(Animator.StringToHash(state));

    /// <summary>Tracers out of the pool, drawing now.</summary>
    public int LiveTracers() => World.FindObjectsOfType<LineRenderer>().Count(l => l.GameObject.Name.StartsWith("BulletLine", StringComparison.Ordinal));

    public List<GameObject> LiveHoles() =>
        [.. World.FindObjectsOfType<MeshRenderer>().Select(r => r.Transform.Parent?.GameObject).OfType<GameObject>()
            .Where(g => g.Name.StartsWith("BulletHole", StringComparison.Ordinal)).Distinct()];
}
