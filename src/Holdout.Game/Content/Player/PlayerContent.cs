using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Combat.Player;

namespace Holdout.Game.Content.Player;

/// <summary>The thrown grenade, its explosion and the slow-motion bullet.</summary>
public static class PlayerContent
{
    public const string BulletPath = "Misc/Bullet";

    private static readonly Material BulletBrass = new(new Color(0.85f, 0.65f, 0.3f)) { Name = "BulletBrass", Emission = new Color(0.35f, 0.22f, 0.05f) };

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.RegisterPrefab(CSGrenadeThrower.GrenadePath, Grenade);
        world.Resources.RegisterPrefab(CSGrenadeThrower.ExplosionPath, Explosion);
        world.Resources.RegisterPrefab(BulletPath, Bullet);
    }

    private static GameObject Grenade()
    {
        var grenade = PlayerModels.HandGrenade(null, "Grenade");
        grenade.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = grenade.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        return grenade;
    }

    private static GameObject Explosion()
    {
        var root = new GameObject("GrenadeExplo");
        var light = root.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 4f;
        light.Range = 14f;
        var fire = root.AddComponent<ParticleBurst>();
        fire.Count = 60;
        fire.MinSpeed = 2f;
        fire.MaxSpeed = 7f;
        fire.Lifetime = 0.7f;
        fire.StartSize = 0.9f;
        fire.EndSize = 0.2f;
        fire.StartColor = new Color(1f, 0.85f, 0.4f);
        fire.EndColor = new Color(0.9f, 0.25f, 0.05f, 0f);
        fire.Additive = true;
        var smokeObject = new GameObject("Smoke");
        smokeObject.Transform.SetParent(root.Transform, keepWorld: false);
        var smoke = smokeObject.AddComponent<ParticleBurst>();
        smoke.Count = 30;
        smoke.MinSpeed = 0.5f;
        smoke.MaxSpeed = 2f;
        smoke.Lifetime = 1.8f;
        smoke.StartSize = 0.8f;
        smoke.EndSize = 2.2f;
        smoke.Gravity = -0.6f;
        smoke.StartColor = new Color(0.2f, 0.19f, 0.18f, 0.7f);
        smoke.EndColor = new Color(0.12f, 0.12f, 0.12f, 0f);
        return root;
    }

    /// <summary>A glowing round with a trail: the line runs from the tail object back to the muzzle.</summary>
    private static GameObject Bullet()
    {
        var root = new GameObject("Bullet");
        var round = PlayerModels.Part(root.Transform, "Round", MeshKind.Capsule, Vector3.Zero, new Vector3(0.012f, 0.014f, 0.012f), BulletBrass);
        round.Transform.LocalRotation = Geometry.Euler(90f, 0f, 0f);
        var renderer = round.GetRequiredComponent<MeshRenderer>();
        var tail = new GameObject("Trail");
        tail.Transform.SetParent(root.Transform, keepWorld: false);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        var line = root.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartColor = new Color(1f, 0.85f, 0.55f, 0.9f);
        line.EndColor = new Color(1f, 0.7f, 0.4f, 0f);
        line.StartWidth = 0.01f;
        line.EndWidth = 0.004f;
        var bullet = root.AddComponent<CSSlowMoBullet>();
        bullet.trail = tail;
        bullet.lineRenderer = line;
        bullet.renderer = renderer;
        return root;
    }
}
